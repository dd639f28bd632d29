namespace Shoal.Tweening;

/// <summary>
/// A curve through (time, value) keys, for custom eases and any designer-shaped value over time. Before the first key
/// it holds the first value, after the last key the last value. Smooth curves pass through every key with slopes taken
/// from the neighbouring keys, and are flat at both ends.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;
    private readonly float[] _slopes;

    /// <summary>A curve joining <paramref name="keys"/> (any order; sorted by time) by straight lines.</summary>
    public AnimationCurve(params Keyframe[] keys) : this(CurveInterpolation.Linear, keys) { }

    /// <summary>A curve through <paramref name="keys"/> (any order; sorted by time) with the given interpolation.</summary>
    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        foreach (var k in keys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
                throw new ArgumentException($"Curve key ({k.Time}, {k.Value}) is not a finite number.", nameof(keys));
        // OrderBy is stable, so keys of equal time stay in the order given and a step can be written as two keys.
        _keys = keys.OrderBy(k => k.Time).ToArray();
        Interpolation = interpolation;
        _slopes = new float[_keys.Length];
        for (int i = 1; i < _keys.Length - 1; i++)
        {
            float dt = _keys[i + 1].Time - _keys[i - 1].Time;
            _slopes[i] = dt > 0f ? (_keys[i + 1].Value - _keys[i - 1].Value) / dt : 0f;
        }
    }

    /// <summary>A smooth curve from (0, 0) to (1, 1), slow at both ends.</summary>
    public static AnimationCurve EaseInOut() => new(CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>How the keys are joined.</summary>
    public CurveInterpolation Interpolation { get; }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (!(time > keys[0].Time)) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        // Binary search for the segment [lo, lo + 1] holding time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[lo + 1];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float u = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * u;

        // Cubic Hermite with the stored slopes.
        float u2 = u * u, u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f;
        float h10 = u3 - 2f * u2 + u;
        float h01 = -2f * u3 + 3f * u2;
        float h11 = u3 - u2;
        return h00 * a.Value + h10 * span * _slopes[lo] + h01 * b.Value + h11 * span * _slopes[lo + 1];
    }
}
