using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>
/// A wait of a random length of game time drawn from the fish's tuning when the task starts; time the tree spends
/// paused does not count.
/// </summary>
public abstract class AICountdown : AIAction
{
    /// <summary>Seconds to wait, drawn on start.</summary>
    public float waitDuration;

    /// <summary>Game time the wait began, moved on by every pause.</summary>
    public float startTime;

    /// <summary>Game time the tree was last paused.</summary>
    public float pauseTime;

    /// <summary>The shortest and longest wait of this kind for <paramref name="stat"/>.</summary>
    protected abstract (float Min, float Max) WaitRange(FishStat stat);

    /// <inheritdoc />
    protected override void OnStart()
    {
        startTime = Clock.Time;
        var (min, max) = WaitRange(Fish.stat);
        waitDuration = Random.Range(min, max);
    }

    /// <inheritdoc />
    protected override TaskResult OnUpdate() => startTime + waitDuration < Clock.Time ? TaskResult.Success : TaskResult.Running;

    /// <inheritdoc />
    protected override void OnPause(bool paused)
    {
        if (paused) pauseTime = Clock.Time;
        else startTime += Clock.Time - pauseTime;
    }
}
