using System.Numerics;
using Controllers;
using Puzzle;
using CoralClash.Desktop.Demo;
using Shoal.Audio;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Input;
using Shoal.Raylib;
using Shoal.Rendering;
using Shoal.Resources;
using Shoal.Scenes;

namespace CoralClash.Desktop;

/// <summary>The windowed game: the services, a desktop window with its input and sound, the scene, the frame loop.</summary>
internal static class WindowedRun
{
    private const string Category = "Desktop";

    /// <summary>The scenes only the window can show (the game's own scenes open headless too).</summary>
    public static readonly IReadOnlyList<string> WindowScenes = new[] { DemoScene.Name };

    /// <summary>Runs until the window closes (or the asked-for frames are shown); returns the process exit code (3 when the game could not start).</summary>
    public static int Run(LaunchOptions options)
    {
        using var app = GameApp.Create(options);
        var world = app.World;
        var assets = (app.Resources as ResourceStore)?.AssetsFolder ?? ResourceStore.DefaultAssetsFolder;
        var settings = new DesktopWindowSettings
        {
            Width = options.Width,
            Height = options.Height,
            ScreenshotFolder = Path.Combine(app.Settings.DataDir, "screenshots"),
            FontPath = Path.Combine(assets, "fonts", "Quicksand-Bold.ttf"),
        };

        using var host = DesktopHost.Open(world, settings, app.Log);
        var input = InputService.Install(world, host.Input);
        world.AddSystem(new DesktopControls(world, input));
        var audio = AudioService.Install(world, host.Audio);
        AssetLoading.LoadAll(assets, host.Textures, audio, app.Log);
        host.BeforeFrame = app.BeforeFrame;
        if (options.Speed is { } speed) host.Speed = speed;
        // The window can draw a second world under the menus (the home screen's live match).
        world.Services.Set(new BackdropView());
        // Fixed frames: a match played here replays exactly, headless or here (its calendar readings are recorded).
        host.FixedFrameTime = 1f / settings.TargetFps;

        // The demo arena is the desktop's own scene; it opens as the game's scenes do. They all open once the art is
        // drawn (the gallery lists every sprite) and the window's input and sound are in place.
        SceneManager.Of(world).Register(DemoScene.Name, (w, _) => DemoScene.Build(w, host.Textures));
        // A scene that cannot be built leaves the error screen up instead; its Quit ends the run.
        bool started = app.Start() == null;

        if (app.Settings.Scene == DemoScene.Name) host.Renderer.AddOverlay(() => DrawHud(host, "Coral Clash · demo arena"));
        else
        {
            var view = new GameView(world);
            host.Renderer.View = view.View;
            host.Renderer.Hold = view.Holding;
        }

        if (started && options.Bot) app.StartBot();
        if (options.UiScript != null) Shoal.UI.UiScriptRunner.StartFile(world, options.UiScript);
        float? seconds = options.Seconds;
        // A picture timed by a screen is taken a while after it first shows; a screen that never shows ends the run.
        var cue = options.ShotScreen is { } shotScreen ? new ShotCue(world, shotScreen, options.ShotAfter ?? LaunchOptions.DefaultShotAfter)
        {
            // The end-of-match screen follows a whole match; an ad view may only come after several.
            GiveUpAfter = Array.IndexOf(ShotCue.AdViewNames, shotScreen) >= 0 ? 900f : 240f,
        } : null;
        using var signals = new QuitSignals();
        long? replayFrames = app.Settings.Replay?.Frames;
        Func<bool> stop = () => app.QuitRequested || signals.Requested || (seconds != null && world.Time.Time >= seconds) || cue?.GaveUp == true
            || (replayFrames != null && world.Time.FrameCount >= replayFrames);
        long startedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        bool ok = host.Run(options.Frames, options.Screenshot, stop, cue != null ? cue.IsDue : null);
        double wallMs = System.Diagnostics.Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
        app.Quit();
        if (options.Frames != null || options.Seconds != null || options.ReplayFile != null) PrintSummary(app, host, options, wallMs);
        if (!ok) app.Log.Error(Category, $"no screenshot was written to {options.Screenshot}");
        if (!started) return ExitCodes.StartFailed;
        // A bounded run is a check (CI, reviews): errors inside the frames fail it.
        bool bounded = options.Frames != null || options.Seconds != null || options.Screenshot != null;
        if (bounded && world.ErrorCount > 0)
        {
            app.Log.Error(Category, $"{world.ErrorCount} errors in {host.Frames} frames");
            return ExitCodes.Failed;
        }
        return ok ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>The run's one summary line, as a headless run prints it, with how the frames were paced.</summary>
    private static void PrintSummary(GameApp app, DesktopHost host, LaunchOptions options, double wallMs)
    {
        var pacing = host.FrameTimes;
        var summary = new Dictionary<string, object>
        {
            ["frames"] = host.Frames,
            ["simSeconds"] = Math.Round(app.World.Time.Time, 3),
            ["wallMs"] = Math.Round(wallMs, 1),
            ["seed"] = options.Seed,
            ["firstFrameMs"] = Math.Round(host.FirstFrameMs ?? 0, 1),
            ["frameP50Ms"] = Math.Round(pacing.Percentile(50), 2),
            ["frameP99Ms"] = Math.Round(pacing.Percentile(99), 2),
            ["frameMaxMs"] = Math.Round(pacing.MaxMs, 2),
            ["framesOver16_7Ms"] = pacing.OverBudget,
        };
        app.FillSummary(summary);
        Console.WriteLine("summary " + System.Text.Json.JsonSerializer.Serialize(summary));
    }

    private static void DrawHud(DesktopHost host, string title)
    {
        var text = host.Text;
        var white = Color.White;
        var navy = Color.FromBytes(10, 35, 66);
        var screen = host.ScreenSize;
        float w = screen.Width, h = screen.Height;
        float size = MathF.Round(h / 720f * 26f);
        text.DrawLine(title, new Vector2(20f, 16f), size, white, 2.5f, navy);
        string stats = $"{host.FramesPerSecond:0} fps · {host.Renderer.World.DrawnLastFrame} drawn";
        text.DrawLine(stats, new Vector2(w - 20f - text.MeasureWidth(stats, size * 0.8f), 18f), size * 0.8f, white, 2f, navy);
        const string help = "WASD / arrows or left stick: swim   Space / A: rush   F11: full screen   F12: screenshot";
        text.DrawLine(help, new Vector2(20f, h - 16f - text.LineHeight(size * 0.7f)), size * 0.7f, Color.FromBytes(213, 220, 227), 2f, navy);
    }
}
