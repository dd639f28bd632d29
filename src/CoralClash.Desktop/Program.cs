using System.Text.Json;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Time;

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

var logger = new MemoryLogger();
var world = new World(new WorldOptions { Logger = logger, Random = new SeededRandom(options.Seed) });
var host = new HeadlessHost(world);
if (options.Frames is { } frames && options.Seconds == null) host.RunFrames(frames);
else host.RunFor(options.Seconds ?? 60f);

var summary = new Dictionary<string, object>
{
    ["frames"] = host.Frames,
    ["simSeconds"] = Math.Round(world.Time.Time, 3),
    ["wallMs"] = Math.Round(host.WallMilliseconds, 1),
    ["seed"] = options.Seed,
    ["errors"] = world.ErrorCount,
};
Console.WriteLine("summary " + JsonSerializer.Serialize(summary));
return 0;
