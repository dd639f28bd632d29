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

    /// <summary>The chance, 0 to 1, that an interstitial load finds an ad.</summary>
    public float InterstitialFillRate { get; init; } = 0.9f;

    /// <summary>The chance, 0 to 1, that a rewarded load finds an ad.</summary>
    public float RewardedFillRate { get; init; } = 0.85f;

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
        };
        r.ReportUnknown();
        return settings;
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
