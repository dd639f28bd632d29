using System.Text.Json;
using CoralClash.Desktop;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Time;

var options = Options.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"error: {error}");
    Console.Error.WriteLine(Options.Usage);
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
float seconds = options.Seconds ?? 60f;
host.RunFor(seconds);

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
