namespace Shoal.AI;

/// <summary>What a task's update reports: done well, done badly, or still at work (ask again next tick).</summary>
public enum TaskResult
{
    /// <summary>The task did what it set out to do.</summary>
    Success,

    /// <summary>The task could not do it.</summary>
    Failure,

    /// <summary>The task needs more ticks.</summary>
    Running,
}
