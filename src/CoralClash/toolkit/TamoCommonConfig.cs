using Controllers;

namespace TamoToolKit;

/// <summary>The connectivity watch's settings: filled from the common settings at start, some overridden remotely.</summary>
public static class TamoCommonConfig
{
    private static Values State => GameSession.Current.Part<Values>();

    /// <summary>The shortest time between two server checks, and the time after a failed one.</summary>
    public static float MinIntervalCheckInternetConnection
    {
        get => State.MinIntervalCheckInternetConnection;
        set => State.MinIntervalCheckInternetConnection = value;
    }

    /// <summary>The probe addresses; with none the watch never probes and reports the internet as reachable.</summary>
    public static string[] DomainsCheckInternet
    {
        get => State.DomainsCheckInternet;
        set => State.DomainsCheckInternet = value;
    }

    /// <summary>Text a probe page must show in its first 80 characters to count; empty accepts any successful answer.</summary>
    public static string ProbeMarker
    {
        get => State.ProbeMarker;
        set => State.ProbeMarker = value;
    }

    /// <summary>The watch is on at all.</summary>
    public static bool EnableNetworkReachable
    {
        get => State.EnableNetworkReachable;
        set => State.EnableNetworkReachable = value;
    }

    /// <summary>The watch also probes servers (not only the device's network flag).</summary>
    public static bool EnableInternetConnection
    {
        get => State.EnableInternetConnection;
        set => State.EnableInternetConnection = value;
    }

    /// <summary>Seconds between server checks while the last one worked.</summary>
    public static int IntervalCheckInternetConnection
    {
        get => State.IntervalCheckInternetConnection;
        set => State.IntervalCheckInternetConnection = value;
    }

    /// <summary>The session's values, at their start-up values when it opens.</summary>
    private sealed class Values
    {
        /// <summary>The shortest time between two server checks, and the time after a failed one.</summary>
        public float MinIntervalCheckInternetConnection = 5f;

        /// <summary>The probe addresses; with none the watch never probes and reports the internet as reachable.</summary>
        public string[] DomainsCheckInternet = Array.Empty<string>();

        /// <summary>Text a probe page must show in its first 80 characters to count; empty accepts any successful answer.</summary>
        public string ProbeMarker = "";

        /// <summary>The watch is on at all.</summary>
        public bool EnableNetworkReachable;

        /// <summary>The watch also probes servers (not only the device's network flag).</summary>
        public bool EnableInternetConnection;

        /// <summary>Seconds between server checks while the last one worked.</summary>
        public int IntervalCheckInternetConnection = 30;
    }
}
