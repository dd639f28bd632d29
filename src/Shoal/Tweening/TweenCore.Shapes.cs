using System.Numerics;

namespace Shoal.Tweening;

internal sealed partial class TweenCore
{
    /// <summary>Sub-steps per segment of a smooth path; enough for an even speed along it.</summary>
    private const int SmoothSamplesPerSegment = 16;

    /// <summary>The most points a resting tween keeps room for across a scene load; the longest shake needs thousands.</summary>
    internal const int KeptShapeCapacity = 64;

    /// <summary>Path: the waypoints after the start. Shake and punch: the offsets, first and last zero.</summary>
    internal readonly List<Vector3> Points = new();
    private readonly List<Vector3> _samples = new();
    private readonly List<float> _distances = new();

    internal PathType PathType;
    internal bool IsPunch;
    internal Vector3 Strength;
    internal int Vibrato;
    internal float Randomness;
    internal bool FadeOut;
    internal float Elasticity;

    private void ResetShape()
    {
        Points.Clear();
        _samples.Clear();
        _distances.Clear();
        PathType = PathType.Linear;
        IsPunch = false;
        Strength = default;
        Vibrato = 0;
        Randomness = 0f;
        FadeOut = false;
        Elasticity = 0f;
    }

    /// <summary>Lets go of point lists grown past <see cref="KeptShapeCapacity"/> (the tween is over; it keeps the small ones for reuse).</summary>
    internal void ReleaseLargeShape()
    {
        Release(Points);
        Release(_samples);
        Release(_distances);
    }

    /// <summary>Room for points in this tween's lists.</summary>
    internal int ShapeCapacity => Points.Capacity + _samples.Capacity + _distances.Capacity;

    private static void Release<T>(List<T> list)
    {
        if (list.Capacity <= KeptShapeCapacity) return;
        list.Clear();
        list.Capacity = 0;
    }

    /// <summary>Lays out the path samples or the shake/punch offsets once the start value is known.</summary>
    private void BuildShape()
    {
        if (Motion == TweenMotion.Path) BuildPath();
        else if (Motion == TweenMotion.Offsets)
        {
            if (IsPunch) BuildPunch();
            else BuildShake();
        }
    }

    private void BuildPath()
    {
        _samples.Clear();
        _distances.Clear();
        var start = new Vector3(StartValue.X, StartValue.Y, StartValue.Z);
        int count = Points.Count + 1;
        if (PathType == PathType.Linear || count < 3)
        {
            _samples.Add(start);
            for (int i = 0; i < Points.Count; i++) _samples.Add(Points[i]);
        }
        else
        {
            _samples.Add(start);
            for (int seg = 0; seg < count - 1; seg++)
            {
                var p0 = PathPoint(seg - 1, start);
                var p1 = PathPoint(seg, start);
                var p2 = PathPoint(seg + 1, start);
                var p3 = PathPoint(seg + 2, start);
                for (int s = 1; s <= SmoothSamplesPerSegment; s++)
                    _samples.Add(CatmullRom(p0, p1, p2, p3, s / (float)SmoothSamplesPerSegment));
            }
        }
        float total = 0f;
        _distances.Add(0f);
        for (int i = 1; i < _samples.Count; i++)
        {
            total += Vector3.Distance(_samples[i - 1], _samples[i]);
            _distances.Add(total);
        }
    }

    /// <summary>Point <paramref name="i"/> of the whole path (0 is the start); the ends repeat beyond the path.</summary>
    private Vector3 PathPoint(int i, Vector3 start)
    {
        if (i <= 0) return start;
        return Points[Math.Min(i, Points.Count) - 1];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point at share <paramref name="eased"/> of the path's length, moved on by whole paths for incremental loops.</summary>
    private Vector4 PathValue(float eased, float increments)
    {
        var samples = _samples;
        Vector3 point;
        float total = _distances[^1];
        if (samples.Count == 1 || total <= 0f)
        {
            point = samples[0];
        }
        else
        {
            float d = Math.Clamp(eased, 0f, 1f) * total;
            int lo = 0, hi = samples.Count - 1;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >> 1;
                if (_distances[mid] <= d) lo = mid; else hi = mid;
            }
            float span = _distances[hi] - _distances[lo];
            point = span > 0f ? Vector3.Lerp(samples[lo], samples[hi], (d - _distances[lo]) / span) : samples[hi];
        }
        if (increments != 0f) point += (samples[^1] - samples[0]) * increments;
        return new Vector4(point, 0f);
    }

    /// <summary>
    /// Shake offsets: one per 1/<see cref="Vibrato"/> s, each pointing roughly opposite the one before (off by up to
    /// <see cref="Randomness"/> degrees), shrinking to zero when fading out; the first and last are zero. A shake is
    /// a look, so it draws from the world's cosmetic source and leaves the game's own sequence alone.
    /// </summary>
    private void BuildShake()
    {
        Points.Clear();
        var random = System.World.CosmeticRandom;
        int segments = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        Points.EnsureCapacity(segments + 1);
        float randomness = Math.Clamp(Randomness, 0f, 180f);
        float angle = random.Range(0f, 360f);
        Points.Add(Vector3.Zero);
        for (int i = 1; i < segments; i++)
        {
            if (i > 1) angle += 180f + random.Range(-randomness, randomness);
            float size = FadeOut ? (segments - i) / (float)segments : 1f;
            if (IsScalar)
            {
                // One number has only two directions: alternate them and let randomness shrink some shakes.
                float sign = (i & 1) == 1 ? 1f : -1f;
                float keep = 1f - random.Value * (randomness / 180f) * 0.5f;
                Points.Add(new Vector3(sign * Strength.X * size * keep, 0f, 0f));
            }
            else
            {
                float rad = angle * (MathF.PI / 180f);
                Points.Add(new Vector3(MathF.Cos(rad) * Strength.X * size, MathF.Sin(rad) * Strength.Y * size, 0f));
            }
        }
        Points.Add(Vector3.Zero);
    }

    /// <summary>
    /// Punch offsets: from zero out to the punch, then <see cref="Vibrato"/> swings that shrink evenly, the backward
    /// ones scaled by <see cref="Elasticity"/> (0 never passes the start), and back to zero.
    /// </summary>
    private void BuildPunch()
    {
        Points.Clear();
        float elasticity = Math.Clamp(Elasticity, 0f, 1f);
        int swings = Math.Max(0, Vibrato);
        Points.Add(Vector3.Zero);
        Points.Add(Strength);
        for (int k = 1; k <= swings; k++)
        {
            float size = 1f - k / (float)(swings + 1);
            Points.Add(Strength * size * ((k & 1) == 1 ? -elasticity : 1f));
        }
        Points.Add(Vector3.Zero);
    }

    /// <summary>The shake or punch offset at share <paramref name="eased"/> of the tween, between evenly spaced offsets.</summary>
    private Vector4 OffsetValue(float eased)
    {
        var points = Points;
        int segments = points.Count - 1;
        if (segments <= 0) return default;
        float x = Math.Clamp(eased, 0f, 1f) * segments;
        int i = Math.Min((int)x, segments - 1);
        return new Vector4(Vector3.Lerp(points[i], points[i + 1], x - i), 0f);
    }
}
