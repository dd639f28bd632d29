using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>Succeeds while the fish in <see cref="enemy"/> is alive; fails when it is dead, gone, or there is none.</summary>
public sealed class IsEnemyAlive : AIConditional
{
    /// <summary>The enemy, set by one of the finder tasks.</summary>
    public SharedFish enemy = new();

    /// <inheritdoc />
    protected override TaskResult OnUpdate() => enemy.Value is { IsAlive: true } ? TaskResult.Success : TaskResult.Failure;
}
