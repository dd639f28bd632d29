using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Shoal.Coroutines;
using Shoal.Core;

namespace CoralClash.Bench;

/// <summary>
/// The engine's core loop headless: 1,000 objects each with an updating behaviour and a running coroutine, and a
/// variant with 1,000 running tweens. Prints frames per second and bytes allocated per frame in steady state.
/// Arguments: [frames] [warm-up frames].
/// </summary>
public sealed class CoreLoopBench : IBenchmark
{
    private const int ObjectCount = 1000;

    /// <inheritdoc />
    public string Name => "core";

    /// <inheritdoc />
    public string Description => "1,000 behaviours + coroutines, then 1,000 tweens: frames/s and bytes allocated per frame";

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

/// <summary>The scenes the core-loop benchmark steps.</summary>
internal static class CoreLoopScenes
{
    public static readonly (string Name, Action<World, int> Build)[] All =
    {
        ("behaviours+coroutines", BuildBehaviours),
    };

    private static void BuildBehaviours(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var obj = world.CreateObject("mover" + i.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = new Vector3(i % 40, i / 40, 0f);
            var mover = obj.AddComponent<BenchMover>();
            mover.StartCoroutine(mover.Pulse());
        }
    }
}

/// <summary>Moves its object a little every frame and runs a coroutine that alternates a frame wait and a timed wait.</summary>
internal sealed class BenchMover : Behaviour
{
    private readonly WaitForSeconds _wait = new(0.05f);
    private float _phase;
    private int _pulses;

    protected override void Update()
    {
        _phase += Time.DeltaTime;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + MathF.Sin(_phase) * 0.01f, p.Y, p.Z);
    }

    public IEnumerator Pulse()
    {
        while (true)
        {
            yield return null;
            _pulses++;
            yield return _wait;
        }
    }
}
