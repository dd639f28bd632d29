using Shoal.Diagnostics;
using Shoal.Net;
using Shoal.Storage;
using Shoal.Time;

namespace TamoToolKit;

/// <summary>
/// The toolkit's share of one game session: the engine services its objects reach for, reached through the façade
/// <see cref="TamoServices"/>. The clock, the random source, the preferences and the asset reader have no default:
/// reading one that the host has not set throws a message naming it.
/// </summary>
public sealed class ToolkitServices
{
    /// <summary>Where every toolkit log line goes.</summary>
    public ILogger Logger = NullLogger.Instance;

    /// <summary>The preferences store of the counters and records.</summary>
    public IPreferences? Preferences;

    /// <summary>The HTTP client of the connectivity probes; null when the host has none.</summary>
    public IHttpClient? Http;

    /// <summary>The source of chance for the toolkit's random helpers.</summary>
    public IRandomSource? Random;

    /// <summary>The calendar clock.</summary>
    public IWallClock? WallClock;

    /// <summary>Device facts: network reachability, device id, screen size and density.</summary>
    public ITamoPlatform Platform = new HeadlessTamoPlatform();

    /// <summary>Reads the text of a JSON asset by name; null when there is no such asset.</summary>
    public Func<string, string?>? AssetText;

    /// <summary>The engine's layer number for a layer name; -1 for a name it does not know.</summary>
    public Func<string, int> LayerByName = DefaultLayerByName;

    // Before the host hands over its layer table only the default layer is known.
    private static int DefaultLayerByName(string name) => name == "Default" ? 0 : -1;
}
