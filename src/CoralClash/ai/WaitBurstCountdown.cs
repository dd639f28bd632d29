namespace Puzzle.AI.Shared;

/// <summary>The pause after a rush decision: waitBurstMin to waitBurstMax seconds.</summary>
public sealed class WaitBurstCountdown : AICountdown
{
    /// <inheritdoc />
    protected override (float Min, float Max) WaitRange(FishStat stat) => (stat.waitBurstMin, stat.waitBurstMax);
}
