using System.Numerics;
using Shoal.Core;

namespace Shoal.Tweening;

/// <summary>
/// Tweens on a transform, run by its world's <see cref="TweenSystem"/> (one of its standard systems). Each tween's target is
/// the transform, so <see cref="KillTweens"/> and <see cref="TweenSystem.KillTweensOf"/> find it, and it ends silently
/// when the object is destroyed. Start values are read when a tween starts (after its delay).
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the object to the world position <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        new(Create(transform, TweenProperty.Position, new Vector4(end, 0f), duration));

    /// <summary>Moves the object's world x to <paramref name="x"/>, leaving y and z alone.</summary>
    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        Axis(transform, TweenProperty.Position, AxisMask.X, new Vector4(x, 0f, 0f, 0f), duration);

    /// <summary>Moves the object's world y to <paramref name="y"/>, leaving x and z alone.</summary>
    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        Axis(transform, TweenProperty.Position, AxisMask.Y, new Vector4(0f, y, 0f, 0f), duration);

    /// <summary>Moves the object to <paramref name="end"/> relative to its parent.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        new(Create(transform, TweenProperty.LocalPosition, new Vector4(end, 0f), duration));

    /// <summary>Moves the object's local x to <paramref name="x"/>, leaving y and z alone.</summary>
    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Axis(transform, TweenProperty.LocalPosition, AxisMask.X, new Vector4(x, 0f, 0f, 0f), duration);

    /// <summary>Moves the object's local y to <paramref name="y"/>, leaving x and z alone.</summary>
    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Axis(transform, TweenProperty.LocalPosition, AxisMask.Y, new Vector4(0f, y, 0f, 0f), duration);

    /// <summary>Scales the object to the local scale <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        new(Create(transform, TweenProperty.LocalScale, new Vector4(end, 0f), duration));

    /// <summary>Scales the object evenly to <paramref name="end"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        ScaleTo(transform, new Vector3(end), duration);

    /// <summary>Turns the object to the world angle <paramref name="degrees"/> about the view axis, the short way round unless told otherwise.</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration, bool shortestWay = true) =>
        Rotate(transform, TweenProperty.Angle, degrees, duration, shortestWay);

    /// <summary>Turns the object to the local angle <paramref name="degrees"/> about the view axis, the short way round unless told otherwise.</summary>
    public static Tween LocalRotateTo(this Transform transform, float degrees, float duration, bool shortestWay = true) =>
        Rotate(transform, TweenProperty.LocalAngle, degrees, duration, shortestWay);

    /// <summary>Moves the object from where it is through the world <paramref name="points"/> at an even speed.</summary>
    public static Tween MoveAlongPath(this Transform transform, IReadOnlyList<Vector3> points, float duration, PathType pathType = PathType.Linear)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        var core = Create(transform, TweenProperty.Position, default, duration);
        core.Motion = TweenMotion.Path;
        core.PathType = pathType;
        for (int i = 0; i < points.Count; i++) core.Points.Add(points[i]);
        return new Tween(core);
    }

    /// <summary>
    /// Shakes the local position around where it is when the shake starts, then puts it back: about
    /// <paramref name="vibrato"/> shakes per second of <paramref name="strength"/> units, each heading roughly opposite
    /// the last, off by up to <paramref name="randomness"/> degrees (0…180); rounded to whole units when
    /// <paramref name="snapping"/>; shrinking to nothing when <paramref name="fadeOut"/>. Directions come from the world's random source.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(transform, TweenProperty.LocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position by <paramref name="strength"/> units on x and y; see the vector overload.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local angle by up to <paramref name="degrees"/> either way, then puts it back.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float degrees = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenProperty.LocalAngle, duration, new Vector3(degrees, 0f, 0f), vibrato, randomness, false, fadeOut);

    /// <summary>Shakes the local scale by <paramref name="strength"/> on x and y, then puts it back.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenProperty.LocalScale, duration, new Vector3(strength, strength, 0f), vibrato, randomness, false, fadeOut);

    /// <summary>
    /// Punches the local position by <paramref name="punch"/> and springs back: out to the punch, then
    /// <paramref name="vibrato"/> swings that shrink evenly, the backward ones <paramref name="elasticity"/> (0…1) as
    /// far (0 never passes the start), ending where it began.
    /// </summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back; see <see cref="PunchPosition"/>.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local angle by <paramref name="degrees"/> and springs back; see <see cref="PunchPosition"/>.</summary>
    public static Tween PunchRotation(this Transform transform, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.LocalAngle, new Vector3(degrees, 0f, 0f), duration, vibrato, elasticity);

    /// <summary>Ends every tween on this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.GameObject.World.GetSystem<TweenSystem>()?.KillTweensOf(transform, complete) ?? 0;

    private static TweenCore Create(Transform transform, TweenProperty property, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenSystem.Of(transform.GameObject.World).CreateOnTransform(transform, property, end, duration);
    }

    private static Tween Axis(Transform transform, TweenProperty property, AxisMask axes, Vector4 end, float duration)
    {
        var core = Create(transform, property, end, duration);
        core.Axes = axes;
        return new Tween(core);
    }

    private static Tween Rotate(Transform transform, TweenProperty property, float degrees, float duration, bool shortestWay)
    {
        var core = Create(transform, property, new Vector4(degrees, 0f, 0f, 0f), duration);
        core.ShortestAngle = shortestWay;
        return new Tween(core);
    }

    private static Tween Shake(Transform transform, TweenProperty property, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var core = Create(transform, property, default, duration);
        TweenSystem.SetShake(core, strength, vibrato, randomness, snapping, fadeOut);
        return new Tween(core);
    }

    private static Tween Punch(Transform transform, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var core = Create(transform, property, default, duration);
        TweenSystem.SetPunch(core, punch, vibrato, elasticity);
        return new Tween(core);
    }
}
