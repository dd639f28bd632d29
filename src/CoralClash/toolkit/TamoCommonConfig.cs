namespace TamoToolKit;

/// <summary>The connectivity watch's settings: filled from the common settings at start, some overridden remotely.</summary>
public static class TamoCommonConfig
{
    /// <summary>The shortest time between two server checks, and the time after a failed one.</summary>
    public static float MinIntervalCheckInternetConnection { get; set; } = 5f;

    /// <summary>The probe addresses; with none the watch never probes and reports the internet as reachable.</summary>
    public static string[] DomainsCheckInternet { get; set; } = Array.Empty<string>();

    /// <summary>Text a probe page must show in its first 80 characters to count; empty accepts any successful answer.</summary>
    public static string ProbeMarker { get; set; } = "";

    /// <summary>The watch is on at all.</summary>
    public static bool EnableNetworkReachable { get; set; }

    /// <summary>The watch also probes servers (not only the device's network flag).</summary>
    public static bool EnableInternetConnection { get; set; }

    /// <summary>Seconds between server checks while the last one worked.</summary>
    public static int IntervalCheckInternetConnection { get; set; } = 30;

    /// <summary>Puts every value back to its start-up value.</summary>
    public static void Reset()
    {
        MinIntervalCheckInternetConnection = 5f;
        DomainsCheckInternet = Array.Empty<string>();
        ProbeMarker = "";
        EnableNetworkReachable = false;
        EnableInternetConnection = false;
        IntervalCheckInternetConnection = 30;
    }
}
