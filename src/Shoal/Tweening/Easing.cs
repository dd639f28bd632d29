namespace Shoal.Tweening;

/// <summary>The ease formulas: each maps progress 0…1 to a shaped value that is 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>How far the back eases pull behind the start or beyond the end.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The eased value of progress <paramref name="t"/> (0…1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
            }
            case Ease.InBounce: return 1f - Bounce(1f - t);
            case Ease.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    // Four parabolic arcs, each lower than the one before, landing on 1 at t = 1.
    private static float Bounce(float t)
    {
        const float a = 7.5625f, d = 2.75f;
        if (t < 1f / d) return a * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return a * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return a * t * t + 0.9375f; }
        t -= 2.625f / d;
        return a * t * t + 0.984375f;
    }
}
