namespace Shoal.AI;

/// <summary>Reports Success whatever its child's result once the child is done; Running stays Running.</summary>
public sealed class Succeeder : DecoratorNode
{
    /// <summary>A succeeder without a child yet.</summary>
    public Succeeder() { }

    /// <summary>A succeeder around <paramref name="child"/>.</summary>
    public Succeeder(BehaviorNode child) => Child = child;

    /// <inheritdoc />
    protected internal override TaskResult OnUpdate() =>
        TickChild() == TaskResult.Running ? TaskResult.Running : TaskResult.Success;
}
