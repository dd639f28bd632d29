namespace Shoal.AI;

/// <summary>Runs its child again and again (one run per tick at most) until it succeeds, then reports Success.</summary>
public sealed class UntilSuccess : DecoratorNode
{
    /// <summary>A repeat-until-success without a child yet.</summary>
    public UntilSuccess() { }

    /// <summary>Repeats <paramref name="child"/> until it succeeds.</summary>
    public UntilSuccess(BehaviorNode child) => Child = child;

    /// <inheritdoc />
    protected internal override TaskResult OnUpdate() =>
        TickChild() == TaskResult.Success ? TaskResult.Success : TaskResult.Running;
}
