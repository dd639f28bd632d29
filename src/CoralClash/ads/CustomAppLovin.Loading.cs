using Controllers;
using CoralClash.Sdks.MaxSdk;
using Shoal.Tweening;

namespace TamoToolKit;

public sealed partial class CustomAppLovin
{
    /// <summary>Sets up app-open ads (their callbacks, then the first load); only when the app's app-open draw came out true.</summary>
    public void LoadAppOpenAds()
    {
        if (_appOpenSetUp || !(GameSession.Current.Find<IAdAppShell>()?.AoaRateIvailable ?? false)) return;
        _appOpenSetUp = true;
        var e = _network.AppOpen;
        e.OnAdLoadedEvent += OnAppOpenLoaded;
        e.OnAdLoadFailedEvent += OnAppOpenLoadFailed;
        e.OnAdDisplayedEvent += OnAppOpenDisplayed;
        e.OnAdDisplayFailedEvent += OnAppOpenDisplayFailed;
        e.OnAdHiddenEvent += OnAppOpenHidden;
        e.OnAdClickedEvent += OnAppOpenClicked;
        e.OnAdRevenuePaidEvent += OnAppOpenRevenue;
        LoadAppOpen();
    }

    /// <summary>Sets up interstitials: their callbacks, then the first load.</summary>
    public void LoadInterstialAds()
    {
        if (_interstitialSetUp) return;
        _interstitialSetUp = true;
        var e = _network.Interstitial;
        e.OnAdLoadedEvent += OnInterstitialLoaded;
        e.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        e.OnAdDisplayedEvent += OnInterstitialDisplayed;
        e.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        e.OnAdHiddenEvent += OnInterstitialHidden;
        e.OnAdClickedEvent += OnInterstitialClicked;
        e.OnAdRevenuePaidEvent += OnInterstitialRevenue;
        LoadInterstitial();
    }

    /// <summary>Sets up rewarded ads: their callbacks, then the first load.</summary>
    public void LoadRewardAds()
    {
        if (_rewardedSetUp) return;
        _rewardedSetUp = true;
        var e = _network.Rewarded;
        e.OnAdLoadedEvent += OnRewardedLoaded;
        e.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        e.OnAdDisplayedEvent += OnRewardedDisplayed;
        e.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        e.OnAdHiddenEvent += OnRewardedHidden;
        e.OnAdClickedEvent += OnRewardedClicked;
        e.OnAdRevenuePaidEvent += OnRewardedRevenue;
        e.OnAdReceivedRewardEvent += OnRewardedReward;
        LoadRewarded();
    }

    /// <summary>Sets up the medium rectangle: its callbacks, then the first load.</summary>
    public void LoadMrecAds()
    {
        if (_mrecSetUp) return;
        _mrecSetUp = true;
        var e = _network.Mrec;
        e.OnAdLoadedEvent += OnMrecLoaded;
        e.OnAdLoadFailedEvent += OnMrecLoadFailed;
        e.OnAdClickedEvent += OnMrecClicked;
        e.OnAdRevenuePaidEvent += OnMrecRevenue;
        e.OnAdExpandedEvent += OnMrecExpanded;
        e.OnAdCollapsedEvent += OnMrecCollapsed;
        LoadMrec();
    }

    /// <summary>Subscribes the banner's callbacks; the banner itself is created on the first banner request.</summary>
    public void LoadBannerAds()
    {
        if (_bannerSetUp) return;
        _bannerSetUp = true;
        var e = _network.Banner;
        e.OnAdLoadedEvent += OnBannerLoaded;
        e.OnAdLoadFailedEvent += OnBannerLoadFailed;
        e.OnAdClickedEvent += OnBannerClicked;
        e.OnAdRevenuePaidEvent += OnBannerRevenue;
    }

    private void LoadAppOpen()
    {
        if (!_appOpenSetUp || IsDestroyed || appOpenId.Length == 0) return;
        if (!NetworkReachable())
        {
            retryNumberAppOpen = 0;
            isLockReloadAppOpen = true;
            return;
        }
        // One request at a time: a unit that is loading, loaded or on screen needs none.
        if (_network.StateOf(appOpenId) != AdUnitState.Empty) return;
        Core?.HandleAppOpenCallLoad(Event("call_load", appOpenId));
        Core?.HandleAppOpenRequest(Event("request", appOpenId));
        _network.LoadAppOpenAd(appOpenId);
    }

    private void LoadInterstitial()
    {
        if (!_interstitialSetUp || IsDestroyed || interstitialId.Length == 0) return;
        if (!NetworkReachable())
        {
            retryNumberInterstitial = 0;
            isLockReloadInter = true;
            return;
        }
        if (_network.StateOf(interstitialId) != AdUnitState.Empty) return;
        Core?.HandleInterstitialCallLoad(Event("call_load", interstitialId));
        DebugLine(AdapterName + " Load Interstitial");
        Core?.HandleInterstitialRequest(Event("request", interstitialId));
        _network.LoadInterstitial(interstitialId);
    }

    private void LoadRewarded()
    {
        if (!_rewardedSetUp || IsDestroyed || rewardedVideoId.Length == 0) return;
        if (!NetworkReachable())
        {
            retryNumberRewarded = 0;
            isLockReloadReward = true;
            return;
        }
        if (_network.StateOf(rewardedVideoId) != AdUnitState.Empty) return;
        Core?.HandleRewardedCallLoad(Event("call_load", rewardedVideoId));
        DebugLine(AdapterName + " Load Rewarded Video");
        Core?.HandleRewardedRequest(Event("request", rewardedVideoId));
        _network.LoadRewardedAd(rewardedVideoId);
    }

    /// <summary>
    /// Loads a fresh rectangle: reported as "load" and "create", the old one destroyed, the new one placed right of the
    /// middle of the safe area in density-independent units: on a landscape window the popups that ask for it stand
    /// left of centre, and the rectangle takes the space beside them.
    /// </summary>
    /// <summary>How far right of the centred position the rectangle stands, in density-independent units.</summary>
    public const float MrecRightOfMiddle = 250f;

    private void LoadMrec()
    {
        if (!_mrecSetUp || IsDestroyed || !(Config()?.enableMrecAds ?? false) || mrecId.Length == 0) return;
        if (!NetworkReachable())
        {
            retryNumberMrec = 0;
            isLockReloadMrec = true;
            return;
        }
        string position = (Core?.adsMrecPosition ?? MrecPosition.BottomCenter).ToString();
        Core?.HandleMrecLoad(Placed(Event("load", mrecId), position));
        Core?.HandleMrecCreate(Placed(Event("create", mrecId), position));
        isMrecLoaded = false;
        _network.DestroyMRec(mrecId);
        // The network draws its views on the game's reference canvas, whose height is the network's screen height, so
        // the window counts by its shape only: a 1280 × 720 window and a 1920 × 1080 one place the rectangle alike.
        var safe = TamoServices.Platform.ScreenSizeInPx;
        float density = _network.ScreenDensity;
        float heightDp = _network.ScreenHeightPx / density;
        float widthDp = safe.Y > 0f ? safe.X / safe.Y * heightDp : safe.X / density;
        float x = (widthDp - 300f) * 0.5f + MrecRightOfMiddle;
        float y = (heightDp - 320f) * 0.5f;
        _network.CreateMRec(mrecId, x, y);
    }

    /// <summary>
    /// After a failed load: below the retry limit the count goes up and the load runs again after
    /// the addition + 20 × 2^min(6, n) seconds of game time; at the limit nothing is scheduled.
    /// </summary>
    private bool ScheduleRetry(ref int retries, ref float reloadTime, Action load, string name)
    {
        if (retries >= maxRetryCount) return false;
        retries++;
        reloadTime = waitAdditionRetryLoadAd + reloadInterval * (1 << Math.Min(6, retries));
        DebugLine("MAX RETRY " + name + " " + retries);
        TweenSystem.Of(World).DelayedCall(reloadTime, load, realTime: false);
        return true;
    }

    /// <summary>
    /// Every frame: with network, each format whose load was skipped for lack of it loads now (when it has no ad);
    /// without network the retry counts start again from 0.
    /// </summary>
    protected override void Update()
    {
        if (!_sdkReady) return;
        if (NetworkReachable())
        {
            if (isLockReloadInter)
            {
                isLockReloadInter = false;
                if (!IsInterstitialAvailable()) LoadInterstitial();
            }
            if (isLockReloadReward)
            {
                isLockReloadReward = false;
                if (!IsRewardVideoAvailable()) LoadRewarded();
            }
            if (isLockReloadAppOpen)
            {
                isLockReloadAppOpen = false;
                if (!IsAppOpenAvailable()) LoadAppOpen();
            }
            if (isLockReloadMrec)
            {
                isLockReloadMrec = false;
                if (!isMrecLoaded) LoadMrec();
            }
            return;
        }
        retryNumberInterstitial = 0;
        retryNumberRewarded = 0;
        retryNumberAppOpen = 0;
        retryNumberMrec = 0;
    }

    /// <summary>Back in focus: a format that spent its retries and has no ad tries once more (the count stays, so a failure schedules nothing).</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused || !_sdkReady) return;
        if (!IsInterstitialAvailable() && retryNumberInterstitial == maxRetryCount) LoadInterstitial();
        if (!IsRewardVideoAvailable() && retryNumberRewarded == maxRetryCount) LoadRewarded();
        if (!IsAppOpenAvailable() && retryNumberAppOpen == maxRetryCount) LoadAppOpen();
        if (!isMrecLoaded && retryNumberMrec == maxRetryCount) LoadMrec();
    }
}
