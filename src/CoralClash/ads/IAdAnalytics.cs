namespace TamoToolKit;

/// <summary>
/// What the mediation core reports to analytics and to the current level's record; the analytics service
/// implements it and sets it in the game session. Without one the core reports nothing.
/// </summary>
public interface IAdAnalytics
{
    /// <summary>A level record is open, so the level counters below count.</summary>
    bool HasCurrentLevel { get; }

    /// <summary>Adds one to the current level record's counter <paramref name="counter"/>.</summary>
    void CountInLevel(AdLevelCounter counter);

    /// <summary>Adds <paramref name="value"/> (USD) to the current level record's ad revenue.</summary>
    void AddRevenueInLevel(double value);

    /// <summary>One more interstitial opened (the ad campaign counter).</summary>
    void CampaignAdInterView();

    /// <summary>One more rewarded ad closed (the ad campaign counter).</summary>
    void CampaignAdVideoView();

    /// <summary>Logs one paid impression.</summary>
    void LogAdImpression(string network, string adType, string mediation, string adUnit, double value, string currencyCode);
}
