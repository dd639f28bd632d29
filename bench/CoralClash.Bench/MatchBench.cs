using System.Diagnostics;
using System.Globalization;
using Consts;
using Controllers;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Resources;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Bench;

/// <summary>
/// A normal match headless on the shipped data, the demo pilot playing: simulated seconds per wall second and
/// bytes allocated per fixed step after the first 10 s. Four runs: the configured rival cap and 300 rivals, each
/// as a live match (kills, meat, respawns) and as a steady arena (every fish shielded and, once past the first
/// 10 s, nothing spawned, so what remains is what a step itself costs and allocates). The "pool spawns" column is
/// the change in pooled objects out (pickups eaten count against it). Arguments: [measured seconds] [seed] [run]
/// [alloc: print what the measured steps allocated, by type, as the runtime samples it].
/// </summary>
public sealed class MatchBench : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float WarmUpSeconds = 10f;
    private static AllocationSampler? _sampler;

    /// <inheritdoc />
    public string Name => "match";

    /// <inheritdoc />
    public string Description => "a normal match (rival cap, algae, pickups) and 300 rivals: sim-seconds per wall second, bytes per fixed step";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 60f;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        string only = args.Length > 2 ? args[2] : "";
        using var sampler = args.Length > 3 && args[3] == "alloc" ? new AllocationSampler() : null;
        _sampler = sampler;

        // A throw-away match first, so that every path is compiled at its final tier before anything is timed.
        Measure("(warm-up)", seed + 1, 120f, rivals: null, steady: false, print: false);
        Measure("(warm-up)", seed + 1, 20f, rivals: 300, steady: false, print: false);

        if (only is "" or "live") Measure("configured cap, live", seed, seconds, rivals: null, steady: false);
        if (only is "" or "steady") Measure("configured cap, steady", seed, seconds, rivals: null, steady: true);
        if (only is "" or "live300") Measure("300 rivals, live", seed, seconds, rivals: 300, steady: false);
        if (only is "" or "steady300") Measure("300 rivals, steady", seed, seconds, rivals: 300, steady: true);
    }

    private static void Measure(string name, int seed, float seconds, int? rivals, bool steady, bool print = true)
    {
        var clock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc));
        var world = BenchMatch.Build(seed, clock, rivals, withAssets: true);
        void Frame()
        {
            clock.Advance(TimeSpan.FromSeconds(FrameTime));
            world.Step(FrameTime);
        }

        Frame();
        var game = GameController.Instance!;
        // A steady arena: every fish shielded from the start and, after the warm-up, nothing new spawned.
        if (steady) BenchMatch.Shield(game);
        int warmFrames = (int)(WarmUpSeconds / FrameTime);
        for (int i = 0; i < warmFrames; i++) Frame();
        if (steady) StopSpawning(game);
        for (int i = 0; i < 120; i++) Frame();

        var stats = MatchStats.Of(world);
        int frames = (int)(seconds / FrameTime);
        int spawnedBefore = stats.FishSpawned, killsBefore = stats.Kills, fishBefore = game.Fishes.Count;
        int createdBefore = PoolSpawns(world);
        double simBefore = world.Time.Time;
        int gen0 = GC.CollectionCount(0);
        if (print) _sampler?.Start();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) Frame();
        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!print) return;
        _sampler?.Report(name);
        double sim = world.Time.Time - simBefore;
        double steps = sim / world.Time.FixedDeltaTime;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-24} fish {fishBefore,3}->{game.Fishes.Count,3}  pickups {game.Algaes.Count + game.Shields.Count,3}  " +
            $"{sim / wall,6:0}x real time  {wall / steps * 1e6,7:0.0} us/step  {bytes / steps,7:0.0} bytes/step  " +
            $"fish spawned {stats.FishSpawned - spawnedBefore,3}  pool spawns {PoolSpawns(world) - createdBefore,4}  kills {stats.Kills - killsBefore,3}  " +
            $"gen-0 {GC.CollectionCount(0) - gen0}  errors {world.ErrorCount}"));
    }

    private static int PoolSpawns(World world)
    {
        var pool = Shoal.Pooling.ObjectPool.Of(world);
        int n = 0;
        foreach (var item in pool.ItemNames) n += pool.CountSpawned(item);
        return n;
    }

    private static void StopSpawning(GameController game)
    {
        var config = GameConfig.Instance;
        config.maxFishSpawn = 0;
        config.maxAlgaeInMap = 0;
        config.maxShieldInMap = 0;
        BenchMatch.Shield(game);
    }
}
