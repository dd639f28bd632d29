using System.Globalization;
using Consts;
using Controllers;
using Puzzle;
using Shoal.Core;
using Shoal.Time;

namespace CoralClash.Bench;

/// <summary>
/// What one rival's life costs in allocations. A 300-rival match is warmed up with every fish shielded and the
/// spawner stopped, so the arena itself is quiet; then rivals come in batches through the spawner's own rival spawn,
/// play two frames, die (as a kill does) and are removed 10 s later. Each part is booked by the exact bytes the
/// thread allocated, less what as many quiet frames allocate, and shown per rival. Arguments: [batches] [batch size]
/// [seed] [alloc: also print the runtime's allocation samples by type].
/// </summary>
public sealed class SpawnBench : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private readonly Dictionary<string, long> _bytes = new();
    private readonly List<string> _order = new();

    /// <inheritdoc />
    public string Name => "spawn";

    /// <inheritdoc />
    public string Description => "bytes one rival's spawn, first frames, death and removal allocate, in a quiet 300-rival arena";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        int batches = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        int size = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
        using var sampler = args.Length > 3 && args[3] == "alloc" ? new AllocationSampler() : null;

        var clock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc));
        var world = BenchMatch.Build(seed, clock, 300, withAssets: true);
        void Frame()
        {
            clock.Advance(TimeSpan.FromSeconds(FrameTime));
            world.Step(FrameTime);
        }
        Frame();
        var game = GameController.Instance!;
        BenchMatch.Shield(game);
        for (int i = 0; i < 600; i++) Frame();
        GameConfig.Instance.maxFishSpawn = 0;
        for (int i = 0; i < 120; i++) Frame();

        // The first batches compile every path and fill the pools; only the rest are booked.
        int warm = Math.Min(3, batches);
        var batch = new List<Fish>(size);
        for (int b = 0; b < batches + warm; b++)
        {
            if (b == warm)
            {
                _bytes.Clear();
                _order.Clear();
                sampler?.Start();
            }
            double quiet = QuietFrameBytes(Frame);
            long mark = Bytes();
            for (int i = 0; i < size; i++) batch.Add(game.SpawnFish(0));
            mark = Book("spawn (the spawner's rival spawn)", mark);
            Frames(Frame, 2);
            mark = Book("first two frames (start, bodies join the physics)", mark, quiet * 2);
            foreach (var fish in batch) fish.Die(false);
            mark = Book("death (remains from the pools, label and marker back)", mark);
            Frames(Frame, (int)(10.2f / FrameTime));
            Book("the next 10 s (removal of the dead)", mark, quiet * (int)(10.2f / FrameTime));
            batch.Clear();
        }
        sampler?.Report("of " + batches * size + " rival lives");
        long total = 0;
        foreach (var part in _order) total += _bytes[part];
        double lives = batches * (double)size;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bytes per rival life, {lives} lives (errors {world.ErrorCount}):"));
        foreach (var part in _order)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {_bytes[part] / lives,9:0}  {part}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {total / lives,9:0}  total"));
    }

    private static void Frames(Action frame, int n)
    {
        for (int i = 0; i < n; i++) frame();
    }

    private static double QuietFrameBytes(Action frame)
    {
        const int n = 60;
        long before = Bytes();
        Frames(frame, n);
        return (Bytes() - before) / (double)n;
    }

    private static long Bytes() => GC.GetAllocatedBytesForCurrentThread();

    private long Book(string part, long mark, double less = 0)
    {
        long now = Bytes();
        if (!_bytes.ContainsKey(part)) _order.Add(part);
        _bytes[part] = _bytes.GetValueOrDefault(part) + (now - mark) - (long)less;
        return Bytes();
    }
}
