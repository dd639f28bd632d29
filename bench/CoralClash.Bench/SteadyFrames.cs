using System.Diagnostics;
using System.Globalization;

namespace CoralClash.Bench;

/// <summary>Times a frame step in steady state: frames per second, bytes allocated per frame and gen-0 collections.</summary>
public static class SteadyFrames
{
    /// <summary>Runs <paramref name="step"/> <paramref name="warmUp"/> times, then measures <paramref name="frames"/> more.</summary>
    public static (double FramesPerSecond, double BytesPerFrame, long Bytes, int Gen0) Measure(Action step, int frames, int warmUp)
    {
        for (int i = 0; i < warmUp; i++) step();
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) step();
        var elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (frames / elapsed.TotalSeconds, (double)bytes / frames, bytes, GC.CollectionCount(0) - gen0);
    }

    /// <summary>One report line: the label, then the figures of <see cref="Measure"/> and the draw items collected.</summary>
    public static string Line(string label, (double FramesPerSecond, double BytesPerFrame, long Bytes, int Gen0) m, int frames, int drawItems) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{label}  {m.FramesPerSecond,10:0.0} frames/s  {m.BytesPerFrame,8:0.00} bytes/frame  ({m.Bytes} bytes over {frames} frames, {m.Gen0} gen-0 collections, {drawItems} draw items)");
}
