using System.Text.Json;
using Controllers;
using Shoal.Hosting;

var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"error: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

if (!options.Headless)
{
    Console.Error.WriteLine("The windowed game is not wired in yet; run with --headless.");
    return 2;
}

using var app = GameApp.Create(new GameAppSettings
{
    DataDir = options.DataDir ?? GameAppSettings.DefaultDataDir,
    Seed = options.Seed,
    Headless = true,
    Scene = options.Scene,
    Bot = options.Bot,
});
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
