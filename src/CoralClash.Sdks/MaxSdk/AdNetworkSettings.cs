using System.Globalization;
using System.Text.Json;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// How the simulated ad network behaves, from the designers' asset "AdNetworkSimulation": the app key, the ad unit
/// ids, fill rate per format, load latency, show failure rate, how long the placeholder ads run and how often the
/// headless viewer watches one to the end. Every field is checked when read: a value of the wrong type or out of its
/// range is logged in one line and that field keeps its default; a missing field keeps its default silently.
/// The defaults hold no app key, so a network built without the asset refuses to initialise.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>The settings asset's name in the resource store.</summary>
    public const string AssetName = "AdNetworkSimulation";

    internal const string Category = "AdNetwork";

    /// <summary>The app key the network is initialised with; empty (none) unless the asset gives one.</summary>
    public string SdkKey { get; init; } = "";

    /// <summary>The ad unit the game's interstitials are loaded from.</summary>
    public string InterstitialAdUnitId { get; init; } = "sim-interstitial";

    /// <summary>The ad unit the game's rewarded videos are loaded from.</summary>
    public string RewardedAdUnitId { get; init; } = "sim-rewarded";

    /// <summary>The ad unit of app-open ads.</summary>
    public string AppOpenAdUnitId { get; init; } = "sim-app-open";

    /// <summary>The ad unit of the banner.</summary>
    public string BannerAdUnitId { get; init; } = "sim-banner";

    /// <summary>The ad unit of the medium rectangle.</summary>
    public string MrecAdUnitId { get; init; } = "sim-mrec";

    /// <summary>The ad unit of the native ads.</summary>
    public string NativeAdUnitId { get; init; } = "sim-native";

    /// <summary>The chance, 0 to 1, that a native load finds an ad.</summary>
    public float NativeFillRate { get; init; } = 0.9f;

    /// <summary>Revenue per native impression in USD, lowest and highest.</summary>
    public (float Min, float Max) NativeRevenueUsd { get; init; } = (0.001f, 0.004f);

    /// <summary>The chance, 0 to 1, that an interstitial load finds an ad.</summary>
    public float InterstitialFillRate { get; init; } = 0.9f;

    /// <summary>The chance, 0 to 1, that a rewarded load finds an ad.</summary>
    public float RewardedFillRate { get; init; } = 0.85f;

    /// <summary>The chance, 0 to 1, that an app-open load finds an ad.</summary>
    public float AppOpenFillRate { get; init; } = 0.9f;

    /// <summary>The chance, 0 to 1, that a banner load finds an ad.</summary>
    public float BannerFillRate { get; init; } = 0.95f;

    /// <summary>The chance, 0 to 1, that a medium-rectangle load finds an ad.</summary>
    public float MrecFillRate { get; init; } = 0.9f;

    /// <summary>The chance, 0 to 1, that a load fails with a network error (apart from no fill).</summary>
    public float NetworkErrorRate { get; init; }

    /// <summary>The chance, 0 to 1, that a load times out (apart from no fill).</summary>
    public float TimeoutRate { get; init; }

    /// <summary>Real seconds a ready full-screen ad stays good; older, its show fails as expired.</summary>
    public float AdLifetimeSeconds { get; init; } = 3600f;

    /// <summary>The chance, 0 to 1, that a ready full-screen ad has expired when it is shown.</summary>
    public float ExpiredChance { get; init; }

    /// <summary>Real seconds between two banner refreshes while it is shown.</summary>
    public float BannerRefreshSeconds { get; init; } = 30f;

    /// <summary>Real seconds before an app-open ad's close button appears.</summary>
    public float AppOpenCloseDelaySeconds { get; init; } = 2f;

    /// <summary>The chance, 0 to 1, that the headless viewer clicks an ad it is shown.</summary>
    public float ViewerClickChance { get; init; } = 0.05f;

    /// <summary>Revenue per impression in USD, lowest and highest, of each format (interstitial, rewarded, app-open, banner, rectangle).</summary>
    public IReadOnlyList<(float Min, float Max)> RevenueUsd { get; init; } = DefaultRevenue;

    /// <summary>Windows of the network's real-time clock, [from, to) seconds, during which the network is offline.</summary>
    public IReadOnlyList<(float From, float To)> OfflineWindows { get; init; } = Array.Empty<(float, float)>();

    /// <summary>Offline for the whole run (the --offline option).</summary>
    public bool Offline { get; init; }

    private static readonly (float, float)[] DefaultRevenue = { (0.004f, 0.012f), (0.01f, 0.03f), (0.003f, 0.008f), (0.0002f, 0.0008f), (0.0005f, 0.0015f) };

    /// <summary>The revenue range of <paramref name="format"/>.</summary>
    public (float Min, float Max) Revenue(AdFormat format) => RevenueUsd[(int)format];

    /// <summary>When set, the fill rate of every format (0 to 1), whatever the per-format rates say.</summary>
    public float? FillOverride { get; init; }

    /// <summary>The shortest time a load takes to be answered, in real seconds.</summary>
    public float MinLoadLatencySeconds { get; init; } = 0.5f;

    /// <summary>The longest time a load takes to be answered, in real seconds.</summary>
    public float MaxLoadLatencySeconds { get; init; } = 2.5f;

    /// <summary>The chance, 0 to 1, that showing a ready ad fails.</summary>
    public float ShowFailureRate { get; init; } = 0.02f;

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public float InterstitialCloseDelaySeconds { get; init; } = 3f;

    /// <summary>Real seconds a rewarded video must run before it pays.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    /// <summary>The chance, 0 to 1, that the headless viewer watches an ad to the end instead of closing it early.</summary>
    public float ViewerWatchChance { get; init; } = 0.8f;

    /// <summary>The fill rate of <paramref name="format"/>: the override when set, else the format's own.</summary>
    public float FillRate(AdFormat format) => FillOverride ?? format switch
    {
        AdFormat.Interstitial => InterstitialFillRate,
        AdFormat.Rewarded => RewardedFillRate,
        AdFormat.AppOpen => AppOpenFillRate,
        AdFormat.Banner => BannerFillRate,
        AdFormat.Mrec => MrecFillRate,
        AdFormat.Native => NativeFillRate,
        _ => 0f,
    };

    /// <summary>These settings with every format's fill rate set to <paramref name="fill"/> (0 to 1); out of range: one log line and no override.</summary>
    public AdNetworkSettings WithFillOverride(float? fill, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (fill is { } f && !(f >= 0f && f <= 1f))
        {
            log.Warn(Category, "the ad fill override " + f.ToString(CultureInfo.InvariantCulture) + " is outside 0 to 1; using each format's own fill rate");
            return this with { FillOverride = null };
        }
        return this with { FillOverride = fill };
    }

    /// <summary>
    /// Reads the asset "AdNetworkSimulation" from <paramref name="store"/>, checking every field, and applies
    /// <paramref name="fillOverride"/> (the ad-fill option) when given. A missing or malformed asset gives the defaults
    /// and a log line.
    /// </summary>
    public static AdNetworkSettings Load(IResourceStore store, ILogger log, float? fillOverride = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        if (!store.TryLoadText(AssetName, out string? text))
        {
            log.Warn(Category, "no \"" + AssetName + "\" settings; the simulated ad network uses its defaults and has no app key");
            return new AdNetworkSettings().WithFillOverride(fillOverride, log);
        }
        return Parse(text, log, AssetName).WithFillOverride(fillOverride, log);
    }

    /// <summary>
    /// Reads settings from the file at <paramref name="path"/> (the --ad-config option): false with a one-line reason
    /// when it is missing, unreadable, not JSON or not an object. Field problems are warnings, as for the asset.
    /// </summary>
    public static bool TryReadFile(string path, out AdNetworkSettings settings, out string problem)
    {
        settings = new AdNetworkSettings();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex is FileNotFoundException or DirectoryNotFoundException ? "no such file" : "cannot be read (" + ex.Message + ")";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "holds " + AdNetworkSettingsReader.Describe(document.RootElement) + ", not an object of ad network settings";
                return false;
            }
        }
        catch (JsonException ex)
        {
            problem = "is not valid JSON (" + ex.Message + ")";
            return false;
        }
        settings = Parse(text, new ConsoleWarnings(), Path.GetFileName(path));
        problem = "";
        return true;
    }

    /// <summary>Field warnings of an options file go to standard error: the run's log is not open yet.</summary>
    private sealed class ConsoleWarnings : ILogger
    {
        public void Write(LogLevel level, string category, string message) => Console.Error.WriteLine("warning: " + message);
    }

    /// <summary>Parses settings JSON, checking every field; <paramref name="source"/> names it in the log lines.</summary>
    public static AdNetworkSettings Parse(string json, ILogger log, string source = AssetName)
    {
        ArgumentNullException.ThrowIfNull(log);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json ?? "", new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            log.Warn(Category, source + " is not valid JSON (" + ex.Message + "); using the default ad network settings");
            return new AdNetworkSettings();
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warn(Category, source + " holds " + AdNetworkSettingsReader.Describe(document.RootElement) + ", not an object; using the default ad network settings");
                return new AdNetworkSettings();
            }
            return Read(new AdNetworkSettingsReader(document.RootElement, log, source));
        }
    }

    private static AdNetworkSettings Read(AdNetworkSettingsReader r)
    {
        var d = new AdNetworkSettings();
        float minLatency = r.Number("loadLatencySeconds", "min", d.MinLoadLatencySeconds, 0f, 60f);
        float maxLatency = r.Number("loadLatencySeconds", "max", d.MaxLoadLatencySeconds, 0f, 60f);
        if (minLatency > maxLatency)
        {
            r.Warn("\"loadLatencySeconds\" has min " + Format(minLatency) + " above max " + Format(maxLatency) +
                   "; using " + Format(d.MinLoadLatencySeconds) + " to " + Format(d.MaxLoadLatencySeconds));
            (minLatency, maxLatency) = (d.MinLoadLatencySeconds, d.MaxLoadLatencySeconds);
        }
        var settings = new AdNetworkSettings
        {
            SdkKey = r.Text(null, "sdkKey", d.SdkKey, allowEmpty: true),
            InterstitialAdUnitId = r.Text("adUnits", "interstitial", d.InterstitialAdUnitId, allowEmpty: false),
            RewardedAdUnitId = r.Text("adUnits", "rewarded", d.RewardedAdUnitId, allowEmpty: false),
            InterstitialFillRate = r.Number("fillRate", "interstitial", d.InterstitialFillRate, 0f, 1f),
            RewardedFillRate = r.Number("fillRate", "rewarded", d.RewardedFillRate, 0f, 1f),
            MinLoadLatencySeconds = minLatency,
            MaxLoadLatencySeconds = maxLatency,
            ShowFailureRate = r.Number(null, "showFailureRate", d.ShowFailureRate, 0f, 1f),
            InterstitialCloseDelaySeconds = r.Number(null, "interstitialCloseDelaySeconds", d.InterstitialCloseDelaySeconds, 0f, 30f),
            RewardedSeconds = r.Number(null, "rewardedSeconds", d.RewardedSeconds, 1f, 120f),
            ViewerWatchChance = r.Number(null, "viewerWatchChance", d.ViewerWatchChance, 0f, 1f),
            AppOpenAdUnitId = r.Text("adUnits", "appOpen", d.AppOpenAdUnitId, allowEmpty: false),
            BannerAdUnitId = r.Text("adUnits", "banner", d.BannerAdUnitId, allowEmpty: false),
            MrecAdUnitId = r.Text("adUnits", "mrec", d.MrecAdUnitId, allowEmpty: false),
            AppOpenFillRate = r.Number("fillRate", "appOpen", d.AppOpenFillRate, 0f, 1f),
            BannerFillRate = r.Number("fillRate", "banner", d.BannerFillRate, 0f, 1f),
            MrecFillRate = r.Number("fillRate", "mrec", d.MrecFillRate, 0f, 1f),
            NativeAdUnitId = r.Text("adUnits", "native", d.NativeAdUnitId, allowEmpty: false),
            NativeFillRate = r.Number("fillRate", "native", d.NativeFillRate, 0f, 1f),
            NetworkErrorRate = r.Number("loadErrorRate", "network", d.NetworkErrorRate, 0f, 1f),
            TimeoutRate = r.Number("loadErrorRate", "timeout", d.TimeoutRate, 0f, 1f),
            AdLifetimeSeconds = r.Number(null, "adLifetimeSeconds", d.AdLifetimeSeconds, 0f, 86400f),
            ExpiredChance = r.Number(null, "expiredChance", d.ExpiredChance, 0f, 1f),
            BannerRefreshSeconds = r.Number(null, "bannerRefreshSeconds", d.BannerRefreshSeconds, 5f, 600f),
            AppOpenCloseDelaySeconds = r.Number(null, "appOpenCloseDelaySeconds", d.AppOpenCloseDelaySeconds, 0f, 30f),
            ViewerClickChance = r.Number(null, "viewerClickChance", d.ViewerClickChance, 0f, 1f),
            RevenueUsd = ReadRevenue(r, d),
            OfflineWindows = r.Windows("offlineWindows", 86400f),
        };
        r.ReportUnknown();
        return settings;
    }

    private static (float, float)[] ReadRevenue(AdNetworkSettingsReader r, AdNetworkSettings d)
    {
        string[] keys = { "interstitial", "rewarded", "appOpen", "banner", "mrec" };
        var result = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var (min, max) = d.RevenueUsd[i];
            float low = r.Number("revenueUsd", keys[i] + "Min", min, 0f, 100f);
            float high = r.Number("revenueUsd", keys[i] + "Max", max, 0f, 100f);
            if (low > high)
            {
                r.Warn("\"revenueUsd\" has " + keys[i] + "Min above " + keys[i] + "Max; using " + Format(min) + " to " + Format(max));
                (low, high) = (min, max);
            }
            result[i] = (low, high);
        }
        // The shared default keeps settings read without revenue fields equal to new ones.
        return result.AsSpan().SequenceEqual(DefaultRevenue) ? DefaultRevenue : result;
    }

    /// <summary>Whether the network is offline at <paramref name="clock"/> real seconds of its run.</summary>
    public bool IsOfflineAt(double clock)
    {
        if (Offline) return true;
        // Asked every frame: an index loop, so no enumerator is allocated.
        for (int i = 0; i < OfflineWindows.Count; i++)
        {
            if (clock >= OfflineWindows[i].From && clock < OfflineWindows[i].To) return true;
        }
        return false;
    }

    internal static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The settings without the app key, which is never written out.</summary>
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("SdkKey = ").Append(SdkKey.Length == 0 ? "(none)" : "(set)")
            .Append(", InterstitialAdUnitId = ").Append(InterstitialAdUnitId)
            .Append(", RewardedAdUnitId = ").Append(RewardedAdUnitId)
            .Append(", FillRate = ").Append(Format(FillRate(AdFormat.Interstitial))).Append('/').Append(Format(FillRate(AdFormat.Rewarded)))
            .Append(", LoadLatency = ").Append(Format(MinLoadLatencySeconds)).Append("..").Append(Format(MaxLoadLatencySeconds))
            .Append(", ShowFailureRate = ").Append(Format(ShowFailureRate))
            .Append(", InterstitialCloseDelaySeconds = ").Append(Format(InterstitialCloseDelaySeconds))
            .Append(", RewardedSeconds = ").Append(Format(RewardedSeconds))
            .Append(", ViewerWatchChance = ").Append(Format(ViewerWatchChance));
        return true;
    }
}
