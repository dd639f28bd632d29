using System.Diagnostics;
using System.Globalization;
using Controllers;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Bench;

/// <summary>
/// The whole app from its boot scene, the bot playing match after match headless: wall time to the tutorial
/// scene, and the live behaviours and managed heap (after a full collection) once 2 and once 20 matches are over,
/// so anything a scene leaves behind shows as growth, then the speed of the frames in game seconds per wall second.
/// Arguments: [matches, or game seconds as "1200s"] [seed] [app|bare] [ad fill] (bare: the match scene alone, reloading itself).
/// </summary>
public sealed class AppBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "app";

    /// <inheritdoc />
    public string Description => "the app from Boot with the bot: start-up wall time, live behaviours and heap after match 2 and match N (20) or after \"1200s\" of game, and the frames' speed";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        // "1200s": play that many seconds of game time instead of a number of matches, as a headless run of the program does.
        float? seconds = args.Length > 0 && args[0].EndsWith('s') ? float.Parse(args[0][..^1], CultureInfo.InvariantCulture) : null;
        int matches = seconds != null ? 0 : args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        // "bare": the match scene alone, reloading itself, to tell the app's share of any growth from the match's.
        bool bare = args.Length > 2 && args[2] == "bare";
        float? fill = args.Length > 3 ? float.Parse(args[3], CultureInfo.InvariantCulture) : null;
        string data = Path.Combine(Path.GetTempPath(), "coralclash-appbench-" + Guid.NewGuid().ToString("N"));
        var start = Stopwatch.GetTimestamp();
        using var app = GameApp.Create(new GameAppSettings
        {
            DataDir = data, Seed = seed, Headless = true, Bot = true, AdFill = fill, Scene = bare ? Puzzle.GameScene.Name : AppScenes.Boot, ConsoleLevel = LogLevel.Error,
            WallClock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc)),
        });
        var host = new HeadlessHost(app.World) { BeforeFrame = app.BeforeFrame, Calendar = app.Settings.WallClock as ManualWallClock };
        app.Start();
        app.StartBot();
        int games = 0;
        Shoal.Scenes.SceneManager.Of(app.World).SceneLoaded += scene => { if (scene.Name == Puzzle.GameScene.Name) games++; };
        int Finished() => bare ? games - 1 : DataManager.Instance.UserData.CurrentLevel;
        var trail = app.World.Services.Get<SceneTrail>();
        while (!bare && trail.BootSeconds == null) host.Step();
        if (!bare) Console.WriteLine($"start-up to TutorialScene: {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms wall (GameApp built included), {trail.BootSeconds:0.000} s game time");

        (int Behaviours, long Heap) after2 = default, afterN = default;
        if (seconds != null)
        {
            // The program's own loop, counted from the start (the boot above is part of it), the snapshot taken between two frames.
            host.RunFor(Math.Max(0f, seconds.Value - app.World.Time.Time), () =>
            {
                if (after2 == default && Finished() >= 2) after2 = Snapshot(app);
                return false;
            });
        }
        while (Finished() < matches)
        {
            host.Step();
            if (after2 == default && Finished() >= 2) after2 = Snapshot(app);
            if (host.Frames > 10_000_000) throw new InvalidOperationException("the bot finished too few matches");
        }
        afterN = Snapshot(app);
        int played = Finished();
        Console.WriteLine($"after match 2:  {after2.Behaviours,6} live behaviours, {after2.Heap / 1024.0,10:0.0} KiB heap");
        Console.WriteLine($"after match {played}: {afterN.Behaviours,6} live behaviours, {afterN.Heap / 1024.0,10:0.0} KiB heap");
        Console.WriteLine($"growth: behaviours {Percent(after2.Behaviours, afterN.Behaviours)}, heap {Percent(after2.Heap, afterN.Heap)} ({host.Frames} frames, {app.World.ErrorCount} errors)");
        // The frames' own wall time (the full collections of the figures above are outside it), as the program's summary counts it.
        double gameSeconds = app.World.Time.Time;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"speed: {gameSeconds:0} s of game in {host.WallMilliseconds:0} ms of frames ({host.Frames} frames, {played} matches): {gameSeconds * 1000 / host.WallMilliseconds:0}x real time"));
        GameSession.Reset();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    private static (int, long) Snapshot(GameApp app)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (app.World.LiveBehaviourCount, GC.GetTotalMemory(forceFullCollection: true));
    }

    private static string Percent(double from, double to) => from > 0 ? ((to - from) / from * 100).ToString("+0.0;-0.0", CultureInfo.InvariantCulture) + " %" : "n/a";
}
