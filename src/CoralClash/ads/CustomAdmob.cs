using Shoal.Core;

namespace TamoToolKit;

/// <summary>
/// The adapter of the advertiser <see cref="SupportedAdvertisers.Admob"/>. The desktop has no second ad network, so
/// it answers with fixed values and does nothing: nothing is ever ready, no callback is ever called, and every
/// request the core or the bridge names for it takes its not-available branch. It lets the settings keep the
/// advertiser in their lists. Its consent window is the exception: it opens the game's own terms popup so the
/// networks still start (see <see cref="ShowBuiltInConsentWindow"/>).
/// </summary>
public sealed class CustomAdmob : Behaviour, ICustomAds
{
    /// <summary>The banner height it reports.</summary>
    public const float FixedBannerHeight = 150f;

    /// <inheritdoc />
    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings) { }

    /// <inheritdoc />
    public void LoadNativeAd() { }

    /// <inheritdoc />
    public void LoadAppOpenAds() { }

    /// <inheritdoc />
    public void LoadInterstialAds() { }

    /// <inheritdoc />
    public void LoadRewardAds() { }

    /// <inheritdoc />
    public void LoadMrecAds() { }

    /// <inheritdoc />
    public bool IsNativeAdAvailable() => false;

    /// <inheritdoc />
    public void NativeAdRegisterView(GameObject view) { }

    /// <inheritdoc />
    public void NativeAdRegisterView(NativeAdComponentType type, GameObject view) { }

    /// <inheritdoc />
    public NativeAdData? GetNativeAdData() => null;

    /// <inheritdoc />
    public bool IsAppOpenAvailable() => false;

    /// <inheritdoc />
    public void ShowAppOpenAd() { }

    /// <inheritdoc />
    public void ShowAppOpenAd(Action appOpenAdClosed) { }

    /// <inheritdoc />
    public bool IsRewardVideoAvailable() => false;

    /// <inheritdoc />
    public void ShowRewardVideo(Action<bool> completeMethod) { }

    /// <inheritdoc />
    public void ShowRewardVideo(Action<bool> completeMethod, string adsPlacement) { }

    /// <inheritdoc />
    public bool IsInterstitialAvailable() => false;

    /// <inheritdoc />
    public void ShowInterstitial(Action interstitialClosed) { }

    /// <inheritdoc />
    public void ShowInterstitial(Action interstitialClosed, string adsPlacement) { }

    /// <inheritdoc />
    public void ShowInterstitial(Action<string> interstitialClosed) { }

    /// <inheritdoc />
    public bool IsBannerAvailable() => false;

    /// <inheritdoc />
    public void ShowBanner(Action<bool> displayResult) { }

    /// <inheritdoc />
    public void HideBanner() { }

    /// <inheritdoc />
    public void ForceReloadBanner() { }

    /// <inheritdoc />
    public void DestroyBanner() { }

    /// <inheritdoc />
    public bool BannerAlreadyUsed() => false;

    /// <inheritdoc />
    public void ResetBannerUsage() { }

    /// <inheritdoc />
    public bool IsMrecAvailable() => false;

    /// <inheritdoc />
    public void ShowMRec() { }

    /// <inheritdoc />
    public void HideMRec() { }

    /// <inheritdoc />
    public void DestroyMrec() { }

    /// <inheritdoc />
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent) { }

    /// <inheritdoc />
    public bool HasBuiltInConsentWindow() => true;

    /// <summary>
    /// There is no network consent form on the desktop. Left waiting, the core would never start a network, so the
    /// game's own terms popup asks instead and <paramref name="consentPopupClosed"/> runs once when it closes (at once
    /// when the popup's templates are missing).
    /// </summary>
    public void ShowBuiltInConsentWindow(Action consentPopupClosed)
    {
        ArgumentNullException.ThrowIfNull(consentPopupClosed);
        bool done = false;
        void Once()
        {
            if (done) return;
            done = true;
            consentPopupClosed();
        }
        var core = Advertisements.Instance;
        if (core == null) Once();
        else core.LoadPopupTermAndPrivacy(Once);
    }

    /// <inheritdoc />
    public float BannerHeight() => FixedBannerHeight;

    /// <inheritdoc />
    public SupportedAdvertisers SupportedAdvertiser() => SupportedAdvertisers.Admob;

    /// <inheritdoc />
    public string InterstitialId() => "";

    /// <inheritdoc />
    public string RewardedId() => "";

    /// <inheritdoc />
    public string AppOpenId() => "";

    /// <summary>A stored consent counts as set: the desktop has no form of its own to wait for.</summary>
    public bool GDPRConsentWasSet() => true;
}
