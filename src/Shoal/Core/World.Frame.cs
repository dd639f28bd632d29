/*
 * Drives the world through one frame and hands callbacks to behaviours and systems. Step advances
 * the clock, runs the fixed steps that have come due, then makes the once-per-frame passes and
 * ends with the destroys. RunBehaviours and RunSystems walk the world's lists by index, while
 * Invoke and SafeSystem catch what a callback throws and pass it to ReportError, so the walk can
 * go on to the next entry.
 */
namespace Shoal.Core;

public sealed partial class World
{
    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        // A nested frame would walk and compact the same lists in the middle of a pass. The
        // finally block clears the flag even when the frame throws, so a later Step is not
        // refused.
        if (InFrame) throw new InvalidOperationException("World.Step was called from inside a frame.");
        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDelta);
            ApplyUpdateOrder();
            RunSystems(SystemPhase.Input);

            int steps = 0;
            while (Time.FixedStepDue)
            {
                // Caps the catch-up work after a long frame. With a limit of 5 and 9 steps due,
                // five run in full; the sixth turn only advances the clock four times, so that
                // time passes without any FixedUpdate or physics.
                if (++steps > MaxFixedStepsPerFrame)
                {
                    while (Time.FixedStepDue) Time.AdvanceFixed();
                    break;
                }
                Time.AdvanceFixed();
                Time.InFixedStep = true;
                try
                {
                    // Flushed in each fixed step, so a behaviour enabled by the input phase or the
                    // step before gets Start ahead of its first FixedUpdate.
                    FlushStarts();
                    RunBehaviours(Callback.FixedUpdate);
                    RunSystems(SystemPhase.FixedStep);
                    Coroutines.ResumeFixed();
                }
                finally
                {
                    Time.InFixedStep = false;
                }
            }

            // Needed again here: a short frame may have no fixed step due, and the last step may
            // have enabled more behaviours.
            FlushStarts();
            RunBehaviours(Callback.Update);
            Coroutines.ResumeFrame();
            RunSystems(SystemPhase.AfterCoroutines);
            RunBehaviours(Callback.LateUpdate);
            RunSystems(SystemPhase.LateUpdate);
            RunSystems(SystemPhase.Draw);
            Coroutines.ResumeEndOfFrame();
            // Comes after the end-of-frame waits, so coroutines resumed there run before queued
            // objects are torn down, and after all behaviour passes, so compacting the update
            // lists shifts no entry under them.
            ProcessDestroys();
            Coroutines.Compact();
            RunSystems(SystemPhase.FrameEnd);
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Tells every started behaviour that the application was paused (true) or resumed (false).</summary>
    public void NotifyApplicationPause(bool paused)
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            // Enabled state is not checked, so disabled behaviours hear this too. A stale slot is
            // passed over; FlushStarts likewise treats its behaviour as not listed and joins it
            // again.
            if (b.IsDestroyed || b.StaleSlot) continue;
            try { b.OnApplicationPause(paused); }
            catch (Exception ex) { ReportError(b, nameof(Behaviour.OnApplicationPause), ex); }
        }
    }

    /// <summary>Tells every started behaviour that the window gained (true) or lost (false) focus.</summary>
    public void NotifyApplicationFocus(bool focused)
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b.IsDestroyed || b.StaleSlot) continue;
            try { b.OnApplicationFocus(focused); }
            catch (Exception ex) { ReportError(b, nameof(Behaviour.OnApplicationFocus), ex); }
        }
    }

    /// <summary>Tells every started behaviour that the application is quitting.</summary>
    public void NotifyApplicationQuit()
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (!b.IsDestroyed && !b.StaleSlot) Invoke(b, Callback.OnApplicationQuit);
        }
    }

    private void RunBehaviours(Callback callback)
    {
        var list = ListFor(callback);
        // Taken once, so entries appended by a callback wait for the next pass; RunSystems, by
        // contrast, rereads its count.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.OwnerActive || !b.IsActiveAndEnabled || b.StaleSlot || b.Owner!.IsDestroyPending) continue;
            Invoke(b, callback);
        }
    }

    /// <summary>
    /// Callers set their state flags before calling this, so a callback that throws still counts as
    /// made: a failed Awake or Start is not tried again.
    /// </summary>
    internal void Invoke(Behaviour b, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.FixedUpdate: b.FixedUpdate(); break;
                case Callback.Update: b.Update(); break;
                case Callback.LateUpdate: b.LateUpdate(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
                case Callback.OnApplicationQuit: b.OnApplicationQuit(); break;
            }
        }
        catch (Exception ex)
        {
            ReportError(b, CallbackName(callback), ex);
        }
    }

    /// <summary>
    /// The last arm stands for OnApplicationQuit alone; a new callback needs its own arm here and a
    /// case in Invoke, or it is misnamed or silently not called.
    /// </summary>
    private static string CallbackName(Callback c) => c switch
    {
        Callback.Awake => "Awake",
        Callback.OnEnable => "OnEnable",
        Callback.Start => "Start",
        Callback.FixedUpdate => "FixedUpdate",
        Callback.Update => "Update",
        Callback.LateUpdate => "LateUpdate",
        Callback.OnDisable => "OnDisable",
        Callback.OnDestroy => "OnDestroy",
        _ => "OnApplicationQuit",
    };

    /// <summary>
    /// The values index _systemsByPhase and follow the order of the phase bits in SystemPhasesOf:
    /// Draw is 4, and OnDraw is bit 4 (mask 16). Change both together.
    /// </summary>
    private enum SystemPhase { Input, FixedStep, AfterCoroutines, LateUpdate, Draw, FrameEnd }

    // Walked by index up to the current count, so a system installed during a phase takes part in it, as before.
    private void RunSystems(SystemPhase phase)
    {
        var list = _systemsByPhase[(int)phase];
        for (int i = 0; i < list.Count; i++) SafeSystem(list[i], phase);
    }

    private void SafeSystem(IWorldSystem s, SystemPhase phase)
    {
        try
        {
            switch (phase)
            {
                case SystemPhase.Input: s.OnInput(); break;
                case SystemPhase.FixedStep: s.OnFixedStep(Time.FixedDeltaTime); break;
                case SystemPhase.AfterCoroutines: s.OnAfterCoroutines(Time.FrameDeltaTime, Time.UnscaledDeltaTime); break;
                case SystemPhase.LateUpdate: s.OnLateUpdate(Time.FrameDeltaTime, Time.UnscaledDeltaTime); break;
                case SystemPhase.Draw: s.OnDraw(); break;
                case SystemPhase.FrameEnd: s.OnFrameEnd(); break;
            }
        }
        catch (Exception ex)
        {
            ReportError(s, phase.ToString(), ex);
        }
    }
}
