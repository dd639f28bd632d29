using System.Diagnostics;
using System.Globalization;
using Shoal.Core;

namespace CoralClash.Bench;

/// <summary>
/// The engine's core loop headless: 1,000 objects each with an updating behaviour and a running coroutine, and a
/// variant with 1,000 running tweens and one with 1,000 pooled objects coming and going. Prints frames per second and bytes allocated per frame in steady state.
/// Arguments: [frames] [warm-up frames].
/// </summary>
public sealed class CoreLoopBench : IBenchmark
{
    private const int ObjectCount = 1000;

    /// <inheritdoc />
    public string Name => "core";

    /// <inheritdoc />
    public string Description => "1,000 behaviours + coroutines, 1,000 tweens, pool churn: frames/s and bytes allocated per frame";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        int warmUp = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        foreach (var (name, build) in CoreLoopScenes.All)
        {
            var world = new World();
            build(world, ObjectCount);
            var result = Measure(world, frames, warmUp);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-22} {ObjectCount} objects  {result.Fps,10:0.0} frames/s  {result.BytesPerFrame,8:0.00} bytes/frame  ({result.Bytes} bytes over {frames} frames, {result.Gen0} gen-0 collections)"));
        }
    }

    private static (double Fps, double BytesPerFrame, long Bytes, int Gen0) Measure(World world, int frames, int warmUp)
    {
        const float frameTime = 1f / 60f;
        for (int i = 0; i < warmUp; i++) world.Step(frameTime);
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) world.Step(frameTime);
        var elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (frames / elapsed.TotalSeconds, (double)bytes / frames, bytes, GC.CollectionCount(0) - gen0);
    }
}
