namespace Shoal.AI;

/// <summary>
/// Runs its child <see cref="count"/> times, or for ever with <see cref="repeatForever"/>, starting the next run on
/// the next tick (so a child that finishes at once runs once per tick, never in a loop within one tick). Reports
/// Success after the last run, or Failure at a failed run when <see cref="endOnFailure"/> is set.
/// </summary>
public sealed class Repeater : DecoratorNode
{
    /// <summary>How many runs (ignored when repeating for ever); zero or less succeeds at once.</summary>
    public int count = 1;

    /// <summary>Repeat without end.</summary>
    public bool repeatForever;

    /// <summary>Stop and report Failure when a run fails.</summary>
    public bool endOnFailure;

    private int _runs;

    /// <summary>A repeater without a child yet.</summary>
    public Repeater() { }

    /// <summary>Repeats <paramref name="child"/> <paramref name="times"/> times, or for ever when <paramref name="times"/> is null.</summary>
    public Repeater(BehaviorNode child, int? times = null)
    {
        Child = child;
        if (times is int n) count = n;
        else repeatForever = true;
    }

    /// <summary>Runs finished since the repeater was entered.</summary>
    public int Runs => _runs;

    /// <inheritdoc />
    protected internal override void OnStart() => _runs = 0;

    /// <inheritdoc />
    protected internal override TaskResult OnUpdate()
    {
        if (!repeatForever && count <= 0) return TaskResult.Success;
        var r = TickChild();
        if (r == TaskResult.Running) return TaskResult.Running;
        _runs++;
        if (endOnFailure && r == TaskResult.Failure) return TaskResult.Failure;
        if (!repeatForever && _runs >= count) return TaskResult.Success;
        return TaskResult.Running;
    }
}
