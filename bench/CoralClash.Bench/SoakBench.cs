using System.Diagnostics;
using System.Globalization;
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Pooling;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Bench;

/// <summary>
/// The whole app from its boot scene, the bot playing match after match headless for a long stretch of simulated
/// play: every few simulated minutes a row of matches played, live behaviours (started, in the update list) and game objects (those the pool made apart), the managed heap
/// after a full collection, the object pool's size (objects out and lying ready) and errors; at the end the live
/// figures after match 20 against those after match 2, and the run's simulated seconds per wall second (the
/// collections taken for the rows left out). Arguments: [simulated minutes (60)] [seed (3)] [minutes a row (5)]
/// [types: also print the component types outside the pool whose count changed most between match 2 and match 20,
/// and the pool items whose copies (out and ready) changed].
/// </summary>
public sealed class SoakBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "soak";

    /// <inheritdoc />
    public string Description => "the app bot for an hour of simulated play: matches, live objects, heap, pool, errors every 5 minutes";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        double every = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        bool types = args.Length > 3 && args[3] == "types";
        string data = Path.Combine(Path.GetTempPath(), "coralclash-soak-" + Guid.NewGuid().ToString("N"));
        using var app = GameApp.Create(new GameAppSettings
        {
            DataDir = data, Seed = seed, Headless = true, Bot = true, Scene = AppScenes.Boot, ConsoleLevel = LogLevel.Error,
            WallClock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc)),
        });
        var host = new HeadlessHost(app.World) { BeforeFrame = app.BeforeFrame, Calendar = app.Settings.WallClock as ManualWallClock };
        app.Start();
        app.StartBot();
        var world = app.World;
        int Matches() => DataManager.Instance.UserData.CurrentLevel;

        Console.WriteLine(" sim min  matches  behaviours  objects (pooled)    heap KiB  pool out  pool ready  errors");
        Snapshot? after2 = null, after20 = null;
        // The first match from match 2 on on each map: when match 20 is on another map than match 2, its scene holds
        // other objects, so match 20 is also compared with the first match on its own map.
        var firstOnMap = new Dictionary<int, Snapshot>();
        long snapshotAt = -1;
        // Two seconds into every match: the previous match gone and whatever its last frames held let go.
        Shoal.Scenes.SceneManager.Of(world).SceneLoaded += scene => { if (scene.Name == Puzzle.GameScene.Name) snapshotAt = host.Frames + 120; };
        var split = new Dictionary<string, (long Frames, double Ms)>();
        double end = minutes * 60, nextRow = every * 60;
        while (world.Time.Time < end)
        {
            if (host.Frames == snapshotAt)
            {
                if (after2 == null && Matches() >= 2) firstOnMap[(after2 = Take(world, Matches(), types)).Map] = after2;
                else if (after20 == null && Matches() >= 20) after20 = Take(world, Matches(), types);
                else if (after2 != null && after20 == null && !firstOnMap.ContainsKey(CurrentMap()))
                    firstOnMap[CurrentMap()] = Take(world, Matches(), types);
            }
            string key = world.ActiveScene.Name + (world.Time.TimeScale == 0f ? " (paused)" : "");
            double before = host.WallMilliseconds;
            host.Step();
            var (f, ms) = split.GetValueOrDefault(key);
            split[key] = (f + 1, ms + host.WallMilliseconds - before);
            if (world.Time.Time >= nextRow || world.Time.Time >= end)
            {
                var row = Take(world, Matches(), false);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{world.Time.Time / 60,8:0.0}  {row.Matches,7}  {row.Behaviours,10}  {row.Objects,7} {"(" + row.Pooled + ")",8}  {row.Heap / 1024.0,10:0.0}  {row.PoolOut,8}  {row.PoolReady,10}  {world.ErrorCount,6}"));
                nextRow += every * 60;
            }
        }
        foreach (var (key, (f, ms)) in split.OrderByDescending(kv => kv.Value.Ms))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {key,-24} {f,8} frames {ms,9:0} ms  {ms * 1000 / f,6:0.0} us/frame"));
        double wallSeconds = host.WallMilliseconds / 1000;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(double)world.Time.Time:0} s simulated in {wallSeconds:0.00} s of frames ({host.Frames} frames): {(double)world.Time.Time / wallSeconds:0}x real time"));
        if (after2 is { } a && after20 is { } b)
        {
            Compare(a, b, types);
            if (b.Map != a.Map && firstOnMap.TryGetValue(b.Map, out var sameMap) && sameMap.Matches < b.Matches)
            {
                Console.WriteLine("on the same map:");
                Compare(sameMap, b, types);
            }
        }
        else Console.WriteLine("fewer than 20 matches were played; run longer to compare match 20 with match 2");
        GameSession.Reset();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    private static void Compare(Snapshot a, Snapshot b, bool types)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"after match {a.Matches} (map {a.Map}) → {b.Matches} (map {b.Map}): behaviours {a.Behaviours} → {b.Behaviours} ({Percent(a.Behaviours, b.Behaviours)}), objects {a.Objects} → {b.Objects} ({Percent(a.Objects, b.Objects)}), outside the pool: objects {a.Objects - a.Pooled} → {b.Objects - b.Pooled} ({Percent(a.Objects - a.Pooled, b.Objects - b.Pooled)}), behaviours {a.OwnBehaviours} → {b.OwnBehaviours} ({Percent(a.OwnBehaviours, b.OwnBehaviours)}); heap {a.Heap / 1024.0:0.0} → {b.Heap / 1024.0:0.0} KiB ({Percent(a.Heap, b.Heap)})"));
        if (!types) return;
        PrintGrowth(a.Types!, b.Types!);
        Console.WriteLine("  pool items, copies out and ready:");
        PrintGrowth(a.PoolItems!, b.PoolItems!);
    }

    private static int CurrentMap() => Puzzle.EnvironmentManager.Instance?.CurrentEnvironment ?? -1;

    private sealed record Snapshot(int Matches, int Map, int Behaviours, int Objects, int Pooled, int OwnBehaviours, long Heap, int PoolOut, int PoolReady,
        Dictionary<string, int>? Types, Dictionary<string, int>? PoolItems);

    private static Snapshot Take(World world, int matches, bool types)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        var byType = types ? new Dictionary<string, int>() : null;
        var pool = world.GetSystem<ObjectPool>();
        int objects = 0, pooled = 0, ownBehaviours = 0;
        foreach (var root in Roots(world)) Count(root, pool, false, byType, ref objects, ref pooled, ref ownBehaviours);
        int poolOut = 0, poolReady = 0;
        // The census is kept only when asked for: the match-2 snapshot is still held when match 20 is measured.
        var items = types ? new Dictionary<string, int>() : null;
        if (pool != null)
            foreach (var item in pool.ItemNames)
            {
                int spawned = pool.CountSpawned(item), inactive = pool.CountInactive(item);
                poolOut += spawned;
                poolReady += inactive;
                if (items != null) items[item] = spawned + inactive;
            }
        int map = CurrentMap();
        return new Snapshot(matches, map, world.LiveBehaviourCount, objects, pooled, ownBehaviours, heap, poolOut, poolReady, byType, items);
    }

    private static IEnumerable<GameObject> Roots(World world)
    {
        foreach (var root in world.PersistentScene.RootObjects) yield return root;
        foreach (var scene in world.LoadedScenes)
            foreach (var root in scene.RootObjects) yield return root;
    }

    // Objects the pool made (lying ready or out in the arena) are counted apart: the pool keeps as many as were ever
    // out at once, so they grow with the busiest moment so far, not with the number of matches.
    private static void Count(GameObject obj, ObjectPool? pool, bool inPool, Dictionary<string, int>? byType, ref int objects, ref int pooled, ref int ownBehaviours)
    {
        inPool |= pool != null && pool.IsPooled(obj);
        objects++;
        if (inPool) pooled++;
        else
            foreach (var c in obj.Components)
            {
                if (c is Behaviour) ownBehaviours++;
                if (byType == null) continue;
                string name = c.GetType().Name;
                byType[name] = byType.GetValueOrDefault(name) + 1;
            }
        foreach (var child in obj.Transform.Children) Count(child.GameObject, pool, inPool, byType, ref objects, ref pooled, ref ownBehaviours);
    }

    private static void PrintGrowth(Dictionary<string, int> before, Dictionary<string, int> after)
    {
        var grown = after.Select(kv => (kv.Key, Delta: kv.Value - before.GetValueOrDefault(kv.Key)))
            .Concat(before.Where(kv => !after.ContainsKey(kv.Key)).Select(kv => (kv.Key, Delta: -kv.Value)))
            .Where(t => t.Delta != 0).OrderByDescending(t => Math.Abs(t.Delta)).Take(20);
        foreach (var (type, delta) in grown) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {delta,+6}  {type}"));
    }

    private static string Percent(double from, double to) =>
        from > 0 ? ((to - from) / from * 100).ToString("+0.0;-0.0", CultureInfo.InvariantCulture) + " %" : "n/a";
}
