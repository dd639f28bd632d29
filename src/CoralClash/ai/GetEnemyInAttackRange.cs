using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>
/// Puts the first living fish of the shared list (in list order, not the nearest) within the fish's attack range
/// into <see cref="enemy"/>; fails and leaves <see cref="enemy"/> as it was when none is in range.
/// </summary>
public sealed class GetEnemyInAttackRange : AIConditional
{
    /// <summary>Where the enemy found goes.</summary>
    public SharedFish enemy = new();

    /// <inheritdoc />
    protected override TaskResult OnUpdate()
    {
        var e = Fish.GetEnemyInAttackRange();
        if (e == null) return TaskResult.Failure;
        enemy.Value = e;
        return TaskResult.Success;
    }
}
