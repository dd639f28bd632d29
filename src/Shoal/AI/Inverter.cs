namespace Shoal.AI;

/// <summary>Turns its child's Success into Failure and Failure into Success; Running stays Running.</summary>
public sealed class Inverter : DecoratorNode
{
    /// <summary>An inverter without a child yet.</summary>
    public Inverter() { }

    /// <summary>An inverter of <paramref name="child"/>.</summary>
    public Inverter(BehaviorNode child) => Child = child;

    /// <inheritdoc />
    protected internal override TaskResult OnUpdate() => TickChild() switch
    {
        TaskResult.Success => TaskResult.Failure,
        TaskResult.Failure => TaskResult.Success,
        _ => TaskResult.Running,
    };
}
