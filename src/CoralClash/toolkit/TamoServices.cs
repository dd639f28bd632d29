using Controllers;
using Shoal.Core;
using Shoal.Device;
using Shoal.Diagnostics;
using Shoal.Net;
using Shoal.Resources;
using Shoal.Storage;
using Shoal.Time;

namespace TamoToolKit;

/// <summary>
/// The engine services the toolkit's objects reach for, kept in the current game session
/// (<see cref="ToolkitServices"/>). The host fills them once at start-up, before the first toolkit object is created;
/// a service read before it is set throws a message naming it.
/// </summary>
public static class TamoServices
{
    private static ToolkitServices State => GameSession.Current.Part<ToolkitServices>();

    /// <summary>Where every toolkit log line goes.</summary>
    public static ILogger Logger
    {
        get => State.Logger;
        set => State.Logger = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The preferences store of the counters and records; required before the first use of either.</summary>
    public static IPreferences Preferences
    {
        get => State.Preferences ?? throw Unset("preferences store", nameof(Preferences));
        set => State.Preferences = value;
    }

    /// <summary>True once a preferences store has been given.</summary>
    public static bool HasPreferences => State.Preferences != null;

    /// <summary>The HTTP client of the connectivity probes; null when the host has none.</summary>
    public static IHttpClient? Http
    {
        get => State.Http;
        set => State.Http = value;
    }

    /// <summary>The source of chance for the toolkit's random helpers.</summary>
    public static IRandomSource Random
    {
        get => State.Random ?? throw Unset("random source", nameof(Random));
        set => State.Random = value;
    }

    /// <summary>The calendar clock.</summary>
    public static IWallClock WallClock
    {
        get => State.WallClock ?? throw Unset("wall clock", nameof(WallClock));
        set => State.WallClock = value;
    }

    /// <summary>Device facts: network reachability, device id, screen size and density.</summary>
    public static ITamoPlatform Platform
    {
        get => State.Platform;
        set => State.Platform = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Reads the text of a JSON asset by name; null when there is no such asset.</summary>
    public static Func<string, string?> AssetText
    {
        get => State.AssetText ?? throw Unset("asset reader", nameof(AssetText));
        set => State.AssetText = value;
    }

    /// <summary>
    /// Reads an asset's text through <see cref="AssetText"/>: false with the reason when it cannot be read, or when
    /// there is no such asset (then <paramref name="missing"/>, reason "not found"). Nothing is logged here.
    /// </summary>
    public static bool TryReadAsset(string name, out string text, out bool missing, out string problem)
    {
        text = "";
        missing = false;
        string? read;
        try
        {
            read = AssetText(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }
        if (read == null)
        {
            missing = true;
            problem = "not found";
            return false;
        }
        text = read;
        problem = "";
        return true;
    }

    /// <summary>The engine's layer number for a layer name; -1 for a name it does not know.</summary>
    public static Func<string, int> LayerByName
    {
        get => State.LayerByName;
        set => State.LayerByName = value ?? throw new ArgumentNullException(nameof(value));
    }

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

    /// <summary>Reads "{name}.json" from <paramref name="assetsFolder"/>; null when the file does not exist.</summary>
    public static Func<string, string?> AssetsFromFolder(string assetsFolder) => name =>
    {
        string path = Path.Combine(assetsFolder, name + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    };

    private static InvalidOperationException Unset(string what, string property) => new(
        "The game session has no " + what + ": the host must set TamoServices." + property + " (or call TamoServices.UseWorld) before the toolkit uses it.");
}
