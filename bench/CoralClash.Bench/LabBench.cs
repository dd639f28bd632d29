/*
 * Runs two measurements in one temporary data directory that is deleted at the end. Scaling plays
 * the same plan on a rising number of threads and compares wall time, allocation and the CSV text
 * of the results with the single-thread row. MemoryPerWorld then starts several games, keeps them
 * all alive and divides the growth of the managed heap between them.
 */
using System.Diagnostics;
using System.Globalization;
using Controllers;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Time;

namespace CoralClash.Bench;

/// <summary>
/// How the arena lab scales with threads: the same matches on 1, 2, 4 and 8 threads (the rows must not change),
/// then how much memory a match's world holds while it plays.
/// </summary>
public sealed class LabBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "lab";

    /// <inheritdoc />
    public string Description => "arena lab: matches per second on 1/2/4/8 threads, and memory per world (args: matches seconds)";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        // The arguments are parsed before the directory is created, so a malformed number throws
        // without leaving one behind.
        int matches = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        float seconds = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 120f;
        string data = Path.Combine(Path.GetTempPath(), "coralclash-labbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            Scaling(matches, seconds, data);
            MemoryPerWorld(data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Scaling(int matches, float seconds, string data)
    {
        Console.WriteLine($"{matches} matches of at most {seconds:0} s, seed 1, on {System.Environment.ProcessorCount} cores (load average {LoadAverage()})");
        Console.WriteLine("| threads | wall s | matches/s | speed-up | speed-up / threads | MB allocated per match | gen-0 collections | rows as on 1 thread |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---|");
        // A few matches first, so the compiler's work is not counted against whichever row comes first.
        var warm = new ArenaLabSettings { Matches = 16, Seed = 1000, SecondsPerMatch = seconds, Threads = 4, DataDir = data };
        // The warm-up uses another seed and its rows are dropped.
        ArenaLab.Run(warm, ArenaLab.PlanFor(warm, out _)!);
        string? first = null;
        double oneThread = 0;
        // One thread must come first: its time is the base for the speed-up and its CSV the
        // reference for the last column. If it takes 20 s and four threads take 5 s, the speed-up
        // is 4.00 and the speed-up per thread 1.00.
        foreach (int threads in new[] { 1, 2, 4, 8 })
        {
            var lab = new ArenaLabSettings { Matches = matches, Seed = 1, SecondsPerMatch = seconds, Threads = threads, DataDir = data };
            var plan = ArenaLab.PlanFor(lab, out var problem) ?? throw new InvalidOperationException(problem);
            // Counts allocation in the whole process, because a per-thread counter would miss work
            // done on other threads. It is read again before the CSV is built, so the report's own
            // strings stay out.
            long allocated = GC.GetTotalAllocatedBytes(precise: true);
            int collections = GC.CollectionCount(0);
            var clock = Stopwatch.StartNew();
            var rows = ArenaLab.Run(lab, plan);
            double wall = clock.Elapsed.TotalSeconds;
            double perMatch = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1048576.0 / matches;
            collections = GC.CollectionCount(0) - collections;
            string csv = LabReport.Csv(rows);
            first ??= csv;
            if (threads == 1) oneThread = wall;
            double speedUp = oneThread / wall;
            // A mismatch prints NO but does not stop the run.
            Console.WriteLine($"| {threads} | {wall:0.00} | {matches / wall:0.0} | {speedUp:0.00} | {speedUp / threads:0.00} | {perMatch:0.0} | {collections} | {(csv == first ? "yes" : "NO")} |");
        }
    }

    // Several matches alive at once, each some way in: the managed heap they hold between them, per world.
    private static void MemoryPerWorld(string data)
    {
        const int worlds = 8;
        // Both readings force a full collection first, so the difference is what is still
        // reachable and not garbage left from starting the games.
        long before = GC.GetTotalMemory(forceFullCollection: true);
        var apps = new List<GameApp>();
        var sessions = new List<GameSession>();
        for (int i = 0; i < worlds; i++)
        {
            var calendar = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc));
            var app = GameApp.Create(new GameAppSettings
            {
                DataDir = data, Seed = 1 + i, Headless = true, Bot = true, Scene = GameScene.Name, LogToFile = false,
                ConsoleLevel = LogLevel.Error, WallClock = calendar,
            });
            var host = new HeadlessHost(app.World) { BeforeFrame = app.BeforeFrame, Calendar = calendar };
            app.Start();
            host.RunFor(30f);
            apps.Add(app);
            sessions.Add(app.Session);
        }
        long after = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"memory: {worlds} worlds 30 s into their matches hold {(after - before) / 1048576.0 / worlds:0.0} MB of managed heap each");
        // Keeps the sessions reachable until the heap has been read; the loop below does the same
        // for the apps. Without such later uses the collector could free them early and the figure
        // would come out too low.
        GC.KeepAlive(sessions);
        foreach (var app in apps) app.Dispose();
        GameSession.Reset();
    }

    /// <summary>
    /// Takes the first field of the Linux load file, the one-minute average. Where the file or its
    /// directory does not exist, the read throws an IOException and the text is "unknown".
    /// </summary>
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
