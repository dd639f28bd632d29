using System.Collections;
using Shoal.Coroutines;

namespace TamoToolKit;

public sealed partial class Advertisements
{
    /// <summary>The summary's count of "not ready" toasts.</summary>
    public const string ToastsShownName = "toastsShown";

    /// <summary>Shows the first ready app-open ad after the delay (no callback); the placement is stored whenever the switches pass.</summary>
    public void ShowAppOpenAd(string position)
    {
        var found = FirstReadyAppOpen(position);
        if (!Switches) return;
        positionShowAppOpen = position ?? "";
        // With nothing ready there is no adapter to show through: the placement stays, nothing starts.
        if (found == null) return;
        timeShowAppOpen = Now;
        var ad = found.advertiserScript;
        DebugLog("App Open Show from " + ad);
        StartDelayedShow(SupportedAdTypes.AppOpen, true, ad.ShowAppOpenAd);
    }

    /// <summary>Shows the first ready app-open ad at once when the switches and intervals allow; else <paramref name="AppOpenAdClosed"/>.</summary>
    public void ShowAppOpenAdWithConditions(string position, Action? AppOpenAdClosed)
    {
        var found = FirstReadyAppOpen(position);
        if (!Switches || !CanShowOpenAd() || found == null)
        {
            AppOpenAdClosed?.Invoke();
            return;
        }
        ShowAppOpenNow(found, position, AppOpenAdClosed);
    }

    /// <summary>Shows the first ready app-open ad at once when the switches allow (no interval); else <paramref name="AppOpenAdClosed"/>.</summary>
    public void ShowAppOpenAdWithNoConditions(string position, Action? AppOpenAdClosed)
    {
        var found = FirstReadyAppOpen(position);
        if (!Switches || found == null)
        {
            AppOpenAdClosed?.Invoke();
            return;
        }
        ShowAppOpenNow(found, position, AppOpenAdClosed);
    }

    private void ShowAppOpenNow(Advertiser found, string position, Action? closed)
    {
        positionShowAppOpen = position ?? "";
        timeShowAppOpen = Now;
        DebugLog("App Open Show from " + found.advertiserScript);
        found.advertiserScript.ShowAppOpenAd(closed ?? Noop);
        AfterShow(SupportedAdTypes.AppOpen);
    }

    private Advertiser? FirstReadyAppOpen(string placement)
    {
        var found = FirstReady(appOpenAdvertisers, SupportedAdTypes.AppOpen);
        ReportCallShow(found, SupportedAdTypes.AppOpen, placement);
        return found;
    }

    /// <summary>
    /// Shows the first ready rewarded ad after the delay; <paramref name="CompleteMethod"/> once, true exactly when the
    /// reward was earned. In debug mode it is true at once; with nothing ready (or nothing configured) the toast shows
    /// and the answer is false.
    /// </summary>
    public void ShowRewardedVideo(string position, Action<bool>? CompleteMethod) => ShowRewarded(position, CompleteMethod, false);

    /// <summary>As <see cref="ShowRewardedVideo(string, Action{bool}?)"/>, the adapter told the placement.</summary>
    public void ShowRewardedVideoWithPlacement(Action<bool>? CompleteMethod, string adsPlacement) => ShowRewarded(adsPlacement, CompleteMethod, true);

    /// <summary>Shows <paramref name="advertiser"/>'s rewarded ad when ready, else the first ready one; not configured for it, the answer is as none ready.</summary>
    public void ShowRewardedVideo(SupportedAdvertisers advertiser, string position, Action<bool>? CompleteMethod)
    {
        if (debugMode)
        {
            CompleteMethod?.Invoke(true);
            return;
        }
        var named = Named(rewardedAdvertisers, advertiser);
        if (named == null)
        {
            ReportCallShow(null, SupportedAdTypes.Rewarded, position);
            NotReady(CompleteMethod);
            return;
        }
        if (!named.advertiserScript.IsRewardVideoAvailable())
        {
            DebugLog("Rewarded Video from " + advertiser + " is NOT available");
            ShowRewardedVideo(position, CompleteMethod);
            return;
        }
        DebugLog("Rewarded Video from " + advertiser + " is available");
        ReportCallShow(named, SupportedAdTypes.Rewarded, position);
        AcceptRewarded(named, position, CompleteMethod, false);
    }

    private void ShowRewarded(string position, Action<bool>? complete, bool withPlacement)
    {
        if (debugMode)
        {
            complete?.Invoke(true);
            return;
        }
        var found = FirstReady(rewardedAdvertisers, SupportedAdTypes.Rewarded);
        ReportCallShow(found, SupportedAdTypes.Rewarded, position);
        if (found == null)
        {
            NotReady(complete);
            return;
        }
        DebugLog("Rewarded video loaded from " + found.advertiserScript);
        AcceptRewarded(found, position, complete, withPlacement);
    }

    private void AcceptRewarded(Advertiser found, string position, Action<bool>? complete, bool withPlacement)
    {
        positionShowRewarded = position ?? "";
        timeShowRewarded = Now;
        var ad = found.advertiserScript;
        var callback = complete ?? (_ => { });
        string placement = positionShowRewarded;
        StartDelayedShow(SupportedAdTypes.Rewarded, true, withPlacement ? () => ad.ShowRewardVideo(callback, placement) : () => ad.ShowRewardVideo(callback));
    }

    /// <summary>The toast, on real time so it also shows while the game is paused, then the answer false.</summary>
    private void NotReady(Action<bool>? complete) => StartCoroutine(NotReadyRoutine(complete));

    private IEnumerator NotReadyRoutine(Action<bool>? complete)
    {
        yield return new WaitForSecondsRealtime(0.02f);
        TamoCommon.UI.ShowToast(NotReadyToast);
        Shoal.Diagnostics.RunStats.Of(World).Add(ToastsShownName);
        complete?.Invoke(false);
    }

    private void StartDelayedShow(SupportedAdTypes type, bool showLoading, Action show) => StartCoroutine(DelayedShow(type, showLoading, show));

    private IEnumerator DelayedShow(SupportedAdTypes type, bool showLoading, Action show)
    {
        if (enableLoadingShow && showLoading)
        {
            var popup = TamoCommon.UI.PopupLoading;
            if (enableCustomLoadingShow) popup.actionCustomAdLoading?.Invoke();
            else popup.ShowLoading(true, 20f);
            yield return new WaitForSecondsRealtime(timeLoadingShow);
        }
        show();
        AfterShow(type);
    }

    /// <summary>After a full-screen show: the format's banner hide, the rectangle's rule, then <see cref="OnAdShow"/>.</summary>
    private void AfterShow(SupportedAdTypes type)
    {
        bool hide = type switch
        {
            SupportedAdTypes.AppOpen => hideBannerWhenShowAppOpen,
            SupportedAdTypes.Interstitial => hideBannerWhenShowInterstitial,
            _ => hideBannerWhenShowRewarded,
        };
        if (hide) HideBanner();
        if (isShowingMrec)
        {
            // The app-open ad keeps the mark, so the rectangle (not the banner) comes back after it.
            if (type == SupportedAdTypes.AppOpen) HideMrecForAppOpen();
            else HideMrec();
        }
        OnAdShow?.Invoke(type);
    }

    /// <summary>Reports a request as "call_show" with its own placement; a failure while reporting is ignored.</summary>
    private void ReportCallShow(Advertiser? found, SupportedAdTypes type, string placement)
    {
        if (found == null) return;
        try
        {
            var ad = found.advertiserScript;
            var data = new AdEventData
            {
                AdPlatForm = ad.SupportedAdvertiser().ToString(),
                AdPlacement = placement,
                AdDuration = 0,
                AdAction = "call_show",
            };
            switch (type)
            {
                case SupportedAdTypes.Interstitial:
                    data.AdUnitName = ad.InterstitialId();
                    data.AdShowResult = AdConditionShowReult(type, IsInterstitialAvailable()).ToString();
                    OnInterCallShow?.Invoke(data);
                    break;
                case SupportedAdTypes.Rewarded:
                    data.AdUnitName = ad.RewardedId();
                    data.AdShowResult = AdConditionShowReult(type, IsRewardVideoAvailable()).ToString();
                    OnRewardedCallShow?.Invoke(data);
                    break;
                default:
                    data.AdUnitName = ad.AppOpenId();
                    data.AdShowResult = AdConditionShowReult(type, IsAppOpenAvailable()).ToString();
                    OnAppOpenCallShow?.Invoke(data);
                    break;
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            TamoDebugLog.LogWarning("Ads: reporting a show request failed (" + ex.GetType().Name + "); the request goes on");
        }
    }
}
