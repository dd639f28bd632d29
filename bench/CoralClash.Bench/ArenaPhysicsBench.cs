using System.Diagnostics;
using System.Globalization;
using Consts;
using Controllers;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Physics;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Bench;

/// <summary>
/// How the physics step of a steady arena (every fish shielded, nothing spawning) grows with the number of fish: the
/// whole fixed step and the physics system's share of it, per step and per fish, bytes per step, and what the physics
/// did — bodies moved, colliders re-posed, shapes built, candidate pairs tested exactly and pairs touching — and how
/// many copies the object pool had to make (a skill's drop finding no spare copy: the bytes of a spawn, not of a step).
/// The physics share is timed by two marker systems registered either side of the physics system. The rivals run
/// their behaviour tree from the resource store, as in a real match. Options (comma-separated): "open" lets every
/// match layer touch every other, as before the match had its layer matrix, to show what the matrix saves; "alloc"
/// prints what the measured steps allocated, by type (sampled by the runtime).
/// Arguments: [measured seconds] [seed] [comma-separated rival counts, "cap" for the configured cap] [options].
/// </summary>
public sealed class ArenaPhysicsBench : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float WarmUpSeconds = 10f;

    /// <inheritdoc />
    public string Name => "arena";

    /// <inheritdoc />
    public string Description => "steady arena at the rival cap and 30/100/300 rivals: step and physics cost per fish, bytes, pairs";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 20f;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        string counts = args.Length > 2 ? args[2] : "cap,30,100,300";
        var options = args.Length > 3 ? args[3].Split(',') : [];
        bool open = options.Contains("open");
        using var sampler = options.Contains("alloc") ? new AllocationSampler() : null;

        Measure(seed + 1, 10f, null, open, null, print: false); // compile every path at its final tier first
        Measure(seed + 1, 10f, 300, open, null, print: false);
        foreach (var part in counts.Split(','))
            Measure(seed, seconds, part == "cap" ? null : int.Parse(part, CultureInfo.InvariantCulture), open, sampler, print: true);
    }

    private static void Measure(int seed, float seconds, int? rivals, bool open, AllocationSampler? sampler, bool print)
    {
        var clock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc));
        var timer = new PhysicsTimer();
        // Physics is the only standard system with a fixed step, so markers before and after the list bracket it.
        var phases = new AllocationPhases();
        var systems = new List<Func<World, IWorldSystem>> { _ => phases.First, _ => timer.Start };
        systems.AddRange(EngineSystems.Standard);
        systems.Add(_ => timer.Stop);
        systems.Add(_ => phases.Last);
        var world = BenchMatch.Build(seed, clock, rivals, withAssets: true, systems);
        timer.Physics = Physics2DSystem.Of(world);
        void Frame()
        {
            clock.Advance(TimeSpan.FromSeconds(FrameTime));
            world.Step(FrameTime);
        }

        Frame();
        var game = GameController.Instance!;
        BenchMatch.Shield(game);
        for (int i = 0; i < (int)(WarmUpSeconds / FrameTime); i++) Frame();
        var config = GameConfig.Instance;
        config.maxFishSpawn = 0;
        config.maxAlgaeInMap = 0;
        config.maxShieldInMap = 0;
        BenchMatch.Shield(game);
        for (int i = 0; i < 120; i++) Frame();

        var physics = Physics2DSystem.Of(world);
        if (open) OpenMatrix(physics);
        int frames = (int)(seconds / FrameTime);
        long shapesBefore = physics.ShapesBuilt;
        int copiesBefore = PoolCopies(world);
        double simBefore = world.Time.Time;
        timer.Reset();
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (print) sampler?.Start();
        phases.Reset();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) Frame();
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!print) return;

        double steps = (world.Time.Time - simBefore) / world.Time.FixedDeltaTime;
        int fish = game.Fishes.Count;
        double stepUs = wall / steps * 1e6, physicsUs = timer.Seconds / timer.Steps * 1e6;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(rivals == null ? "cap" : rivals.Value.ToString(CultureInfo.InvariantCulture)),4} rivals: fish {fish,3} bodies {physics.BodyCount,3}  " +
            $"step {stepUs,7:0.0} us ({stepUs / fish,5:0.00}/fish)  physics {physicsUs,7:0.0} us ({physicsUs / fish,5:0.00}/fish)  {bytes / steps,6:0.0} B/step ({timer.Bytes / (double)timer.Steps:0.0} in physics)  " +
            $"moved {timer.Moved / (double)timer.Steps,5:0.0}  re-posed {timer.Reposed / (double)timer.Steps,5:0.0}  shapes built {physics.ShapesBuilt - shapesBefore}  " +
            $"candidates {timer.Candidates / (double)timer.Steps,6:0.0}  touching {timer.Touching / (double)timer.Steps,6:0.0}  pool copies made {PoolCopies(world) - copiesBefore}  errors {world.ErrorCount}"));
        if (sampler != null) phases.Report(steps);
        sampler?.Report(rivals == null ? "at the cap" : "at " + rivals.Value.ToString(CultureInfo.InvariantCulture) + " rivals");
    }

    /// <summary>How many copies the object pool holds, out or put back: a rise is a skill's drop that found none spare.</summary>
    private static int PoolCopies(World world)
    {
        var pool = Shoal.Pooling.ObjectPool.Of(world);
        int n = 0;
        foreach (var item in pool.ItemNames) n += pool.CountSpawned(item) + pool.CountInactive(item);
        return n;
    }

    private static void OpenMatrix(Physics2DSystem physics)
    {
        int[] layers = [MatchLayers.Body, MatchLayers.Blade, MatchLayers.Pickup, MatchLayers.Magnet, MatchLayers.Projectile];
        foreach (int a in layers)
            foreach (int b in layers)
                physics.Settings.SetLayerCollision(a, b, true);
    }

    /// <summary>Times the physics system's fixed step between a marker system before it and one after it.</summary>
    private sealed class PhysicsTimer
    {
        private long _startedAt;
        private long _bytesAt;

        public PhysicsTimer()
        {
            Start = new Marker(() =>
            {
                _bytesAt = GC.GetAllocatedBytesForCurrentThread();
                _startedAt = Stopwatch.GetTimestamp();
            });
            Stop = new Marker(() =>
            {
                Ticks += Stopwatch.GetTimestamp() - _startedAt;
                Bytes += GC.GetAllocatedBytesForCurrentThread() - _bytesAt;
                Steps++;
                Moved += Physics!.BodiesMovedLastStep;
                Reposed += Physics.CollidersResyncedLastStep;
                Candidates += Physics.CandidatePairCount;
                Touching += Physics.TouchingPairCount;
            });
        }

        public IWorldSystem Start { get; }
        public IWorldSystem Stop { get; }
        public Physics2DSystem? Physics { get; set; }
        public long Ticks { get; private set; }
        public long Bytes { get; private set; }
        public long Steps { get; private set; }
        public long Moved { get; private set; }
        public long Reposed { get; private set; }
        public long Candidates { get; private set; }
        public long Touching { get; private set; }
        public double Seconds => Ticks / (double)Stopwatch.Frequency;

        public void Reset() => Ticks = Bytes = Steps = Moved = Reposed = Candidates = Touching = 0;
    }

    private sealed class Marker(Action onFixedStep) : IWorldSystem
    {
        public void OnFixedStep(float fixedDelta) => onFixedStep();
    }
}
