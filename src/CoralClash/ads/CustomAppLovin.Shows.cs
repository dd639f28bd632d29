namespace TamoToolKit;

/// <remarks>
/// The show forms. The core checks readiness before its loading hold and asks for the show after it; an ad that went
/// away meanwhile is answered at once as a display failure ("Ad is no longer ready"), so every request still ends.
/// </remarks>
public sealed partial class CustomAppLovin
{
    /// <inheritdoc />
    public bool IsAppOpenAvailable() => appOpenId.Length > 0 && _network.IsAppOpenAdReady(appOpenId);

    /// <inheritdoc />
    public void ShowAppOpenAd()
    {
        if (IsAppOpenAvailable()) _network.ShowAppOpenAd(appOpenId);
    }

    /// <inheritdoc />
    public void ShowAppOpenAd(Action AppOpenAdClosed)
    {
        OnAppOpenAdClosed = AppOpenAdClosed;
        if (IsAppOpenAvailable()) _network.ShowAppOpenAd(appOpenId);
        else AppOpenShowFailed(NoLongerReadyMessage);
    }

    /// <inheritdoc />
    public bool IsInterstitialAvailable() => interstitialId.Length > 0 && _network.IsInterstitialReady(interstitialId);

    /// <inheritdoc />
    public void ShowInterstitial(Action InterstitialClosed) => ShowInterstitialAd(InterstitialClosed, null, "");

    /// <inheritdoc />
    public void ShowInterstitial(Action InterstitialClosed, string adsPlacement) => ShowInterstitialAd(InterstitialClosed, null, adsPlacement);

    /// <inheritdoc />
    public void ShowInterstitial(Action<string> InterstitialClosed) => ShowInterstitialAd(null, InterstitialClosed, "");

    private void ShowInterstitialAd(Action? closed, Action<string>? named, string placement)
    {
        OnInterstitialClosed = closed;
        OnInterstitialClosedWithAdvertiser = named;
        if (IsInterstitialAvailable()) _network.ShowInterstitial(interstitialId, placement ?? "");
        else InterstitialShowFailed(NoLongerReadyMessage);
    }

    /// <inheritdoc />
    public bool IsRewardVideoAvailable() => rewardedVideoId.Length > 0 && _network.IsRewardedAdReady(rewardedVideoId);

    /// <inheritdoc />
    public void ShowRewardVideo(Action<bool> CompleteMethod) => ShowRewarded(CompleteMethod, "");

    /// <inheritdoc />
    public void ShowRewardVideo(Action<bool> CompleteMethod, string adsPlacement) => ShowRewarded(CompleteMethod, adsPlacement);

    private void ShowRewarded(Action<bool> complete, string placement)
    {
        OnCompleteMethod = complete;
        rewardedVideoCompleted = false;
        if (IsRewardVideoAvailable()) _network.ShowRewardedAd(rewardedVideoId, placement ?? "");
        else RewardedShowFailed(NoLongerReadyMessage);
    }
}
