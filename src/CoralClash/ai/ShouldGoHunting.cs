using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>
/// Decides, on each run, whether to hunt: a draw from 1 to 9 below the fish's aiLevel. Level 1 never hunts,
/// level a (2 to 9) hunts with chance (a − 1) / 9, level 10 and above always.
/// </summary>
public sealed class ShouldGoHunting : AIConditional
{
    /// <inheritdoc />
    protected override TaskResult OnUpdate() => Random.Range(1, 10) < Fish.aiLevel ? TaskResult.Success : TaskResult.Failure;
}
