using Shoal.Coroutines;

namespace Shoal.Tweening;

/// <summary>
/// A handle on a tween or delayed call, for setting it up fluently and controlling it later. Once the tween has ended
/// (completed or killed) the handle is inactive for good: its setters and controls do nothing and its getters return
/// defaults, even after the system has reused the tween for another. <c>default(Tween)</c> is an inactive handle.
/// A tween ends in this order: final value, OnUpdate, OnStepComplete, OnComplete, OnKill.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _id;

    internal Tween(TweenCore core)
    {
        _core = core;
        _id = core.Id;
    }

    private TweenCore? Live => _core != null && _core.Id == _id && _core.Alive ? _core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)(Live?.Elapsed ?? 0);

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    /// <summary>What the tween is tied to (its transform, or what <see cref="SetTarget"/> gave), or null.</summary>
    public object? Target => Live?.Target;

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when the wait ends. Only before it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        var c = Live;
        if (c != null && !c.Started)
        {
            c.Delay = Math.Max(0f, seconds);
            c.DelayLeft = c.Delay;
        }
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all (-1: forever), each loop restarting, going back (yoyo) or adding on.</summary>
    public Tween SetLoops(int count, LoopType loopType = LoopType.Restart)
    {
        var c = Live;
        if (c != null)
        {
            c.Loops = count < 0 ? -1 : Math.Max(1, count);
            c.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Runs on real time (unscaled, also while the time scale is 0) when true, on game time when false.</summary>
    public Tween SetUpdate(bool realTime)
    {
        var c = Live;
        if (c != null) c.RealTime = realTime;
        return this;
    }

    /// <summary>Shapes the progress with <paramref name="ease"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        var c = Live;
        if (c != null)
        {
            c.Ease = ease;
            c.Curve = null;
        }
        return this;
    }

    /// <summary>Shapes the progress with a curve read over time 0…1 (values may leave 0…1 to overshoot).</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        var c = Live;
        if (c != null) c.Curve = curve;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        var c = Live;
        if (c != null && !c.Started) c.Relative = relative;
        return this;
    }

    /// <summary>Rounds every written value to whole numbers.</summary>
    public Tween SetSnapping(bool snapping = true)
    {
        var c = Live;
        if (c != null) c.Snapping = snapping;
        return this;
    }

    /// <summary>Ties the tween to <paramref name="target"/>: kill-by-target finds it, and it ends silently once the target (a component or object) is destroyed.</summary>
    public Tween SetTarget(object? target)
    {
        var c = Live;
        if (c != null) c.Target = target;
        return this;
    }

    /// <summary>Runs once when the delay is over and the tween starts.</summary>
    public Tween OnStart(Action? callback) => Set(callback, static (c, a) => c.OnStart = a);

    /// <summary>Runs every frame after the value is written.</summary>
    public Tween OnUpdate(Action? callback) => Set(callback, static (c, a) => c.OnUpdate = a);

    /// <summary>Runs at the end of each loop.</summary>
    public Tween OnStepComplete(Action? callback) => Set(callback, static (c, a) => c.OnStepComplete = a);

    /// <summary>Runs once when the tween reaches its end (or is completed early); not when it is killed.</summary>
    public Tween OnComplete(Action? callback) => Set(callback, static (c, a) => c.OnComplete = a);

    /// <summary>Runs once when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public Tween OnKill(Action? callback) => Set(callback, static (c, a) => c.OnKill = a);

    /// <summary>Holds the tween where it is.</summary>
    public Tween Pause()
    {
        var c = Live;
        if (c != null) c.Paused = true;
        return this;
    }

    /// <summary>Lets a paused tween go on.</summary>
    public Tween Play()
    {
        var c = Live;
        if (c != null) c.Paused = false;
        return this;
    }

    /// <summary>Ends the tween where it stands, or first jumps to its end and completes it when <paramref name="complete"/> is true.</summary>
    public void Kill(bool complete = false)
    {
        var c = Live;
        if (c == null) return;
        if (complete) c.Complete();
        else c.End(complete: false);
    }

    /// <summary>Jumps to the end (of the current loop, for endless loops) and completes the tween.</summary>
    public void Complete() => Live?.Complete();

    /// <summary>A coroutine wait that ends when the tween has ended.</summary>
    public WaitWhile WaitForCompletion()
    {
        var self = this;
        return new WaitWhile(() => self.IsActive);
    }

    private Tween Set(Action? callback, Action<TweenCore, Action?> assign)
    {
        var c = Live;
        if (c != null) assign(c, callback);
        return this;
    }

    /// <inheritdoc />
    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _id == other._id;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(_core, _id);

    /// <summary>True when both handles refer to the same tween.</summary>
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    /// <summary>True when the handles refer to different tweens.</summary>
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    /// <inheritdoc />
    public override string ToString() => Live?.ToString() ?? "tween (ended)";
}
