using System.Text.Json;
using Controllers;
using Puzzle;
using CoralClash.Desktop;
using Shoal.Hosting;
using Shoal.Raylib;
using Shoal.Resources;
using Shoal.UI;

var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"error: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

// Writing the clips needs neither a window nor a sound device, so it comes before both.
if (options.ExportSounds != null) return SoundExport.Run(options.ExportSounds, ResourceStore.DefaultAssetsFolder);

// A scene name is checked before anything starts, so a typo costs one line, not a window or a run.
if (options.Scene is { } sceneName &&
    SceneChoice.Problem(sceneName, GameScenes.Names, WindowedRun.WindowScenes, options.Headless) is { } sceneProblem)
{
    Console.Error.WriteLine($"error: {sceneProblem}");
    return 2;
}

if (options.UiScript is { } uiScript && !File.Exists(uiScript))
{
    Console.Error.WriteLine($"error: --ui-script: no file {uiScript}");
    return 2;
}

if (!options.Headless)
{
    // Opening a window without a display takes the whole process down, so say so first.
    if (!DisplayCheck.HasDisplay())
    {
        Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
        return 2;
    }
    return WindowedRun.Run(options);
}

using var app = GameApp.Create(new GameAppSettings
{
    DataDir = options.DataDir ?? GameAppSettings.DefaultDataDir,
    Seed = options.Seed,
    Headless = true,
    Scene = options.Scene ?? GameScenes.Start,
    Bot = options.Bot,
});
if (options.UiScript != null) UiScriptRunner.StartFile(app.World, options.UiScript);
var host = new HeadlessHost(app.World) { BeforeFrame = app.BeforeFrame };
if (options.Frames is { } frames && options.Seconds == null) host.RunFrames(frames);
else host.RunFor(options.Seconds ?? 60f);
app.Quit();

var summary = new Dictionary<string, object>
{
    ["frames"] = host.Frames,
    ["simSeconds"] = Math.Round(app.World.Time.Time, 3),
    ["wallMs"] = Math.Round(host.WallMilliseconds, 1),
    ["seed"] = options.Seed,
};
app.FillSummary(summary);
Console.WriteLine("summary " + JsonSerializer.Serialize(summary));
return 0;
