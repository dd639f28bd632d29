using System.Numerics;

namespace Puzzle;

public sealed partial class Fish
{
    /// <summary>Draws a redraw's worth of positions at most this many more times before taking the last draw.</summary>
    public const int MaxPositionRedraws = 30;

    /// <summary>Sets the movement bounds to the arena's edges moved in by <paramref name="offset"/>.</summary>
    public void SetBounds(Environment environment, float offset)
    {
        _xMin = environment.left.Position.X + offset;
        _xMax = environment.right.Position.X - offset;
        _yMin = environment.down.Position.Y + offset;
        _yMax = environment.top.Position.Y - offset;
    }

    /// <summary>Moves to a uniform point of the bounds shrunk by <paramref name="offset"/> on every side.</summary>
    public void RandomPosition(float offset)
    {
        float x = Random.Range(_xMin + offset, _xMax - offset);
        float y = Random.Range(_yMin + offset, _yMax - offset);
        Transform.Position = new Vector3(x, y, 0f);
    }

    /// <summary>
    /// Moves to a uniform point of the bounds outside the circle around <paramref name="invalidAreaCenter"/>;
    /// after <see cref="MaxPositionRedraws"/> redraws the last point is taken even inside it.
    /// </summary>
    public void RandomPosition(Vector3 invalidAreaCenter, float invalidAreaRadius)
    {
        float r2 = invalidAreaRadius * invalidAreaRadius;
        float x = Random.Range(_xMin, _xMax);
        float y = Random.Range(_yMin, _yMax);
        for (int i = 0; i < MaxPositionRedraws && Inside(x, y); i++)
        {
            x = Random.Range(_xMin, _xMax);
            y = Random.Range(_yMin, _yMax);
        }
        Transform.Position = new Vector3(x, y, 0f);

        bool Inside(float px, float py)
        {
            float dx = px - invalidAreaCenter.X, dy = py - invalidAreaCenter.Y;
            return dx * dx + dy * dy < r2;
        }
    }

    /// <summary>The nearest living fish of the shared list other than this one; the first in list order wins a tie.</summary>
    public Fish? GetNearestEnemy()
    {
        if (_enemies == null || _enemies.Count == 0) return null;
        var here = Transform.Position;
        Fish? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var f = _enemies[i];
            if (f == this || f.IsDestroyed || !f._isAlive) continue;
            float d = Vector3.DistanceSquared(here, f.Transform.Position);
            if (d < bestD)
            {
                bestD = d;
                best = f;
            }
        }
        return best;
    }

    /// <summary>The first living fish of the shared list, other than this one, within the kind's attack range.</summary>
    public Fish? GetEnemyInAttackRange()
    {
        if (_enemies == null) return null;
        var here = Transform.Position;
        float r2 = stat.attackRange * stat.attackRange;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var f = _enemies[i];
            if (f == this || f.IsDestroyed || !f._isAlive) continue;
            if (Vector3.DistanceSquared(here, f.Transform.Position) <= r2) return f;
        }
        return null;
    }

    /// <summary>The unit vector towards <paramref name="enemy"/>; zero when closer than 1e-5.</summary>
    public Vector2 GetDirectionToEnemy(Fish enemy)
    {
        var d3 = enemy.Transform.Position - Transform.Position;
        var d = new Vector2(d3.X, d3.Y);
        float len = d.Length();
        return len < 1e-5f ? Vector2.Zero : d / len;
    }

    /// <summary>True when the fish is within <paramref name="offset"/> of an edge (the arena is centred on the origin).</summary>
    public bool IsNearBoundary(float offset)
    {
        var p = Transform.Position;
        if (_xMax - MathF.Abs(p.X) < offset) return true;
        if (p.Y > 0f && _yMax - p.Y < offset) return true;
        return p.Y < 0f && MathF.Abs(_yMin) - MathF.Abs(p.Y) < offset;
    }

    /// <summary>A random, unnormalised direction that leads away from an edge the fish is close to (70 % of the way or more).</summary>
    public Vector2 GetDirectionAvoidBoundary()
    {
        var p = Transform.Position;
        return new Vector2(Away(p.X, _xMin, _xMax), Away(p.Y, _yMin, _yMax));
    }

    private float Away(float v, float min, float max)
    {
        if (v < 0f && min != 0f && v / min >= 0.7f) return Random.Range(0f, 1f);
        if (v >= 0f && max != 0f && v / max >= 0.7f) return Random.Range(-1f, 0f);
        return Random.Range(-1f, 1f);
    }
}
