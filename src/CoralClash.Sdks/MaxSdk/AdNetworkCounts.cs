namespace CoralClash.Sdks.MaxSdk;

/// <summary>What the simulated network has done in a run, for the run's summary.</summary>
public sealed class AdNetworkCounts
{
    /// <summary>Load requests, refused ones included.</summary>
    public int Loads { get; internal set; }

    /// <summary>Loads that found an ad.</summary>
    public int Fills { get; internal set; }

    /// <summary>Ads put on screen.</summary>
    public int Shows { get; internal set; }

    /// <summary>Show requests answered with a display failure.</summary>
    public int ShowFailures { get; internal set; }

    /// <summary>Rewarded videos watched to the end.</summary>
    public int Rewards { get; internal set; }

    /// <summary>Adds the counts to a run summary under "adLoads", "adFills", "adShows", "adShowFailures" and "adRewards".</summary>
    public void FillSummary(IDictionary<string, object> summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        summary["adLoads"] = Loads;
        summary["adFills"] = Fills;
        summary["adShows"] = Shows;
        summary["adShowFailures"] = ShowFailures;
        summary["adRewards"] = Rewards;
    }
}
