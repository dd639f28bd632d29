using System.Globalization;
using Shoal.Diagnostics;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// What the simulated network has done in a run. With the run's statistics attached, every change is written there
/// too: "adsShown" per format, "adLoads", "adLoadFailed", "adShowFailed", "adClicks", "adRevenue" (USD, 6 decimals)
/// and "rewardedEarned".
/// </summary>
public sealed class AdNetworkCounts
{
    private static readonly string[] FormatKeys = { "interstitial", "rewarded", "appOpen", "banner", "mrec" };
    private readonly int[] _shown = new int[5];
    private RunStats? _stats;
    private int _loads, _loadFailures, _showFailures, _rewards, _clicks;
    private double _revenue;

    /// <summary>Writes the counts into <paramref name="stats"/> from now on (all of them at once, at zero where nothing happened).</summary>
    internal void Attach(RunStats stats)
    {
        _stats = stats;
        foreach (string key in new[] { "banner", "interstitial", "rewarded", "appOpen", "mrec" }) stats.AddTo("adsShown", key, _shown[Array.IndexOf(FormatKeys, key)]);
        stats.Set("adLoads", _loads);
        stats.Set("adLoadFailed", _loadFailures);
        stats.Set("adShowFailed", _showFailures);
        stats.Set("adClicks", _clicks);
        stats.SetText("adRevenue", RevenueText);
        stats.Set("rewardedEarned", _rewards);
    }

    /// <summary>Load requests, refused ones included.</summary>
    public int Loads { get => _loads; internal set { _loads = value; _stats?.Set("adLoads", value); } }

    /// <summary>Loads that found an ad.</summary>
    public int Fills { get; internal set; }

    /// <summary>Loads answered with a failure (no fill, network, time-out, refused).</summary>
    public int LoadFailures { get => _loadFailures; internal set { _loadFailures = value; _stats?.Set("adLoadFailed", value); } }

    /// <summary>Ads put on screen.</summary>
    public int Shows { get; internal set; }

    /// <summary>Show requests answered with a display failure.</summary>
    public int ShowFailures { get => _showFailures; internal set { _showFailures = value; _stats?.Set("adShowFailed", value); } }

    /// <summary>Rewarded videos watched to the end.</summary>
    public int Rewards { get => _rewards; internal set { _rewards = value; _stats?.Set("rewardedEarned", value); } }

    /// <summary>Clicks on ads.</summary>
    public int Clicks { get => _clicks; internal set { _clicks = value; _stats?.Set("adClicks", value); } }

    /// <summary>Revenue earned, USD.</summary>
    public double RevenueUsd
    {
        get => _revenue;
        internal set
        {
            _revenue = value;
            _stats?.SetText("adRevenue", RevenueText);
        }
    }

    private string RevenueText => _revenue.ToString("0.000000", CultureInfo.InvariantCulture);

    /// <summary>Ads of <paramref name="format"/> shown (banner and rectangle: each load on screen).</summary>
    public int Shown(AdFormat format) => _shown[(int)format];

    internal void CountShown(AdFormat format)
    {
        _shown[(int)format]++;
        _stats?.AddTo("adsShown", FormatKeys[(int)format]);
    }

    /// <summary>
    /// Adds the counts to a run summary: "adLoads", "adFills", "adShows", "adShowFailures", "adRewards", and the run's
    /// "adsShown" per format, "adLoadFailed", "adShowFailed", "adClicks" and "adRevenue" (USD, 6 decimals).
    /// </summary>
    public void FillSummary(IDictionary<string, object> summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        summary["adLoads"] = Loads;
        summary["adFills"] = Fills;
        summary["adShows"] = Shows;
        summary["adShowFailures"] = ShowFailures;
        summary["adRewards"] = Rewards;
        summary["adsShown"] = new SortedDictionary<string, int>(StringComparer.Ordinal)
        {
            ["banner"] = Shown(AdFormat.Banner),
            ["interstitial"] = Shown(AdFormat.Interstitial),
            ["rewarded"] = Shown(AdFormat.Rewarded),
            ["appOpen"] = Shown(AdFormat.AppOpen),
            ["mrec"] = Shown(AdFormat.Mrec),
        };
        summary["adLoadFailed"] = LoadFailures;
        summary["adShowFailed"] = ShowFailures;
        summary["adClicks"] = Clicks;
        summary["adRevenue"] = Math.Round(RevenueUsd, 6).ToString("0.000000", CultureInfo.InvariantCulture);
    }
}
