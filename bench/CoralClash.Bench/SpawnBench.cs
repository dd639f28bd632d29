using System.Globalization;
using Consts;
using Controllers;
using Puzzle;
using Shoal.AI;
using Shoal.Core;
using Shoal.Time;

namespace CoralClash.Bench;

/// <summary>
/// What one rival's life costs in allocations: a 300-rival match is warmed up, then rivals are spawned one at a time
/// through the same steps the spawner takes (built from the template, set up, given its marker and name label), the
/// next frame is stepped (their behaviours start, their bodies join the physics), and each is killed and its remains
/// cleared 10 s later. Every step is booked by exact allocated bytes and averaged per fish. Arguments: [fish] [seed]
/// [alloc: also print the runtime's allocation samples by type].
/// </summary>
public sealed class SpawnBench : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private readonly Dictionary<string, long> _bytes = new();
    private readonly List<string> _order = new();
    private long _mark;

    /// <inheritdoc />
    public string Name => "spawn";

    /// <inheritdoc />
    public string Description => "bytes one rival's spawn, first frame, death and removal allocate, by step";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        int fish = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        using var sampler = args.Length > 2 && args[2] == "alloc" ? new AllocationSampler() : null;

        var clock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc));
        var world = BenchMatch.Build(seed, clock, 300, withAssets: true);
        void Frame()
        {
            clock.Advance(TimeSpan.FromSeconds(FrameTime));
            world.Step(FrameTime);
        }
        for (int i = 0; i < 600; i++) Frame();
        var game = GameController.Instance!;
        GameConfig.Instance.maxFishSpawn = 0;

        // A first round compiles every path; only the second is booked.
        for (int round = 0; round < 2; round++)
        {
            _bytes.Clear();
            _order.Clear();
            if (round == 1) sampler?.Start();
            for (int i = 0; i < fish; i++) OneLife(world, game, Frame);
        }
        sampler?.Report("of " + fish + " rival lives");
        long total = 0;
        foreach (var step in _order) total += _bytes[step];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bytes per rival life, {fish} lives (errors {world.ErrorCount}):"));
        foreach (var step in _order)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {_bytes[step] / (double)fish,9:0}  {step}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {total / (double)fish,9:0}  total"));
    }

    // The steps of the spawner's rival spawn, each booked on its own; the frame steps around a life are booked
    // less one quiet frame's bytes, so what they show is the fish's.
    private void OneLife(World world, GameController game, Action frame)
    {
        long quiet = Bytes(frame);
        Start();
        var fish = FishManager.Instance!.CreateRandomFish(game.Transform, 0, true);
        Book("build from the template (objects, components, awake)");
        fish.displayName = AINameGenerator.GetRandomName(world.Random);
        fish.Score = 50;
        fish.OnDie += () => { };
        fish.OnRevive = () => { };
        fish.OnScoreChange = game.UpdateScoreBoard;
        Book("name, score, callbacks");
        fish.Init();
        Book("init (sword, behaviour tree runner)");
        fish.EnableShield(0.5f, false);
        if (game.rivalMarker != null) world.Instantiate(game.rivalMarker, fish.Transform);
        Book("off-screen marker");
        game.CreateName(fish);
        Book("name label");
        fish.GetComponent<BehaviorTreeRunner>()?.GetVariable("");
        Book("behaviour tree built from its asset");
        BookFrame("first frame (start, bodies join the physics)", frame, quiet);
        BookFrame("second frame", frame, quiet);
        Start();
        fish.Die(true);
        Book("death (remains from the pools)");
        world.Destroy(fish.GameObject);
        BookFrame("removal frame", frame, quiet);
    }

    private void BookFrame(string step, Action frame, long quiet)
    {
        long b = Bytes(frame) - quiet;
        Add(step, b);
    }

    private static long Bytes(Action frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Start() => _mark = GC.GetAllocatedBytesForCurrentThread();

    private void Book(string step)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        Add(step, now - _mark);
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }

    private void Add(string step, long bytes)
    {
        if (!_bytes.ContainsKey(step)) _order.Add(step);
        _bytes[step] = _bytes.GetValueOrDefault(step) + bytes;
    }
}
