namespace Shoal.AI;

/// <summary>A node with exactly one child whose result it transforms or repeats.</summary>
public abstract class DecoratorNode : BehaviorNode
{
    /// <summary>The wrapped node.</summary>
    public BehaviorNode? Child { get; set; }

    /// <inheritdoc />
    public override int ChildCount => Child == null ? 0 : 1;

    /// <inheritdoc />
    public override BehaviorNode GetChild(int index) =>
        index == 0 && Child != null ? Child : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Ticks the child; a decorator without a child fails.</summary>
    protected TaskResult TickChild() => Child?.Tick() ?? TaskResult.Failure;
}
