using Shoal.Core;
using Shoal.Device;
using Shoal.Diagnostics;
using Shoal.Net;
using Shoal.Resources;
using Shoal.Storage;
using Shoal.Time;

namespace TamoToolKit;

/// <summary>
/// The engine services the toolkit's process-wide objects reach for. The host fills these once at start-up, before the
/// first toolkit object is created; tests fill them and call <see cref="Reset"/> afterwards.
/// </summary>
public static class TamoServices
{
    private static IPreferences? _preferences;

    /// <summary>Where every toolkit log line goes.</summary>
    public static ILogger Logger { get; set; } = NullLogger.Instance;

    /// <summary>The preferences store of the counters and records; required before the first use of either.</summary>
    public static IPreferences Preferences
    {
        get => _preferences ?? throw new InvalidOperationException(
            "No preferences store: the host must set TamoServices.Preferences before the toolkit or the save data is used.");
        set => _preferences = value;
    }

    /// <summary>True once a preferences store has been given.</summary>
    public static bool HasPreferences => _preferences != null;

    /// <summary>The HTTP client of the connectivity probes; null when the host has none.</summary>
    public static IHttpClient? Http { get; set; }

    /// <summary>The source of chance for the toolkit's random helpers.</summary>
    public static IRandomSource Random { get; set; } = new SeededRandom(0);

    /// <summary>The calendar clock.</summary>
    public static IWallClock WallClock { get; set; } = new SystemWallClock();

    /// <summary>Device facts: network reachability, device id, screen size and density.</summary>
    public static ITamoPlatform Platform { get; set; } = new HeadlessTamoPlatform();

    /// <summary>Reads the text of a JSON asset by name; null when there is no such asset.</summary>
    public static Func<string, string?> AssetText { get; set; } = ReadAssetFromFolder;

    /// <summary>The engine's layer number for a layer name; -1 for a name it does not know.</summary>
    public static Func<string, int> LayerByName { get; set; } = DefaultLayerByName;

    /// <summary>
    /// Points the toolkit at a world's services: its log (colour markers rendered per sink), wall clock and random source, and the preferences, HTTP
    /// client, device and assets registered in it. Services the world lacks keep their current value.
    /// </summary>
    public static void UseWorld(World world)
    {
        Logger = ColorMarkupLogger.Wrap(world.Log);
        WallClock = world.WallClock;
        Random = world.Random;
        if (world.Services.Find<IPreferences>() is { } preferences) Preferences = preferences;
        if (world.Services.Find<IHttpClient>() is { } http) Http = http;
        if (world.Services.Find<IDevice>() is { } device) Platform = new EngineTamoPlatform(device);
        if (world.Services.Find<IResourceStore>() is { } resources)
            AssetText = name => resources.Exists(name) ? resources.LoadText(name) : null;
    }

    /// <summary>Puts every service back to its start-up default.</summary>
    public static void Reset()
    {
        _preferences = null;
        Logger = NullLogger.Instance;
        Http = null;
        Random = new SeededRandom(0);
        WallClock = new SystemWallClock();
        Platform = new HeadlessTamoPlatform();
        AssetText = ReadAssetFromFolder;
        LayerByName = DefaultLayerByName;
    }

    /// <summary>Reads "assets/{name}.json" next to the program; null when the file does not exist.</summary>
    public static string? ReadAssetFromFolder(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", name + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    // Before the host hands over its layer table only the default layer is known.
    private static int DefaultLayerByName(string name) => name == "Default" ? 0 : -1;
}
