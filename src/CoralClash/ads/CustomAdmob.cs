using Shoal.Core;

namespace TamoToolKit;

/// <summary>
/// The adapter of the advertiser <see cref="SupportedAdvertisers.Admob"/>. The desktop has no second ad network, so
/// it answers with fixed values and does nothing: nothing is ever ready, no callback is ever called, and every
/// request the core or the bridge names for it takes its not-available branch. It lets the settings keep the
/// advertiser in their lists. Its consent window is the exception: it opens the game's own terms popup so the
/// networks still start (see <see cref="ShowBuiltInConsentWindow"/>). Native ads are the other: with the ad settings'
/// <c>useAdmobNativeAd</c> set and a simulated network in the world, it serves native ads from it
/// (<see cref="AdmobNativeSupply"/>); with the flag off it stays inert for native ads too.
/// </summary>
public sealed class CustomAdmob : Behaviour, ICustomAds
{
    /// <summary>The banner height it reports.</summary>
    public const float FixedBannerHeight = 150f;

    private AdmobNativeSupply? _native;

    /// <summary>The native supply, or null while native ads are off.</summary>
    public AdmobNativeSupply? NativeSupply => _native;

    /// <summary>Starts the native supply once, when the ad settings ask for native ads and the world has a simulated network.</summary>
    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        if (_native != null || !IsAttached || Advertisements.Instance?.adSettings is not { useAdmobNativeAd: true }) return;
        if (CoralClash.Sdks.MaxSdk.SimulatedAdNetwork.Find(World) is not { } network) return;
        _native = new AdmobNativeSupply(World, network);
        _native.Start();
    }

    /// <summary>Loads a native ad when native ads are on.</summary>
    public void LoadNativeAd() => _native?.Load();

    /// <inheritdoc />
    public void LoadAppOpenAds() { }

    /// <inheritdoc />
    public void LoadInterstialAds() { }

    /// <inheritdoc />
    public void LoadRewardAds() { }

    /// <inheritdoc />
    public void LoadMrecAds() { }

    /// <summary>True while a fresh native ad is ready (never with native ads off).</summary>
    public bool IsNativeAdAvailable() => _native?.IsAvailable() ?? false;

    /// <summary>The view showing the ready native ad is on screen: its impression, and its buttons count as clicks.</summary>
    public void NativeAdRegisterView(GameObject view) => _native?.RegisterView(view);

    /// <summary>As <see cref="NativeAdRegisterView(GameObject)"/>; the part named makes no difference here.</summary>
    public void NativeAdRegisterView(NativeAdComponentType type, GameObject view) => _native?.RegisterView(view);

    /// <summary>The ready native ad's assets, or null.</summary>
    public NativeAdData? GetNativeAdData() => _native?.GetNativeAdData();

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
