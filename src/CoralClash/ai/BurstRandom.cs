using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>
/// Rushes now and then: with chance <see cref="percent"/>, unless the fish already rushes, it starts a rush that
/// its own stop ends after a random rush time of real time. Succeeds at once; the rush goes on while the tree moves on.
/// </summary>
public sealed class BurstRandom : AIAction
{
    /// <summary>Chance of rushing, 0 to 1.</summary>
    public float percent;

    /// <inheritdoc />
    protected override TaskResult OnUpdate()
    {
        if (Pilot.IsBurst) return TaskResult.Success;
        if (Random.Value > percent) return TaskResult.Success;
        int rush = Pilot.StartBurst();
        float seconds = Random.Range(Fish.stat.minBurstTime, Fish.stat.maxBurstTime);
        Pilot.StopBurstAfter(rush, seconds);
        return TaskResult.Success;
    }
}
