using System.Numerics;
using Shoal.Time;

namespace Puzzle;

/// <summary>
/// What a fish knows of its surroundings: its movement bounds (the arena's edges moved in), the shared list of fish
/// it hunts in, and the questions asked of them — the nearest living enemy, one within reach, the way to an
/// enemy, whether an edge is close and a way away from it, and random places inside the bounds. The owner itself
/// is never its own enemy.
/// </summary>
internal sealed class FishSenses
{
    /// <summary>Draws a redraw's worth of positions at most this many more times before taking the last draw.</summary>
    public const int MaxPositionRedraws = 30;

    private readonly ISensesOwner _owner;
    private List<Fish>? _enemies;
    private float _xMax, _yMax, _xMin, _yMin;

    /// <summary>No enemies and bounds of zero size at the origin, for <paramref name="owner"/>.</summary>
    public FishSenses(ISensesOwner owner) => _owner = owner;

    /// <summary>The shared list searched, or null.</summary>
    public List<Fish>? Enemies { get => _enemies; set => _enemies = value; }

    /// <summary>The movement bounds: left, right, bottom, top.</summary>
    public (float XMin, float XMax, float YMin, float YMax) Bounds => (_xMin, _xMax, _yMin, _yMax);

    /// <summary>Sets the bounds to the arena's edges moved in by <paramref name="offset"/>.</summary>
    public void SetBounds(Environment environment, float offset) =>
        SetBounds(environment.left.Position.X + offset, environment.right.Position.X - offset,
            environment.down.Position.Y + offset, environment.top.Position.Y - offset);

    /// <summary>Sets the bounds directly.</summary>
    public void SetBounds(float xMin, float xMax, float yMin, float yMax)
    {
        _xMin = xMin;
        _xMax = xMax;
        _yMin = yMin;
        _yMax = yMax;
    }

    /// <summary>The point nearest to (<paramref name="x"/>, <paramref name="y"/>) inside the bounds, at z 0.</summary>
    public Vector3 Clamp(float x, float y) => new(Math.Clamp(x, _xMin, _xMax), Math.Clamp(y, _yMin, _yMax), 0f);

    /// <summary>A uniform point of the bounds shrunk by <paramref name="offset"/> on every side.</summary>
    public Vector3 RandomPosition(float offset)
    {
        var random = _owner.Random;
        float x = random.Range(_xMin + offset, _xMax - offset);
        float y = random.Range(_yMin + offset, _yMax - offset);
        return new Vector3(x, y, 0f);
    }

    /// <summary>
    /// A uniform point of the bounds outside the circle around <paramref name="center"/>; after
    /// <see cref="MaxPositionRedraws"/> redraws the last point is taken even inside it.
    /// </summary>
    public Vector3 RandomPositionAwayFrom(Vector3 center, float radius)
    {
        var random = _owner.Random;
        float r2 = radius * radius;
        float x = random.Range(_xMin, _xMax);
        float y = random.Range(_yMin, _yMax);
        for (int i = 0; i < MaxPositionRedraws && Inside(x, y); i++)
        {
            x = random.Range(_xMin, _xMax);
            y = random.Range(_yMin, _yMax);
        }
        return new Vector3(x, y, 0f);

        bool Inside(float px, float py)
        {
            float dx = px - center.X, dy = py - center.Y;
            return dx * dx + dy * dy < r2;
        }
    }

    /// <summary>The nearest living fish of the list other than the owner; the first in list order wins a tie.</summary>
    public Fish? NearestEnemy()
    {
        if (_enemies == null || _enemies.Count == 0) return null;
        var here = _owner.Position;
        Fish? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var f = _enemies[i];
            if (IsNotAnEnemy(f)) continue;
            float d = Vector3.DistanceSquared(here, f.Transform.Position);
            if (d < bestD)
            {
                bestD = d;
                best = f;
            }
        }
        return best;
    }

    /// <summary>The first living fish of the list, other than the owner, within <paramref name="range"/>.</summary>
    public Fish? EnemyWithin(float range)
    {
        if (_enemies == null) return null;
        var here = _owner.Position;
        float r2 = range * range;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var f = _enemies[i];
            if (IsNotAnEnemy(f)) continue;
            if (Vector3.DistanceSquared(here, f.Transform.Position) <= r2) return f;
        }
        return null;
    }

    /// <summary>The unit vector towards <paramref name="enemy"/>; zero when closer than 1e-5.</summary>
    public Vector2 DirectionTo(Fish enemy)
    {
        var d3 = enemy.Transform.Position - _owner.Position;
        var d = new Vector2(d3.X, d3.Y);
        float len = d.Length();
        return len < 1e-5f ? Vector2.Zero : d / len;
    }

    /// <summary>True when the owner is within <paramref name="offset"/> of an edge (the arena is centred on the origin).</summary>
    public bool IsNearBoundary(float offset)
    {
        var p = _owner.Position;
        if (_xMax - MathF.Abs(p.X) < offset) return true;
        if (p.Y > 0f && _yMax - p.Y < offset) return true;
        return p.Y < 0f && MathF.Abs(_yMin) - MathF.Abs(p.Y) < offset;
    }

    /// <summary>A random, unnormalised direction that leads away from an edge the owner is close to (70 % of the way or more).</summary>
    public Vector2 DirectionAvoidBoundary()
    {
        var p = _owner.Position;
        var random = _owner.Random;
        return new Vector2(Away(random, p.X, _xMin, _xMax), Away(random, p.Y, _yMin, _yMax));
    }

    private bool IsNotAnEnemy(Fish f) => ReferenceEquals(f, _owner) || f.IsDestroyed || !f.IsAlive;

    private static float Away(IRandomSource random, float v, float min, float max)
    {
        if (v < 0f && min != 0f && v / min >= 0.7f) return random.Range(0f, 1f);
        if (v >= 0f && max != 0f && v / max >= 0.7f) return random.Range(-1f, 0f);
        return random.Range(-1f, 1f);
    }
}
