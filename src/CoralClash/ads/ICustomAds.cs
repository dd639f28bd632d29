using Shoal.Core;

namespace TamoToolKit;

/// <summary>
/// An ad-network adapter, one per advertiser. Every callback given to a show or load call is called once: when the
/// ad closes, fails to show, or (for banners) has loaded or failed.
/// </summary>
public interface ICustomAds
{
    /// <summary>Starts the network with the stored consents and the asset's identifiers; called once.</summary>
    void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings);

    /// <summary>Requests a native ad.</summary>
    void LoadNativeAd();

    /// <summary>Starts loading app-open ads.</summary>
    void LoadAppOpenAds();

    /// <summary>Starts loading interstitials.</summary>
    void LoadInterstialAds();

    /// <summary>Starts loading rewarded ads.</summary>
    void LoadRewardAds();

    /// <summary>Starts loading the medium rectangle.</summary>
    void LoadMrecAds();

    /// <summary>A native ad is ready.</summary>
    bool IsNativeAdAvailable();

    /// <summary>Registers a whole native view for click tracking.</summary>
    void NativeAdRegisterView(GameObject view);

    /// <summary>Registers one component view of a native ad.</summary>
    void NativeAdRegisterView(NativeAdComponentType type, GameObject view);

    /// <summary>The current native ad's assets, or null.</summary>
    NativeAdData? GetNativeAdData();

    /// <summary>An app-open ad is ready.</summary>
    bool IsAppOpenAvailable();

    /// <summary>Shows the app-open ad.</summary>
    void ShowAppOpenAd();

    /// <summary>Shows the app-open ad; <paramref name="appOpenAdClosed"/> once it closes or fails to show.</summary>
    void ShowAppOpenAd(Action appOpenAdClosed);

    /// <summary>A rewarded ad is ready.</summary>
    bool IsRewardVideoAvailable();

    /// <summary>Shows a rewarded ad; <paramref name="completeMethod"/> once, true exactly when the reward was earned.</summary>
    void ShowRewardVideo(Action<bool> completeMethod);

    /// <summary>Shows a rewarded ad at <paramref name="adsPlacement"/>; <paramref name="completeMethod"/> as above.</summary>
    void ShowRewardVideo(Action<bool> completeMethod, string adsPlacement);

    /// <summary>An interstitial is ready.</summary>
    bool IsInterstitialAvailable();

    /// <summary>Shows an interstitial; <paramref name="interstitialClosed"/> once it closes or fails to show.</summary>
    void ShowInterstitial(Action interstitialClosed);

    /// <summary>Shows an interstitial at <paramref name="adsPlacement"/>.</summary>
    void ShowInterstitial(Action interstitialClosed, string adsPlacement);

    /// <summary>Shows an interstitial; the callback receives the advertiser's name.</summary>
    void ShowInterstitial(Action<string> interstitialClosed);

    /// <summary>The adapter can provide a banner.</summary>
    bool IsBannerAvailable();

    /// <summary>Creates or shows the banner; <paramref name="displayResult"/> once, true when it loaded.</summary>
    void ShowBanner(Action<bool> displayResult);

    /// <summary>Hides the banner.</summary>
    void HideBanner();

    /// <summary>Requests a fresh banner.</summary>
    void ForceReloadBanner();

    /// <summary>Removes the banner.</summary>
    void DestroyBanner();

    /// <summary>This adapter was asked for a banner since the last reset.</summary>
    bool BannerAlreadyUsed();

    /// <summary>Clears the banner-used mark.</summary>
    void ResetBannerUsage();

    /// <summary>A medium rectangle is loaded.</summary>
    bool IsMrecAvailable();

    /// <summary>Shows the medium rectangle.</summary>
    void ShowMRec();

    /// <summary>Hides the medium rectangle.</summary>
    void HideMRec();

    /// <summary>Removes the medium rectangle.</summary>
    void DestroyMrec();

    /// <summary>Passes changed consents to the network.</summary>
    void UpdateConsent(UserConsent consent, UserConsent ccpaConsent);

    /// <summary>The network offers its own consent window.</summary>
    bool HasBuiltInConsentWindow();

    /// <summary>Shows the network's consent window; <paramref name="consentPopupClosed"/> when it closes.</summary>
    void ShowBuiltInConsentWindow(Action consentPopupClosed);

    /// <summary>The banner's height, or 0 when unknown.</summary>
    float BannerHeight();

    /// <summary>Which advertiser this adapter is.</summary>
    SupportedAdvertisers SupportedAdvertiser();

    /// <summary>The interstitial ad-unit id in use.</summary>
    string InterstitialId();

    /// <summary>The rewarded ad-unit id in use.</summary>
    string RewardedId();

    /// <summary>The app-open ad-unit id in use.</summary>
    string AppOpenId();
}
