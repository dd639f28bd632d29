namespace TamoToolKit;

/// <summary>
/// What the mediation core tells analytics, handed to the session's analytics and level tracking: the ad counts and
/// revenue of the open level, the campaign view events and the paid impressions. Without those services it does nothing.
/// </summary>
public sealed class AdAnalyticsRelay : IAdAnalytics
{
    private static TamoLevelTrackingService? Levels => TamoLevelTrackingService.Current;

    private static TamoAnalyticsService? Analytics => TamoAnalyticsService.Current;

    /// <inheritdoc />
    public bool HasCurrentLevel => Levels?.eventLevelPlay != null;

    /// <inheritdoc />
    public void CountInLevel(AdLevelCounter counter)
    {
        if (Levels is not { eventLevelPlay: not null } levels) return;
        switch (counter)
        {
            case AdLevelCounter.bannerShow: levels.bannerShow++; break;
            case AdLevelCounter.interShow: levels.interShow++; break;
            case AdLevelCounter.videoReward: levels.videoReward++; break;
            case AdLevelCounter.aoaShow: levels.aoaShow++; break;
            case AdLevelCounter.nativeShow: levels.nativeShow++; break;
            default: levels.mrecShow++; break;
        }
    }

    /// <inheritdoc />
    public void AddRevenueInLevel(double value)
    {
        if (Levels is { eventLevelPlay: not null } levels) levels.revenueInLevel += value;
    }

    /// <inheritdoc />
    public void CampaignAdInterView() => Analytics?.CampaignAdInterView();

    /// <inheritdoc />
    public void CampaignAdVideoView() => Analytics?.CampaignAdVideoView();

    /// <inheritdoc />
    public void LogAdImpression(string network, string adType, string mediation, string adUnit, double value, string currencyCode) =>
        Analytics?.LogAdImpression(network, adType, mediation, adUnit, value, value * 1_000_000, currencyCode);
}
