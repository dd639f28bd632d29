using System.Globalization;
using Shoal.Core;

namespace CoralClash.Bench;

/// <summary>
/// Tells which part of a frame allocates: two marker systems, one before the world's systems and one after them,
/// note the thread's allocated bytes at every hook, and each difference is booked to the part of the frame that ran
/// since the last note (the behaviours' callbacks between the markers' hooks, the systems' work inside them).
/// </summary>
internal sealed class AllocationPhases
{
    private readonly Dictionary<string, long> _bytes = new();
    private long _last = GC.GetAllocatedBytesForCurrentThread();

    public AllocationPhases()
    {
        First = new Marker(this, "input systems", "fixed updates", "updates, coroutines", "late updates", "(after late-update systems)", "end-of-frame waits, destroys");
        Last = new Marker(this, "frame start", "physics step and contacts", "tweens, delayed calls", "animation, camera", "draw", "frame-end systems");
    }

    /// <summary>The marker to put before the world's systems.</summary>
    public IWorldSystem First { get; }

    /// <summary>The marker to put after the world's systems.</summary>
    public IWorldSystem Last { get; }

    /// <summary>Forgets what was booked so far.</summary>
    public void Reset()
    {
        _bytes.Clear();
        _last = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Prints the bytes per step of every part that allocated.</summary>
    public void Report(double steps)
    {
        Console.WriteLine("  bytes per step by part of the frame:");
        foreach (var (part, bytes) in _bytes.OrderByDescending(kv => kv.Value))
            if (bytes > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {bytes / steps,8:0.00}  {part}"));
    }

    private void Book(string part)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        _bytes[part] = _bytes.GetValueOrDefault(part) + (now - _last);
        _last = GC.GetAllocatedBytesForCurrentThread();
    }

    // Each hook books what ran since the previous note: for the first marker, what came before it in the frame.
    private sealed class Marker(AllocationPhases owner, string input, string fixedStep, string afterCoroutines, string lateUpdate, string draw, string frameEnd) : IWorldSystem
    {
        public void OnInput() => owner.Book(input);
        public void OnFixedStep(float fixedDelta) => owner.Book(fixedStep);
        public void OnAfterCoroutines(float deltaTime, float unscaledDeltaTime) => owner.Book(afterCoroutines);
        public void OnLateUpdate(float deltaTime, float unscaledDeltaTime) => owner.Book(lateUpdate);
        public void OnDraw() => owner.Book(draw);
        public void OnFrameEnd() => owner.Book(frameEnd);
    }
}
