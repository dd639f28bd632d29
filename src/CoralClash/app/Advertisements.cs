namespace TamoToolKit;

/// <summary>
/// The ad core as the match sees it. No ad network is wired in yet, so no rewarded ad is ever ready: the
/// match keeps its ad fish and shield pickups hidden once hidden, and nothing is paid for by an ad.
/// </summary>
public static class Advertisements
{
    /// <summary>Whether a rewarded ad is loaded and can be shown now.</summary>
    public static bool IsRewardVideoAvailable() => false;
}
