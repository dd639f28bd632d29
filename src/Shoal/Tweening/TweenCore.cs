using System.Numerics;
using Shoal.Core;

namespace Shoal.Tweening;

/// <summary>
/// The state of one tween. The system keeps and reuses these; game code holds a <see cref="Tween"/> handle whose id
/// stops matching once the tween is over, so a stale handle never reaches a recycled tween.
/// Values of every kind are carried in a <see cref="Vector4"/> (a float in X, a 2D vector in X and Y, …).
/// </summary>
internal sealed partial class TweenCore
{
    /// <summary>Times closer than this to a boundary count as on it, so sums of float frame times land where meant.</summary>
    private const double Epsilon = 1e-5;

    /// <summary>The most loop ends reported in one frame, so a stall over a tiny looping tween cannot hang the frame.</summary>
    private const int MaxStepCallbacksPerFrame = 100;

    internal TweenCore(TweenSystem system) => System = system;

    internal readonly TweenSystem System;
    internal int Id;
    internal bool Alive;
    internal bool Paused;
    internal bool Started;
    internal bool RealTime;
    internal int CreatedFrame;

    internal TweenProperty Property;
    internal TweenMotion Motion;
    internal Transform? Transform;
    internal object? Target;
    internal Delegate? Getter;
    internal Delegate? Setter;
    internal AxisMask Axes;

    internal Vector4 StartValue;
    internal Vector4 EndValue;
    internal bool Relative;
    internal bool ShortestAngle;
    internal bool Snapping;

    internal float Duration;
    internal float Delay;
    internal double DelayLeft;
    internal double Elapsed;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal int CompletedLoops;
    internal Ease Ease;
    internal AnimationCurve? Curve;

    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnStepComplete;
    internal Action? OnComplete;
    internal Action? OnKill;

    /// <summary>Resets every field for a new tween; the lists keep their capacity.</summary>
    internal void Reset(int frame, Ease ease)
    {
        Id++;
        Alive = true;
        Paused = Started = RealTime = false;
        CreatedFrame = frame;
        Property = TweenProperty.None;
        Motion = TweenMotion.Interpolate;
        Transform = null;
        Target = null;
        Getter = Setter = null;
        Axes = AxisMask.All;
        StartValue = EndValue = default;
        Relative = ShortestAngle = Snapping = false;
        Duration = Delay = 0f;
        DelayLeft = Elapsed = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        CompletedLoops = 0;
        Ease = ease;
        Curve = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        ResetShape();
    }

    /// <summary>Moves the tween on by <paramref name="delta"/> seconds of its own time base.</summary>
    internal void Advance(double delta)
    {
        if (TargetIsGone())
        {
            End(complete: false);
            return;
        }
        if (!Started)
        {
            DelayLeft -= delta;
            if (DelayLeft > Epsilon) return;
            delta = Math.Max(0, -DelayLeft);
            DelayLeft = 0;
            if (!Begin()) return;
        }
        Elapsed += delta;
        Render();
    }

    /// <summary>Captures the start value once the delay is over and calls OnStart; false when the tween ended meanwhile.</summary>
    private bool Begin()
    {
        Started = true;
        if (Property != TweenProperty.None)
        {
            if (!TryRead(out StartValue)) return false;
            if (Relative && Motion == TweenMotion.Interpolate) EndValue += StartValue;
            if (ShortestAngle) EndValue.X = StartValue.X + DeltaAngle(StartValue.X, EndValue.X);
            BuildShape();
        }
        Call(OnStart, "OnStart");
        return Alive;
    }

    /// <summary>Writes the value for the current elapsed time and runs the callbacks it calls for.</summary>
    private void Render()
    {
        bool finished;
        long loop;
        float progress;
        if (Duration <= 0f)
        {
            // A zero-length tween ends on its first update, whatever its loops.
            finished = true;
            loop = Loops > 0 ? Loops - 1 : 0;
            progress = 1f;
        }
        else if (Loops > 0 && Elapsed >= (double)Duration * Loops - Epsilon)
        {
            finished = true;
            loop = Loops - 1;
            progress = 1f;
        }
        else
        {
            finished = false;
            loop = (long)Math.Floor((Elapsed + Epsilon) / Duration);
            progress = (float)Math.Clamp((Elapsed - loop * (double)Duration) / Duration, 0, 1);
        }

        if (!Write(loop, progress)) return;
        Call(OnUpdate, "OnUpdate");
        if (!Alive) return;

        long done = finished ? (Loops > 0 ? Loops : loop + 1) : loop;
        if (done > CompletedLoops)
        {
            long reports = Math.Min(done - CompletedLoops, MaxStepCallbacksPerFrame);
            CompletedLoops = (int)Math.Min(done, int.MaxValue);
            for (long i = 0; i < reports && Alive; i++) Call(OnStepComplete, "OnStepComplete");
            if (!Alive) return;
        }
        if (finished) End(complete: true);
    }

    /// <summary>Writes the value at <paramref name="progress"/> of loop <paramref name="loop"/>; false when the tween died writing.</summary>
    private bool Write(long loop, float progress)
    {
        if (Property == TweenProperty.None) return true;
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float p = backwards ? 1f - progress : progress;
        // Ends are exact, so a finished tween sits on its end value whatever rounding the ease formula does.
        float eased = Curve != null ? Curve.Evaluate(p) : p <= 0f ? 0f : p >= 1f ? 1f : Easing.Evaluate(Ease, p);
        float increments = LoopType == LoopType.Incremental ? loop : 0f;
        var value = Motion switch
        {
            TweenMotion.Interpolate => StartValue + (EndValue - StartValue) * (eased + increments),
            TweenMotion.Path => PathValue(eased, increments),
            _ => StartValue + OffsetValue(eased),
        };
        return TryWrite(value);
    }

    /// <summary>Jumps to the end (the end of the current loop for endless loops) and ends the tween with OnComplete.</summary>
    internal void Complete()
    {
        if (!Alive) return;
        if (TargetIsGone())
        {
            End(complete: false);
            return;
        }
        if (!Started)
        {
            DelayLeft = 0;
            if (!Begin()) return;
        }
        if (Loops > 0 || Duration <= 0f)
        {
            Elapsed = (double)Duration * Math.Max(Loops, 1);
            Render();
            return;
        }
        // An endless tween completes at the end of the loop it is in.
        long loop = (long)Math.Floor((Elapsed + Epsilon) / Duration);
        CompletedLoops = (int)Math.Min(loop + 1, int.MaxValue);
        if (!Write(loop, 1f)) return;
        Call(OnUpdate, "OnUpdate");
        End(complete: true);
    }

    /// <summary>Ends the tween: OnComplete when it completed, then OnKill; the system recycles it later.</summary>
    internal void End(bool complete)
    {
        if (!Alive) return;
        Alive = false;
        if (complete) Call(OnComplete, "OnComplete");
        Call(OnKill, "OnKill");
        Getter = Setter = null;
        Transform = null;
        Target = null;
        Curve = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        System.NoteEnded();
    }

    /// <summary>True when the object the tween drives or was tied to has been destroyed.</summary>
    internal bool TargetIsGone()
    {
        if (Transform != null && Transform.IsDestroyed) return true;
        return Target switch
        {
            Component c => c.IsDestroyed,
            GameObject g => g.IsDestroyed,
            _ => false,
        };
    }

    private void Call(Action? callback, string name)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            System.World.ReportError(this, name, ex);
        }
    }

    /// <summary>The signed smallest turn from <paramref name="from"/> to <paramref name="to"/> in degrees, in (-180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <inheritdoc />
    public override string ToString()
    {
        var on = Transform?.ToString() ?? Target?.ToString();
        return on == null ? $"tween ({Property})" : $"tween ({Property}) on {on}";
    }
}
