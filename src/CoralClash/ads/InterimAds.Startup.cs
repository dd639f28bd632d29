using Controllers;

namespace TamoToolKit;

public static partial class InterimAds
{
    private static AdStartupState State => GameSession.Current.Part<AdStartupState>();

    /// <summary>Whether ads may be shown at all; the loading screen waits for a start-up ad only when set.</summary>
    public static bool allowShowAds
    {
        get => State.AllowShowAds;
        set => State.AllowShowAds = value;
    }

    /// <summary>Whether an app-open ad may show when the app comes back from the background (set once loading is over).</summary>
    public static bool allowShowAppOpenWhenAppPause
    {
        get => State.AllowShowAppOpenWhenAppPause;
        set => State.AllowShowAppOpenWhenAppPause = value;
    }

    /// <summary>
    /// Whether a start-up ad of that kind (app-open, else interstitial) can be asked for: ads are allowed and an
    /// advertiser serves the format. No advertiser serves start-up ads until the ad core is wired in.
    /// </summary>
    public static bool CanAskStartupAd(bool appOpen) => allowShowAds && HasStartupAdvertiser(appOpen);

    /// <summary>Whether a start-up ad of that kind is loaded and can be shown now.</summary>
    public static bool IsStartupAdReady(bool appOpen) => CanAskStartupAd(appOpen) && State.StartupAdReady;

    // The desktop has no app-open or loading-interstitial unit yet; the ad core decides this once it lands.
    private static bool HasStartupAdvertiser(bool appOpen) => State.StartupAdvertiser;

    /// <summary>Shows the app-open ad of the loading screen; with none to show <paramref name="failed"/> runs at once.</summary>
    public static void ShowAppOpenWhenLoading(Action completed, Action failed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        ArgumentNullException.ThrowIfNull(failed);
        failed();
    }

    /// <summary>
    /// Shows the loading screen's interstitial from <paramref name="advertiser"/>; with none to show
    /// <paramref name="failed"/> runs at once.
    /// </summary>
    public static void ShowInterstitialWhenLoadingWithPlacementAndSupportedAdvertisers(SupportedAdvertisers advertiser, Action completed, Action failed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        ArgumentNullException.ThrowIfNull(failed);
        failed();
    }

    /// <summary>The advertiser the loading interstitial is asked from: the mediation network alone, or the second network first.</summary>
    public static SupportedAdvertisers LoadingAdvertiser(bool useOnlyMaxSdk) => useOnlyMaxSdk ? SupportedAdvertisers.AppLovin : SupportedAdvertisers.Admob;

    /// <summary>Starts loading every format by hand (after the loading screen).</summary>
    public static void LoadAdsManual() => State.AdsLoadedManually = true;

    /// <summary>Shows the banner strip; there is no banner until the banner format is wired in.</summary>
    public static void ShowBanner() { }
}
