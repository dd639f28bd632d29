using Consts;
using Controllers;

namespace TamoToolKit;

/// <summary>
/// The game's ad bridge: it turns the game's requests (a rewarded ad for the revive, an interstitial before the next
/// level) into calls on the mediation core, adapts the core's answers to the game's plain completion actions, chains
/// a second interstitial or a native one after the first when configured, and forwards every ad event to analytics.
/// The app creates one when it starts the ads (creating it starts the core) and keeps it as its ads controller.
/// </summary>
public sealed partial class OskMobileAdImplement : IDisposable
{
    /// <summary>The toast shown when a rewarded video is asked for and none is ready.</summary>
    public const string NotReadyToast = Advertisements.NotReadyToast;

    private readonly Advertisements _core;
    private readonly AdRequestCounts _counts;
    private bool _disposed;

    /// <summary>
    /// Hooks analytics onto every event of the core, starts the core, keeps the resume ad off until the loading
    /// screen is done and stamps every placement with the start-up one.
    /// </summary>
    public OskMobileAdImplement()
    {
        _core = Advertisements.Instance ?? throw new InvalidOperationException("The ad bridge needs a world for the mediation core.");
        _counts = AdRequestCounts.Of(_core.World);
        Hook(true);
        _core.Initialize();
        _core.allowShowAppOpenWhenAppPause = false;
        _core.positionShowInterstitial = Advertisements.LoadingPlacement;
        _core.positionShowRewarded = Advertisements.LoadingPlacement;
        _core.positionShowAppOpen = Advertisements.LoadingPlacement;
        _core.positionShowNativeAd = Advertisements.LoadingPlacement;
    }

    /// <summary>The mediation core it asks.</summary>
    public Advertisements Core => _core;

    private static GameConfig? Config
    {
        get
        {
            try
            {
                return GameConfig.Instance;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }

    /// <summary>Whether a rewarded ad is loaded and can be shown now.</summary>
    public bool IsRewardVideoAvailable() => !_disposed && _core.IsRewardVideoAvailable();

    /// <summary>Whether an interstitial is loaded and can be shown now (ads on).</summary>
    public bool IsInterstitialAvailable() => !_disposed && _core.IsInterstitialAvailable();

    /// <summary>
    /// A rewarded ad at <paramref name="position"/>: <paramref name="actionCompleted"/> once the reward was earned;
    /// an ad closed early (or none shown) runs nothing.
    /// </summary>
    public void ShowRewardedVideo(string position, Action actionCompleted)
    {
        ArgumentNullException.ThrowIfNull(actionCompleted);
        ShowRewardedVideoV2(position, actionCompleted, static () => { });
    }

    /// <summary>
    /// A rewarded ad at <paramref name="position"/>: <paramref name="actionCompleted"/> once the reward was earned,
    /// else <paramref name="actionFailed"/> once (closed early, failed to show, or none ready: then after the toast).
    /// While an accepted ad is on its way the button that asked shows that it is working.
    /// </summary>
    public void ShowRewardedVideoV2(string position, Action actionCompleted, Action actionFailed)
    {
        ArgumentNullException.ThrowIfNull(actionCompleted);
        ArgumentNullException.ThrowIfNull(actionFailed);
        if (_disposed)
        {
            actionFailed();
            return;
        }
        bool accepted = !_core.debugMode && _core.IsRewardVideoAvailable();
        var ui = BaseController.MainController?.UIGame;
        if (accepted) ui?.StartLoadingWatchRewardAd();
        var answer = _counts.Request(AdRequestCounts.Rewarded);
        _core.ShowRewardedVideoWithPlacement(earned =>
        {
            if (!answer()) return;
            if (accepted)
            {
                ui?.StopLoadingWatchRewardAd();
                if (!earned) _counts.Denied();
            }
            if (earned) actionCompleted();
            else actionFailed();
        }, position ?? "");
    }

    /// <summary>An app-open ad at <paramref name="position"/>; <paramref name="actionCompleted"/> once it is over (at once while ads are off).</summary>
    public void ShowAppOpen(string position, Action actionCompleted)
    {
        ArgumentNullException.ThrowIfNull(actionCompleted);
        if (_disposed || !_core.allowShowAds)
        {
            actionCompleted();
            return;
        }
        var answer = _counts.Request(AdRequestCounts.AppOpen);
        _core.ShowAppOpenAdWithNoConditions(position ?? "", () =>
        {
            if (answer()) actionCompleted();
        });
    }

    /// <summary>
    /// An interstitial at <paramref name="position"/>; <paramref name="actionCallBack"/> runs once whichever way it
    /// ends. When the first network's interstitial may be followed by the second's, the ad cover and the paused
    /// music stay over the whole chain: the first network's ad, then the second's, else a native one.
    /// </summary>
    public void ShowInterstitial(string position, Action actionCallBack)
    {
        ArgumentNullException.ThrowIfNull(actionCallBack);
        if (_disposed)
        {
            actionCallBack();
            return;
        }
        position ??= "";
        var answer = _counts.Request(AdRequestCounts.Interstitial);
        var config = Config;
        if (!(config?.showInterMaxWithAdmob ?? false))
        {
            _core.ShowInterstitialWithPlacement(SupportedAdvertisers.AppLovin, position, () =>
            {
                if (answer()) actionCallBack();
            }, true);
            return;
        }
        FadeController.instance?.ShowBackGroundAds(true);
        AudioController.PLayBGMusis(false);
        void Finish()
        {
            if (!answer()) return;
            FadeController.instance?.ShowBackGroundAds(false);
            AudioController.PLayBGMusis(true);
            actionCallBack();
        }
        _core.ShowInterstitialWithPlacement2(SupportedAdvertisers.AppLovin, position, () =>
        {
            if (Config?.useOnlyMaxSDK ?? false)
            {
                Finish();
                return;
            }
            _core.ShowInterstitialNoIntervalAndWithPlacement(SupportedAdvertisers.Admob, position, Finish, () => ShowNativeInterAds(Finish, true), false);
        }, () =>
        {
            if (BaseController.CanShowNativeinter()) ShowNativeInterAds(Finish, true);
            else Finish();
        }, true);
    }

    /// <summary>Stops forwarding the core's events; requests after this are answered at once as not shown.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Hook(false);
    }
}
