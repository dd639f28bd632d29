using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>Puts the nearest other living fish of the shared list into <see cref="enemy"/>; fails (and clears it) when there is none.</summary>
public sealed class FindNearestEnemy : AIAction
{
    /// <summary>Where the enemy found goes.</summary>
    public SharedFish enemy = new();

    /// <inheritdoc />
    protected override TaskResult OnUpdate()
    {
        enemy.Value = Fish.GetNearestEnemy();
        return enemy.Value != null ? TaskResult.Success : TaskResult.Failure;
    }
}
