namespace TamoToolKit;

/// <summary>
/// What the mediation core reads from the remote configuration: the ad fields that may override the ad settings
/// asset, and the priority document. The core applies them only when <see cref="IsFetchSuccess"/>; the remote
/// configuration service implements it and sets it in the game session.
/// </summary>
public interface IAdRemoteConfig
{
    /// <summary>The last fetch succeeded, so the values below are the server's.</summary>
    bool IsFetchSuccess { get; }

    /// <summary>No app-open ad before this time since app start (applied when &gt; 0).</summary>
    float IntervalAppOpenFromStart { get; }

    /// <summary>Minimum time between two app-open ads (applied when &gt; 0).</summary>
    float IntervalBetweenAppOpen { get; }

    /// <summary>Minimum time from the last interstitial to an app-open ad (applied when &gt; 0).</summary>
    float IntervalBetweenAppOpenInterstitial { get; }

    /// <summary>Minimum time from the last rewarded ad to an app-open ad (applied when &gt; 0).</summary>
    float IntervalBetweenAppOpenRewarded { get; }

    /// <summary>No interstitial before this time since app start (applied when &gt; 0).</summary>
    float IntervalInterstitialFromStart { get; }

    /// <summary>Minimum time between two interstitials (applied when &gt; 0).</summary>
    float IntervalBetweenInterstitial { get; }

    /// <summary>Minimum time from the last app-open ad to an interstitial (applied when &gt; 0).</summary>
    float IntervalBetweenInterstitialAppOpen { get; }

    /// <summary>Minimum time from the last rewarded ad to an interstitial (applied when &gt; 0).</summary>
    float IntervalBetweenInterstitialRewarded { get; }

    /// <summary>Load retries per format (applied when &gt; 0).</summary>
    int MaxRetryLoadAd { get; }

    /// <summary>Extra delay of every retry (applied when &gt; 0).</summary>
    float WaitAdditionRetryLoadAd { get; }

    /// <summary>Show a loading screen before a full-screen ad (applied with the two below when <see cref="TimeShowLoadingAds"/> &gt; 0).</summary>
    bool EnableShowLoadingAds { get; }

    /// <summary>Use the game's own loading screen.</summary>
    bool EnableCustomLoadingShow { get; }

    /// <summary>How long the loading screen stays, in real seconds.</summary>
    float TimeShowLoadingAds { get; }

    /// <summary>A <see cref="TamoToolKit.BannerType"/> name or number.</summary>
    string BannerType { get; }

    /// <summary>A <see cref="TamoToolKit.BannerPosition"/> name or number.</summary>
    string BannerPosition { get; }

    /// <summary>Hide the banner while an app-open ad shows (always applied).</summary>
    bool HideBannerWhenShowAppOpen { get; }

    /// <summary>Hide the banner while an interstitial shows (always applied).</summary>
    bool HideBannerWhenShowInterstitial { get; }

    /// <summary>Hide the banner while a rewarded ad shows (always applied).</summary>
    bool HideBannerWhenShowRewarded { get; }

    /// <summary>Refresh the banner as a collapsible one (always applied).</summary>
    bool UseCollapsibleBanner { get; }

    /// <summary>No collapsible refresh before this time since app start (applied when &gt; 0).</summary>
    float IntervalCollapsibleBannerFromStart { get; }

    /// <summary>Minimum time between two collapsible refreshes (applied when &gt; 0).</summary>
    float IntervalBetweenCollapsibleBanner { get; }

    /// <summary>An <see cref="TamoToolKit.MrecPosition"/> name or number.</summary>
    string MrecPosition { get; }

    /// <summary>The remote priority document ("ads_order"), or empty.</summary>
    string AdOrderJson { get; }
}
