using System.Collections;
using Shoal.Core;

namespace Shoal.Coroutines;

/// <summary>A handle on a running coroutine: it can be stopped, and another coroutine can yield it to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int WaitFrame;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;

    internal Coroutine(IEnumerator routine, Behaviour? owner)
    {
        Frames.Push(routine);
        Owner = owner;
    }

    /// <summary>The behaviour that started it, or null for a world-owned coroutine.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True once it has finished, was stopped, or threw.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when it ended because it was stopped (not by running to its end).</summary>
    public bool WasStopped { get; private set; }

    /// <summary>Stops it; the routine is not resumed again.</summary>
    public void Stop()
    {
        if (IsDone) return;
        WasStopped = true;
        Finish();
    }

    internal void Finish()
    {
        IsDone = true;
        Condition = null;
        Awaited = null;
        Frames.Clear();
    }

    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, FixedUpdate, Until, While, Coroutine }
}
