/*
 * Turns adapter callbacks into the public hooks, level counters, campaign and revenue analytics,
 * and the clean-up after a full-screen ad. The stored placements are shared with the show methods:
 * accepting a show writes one, and later events of that format read it back, so it must be stored
 * before the adapter reports. Banner and rectangle records pass through unstamped. A full-screen
 * show ends in its closed or show-failed handler, which calls BannerReturn and raises OnAdHide,
 * the counterpart of the OnAdShow raised by AfterShow. Revenue is recorded separately, through
 * HandlePaidEvent.
 */
using Controllers;

namespace TamoToolKit;

/// <remarks>The event relay: the adapters report here; each handler stamps its format's placement, does its extra work and raises its hook.</remarks>
public sealed partial class Advertisements
{
    /// <summary>
    /// Looked up again on every read and null when the session has none, so callers need a null
    /// check.
    /// </summary>
    private static IAdAnalytics? Analytics => GameSession.Current.Find<IAdAnalytics>();

    /// <summary>
    /// Does nothing without analytics or outside a current level, so such events are missing from
    /// the level's counts.
    /// </summary>
    private static void Count(AdLevelCounter counter)
    {
        if (Analytics is { HasCurrentLevel: true } analytics) analytics.CountInLevel(counter);
    }

    /// <summary>
    /// Closes the popup DelayedShow may have opened, without checking that it is open or which
    /// format opened it.
    /// </summary>
    private static void CloseLoading() => TamoCommon.UI.PopupLoading.HideLoading();

    /// <summary>
    /// Overwrites the placement in the record it is given. Handlers that ignore the return value
    /// and pass on data rely on that being the same object.
    /// </summary>
    private AdEventData Stamp(AdEventData data, string placement)
    {
        data.AdPlacement = placement;
        return data;
    }

    /// <summary>
    /// The placement is that of the last accepted show, not of the event's own request: after a
    /// show at "shop", load events carry "shop" until another show is accepted.
    /// </summary>
    private AdEventData Inter(AdEventData data) => Stamp(data, positionShowInterstitial);

    private AdEventData Reward(AdEventData data) => Stamp(data, positionShowRewarded);

    private AdEventData AppOpen(AdEventData data) => Stamp(data, positionShowAppOpen);

    /// <summary>
    /// GetNativeData sets this placement, so native events carry the position last asked for there.
    /// </summary>
    private AdEventData Native(AdEventData data) => Stamp(data, positionShowNativeAd);

    public void HandleBannerCallLoad(AdEventData data) => OnBannerCallLoad?.Invoke(data);
    public void HandleBannerRequest(AdEventData data) => OnBannerRequest?.Invoke(data);

    public void HandleBannerLoaded(AdEventData data)
    {
        // The level's bannerShow count rises on a load; HandleBannerShow adds nothing to it.
        Count(AdLevelCounter.bannerShow);
        OnBannerLoaded?.Invoke(data);
    }

    public void HandleBannerLoadFailed(AdEventData data) => OnBannerLoadFailed?.Invoke(data);
    public void HandleBannerCallShow(AdEventData data) => OnBannerCallShow?.Invoke(data);
    public void HandleBannerShow(AdEventData data) => OnBannerShow?.Invoke(data);
    public void HandleBannerClicked(AdEventData data) => OnBannerClicked?.Invoke(data);
    public void HandleBannerOpen(AdEventData data) => OnBannerOpen?.Invoke(data);

    /// <summary>Nothing to do: the paid impression arrives through <see cref="HandlePaidEvent"/>.</summary>
    public void HandleBannerPaid(AdEventData data) { }

    public void HandleInterstitialCallLoad(AdEventData data) => OnInterCallLoad?.Invoke(Inter(data));
    public void HandleInterstitialRequest(AdEventData data) => OnInterRequest?.Invoke(Inter(data));
    public void HandleInterstitialLoaded(AdEventData data) => OnInterLoaded?.Invoke(Inter(data));
    public void HandleInterstitialLoadFailed(AdEventData data) => OnInterLoadFailed?.Invoke(Inter(data));
    /// <summary>
    /// ReportCallShow raises the same hook directly with the requested placement; a report arriving
    /// here gets the stored one instead.
    /// </summary>
    public void HandleInterstitialCallShow(AdEventData data) => OnInterCallShow?.Invoke(Inter(data));

    public void HandleInterstitialOpen(AdEventData data)
    {
        Count(AdLevelCounter.interShow);
        Analytics?.CampaignAdInterView();
        OnInterOpen?.Invoke(Inter(data));
        // Runs after the hook, so an exception from a subscriber would leave the popup open.
        CloseLoading();
    }

    public void HandleInterstitialShowFailed(AdEventData data)
    {
        Inter(data);
        BannerReturn();
        OnInterShowFailed?.Invoke(data);
        OnAdHide?.Invoke(SupportedAdTypes.Interstitial);
        // The popup is closed here too, because a failed show may never reach
        // HandleInterstitialOpen.
        CloseLoading();
    }

    public void HandleInterstitialClosed(AdEventData data)
    {
        Inter(data);
        // Comes before the hooks, so subscribers run after the banner has been dealt with.
        BannerReturn();
        OnInterClosed?.Invoke(data);
        OnAdHide?.Invoke(SupportedAdTypes.Interstitial);
    }

    public void HandleInterstitialClicked(AdEventData data) => OnInterClicked?.Invoke(Inter(data));
    /// <summary>
    /// Only stamps the record; OnInterPaid is not raised.
    /// </summary>
    public void HandleInterstitialPaid(AdEventData data) => Inter(data);

    public void HandleRewardedCallLoad(AdEventData data) => OnRewardedCallLoad?.Invoke(Reward(data));
    public void HandleRewardedRequest(AdEventData data) => OnRewardedRequest?.Invoke(Reward(data));
    public void HandleRewardedLoaded(AdEventData data) => OnRewardedLoaded?.Invoke(Reward(data));
    public void HandleRewardedLoadFailed(AdEventData data) => OnRewardedLoadFailed?.Invoke(Reward(data));
    public void HandleRewardedCallShow(AdEventData data) => OnRewardedCallShow?.Invoke(Reward(data));

    /// <summary>
    /// Unlike an interstitial, a rewarded ad is not counted on opening; HandleRewardedClosed does
    /// that.
    /// </summary>
    public void HandleRewardedOpen(AdEventData data)
    {
        OnRewardedOpen?.Invoke(Reward(data));
        CloseLoading();
    }

    public void HandleRewardShowFailed(AdEventData data)
    {
        Reward(data);
        BannerReturn();
        OnRewardedShowFailed?.Invoke(data);
        CloseLoading();
        OnAdHide?.Invoke(SupportedAdTypes.Rewarded);
    }

    public void HandleRewardedClosed(AdEventData data)
    {
        Reward(data);
        // Counts the view on closing whether or not the reward was earned, which is reported
        // separately through HandleRewardedRecieve.
        Count(AdLevelCounter.videoReward);
        Analytics?.CampaignAdVideoView();
        BannerReturn();
        OnRewardedClosed?.Invoke(data);
        OnAdHide?.Invoke(SupportedAdTypes.Rewarded);
    }

    public void HandleRewardedClicked(AdEventData data) => OnRewardedClicked?.Invoke(Reward(data));
    public void HandleRewardedPaid(AdEventData data) => Reward(data);
    public void HandleRewardedRecieve(AdEventData data) => OnRewardedRecieve?.Invoke(Reward(data));

    public void HandleAppOpenCallLoad(AdEventData data) => AppOpenAndClose(data, OnAppOpenCallLoad);
    public void HandleAppOpenRequest(AdEventData data) => AppOpenAndClose(data, OnAppOpenRequest);
    public void HandleAppOpenOpen(AdEventData data) => AppOpenAndClose(data, OnAppOpenOpen);
    public void HandleAppOpenLoaded(AdEventData data) => OnAppOpenLoaded?.Invoke(AppOpen(data));
    public void HandleAppOpenLoadFailed(AdEventData data) => OnAppOpenLoadFailed?.Invoke(AppOpen(data));
    public void HandleAppOpenCallShow(AdEventData data) => OnAppOpenCallShow?.Invoke(AppOpen(data));

    /// <summary>
    /// Shared by call-load, request and open, so even an app-open load request closes the loading
    /// popup.
    /// </summary>
    private void AppOpenAndClose(AdEventData data, Action<AdEventData>? hook)
    {
        hook?.Invoke(AppOpen(data));
        CloseLoading();
    }

    public void HandleAppOpenShowFailed(AdEventData data)
    {
        AppOpen(data);
        BannerReturn();
        CloseLoading();
        // OnAdHide comes before the format's own hook here, the reverse of the interstitial and
        // rewarded handlers.
        OnAdHide?.Invoke(SupportedAdTypes.AppOpen);
        OnAppOpenShowFailed?.Invoke(data);
    }

    public void HandleAppOpenClicked(AdEventData data) => OnAppOpenClicked?.Invoke(AppOpen(data));
    public void HandleAppOpenPaid(AdEventData data) => AppOpen(data);

    public void HandleAppOpenClosed(AdEventData data)
    {
        AppOpen(data);
        Count(AdLevelCounter.aoaShow);
        // For app-open ads AfterShow hides the rectangle but keeps its mark, so isShowingMrec can
        // still be true at this point.
        BannerReturn();
        OnAppOpenClosed?.Invoke(data);
        OnAdHide?.Invoke(SupportedAdTypes.AppOpen);
    }

    public void HandleNativeCallLoad(AdEventData data) => OnNativeCallLoad?.Invoke(Native(data));
    public void HandleNativeRequest(AdEventData data) => OnNativenRequest?.Invoke(Native(data));
    public void HandleNativeLoaded(AdEventData data) => OnNativeLoaded?.Invoke(Native(data));
    public void HandleNativeOpen(AdEventData data) => OnNativeOpen?.Invoke(Native(data));
    public void HandleNativeAdLoadFailed(AdEventData data) => OnNativeLoadFailed?.Invoke(Native(data));
    public void HandleNativeAdCallShow(AdEventData data) => OnNativeCallShow?.Invoke(Native(data));
    public void HandleNativeClicked(AdEventData data) => OnNativeClicked?.Invoke(Native(data));

    /// <summary>A native ad was shown: counted in the level record.</summary>
    public void HandNativeShowing()
    {
        // This callback has no record, so subscribers get no placement with it.
        Count(AdLevelCounter.nativeShow);
        OnNativeShowing?.Invoke();
    }

    public void HandleMrecCreate(AdEventData data) => OnMrecCreate?.Invoke(data);
    public void HandleMrecLoad(AdEventData data) => OnMrecLoad?.Invoke(data);

    public void HandleMrecLoaded(AdEventData data)
    {
        // As with banners, the level's mrecShow count rises on a load, not on HandleMrecOpened.
        Count(AdLevelCounter.mrecShow);
        OnMrecLoaded?.Invoke(data);
    }

    public void HandleMrecLoadFailed(AdEventData data) => OnMrecLoadFailed?.Invoke(data);
    public void HandleMrecClicked(AdEventData data) => OnMrecClicked?.Invoke(data);
    public void HandleMrecPaid(AdEventData data) => OnMrecPaid?.Invoke(data);
    public void HandleMrecOpened(AdEventData data) => OnMrecOpened?.Invoke(data);
    public void HandleMrecClosed(AdEventData data) => OnMrecClosed?.Invoke(data);

    /// <summary>A paid impression: the hook, the level's revenue (with a current record) and the impression log.</summary>
    public void HandlePaidEvent(SupportedAdvertisers advertiser, SupportedAdTypes adType, AdPaidData paidData)
    {
        // A null record throws before the hook or any analytics runs, so nothing is half recorded.
        ArgumentNullException.ThrowIfNull(paidData);
        OnPaid?.Invoke(advertiser.ToString(), adType.ToString(), paidData);
        var analytics = Analytics;
        // Revenue needs a current level, but the impression log below does not: a paid ad shown
        // between levels is logged without being added to a level.
        if (analytics is { HasCurrentLevel: true }) analytics.AddRevenueInLevel(paidData.Value);
        analytics?.LogAdImpression(advertiser.ToString(), adType.ToString(), paidData.Mediation ?? "", paidData.AdUnit ?? "", paidData.Value, paidData.CurrencyCode ?? "");
    }

    /// <summary>An error text cut to 90 characters; a missing or empty one is named so.</summary>
    public static string ConvertErrorMessage(string? text)
    {
        // Null and empty give the same fixed text, so the result is never empty; text of spaces
        // only is kept as it is.
        if (string.IsNullOrEmpty(text)) return "Value of ErrorMessage is null";
        // A text of exactly 90 characters is returned whole; one of 91 loses its last character,
        // with no mark of the cut.
        return text.Length <= 90 ? text : text[..90];
    }
}
