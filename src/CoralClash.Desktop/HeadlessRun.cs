using System.Text.Json;
using Controllers;
using Shoal.Hosting;

namespace CoralClash.Desktop;

/// <summary>The game without a window: built as the window builds it, stepped as fast as the CPU allows, then a summary line.</summary>
internal static class HeadlessRun
{
    /// <summary>Runs the asked-for seconds (default 60) or frames; prints the summary and returns the process exit code (0, or 3 when the game could not start).</summary>
    public static int Run(LaunchOptions options)
    {
        using var app = GameApp.Create(options);
        var host = new HeadlessHost(app.World) { BeforeFrame = app.BeforeFrame, Calendar = app.Settings.WallClock as Shoal.Time.ManualWallClock };
        if (app.Start() is { } failure)
        {
            // Designers' data the game cannot run with: say what and where, and end before a frame runs.
            app.Quit();
            Console.Error.WriteLine($"error: {failure.OneLine} (the log is at {app.LogFilePath})");
            return ExitCodes.StartFailed;
        }
        if (options.Bot) app.StartBot();
        if (options.UiScript != null) Shoal.UI.UiScriptRunner.StartFile(app.World, options.UiScript);
        // Ctrl+C or SIGTERM end the run early, through the same quit path and summary as its natural end; --frames is
        // the most frames whatever --seconds says, and alone it is the whole run.
        using var signals = new QuitSignals();
        // A replay lasts as long as the recorded run did.
        if (app.Settings.Replay is { } replay) RunFrames(host, replay.Frames, signals);
        else if (options.Frames is { } frames && options.Seconds == null) RunFrames(host, frames, signals);
        else host.RunFor(options.Seconds ?? 60f, () => signals.Requested, maxFrames: options.Frames);
        app.Quit();

        var summary = new Dictionary<string, object>
        {
            ["frames"] = host.Frames,
            ["simSeconds"] = Math.Round(app.World.Time.Time, 3),
            ["wallMs"] = Math.Round(host.WallMilliseconds, 1),
            ["seed"] = app.Settings.Seed,
        };
        app.FillSummary(summary);
        Console.WriteLine("summary " + JsonSerializer.Serialize(summary));
        return ExitCodes.Ok;
    }

    private static void RunFrames(HeadlessHost host, long frames, QuitSignals signals)
    {
        for (long i = 0; i < frames && !signals.Requested; i++) host.Step();
    }
}
