namespace Puzzle.AI.Shared;

/// <summary>The pause between two random moves: waitMoveMin to waitMoveMax seconds.</summary>
public sealed class WaitMoveCountdown : AICountdown
{
    /// <inheritdoc />
    protected override (float Min, float Max) WaitRange(FishStat stat) => (stat.waitMoveMin, stat.waitMoveMax);
}
