namespace Shoal.AI;

/// <summary>Runs its child again and again (one run per tick at most) until it fails, then reports Failure.</summary>
public sealed class UntilFailure : DecoratorNode
{
    /// <summary>A repeat-until-failure without a child yet.</summary>
    public UntilFailure() { }

    /// <summary>Repeats <paramref name="child"/> until it fails.</summary>
    public UntilFailure(BehaviorNode child) => Child = child;

    /// <inheritdoc />
    protected internal override TaskResult OnUpdate() =>
        TickChild() == TaskResult.Failure ? TaskResult.Failure : TaskResult.Running;
}
