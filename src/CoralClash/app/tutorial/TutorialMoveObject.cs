using System.Numerics;
using Shoal.Core;
using Shoal.Tweening;

namespace Tutorial;

/// <summary>
/// Moves an object from one point to another (plus an offset), turned to face where it goes, over a time with an
/// ease, on the unscaled clock; restarting forever when <see cref="isLoop"/>. It completes when the move ends, or at
/// once when <see cref="callbackWhenFinish"/> is false (a looping move never ends, so it is usually false then).
/// </summary>
public sealed class TutorialMoveObject : TutorialTask
{
    /// <summary>The object to move.</summary>
    public Transform target = null!;

    /// <summary>Where it starts.</summary>
    public Transform from = null!;

    /// <summary>Where it goes.</summary>
    public Transform to = null!;

    /// <summary>Added to both points.</summary>
    public Vector3 offset;

    /// <summary>Seconds of one move.</summary>
    public float duration;

    /// <summary>The move's ease.</summary>
    public Ease easing = Ease.Linear;

    /// <summary>Whether the move restarts forever.</summary>
    public bool isLoop;

    /// <summary>Whether the task waits for the move to end.</summary>
    public bool callbackWhenFinish = true;

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        var tweens = TweenSystem.Of(World);
        tweens.KillTweensOf(target);
        var start = from.Position + offset;
        var end = to.Position + offset;
        target.Position = start;
        var way = end - start;
        if (way.X != 0f || way.Y != 0f) target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(way.Y, way.X));
        var move = target.MoveTo(end, duration).SetEase(easing).SetUpdate(true);
        if (isLoop) move.SetLoops(-1, LoopType.Restart);
        if (callbackWhenFinish) move.OnComplete(Complete);
        else Complete();
    }
}
