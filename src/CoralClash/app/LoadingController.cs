using Shoal.Diagnostics;
using Consts;
using System.Collections;
using System.Globalization;
using Shoal.Coroutines;
using Shoal.Scenes;
using Shoal.Tweening;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The loading screen: once the remote fetch is done it loads "TutorialScene" with its activation held, shows the
/// progress (the load's progress ÷ 0.9 as "{0:n0}%", "Waiting Data..." once the bar has been full for a second),
/// and lets the scene activate when the load and the fetch are both done — at once, or after a start-up ad when the
/// ad core can ask for one (then waiting at most <see cref="AdWaitSeconds"/> for it to be ready).
/// <see cref="ActionLoadDone"/> runs exactly once whichever way the screen ends.
/// </summary>
public sealed class LoadingController : BaseController
{
    /// <summary>The scene the loading screen loads.</summary>
    public const string NextScene = "TutorialScene";

    /// <summary>The text once the bar has been full for a while.</summary>
    public const string WaitingText = "Waiting Data...";

    /// <summary>The text before the first progress.</summary>
    public const string StartText = "Loading...";

    /// <summary>Game seconds a start-up ad may take to be ready before the screen goes on without it.</summary>
    public const float AdWaitSeconds = 5f;

    /// <summary>The summary's name for how the loading screen ended.</summary>
    public const string LoadingExitName = "loadingExit";

    /// <summary>The loading screen of the open loading scene.</summary>
    public static LoadingController? instance
    {
        get => GameSession.Current.Part<Holder>().Instance;
        private set => GameSession.Current.Part<Holder>().Instance = value;
    }

    /// <summary>The percentage or waiting text under the bar.</summary>
    public Text? loadingText;

    /// <summary>The progress bar.</summary>
    public Slider? sliderBar;

    private bool _allTaskLoadDone;
    private bool _callLoadNextScene;
    private float _tickWaitData;
    private bool _loadDone;
    private bool _loadStarted;

    /// <summary>The pending load of the next scene.</summary>
    public SceneLoadOperation? asyncLoad;

    /// <summary>True once <see cref="ActionLoadDone"/> has run.</summary>
    public bool LoadDone => _loadDone;

    /// <summary>How the screen ended: "direct", "appOpen", "interstitial", "nativeInter" or "appOpenFallback"; null before.</summary>
    public string? Exit { get; private set; }

    /// <summary>Seconds the bar has been full (in 0.1 s steps).</summary>
    public float TickWaitData => _tickWaitData;

    /// <summary>Becomes the loading screen.</summary>
    protected override void Awake() => instance = this;

    /// <summary>Shows the bar and "Loading..." and notes when the loading began.</summary>
    protected override void Start()
    {
        _tickWaitData = 0f;
        if (sliderBar != null) sliderBar.GameObject.SetActive(true);
        if (loadingText != null) loadingText.Value = StartText;
        GameInfo.TimeLoadingStart = World.WallClock.Now;
        // The fetch may have ended while this scene was still loading: then nobody else starts the loading.
        if (MainController is { PluginsStarted: true }) LoadGame();
    }

    /// <summary>Forgets itself as the loading screen.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Starts the scene loading (once).</summary>
    public void LoadGame()
    {
        if (_loadStarted || IsDestroyed) return;
        _loadStarted = true;
        StartCoroutine(LoadScene());
    }

    /// <summary>The text for a bar at <paramref name="value"/> (0..1) after <paramref name="tickWaitData"/> full seconds.</summary>
    public static string ProgressText(float value, float tickWaitData) =>
        tickWaitData > 1f ? WaitingText : string.Format(CultureInfo.InvariantCulture, "{0:n0}%", value * 100f);

    /// <summary>The bar's value for a load progress: progress ÷ 0.9, clamped to 0..1.</summary>
    public static float BarValue(float progress) => Math.Clamp(progress / 0.9f, 0f, 1f);

    private IEnumerator LoadScene()
    {
        asyncLoad = Shoal.Scenes.SceneManager.Of(World).LoadSceneAsync(NextScene);
        asyncLoad.AllowSceneActivation = false;
        while (!asyncLoad.IsDone)
        {
            float value = BarValue(asyncLoad.Progress);
            if (sliderBar != null)
            {
                var bar = sliderBar;
                TweenSystem.Of(World).To(() => bar.Value, v => bar.Value = v, value, 0.1f);
            }
            if (loadingText != null)
            {
                if (value >= 1f) _tickWaitData += 0.1f;
                loadingText.Value = ProgressText(value, _tickWaitData);
            }
            yield return new WaitForSeconds(0.1f);
            if (!_allTaskLoadDone && asyncLoad.Progress >= 0.9f && (TamoFirebase.RemoteConfig?.IsFetchDone ?? true))
            {
                _allTaskLoadDone = true;
                _callLoadNextScene = true;
            }
            if (_callLoadNextScene)
            {
                _callLoadNextScene = false;
                bool appOpen = MainController?.AoaRateIvailable ?? false;
                if (Advertisements.Current is { allowShowAds: true, NetworksStarted: true } core && core.allAdvertisers.Count > 0) StartCoroutine(AdWait(appOpen));
                else ActionLoadDone("direct");
            }
            yield return null;
        }
    }

    /// <summary>Waits for the start-up ad (at most <see cref="AdWaitSeconds"/> of game time), then shows it or falls back; every path ends in <see cref="ActionLoadDone"/>.</summary>
    private IEnumerator AdWait(bool appOpen)
    {
        float waited = 0f;
        var colour = loadingText?.Color ?? default;
        while (waited < AdWaitSeconds && !IsStartupAdReady(appOpen))
        {
            // The bar stays full and the waiting text pulses, so the wait does not look like a hang.
            if (sliderBar != null) sliderBar.Value = 1f;
            if (loadingText != null)
            {
                loadingText.Value = WaitingText;
                loadingText.Color = colour with { A = colour.A * (0.55f + 0.45f * MathF.Abs(MathF.Cos(waited * 3f))) };
            }
            yield return null;
            waited += Time.DeltaTime;
        }
        if (loadingText != null) loadingText.Color = colour;
        ShowStartupAd(appOpen);
    }

    /// <summary>The advertiser the loading interstitial is asked from: the mediation network alone, or the second network first.</summary>
    public static SupportedAdvertisers LoadingAdvertiser(bool useOnlyMaxSdk) => useOnlyMaxSdk ? SupportedAdvertisers.AppLovin : SupportedAdvertisers.Admob;

    private static bool IsStartupAdReady(bool appOpen)
    {
        var core = Advertisements.Current;
        if (core == null) return false;
        return appOpen ? core.IsAppOpenAvailable() : core.IsInterstitialAvailable(LoadingAdvertiser(GameConfig.Instance.useOnlyMaxSDK));
    }

    /// <summary>
    /// The start-up ad and its fallbacks: app-open, else the loading interstitial, then a native interstitial or the
    /// bridge's app-open ad. The core's own waits show the ad once it is ready; with none ready after the loading
    /// screen's wait the fallback runs at once, so the screen never waits out the core's longer start intervals.
    /// </summary>
    public void ShowStartupAd(bool appOpen)
    {
        var bridge = MainController?.adsController;
        var core = Advertisements.Current;
        bool ready = IsStartupAdReady(appOpen);
        if (appOpen)
        {
            void AppOpenFailed()
            {
                FadeController.instance?.ShowBackGroundAds(false);
                if (bridge != null) bridge.ShowNativeInterAds(() => ActionLoadDone("nativeInter"), false);
                else ActionLoadDone("nativeInter");
            }
            if (core != null && ready) core.ShowAppOpenWhenLoading(() => ActionLoadDone("appOpen"), AppOpenFailed);
            else AppOpenFailed();
            return;
        }
        var advertiser = LoadingAdvertiser(GameConfig.Instance.useOnlyMaxSDK);
        void InterstitialFailed()
        {
            if (bridge != null && bridge.IsNativeAdReady())
            {
                FadeController.instance?.ShowBackGroundAds(false);
                bridge.ShowNativeInterAds(() => ActionLoadDone("nativeInter"), false);
            }
            else if (bridge != null) bridge.ShowAppOpen(Advertisements.LoadingPlacement, () => ActionLoadDone("appOpenFallback"));
            else ActionLoadDone("appOpenFallback");
        }
        if (core != null && ready) core.ShowInterstitialWhenLoadingWithPlacementAndSupportedAdvertisers(advertiser, () => ActionLoadDone("interstitial"), InterstitialFailed);
        else InterstitialFailed();
    }

    /// <summary>Ends the loading screen once: the next scene may activate, the loading-end event, the ads' manual loading.</summary>
    public void ActionLoadDone() => ActionLoadDone("direct");

    private void ActionLoadDone(string exit)
    {
        if (_loadDone) return;
        _loadDone = true;
        Exit = exit;
        Shoal.Diagnostics.RunStats.Of(World).SetText(LoadingExitName, exit);
        if (asyncLoad != null) asyncLoad.AllowSceneActivation = true;
        TamoAnalytics.LogEvent("loading_end");
        if (Advertisements.Current is { } core)
        {
            core.LoadAdsManual();
            core.allowShowAppOpenWhenAppPause = true;
        }
    }

    private sealed class Holder
    {
        public LoadingController? Instance;
    }
}
