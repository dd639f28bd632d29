/*
 * Runs the composed game headless and checks how the app services and the match work together.
 * Most tests start an AppRun, run frames on its host and read the run's summary; one builds
 * GameApp itself so that events go to a real folder. The match is not created until the remote
 * fetch has ended, so the number of frames run decides what a test can see.
 */
using CoralClash.Sdks.Firebase;
using CoralClash.Tests.Support;
using Puzzle;
using TamoToolKit;

namespace CoralClash.Tests.Services;

/// <summary>The app services in the composed game: the match waits for the remote values, which reach its configuration.</summary>
public sealed class ServicesInTheAppTests
{
    [Fact]
    public void The_match_opens_after_the_fetch_with_game_time_held_and_its_figures_join_the_summary()
    {
        using var run = new AppRun(GameScene.Name);
        run.Host.RunFrames(5);
        // Five frames in, the fetch is still under way: there is no match yet and game time has
        // not moved.
        Assert.Null(GameController.Instance);
        Assert.Equal(0f, run.App.World.Time.Time);

        run.Host.RunFrames(55);
        var summary = run.Summary();

        Assert.NotNull(GameController.Instance);
        Assert.Equal("success", summary["remoteFetch"]);
        // No values file was given, which counts as a successful fetch with nothing in it.
        Assert.Equal(0, summary["remoteValues"]);
        Assert.Equal(1, summary["levelStarts"]);
        Assert.Equal(1, summary["session"]);
        Assert.True((int)summary["eventsLogged"] >= 5);
        Assert.InRange((double)summary["fetchDoneSeconds"], 0.3, 1.0);
        Assert.Equal(0, summary["loggedErrors"]);
        var sent = run.App.World.Services.Find<FirebaseStandIn>()!.Memory!.Records.Select(r => r.Name).ToList();
        Assert.Contains("level_start", sent);
        Assert.Contains("campaign_match_start_1", sent);
        // A bot plays on an in-memory save, so the player's folder gets no events or reports.
        run.App.Quit();
        Assert.False(File.Exists(Path.Combine(run.App.Settings.DataDir, AnalyticsFileSink.FileName)));
        Assert.False(File.Exists(Path.Combine(run.App.Settings.DataDir, CrashReportService.FileName)));
    }

    [Fact]
    public void A_run_on_the_player_save_writes_its_events_into_the_data_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "cc-app-events-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The app lives in its own block inside the try, so it is disposed before its event
            // file is read and before the folder is deleted.
            using (var app = Controllers.GameApp.Create(new Controllers.GameAppSettings
            {
                DataDir = folder, Headless = true, Scene = GameScene.Name, ConsoleLevel = Shoal.Diagnostics.LogLevel.Error,
                WallClock = new Shoal.Time.ManualWallClock(new DateTime(2026, 2, 1, 12, 0, 0, DateTimeKind.Utc)),
            }))
            {
                // Start returns null when the game started without a problem.
                Assert.Null(app.Start());
                // AppRun is not used here, so the app's BeforeFrame step has to be handed to the
                // host explicitly.
                new Shoal.Hosting.HeadlessHost(app.World) { BeforeFrame = app.BeforeFrame }.RunFrames(60);
                app.Quit();
            }
            var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsFileSink.FileName));
            // Each line is a JSON document of its own. The number is copied out before the
            // document is disposed.
            var seq = lines.Select(l => { using var d = System.Text.Json.JsonDocument.Parse(l); return d.RootElement.GetProperty("seq").GetInt64(); }).ToList();
            // Sequence numbers must run from 1 without gaps or repeats: three lines have to read
            // 1, 2, 3 in file order.
            Assert.Equal(Enumerable.Range(1, lines.Length).Select(n => (long)n), seq);
            Assert.Contains(lines, l => l.Contains("\"event\":\"level_start\"", StringComparison.Ordinal));
        }
        finally
        {
            // This runs after a failed assertion too, so the session is reset before another test
            // starts.
            Controllers.GameSession.Reset();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Being offline only costs the remote values, and events are still logged. With the services
    /// unavailable the fetch is skipped and no event is logged at all.
    /// </summary>
    [Theory]
    [InlineData(null, true, "no-internet", true)]
    [InlineData("{\"dependencies\":\"unavailable\"}", false, "skipped", false)]
    public void Without_a_network_or_with_the_services_unavailable_the_match_plays_on_the_defaults(
        string? remoteConfig, bool offline, string outcome, bool eventsSent)
    {
        using var run = new AppRun(GameScene.Name, remoteConfig: remoteConfig, offline: offline);
        run.Host.RunFrames(10 * 60);
        var summary = run.Summary();

        Assert.Equal(outcome, summary["remoteFetch"]);
        Assert.InRange((double)summary["fetchDoneSeconds"], 0.0, 1.0);
        Assert.Equal(eventsSent, (int)summary["eventsLogged"] > 0);
        Assert.NotNull(GameController.Instance);
        // Spawned fish show that the match is really being played, not merely that its controller
        // exists.
        Assert.True((int)summary["fishSpawned"] > 0);
        Assert.Equal(0, summary["errors"]);
        Assert.Equal(0, summary["loggedErrors"]);
    }

    [Fact]
    public void Remote_values_from_the_file_reach_the_match_configuration()
    {
        using var run = new AppRun(GameScene.Name, remoteConfig: "{\"values\":{\"maxFishSpawn\":1,\"prewarmFish\":0}}");
        run.Host.RunFrames(10 * 60);
        var summary = run.Summary();

        Assert.Equal(2, summary["remoteValues"]);
        // The same 600 frames spawn fish on the defaults in the test above, so zero here shows
        // that the file's figures took effect.
        Assert.Equal(0, summary["fishSpawned"]);
        Assert.Equal(1, Consts.GameConfig.Instance.maxFishSpawn);
        Assert.Equal(0, summary["loggedErrors"]);
    }

    [Fact]
    public void A_bot_run_on_an_in_memory_save_keeps_only_its_latest_analytics_records()
    {
        using var run = new AppRun();
        var services = run.App.World.Services.Find<FirebaseStandIn>()!;
        int kept = Controllers.GameApp.AnalyticsRecordsKept;
        // Writing 50 more than the limit pushes out probe_0 to probe_49, along with anything
        // logged before them. The oldest record left is probe_50 and the newest is numbered kept +
        // 49.
        for (int i = 0; i < kept + 50; i++) services.Analytics.LogEvent("probe_" + i);

        var records = services.Memory!.Records;
        Assert.Equal(kept, records.Count);
        Assert.Equal("probe_50", records[0].Name);
        Assert.Equal("probe_" + (kept + 49), records[^1].Name);
    }

    [Fact]
    public void A_crash_report_of_a_bot_run_stays_in_memory_and_is_counted()
    {
        using var run = new AppRun();
        // The report is made through the static entry point, so finding it below shows that the
        // running app has connected that to its own service.
        CrashReports.RecordNonFatal(new InvalidOperationException("caught"));
        var services = run.App.World.Services.Find<FirebaseStandIn>()!;
        Assert.Single(services.CrashReports.MemoryLines);
        Assert.Equal(1, run.Summary()["crashReports"]);
    }
}
