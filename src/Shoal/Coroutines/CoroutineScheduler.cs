using System.Collections;
using Shoal.Core;

namespace Shoal.Coroutines;

/// <summary>
/// Runs coroutines: each resumes after updates (next frame, game or real seconds, until/while), after a fixed step's
/// physics, or at the end of the frame, as its last yield asked. A yielded enumerator runs nested; a yielded
/// <see cref="Coroutine"/> is waited for. Coroutines of a behaviour stop when its object is disabled or destroyed.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();

    internal CoroutineScheduler(World world) => _world = world;

    /// <summary>Coroutines not yet finished.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++) if (!_running[i].IsDone) n++;
            return n;
        }
    }

    /// <summary>Starts a coroutine and runs it to its first yield now; <paramref name="owner"/> ties its life to a behaviour.</summary>
    public Coroutine Start(IEnumerator routine, Behaviour? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(routine, owner);
        Advance(co);
        if (!co.IsDone) _running.Add(co);
        return co;
    }

    /// <summary>Stops every coroutine (used when the world is torn down).</summary>
    public void StopAll()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Stop();
        _running.Clear();
    }

    internal void ResumeFrame() => Resume(Pass.Frame);

    internal void ResumeFixed() => Resume(Pass.Fixed);

    internal void ResumeEndOfFrame() => Resume(Pass.EndOfFrame);

    internal void Compact() => _running.RemoveAll(static c => c.IsDone);

    private enum Pass { Frame, Fixed, EndOfFrame }

    private void Resume(Pass pass)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone) continue;
            var owner = co.Owner;
            if (owner != null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
            {
                co.Stop();
                continue;
            }
            if (owner != null && owner.GameObject.IsDestroyPending) continue;
            if (IsReady(co, pass)) Advance(co);
        }
    }

    private bool IsReady(Coroutine co, Pass pass)
    {
        switch (co.Kind)
        {
            case Coroutine.WaitKind.FixedUpdate: return pass == Pass.Fixed;
            case Coroutine.WaitKind.EndOfFrame: return pass == Pass.EndOfFrame;
        }
        if (pass != Pass.Frame) return false;
        var time = _world.Time;
        switch (co.Kind)
        {
            case Coroutine.WaitKind.NextFrame: return time.FrameCount > co.WaitFrame;
            case Coroutine.WaitKind.GameTime: return time.TimePrecise >= co.ResumeAt - 1e-5;
            case Coroutine.WaitKind.RealTime: return time.UnscaledTimePrecise >= co.ResumeAt - 1e-5;
            case Coroutine.WaitKind.Coroutine: return co.Awaited == null || co.Awaited.IsDone;
            case Coroutine.WaitKind.Until:
            case Coroutine.WaitKind.While:
                try
                {
                    bool value = co.Condition!();
                    return co.Kind == Coroutine.WaitKind.Until ? value : !value;
                }
                catch (Exception ex)
                {
                    _world.ReportError(co.Owner ?? (object)"coroutine", "a coroutine's wait condition", ex);
                    End(co, stopped: true);
                    return false;
                }
            default: return true;
        }
    }

    /// <summary>Runs the coroutine until it yields something to wait for, or ends.</summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _world.ReportError(co.Owner ?? (object)"coroutine", "a coroutine", ex);
                End(co, stopped: true);
                return;
            }
            if (co.IsDone) return; // the routine stopped itself
            if (!moved)
            {
                co.Frames.Pop();
                if (co.Frames.Count == 0) { End(co, stopped: false); return; }
                continue;
            }
            if (Wait(co, top.Current)) return;
        }
    }

    /// <summary>Records what the coroutine waits for; false when it should go on at once.</summary>
    private bool Wait(Coroutine co, object? yielded)
    {
        var time = _world.Time;
        co.Condition = null;
        co.Awaited = null;
        switch (yielded)
        {
            case null:
                co.Kind = Coroutine.WaitKind.NextFrame;
                co.WaitFrame = time.FrameCount;
                return true;
            case WaitForSeconds w:
                if (w.Seconds <= 0f) goto case null;
                co.Kind = Coroutine.WaitKind.GameTime;
                co.ResumeAt = time.TimePrecise + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                if (r.Seconds <= 0f) goto case null;
                co.Kind = Coroutine.WaitKind.RealTime;
                co.ResumeAt = time.UnscaledTimePrecise + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                co.Kind = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.Kind = Coroutine.WaitKind.FixedUpdate;
                return true;
            case WaitUntil u:
                co.Kind = Coroutine.WaitKind.Until;
                co.Condition = u.Condition;
                return true;
            case WaitWhile w:
                co.Kind = Coroutine.WaitKind.While;
                co.Condition = w.Condition;
                return true;
            case Coroutine other:
                if (other.IsDone || other == co) return false;
                co.Kind = Coroutine.WaitKind.Coroutine;
                co.Awaited = other;
                return true;
            case IEnumerator nested:
                co.Frames.Push(nested);
                return false;
            default:
                goto case null;
        }
    }

    private void End(Coroutine co, bool stopped)
    {
        if (stopped) co.Stop();
        else co.Finish();
        co.Owner?.ForgetCoroutine(co);
        // Whoever waits for this coroutine goes on in the same pass, not a frame later.
        for (int i = 0; i < _running.Count; i++)
        {
            var waiter = _running[i];
            if (!waiter.IsDone && waiter.Kind == Coroutine.WaitKind.Coroutine && waiter.Awaited == co) Advance(waiter);
        }
    }
}
