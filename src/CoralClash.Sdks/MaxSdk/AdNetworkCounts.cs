using System.Globalization;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>What the simulated network has done in a run, for the run's summary.</summary>
public sealed class AdNetworkCounts
{
    private readonly int[] _shown = new int[5];

    /// <summary>Load requests, refused ones included.</summary>
    public int Loads { get; internal set; }

    /// <summary>Loads that found an ad.</summary>
    public int Fills { get; internal set; }

    /// <summary>Loads answered with a failure (no fill, network, time-out, refused).</summary>
    public int LoadFailures { get; internal set; }

    /// <summary>Ads put on screen.</summary>
    public int Shows { get; internal set; }

    /// <summary>Show requests answered with a display failure.</summary>
    public int ShowFailures { get; internal set; }

    /// <summary>Rewarded videos watched to the end.</summary>
    public int Rewards { get; internal set; }

    /// <summary>Clicks on ads.</summary>
    public int Clicks { get; internal set; }

    /// <summary>Revenue earned, USD.</summary>
    public double RevenueUsd { get; internal set; }

    /// <summary>Ads of <paramref name="format"/> shown (banner and rectangle: each load on screen).</summary>
    public int Shown(AdFormat format) => _shown[(int)format];

    internal void CountShown(AdFormat format) => _shown[(int)format]++;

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
