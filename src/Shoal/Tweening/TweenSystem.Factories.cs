using System.Numerics;

namespace Shoal.Tweening;

public sealed partial class TweenSystem
{
    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Values(TweenProperty.Float, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Tweens an integer counter; the value moves as a float and each written value is rounded (halves away from zero).</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Values(TweenProperty.Int, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Tweens a 2D vector, for example an anchored position.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Values(TweenProperty.Vector2, getter, setter, new Vector4(end.X, end.Y, 0f, 0f), duration);

    /// <summary>Tweens a 3D vector.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Values(TweenProperty.Vector3, getter, setter, new Vector4(end, 0f), duration);

    /// <summary>Tweens a 4D vector, for example a colour as (r, g, b, a).</summary>
    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Values(TweenProperty.Vector4, getter, setter, end, duration);

    /// <summary>Shakes a 2D value (an anchored position) around where it is when the shake starts, then puts it back; see <see cref="TweenExtensions.ShakePosition(Shoal.Core.Transform, float, Vector3, int, float, bool, bool)"/>.</summary>
    public Tween Shake(Func<Vector2> getter, Action<Vector2> setter, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var core = ValueCore(TweenProperty.Vector2, getter, setter, default, duration);
        SetShake(core, new Vector3(strength, 0f), vibrato, randomness, snapping, fadeOut);
        return new Tween(core);
    }

    /// <summary>Shakes a 3D value around where it is when the shake starts, then puts it back.</summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var core = ValueCore(TweenProperty.Vector3, getter, setter, default, duration);
        SetShake(core, strength, vibrato, randomness, snapping, fadeOut);
        return new Tween(core);
    }

    /// <summary>Punches a 2D value towards <paramref name="punch"/> and lets it spring back; see <see cref="TweenExtensions.PunchPosition"/>.</summary>
    public Tween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = ValueCore(TweenProperty.Vector2, getter, setter, default, duration);
        SetPunch(core, new Vector3(punch, 0f), vibrato, elasticity);
        return new Tween(core);
    }

    /// <summary>Punches a 3D value towards <paramref name="punch"/> and lets it spring back.</summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = ValueCore(TweenProperty.Vector3, getter, setter, default, duration);
        SetPunch(core, punch, vibrato, elasticity);
        return new Tween(core);
    }

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="seconds"/>: of real time by default (not slowed by
    /// the time scale), of game time when <paramref name="realTime"/> is false. The handle can kill it before then.
    /// </summary>
    public Tween DelayedCall(float seconds, Action action, bool realTime = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        var core = Create(TweenProperty.None, Math.Max(0f, seconds), Ease.Linear);
        core.RealTime = realTime;
        core.OnComplete = action;
        return new Tween(core);
    }

    internal static void SetShake(TweenCore core, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        core.Motion = TweenMotion.Offsets;
        core.Ease = Ease.Linear;
        core.Strength = strength;
        core.Vibrato = Math.Max(1, vibrato);
        core.Randomness = randomness;
        core.Snapping = snapping;
        core.FadeOut = fadeOut;
    }

    internal static void SetPunch(TweenCore core, Vector3 punch, int vibrato, float elasticity)
    {
        core.Motion = TweenMotion.Offsets;
        core.Ease = Ease.Linear;
        core.IsPunch = true;
        core.Strength = punch;
        core.Vibrato = Math.Max(0, vibrato);
        core.Elasticity = elasticity;
    }

    private Tween Values(TweenProperty property, Delegate getter, Delegate setter, Vector4 end, float duration) =>
        new(ValueCore(property, getter, setter, end, duration));

    private TweenCore ValueCore(TweenProperty property, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Create(property, duration);
        core.Getter = getter;
        core.Setter = setter;
        core.EndValue = end;
        return core;
    }
}
