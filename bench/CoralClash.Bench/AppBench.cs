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
/// so anything a scene leaves behind shows as growth. Arguments: [matches] [seed] [app|bare] [ad fill] (bare: the match scene alone, reloading itself).
/// </summary>
public sealed class AppBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "app";

    /// <inheritdoc />
    public string Description => "the app from Boot with the bot: start-up wall time, live behaviours and heap after match 2 and match N (20)";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        int matches = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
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
        while (Finished() < matches)
        {
            host.Step();
            if (after2 == default && Finished() >= 2) after2 = Snapshot(app);
            if (host.Frames > 10_000_000) throw new InvalidOperationException("the bot finished too few matches");
        }
        afterN = Snapshot(app);
        Console.WriteLine($"after match 2:  {after2.Behaviours,6} live behaviours, {after2.Heap / 1024.0,10:0.0} KiB heap");
        Console.WriteLine($"after match {matches}: {afterN.Behaviours,6} live behaviours, {afterN.Heap / 1024.0,10:0.0} KiB heap");
        Console.WriteLine($"growth: behaviours {Percent(after2.Behaviours, afterN.Behaviours)}, heap {Percent(after2.Heap, afterN.Heap)} ({host.Frames} frames, {app.World.ErrorCount} errors)");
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
