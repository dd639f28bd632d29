namespace Puzzle;

/// <summary>
/// One frame of a fish's procedural motion: the tail's angle about its joint, the body's stretch along x and y,
/// how opaque the fish is, and how far a one-piece look (a boss) sways instead of wagging a tail.
/// </summary>
public readonly record struct FishPose(float TailAngle, float ScaleX, float ScaleY, float Alpha, float Sway)
{
    /// <summary>A fish at rest: straight tail, natural size, fully opaque.</summary>
    public static readonly FishPose Rest = new(0f, 1f, 1f, 1f, 0f);

    /// <summary>Degrees of tail swing each way while idling.</summary>
    public const float IdleWag = 9f;

    /// <summary>Degrees of tail swing each way while swimming.</summary>
    public const float SwimWag = 16f;

    /// <summary>Degrees of tail swing each way while rushing.</summary>
    public const float RushWag = 24f;

    /// <summary>Tail beats per cycle of the idle state (its length is 1.6 s: a slow, lazy wag).</summary>
    public const float IdleBeats = 1f;

    /// <summary>Tail beats per cycle of the swim state (0.8 s).</summary>
    public const float SwimBeats = 2f;

    /// <summary>Tail beats per cycle of the rush state (0.4 s).</summary>
    public const float RushBeats = 2f;

    /// <summary>How much longer a rushing fish is drawn, on average, than its natural length.</summary>
    public const float RushStretch = 0.09f;

    /// <summary>A one-piece look sways by this share of the tail angle it would have wagged.</summary>
    public const float SwayShare = 0.2f;

    /// <summary>
    /// The pose of a fish <paramref name="normalizedTime"/> cycles into the animator state <paramref name="state"/>
    /// ("Idle", "Swim", "Burst", "Dead"; anything else rests). Looping states wag a whole number of beats per cycle,
    /// so the motion runs on without a seam; the death turns the fish belly-up and fades it out over one cycle.
    /// </summary>
    public static FishPose For(string state, float normalizedTime)
    {
        switch (state)
        {
            case FishAnimations.Idle:
                return Wag(IdleWag, IdleBeats, normalizedTime, 0f);
            case FishAnimations.Swim:
                return Wag(SwimWag, SwimBeats, normalizedTime, 0f);
            case FishAnimations.Burst:
                return Wag(RushWag, RushBeats, normalizedTime, RushStretch);
            case FishAnimations.Dead:
                float t = Math.Clamp(normalizedTime, 0f, 1f);
                // Eased, so the turn starts quickly and settles; cos goes from 1 (upright) to -1 (belly-up).
                float turn = 1f - (1f - t) * (1f - t);
                return new FishPose(0f, 1f, MathF.Cos(MathF.PI * turn), 1f - t, 0f);
            default:
                return Rest;
        }
    }

    /// <summary>A share <paramref name="k"/> (0..1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static FishPose Lerp(FishPose a, FishPose b, float k) => new(
        a.TailAngle + (b.TailAngle - a.TailAngle) * k,
        a.ScaleX + (b.ScaleX - a.ScaleX) * k,
        a.ScaleY + (b.ScaleY - a.ScaleY) * k,
        a.Alpha + (b.Alpha - a.Alpha) * k,
        a.Sway + (b.Sway - a.Sway) * k);

    private static FishPose Wag(float degrees, float beats, float normalizedTime, float stretch)
    {
        float phase = MathF.Tau * beats * normalizedTime;
        float angle = degrees * MathF.Sin(phase);
        if (stretch <= 0f) return new FishPose(angle, 1f, 1f, 1f, angle * SwayShare);
        // The body lengthens a little more on every beat of the tail (twice per wag), and thins as it lengthens.
        float s = stretch * (1f + 0.4f * MathF.Sin(2f * phase));
        return new FishPose(angle, 1f + s, 1f - s * 0.6f, 1f, angle * SwayShare);
    }
}
