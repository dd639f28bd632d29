/*
 * Plays an advertiser for the mediation core: availability queries answer from flags the test
 * sets, while load, show, hide and consent calls are appended to Calls as short strings. The show
 * methods that take a callback store it instead of running it, so an ad stays open until the test
 * calls Close, BannerResult or CloseConsent. Those stored callbacks are the state the methods
 * share: a new show replaces the one of its kind, and Close takes the full-screen ones together.
 * Showing an ad does not lower its readiness flag; the test has to do that.
 */
using Shoal.Core;
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>
/// An adapter for the mediation core whose readiness is set by the test; it records every call and keeps the
/// callbacks it was given so the test can end an ad (<see cref="Close"/>) or a banner load (<see cref="BannerResult"/>).
/// </summary>
internal sealed class ScriptedAdapter : ICustomAds
{
    public ScriptedAdapter(SupportedAdvertisers advertiser) => Advertiser = advertiser;

    public SupportedAdvertisers Advertiser { get; }

    public bool Interstitial { get; set; }

    public bool Rewarded { get; set; }

    public bool AppOpen { get; set; }

    public bool Banner { get; set; }

    public bool Mrec { get; set; }

    public bool Native { get; set; }


    /// <summary>
    /// An entry is a verb, followed by the placement, component type or consent values where the
    /// call has them: an interstitial shown with placement "shop" gives "showInterstitial shop".
    /// Availability queries and ResetBannerUsage leave no entry.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Goes up on each IsAppOpenAvailable call, since those polls do not appear in Calls.
    /// </summary>
    public int AppOpenPolls { get; private set; }

    /// <summary>
    /// Set as soon as ShowBanner is called, whatever result the load gets later. HideBanner and
    /// DestroyBanner leave it set; ResetBannerUsage clears it.
    /// </summary>
    public bool BannerUsed { get; private set; }

    /// <summary>
    /// Null means that no callback of that kind is waiting.
    /// </summary>
    private Action? _interstitial, _appOpen, _consent;
    private Action<string>? _interstitialText;
    private Action<bool>? _reward, _banner;

    /// <summary>A rewarded video is on screen, its answer not yet given.</summary>
    public bool RewardPending => _reward != null;

    /// <summary>
    /// Compares the whole entry, so counting "showInterstitial" leaves out the shows that carried a
    /// placement.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>Ends the full-screen ad on screen: the closed callback, the reward answer <paramref name="earned"/>.</summary>
    public void Close(bool earned = true)
    {
        // The callbacks are copied and their fields cleared before one of them runs, because a
        // callback may show the next ad on this same adapter. Clearing afterwards would wipe the
        // callback of that new ad, and it could never be closed.
        var (i, t, a, r) = (_interstitial, _interstitialText, _appOpen, _reward);
        (_interstitial, _interstitialText, _appOpen, _reward) = (null, null, null, null);
        i?.Invoke();
        t?.Invoke(Advertiser.ToString());
        a?.Invoke();
        // The reward answer comes after the closed callbacks. Kinds with nothing waiting are
        // skipped, so Close without an open ad does nothing.
        r?.Invoke(earned);
    }

    /// <summary>Answers the pending banner load.</summary>
    public void BannerResult(bool ok)
    {
        // Emptied before the call, as in Close, so a callback that asks for another banner leaves
        // its new request pending. A second answer without a new ShowBanner does nothing.
        var banner = _banner;
        _banner = null;
        banner?.Invoke(ok);
    }

    /// <summary>
    /// The callback stays stored after it has run, so a further call runs it again.
    /// </summary>
    public void CloseConsent() => _consent?.Invoke();

    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings) => Calls.Add("init " + consent + " " + ccpaConsent);
    public void LoadNativeAd() => Calls.Add("loadNative");
    public void LoadAppOpenAds() => Calls.Add("loadAppOpen");
    public void LoadInterstialAds() => Calls.Add("loadInterstitial");
    public void LoadRewardAds() => Calls.Add("loadRewarded");
    public void LoadMrecAds() => Calls.Add("loadMrec");
    public bool IsNativeAdAvailable() => Native;
    public void NativeAdRegisterView(GameObject view) => Calls.Add("registerView");
    public void NativeAdRegisterView(NativeAdComponentType type, GameObject view) => Calls.Add("registerView " + type);
    public NativeAdData? GetNativeAdData() => Native ? new NativeAdData() : null;

    public bool IsAppOpenAvailable()
    {
        AppOpenPolls++;
        return AppOpen;
    }

    /// <summary>
    /// Leaves the same entry as the overload with a callback but does not touch _appOpen, so Close
    /// has nothing to run for this show.
    /// </summary>
    public void ShowAppOpenAd() => Calls.Add("showAppOpen");

    public void ShowAppOpenAd(Action appOpenAdClosed)
    {
        Calls.Add("showAppOpen");
        _appOpen = appOpenAdClosed;
    }

    public bool IsRewardVideoAvailable() => Rewarded;

    public void ShowRewardVideo(Action<bool> completeMethod)
    {
        Calls.Add("showRewarded");
        _reward = completeMethod;
    }

    public void ShowRewardVideo(Action<bool> completeMethod, string adsPlacement)
    {
        Calls.Add("showRewarded " + adsPlacement);
        _reward = completeMethod;
    }

    public bool IsInterstitialAvailable() => Interstitial;

    public void ShowInterstitial(Action interstitialClosed)
    {
        Calls.Add("showInterstitial");
        _interstitial = interstitialClosed;
    }

    public void ShowInterstitial(Action interstitialClosed, string adsPlacement)
    {
        Calls.Add("showInterstitial " + adsPlacement);
        _interstitial = interstitialClosed;
    }

    /// <summary>
    /// Its entry equals that of the plain Action overload. The difference shows in Close, which
    /// passes the advertiser's name to this callback.
    /// </summary>
    public void ShowInterstitial(Action<string> interstitialClosed)
    {
        Calls.Add("showInterstitial");
        _interstitialText = interstitialClosed;
    }

    public bool IsBannerAvailable() => Banner;

    public void ShowBanner(Action<bool> displayResult)
    {
        Calls.Add("showBanner");
        BannerUsed = true;
        _banner = displayResult;
    }

    public void HideBanner() => Calls.Add("hideBanner");
    public void ForceReloadBanner() => Calls.Add("reloadBanner");
    public void DestroyBanner() => Calls.Add("destroyBanner");
    public bool BannerAlreadyUsed() => BannerUsed;
    public void ResetBannerUsage() => BannerUsed = false;
    public bool IsMrecAvailable() => Mrec;
    public void ShowMRec() => Calls.Add("showMrec");
    public void HideMRec() => Calls.Add("hideMrec");
    public void DestroyMrec() => Calls.Add("destroyMrec");
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent) => Calls.Add("consent " + consent + " " + ccpaConsent);
    public bool HasBuiltInConsentWindow() => true;

    public void ShowBuiltInConsentWindow(Action consentPopupClosed)
    {
        Calls.Add("consentWindow");
        _consent = consentPopupClosed;
    }

    public float BannerHeight() => 0f;
    public SupportedAdvertisers SupportedAdvertiser() => Advertiser;
    public string InterstitialId() => Advertiser + "-inter";
    public string RewardedId() => Advertiser + "-reward";
    public string AppOpenId() => Advertiser + "-aoa";
    public override string ToString() => Advertiser.ToString();
}
