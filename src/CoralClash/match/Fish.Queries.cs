using System.Numerics;

namespace Puzzle;

public sealed partial class Fish
{
    /// <summary>Draws a redraw's worth of positions at most this many more times before taking the last draw.</summary>
    public const int MaxPositionRedraws = FishSenses.MaxPositionRedraws;

    /// <summary>Sets the movement bounds to the arena's edges moved in by <paramref name="offset"/>.</summary>
    public void SetBounds(Environment environment, float offset) => _senses.SetBounds(environment, offset);

    /// <summary>Moves to a uniform point of the bounds shrunk by <paramref name="offset"/> on every side.</summary>
    public void RandomPosition(float offset) => Transform.Position = _senses.RandomPosition(offset);

    /// <summary>
    /// Moves to a uniform point of the bounds outside the circle around <paramref name="invalidAreaCenter"/>;
    /// after <see cref="MaxPositionRedraws"/> redraws the last point is taken even inside it.
    /// </summary>
    public void RandomPosition(Vector3 invalidAreaCenter, float invalidAreaRadius) =>
        Transform.Position = _senses.RandomPositionAwayFrom(invalidAreaCenter, invalidAreaRadius);

    /// <summary>The nearest living fish of the shared list other than this one; the first in list order wins a tie.</summary>
    public Fish? GetNearestEnemy() => _senses.NearestEnemy();

    /// <summary>The first living fish of the shared list, other than this one, within the kind's attack range.</summary>
    public Fish? GetEnemyInAttackRange() => _senses.EnemyWithin(stat.attackRange);

    /// <summary>The unit vector towards <paramref name="enemy"/>; zero when closer than 1e-5.</summary>
    public Vector2 GetDirectionToEnemy(Fish enemy) => _senses.DirectionTo(enemy);

    /// <summary>True when the fish is within <paramref name="offset"/> of an edge (the arena is centred on the origin).</summary>
    public bool IsNearBoundary(float offset) => _senses.IsNearBoundary(offset);

    /// <summary>A random, unnormalised direction that leads away from an edge the fish is close to (70 % of the way or more).</summary>
    public Vector2 GetDirectionAvoidBoundary() => _senses.DirectionAvoidBoundary();
}
