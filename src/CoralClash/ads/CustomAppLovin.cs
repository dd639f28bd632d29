using Consts;
using CoralClash.Sdks.MaxSdk;
using Shoal.Core;

namespace TamoToolKit;

/// <summary>
/// The adapter of the advertiser <see cref="SupportedAdvertisers.AppLovin"/> on the ad network. It starts the network
/// with the stored consents, loads app-open, interstitial, rewarded and medium-rectangle ads once the network is ready
/// (or when loading is manual, once asked), retries failed loads with a doubling back-off on game time, reloads after
/// every show, creates and shows the banner, and turns every network callback into an event record for the core's
/// handlers. It serves no native ads. Loading, callbacks, views and consent live in its other parts.
/// </summary>
public sealed partial class CustomAppLovin : Behaviour, ICustomAds
{
    /// <summary>The back-off base in seconds: the n-th retry waits this × 2^min(6, n) plus the addition.</summary>
    public const int reloadInterval = 20;

    /// <summary>The adapter's name in events and debug lines.</summary>
    public const string AdapterName = "AppLovin";

    /// <summary>The error text of a show whose ad went away before it could be shown.</summary>
    public const string NoLongerReadyMessage = "Ad is no longer ready";

    public int maxRetryCount = 10;
    public float waitAdditionRetryLoadAd;
    public Action<bool>? DisplayResult;
    public Action? OnInterstitialClosed;
    public Action? OnAppOpenAdClosed;
    public Action<string>? OnInterstitialClosedWithAdvertiser;
    public Action<bool>? OnCompleteMethod;
    public Action<bool, string>? OnCompleteMethodWithAdvertiser;
    public UserConsent consent, ccpaConsent;
    public string bannerId = "", rewardedVideoId = "", interstitialId = "", appOpenId = "", mrecId = "";
    public string adSourceNameInterstitial = "", adSourceNameRewarded = "", adSourceNameAppOpen = "", adSourceNameBanner = "";
    public int retryNumberInterstitial, retryNumberRewarded, retryNumberAppOpen, retryNumberMrec;
    public bool debug, initialized, bannerUsed, rewardedVideoCompleted, directedForChildren, isCalledCreateBanner, isMrecLoaded;
    public float timeShowAppOpen = -1f, timeShowInterstitial = -1f, timeShowRewarded = -1f;
    public float reloadTimeOfInterstitial = 30f, reloadTimeOfRewardVideo = 30f, reloadTimeOfAppOpen = 30f, reloadTimeOfMrec = 30f;
    public bool isLockReloadInter, isLockReloadReward, isLockReloadAppOpen, isLockReloadMrec;
    public bool isCallActionLoadAds;

    private readonly SimulatedAdNetwork _network;
    private string _appKey = "";
    private bool _sdkReady;
    private bool _appOpenSetUp, _interstitialSetUp, _rewardedSetUp, _mrecSetUp, _bannerSetUp;

    /// <summary>An adapter over <paramref name="network"/>; it does nothing until <see cref="InitializeAds"/>.</summary>
    public CustomAppLovin(SimulatedAdNetwork network) => _network = network ?? throw new ArgumentNullException(nameof(network));

    /// <summary>The network it talks to.</summary>
    public SimulatedAdNetwork Network => _network;

    /// <summary>Replaces the connectivity check (the toolkit's watch and the network's reachability) when set.</summary>
    public Func<bool>? NetworkCheck { get; set; }

    private static Advertisements? Core => Advertisements.Instance;

    private float RealNow => Time.UnscaledTime;

    /// <summary>
    /// Copies the core's debug switch and retry values and the consents on every call; the first call with an Android
    /// entry takes its ids (each replaced by a non-empty remote one), sets the test devices and starts the network.
    /// </summary>
    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        var core = Core;
        debug = core?.debug ?? false;
        maxRetryCount = core?.maxRetryLoadAd ?? maxRetryCount;
        waitAdditionRetryLoadAd = core?.waitAdditionRetryLoadAd ?? waitAdditionRetryLoadAd;
        this.consent = consent;
        this.ccpaConsent = ccpaConsent;
        if (initialized) return;
        if (debug) _network.SetVerboseLogging(true);
        var android = platformSettings?.Find(p => p.platform == SupportedPlatforms.Android);
        if (android == null)
        {
            TamoDebugLog.LogWarning("Ads: " + AdapterName + " has no Android entry in its settings; it loads nothing");
            return;
        }
        directedForChildren = android.directedForChildren;
        bannerId = android.idBanner?.id ?? "";
        interstitialId = android.idInterstitial?.id ?? "";
        rewardedVideoId = android.idRewarded?.id ?? "";
        appOpenId = android.idAppOpen?.id ?? "";
        mrecId = android.idMrec?.id ?? "";
        _appKey = android.appId?.id ?? "";
        _network.OnSdkInitializedEvent += ApplovinInitialized;
        ApplyRemoteIds();
        _network.SetTestDeviceAdvertisingIdentifiers(new[] { core?.enableTestAllDevices == true ? DeviceUtility.GetTestDeviceId() : "" });
        bool alreadyStarted = _network.IsInitialized;
        _network.Initialize(_appKey);
        if (core?.enableAppLovinMediationsDebug == true) _network.SetCreativeDebuggerEnabled(true);
        DebugLine(AdapterName + " Start Initialization");
        initialized = true;
        // A network started before this adapter has already announced itself; take its readiness now.
        if (alreadyStarted) ApplovinInitialized();
    }

    private void ApplyRemoteIds()
    {
        if (TamoFirebase.RemoteConfig?.ApplovinKey is not { } key) return;
        if (!string.IsNullOrEmpty(key.interstitial_id)) interstitialId = key.interstitial_id;
        if (!string.IsNullOrEmpty(key.banner_id)) bannerId = key.banner_id;
        if (!string.IsNullOrEmpty(key.rewarded_id)) rewardedVideoId = key.rewarded_id;
        if (!string.IsNullOrEmpty(key.app_open_id)) appOpenId = key.app_open_id;
        if (!string.IsNullOrEmpty(key.mrec_id)) mrecId = key.mrec_id;
    }

    /// <summary>The network is ready: consents, the manual-load hook, banner callbacks, then each automatic format's set-up.</summary>
    private void ApplovinInitialized()
    {
        if (_sdkReady) return;
        _sdkReady = true;
        var core = Core;
        if (debug)
        {
            DebugLine(AdapterName + " Init Complete");
            if (core?.enableAppLovinMediationsDebug == true) _network.ShowMediationDebugger();
        }
        PassConsent(consent, ccpaConsent);
        if (core != null) core.ActionLoadAdManual += ActionLoadAdsManual;
        LoadBannerAds();
        bool automatic = core == null || core.loadAdsType == LoadAdsType.Automatic;
        if (appOpenId.Length > 0 && (automatic || !(core?.appOpenLoadManual ?? false))) LoadAppOpenAds();
        if (interstitialId.Length > 0 && (automatic || !(core?.interLoadManual ?? false))) LoadInterstialAds();
        if (rewardedVideoId.Length > 0 && (automatic || !(core?.rewardLoadManual ?? false))) LoadRewardAds();
        if (mrecId.Length > 0 && (automatic || !(core?.mrecLoadManual ?? false))) LoadMrecAds();
    }

    /// <summary>The core's manual load, once per run: each format marked for manual loading is set up.</summary>
    private void ActionLoadAdsManual()
    {
        if (isCallActionLoadAds) return;
        isCallActionLoadAds = true;
        var core = Core;
        if (core == null || core.loadAdsType != LoadAdsType.Manual) return;
        if (mrecId.Length > 0 && core.mrecLoadManual) LoadMrecAds();
        if (appOpenId.Length > 0 && core.appOpenLoadManual) LoadAppOpenAds();
        if (interstitialId.Length > 0 && core.interLoadManual) LoadInterstialAds();
        if (rewardedVideoId.Length > 0 && core.rewardLoadManual) LoadRewardAds();
    }

    /// <inheritdoc />
    public SupportedAdvertisers SupportedAdvertiser() => SupportedAdvertisers.AppLovin;

    /// <inheritdoc />
    public string InterstitialId() => interstitialId;

    /// <inheritdoc />
    public string RewardedId() => rewardedVideoId;

    /// <inheritdoc />
    public string AppOpenId() => appOpenId;

    /// <inheritdoc />
    public void LoadNativeAd() { }

    /// <inheritdoc />
    public bool IsNativeAdAvailable() => false;

    /// <inheritdoc />
    public void NativeAdRegisterView(GameObject view) { }

    /// <inheritdoc />
    public void NativeAdRegisterView(NativeAdComponentType type, GameObject view) { }

    /// <inheritdoc />
    public NativeAdData? GetNativeAdData() => null;

    private bool NetworkReachable() => NetworkCheck?.Invoke() ?? (TamoCommon.IsInternetAvailability() && _network.IsNetworkReachable);

    private void DebugLine(string line)
    {
        if (debug) TamoDebugLog.LogDebug(line);
    }

    /// <summary>How a unit id may appear in a log line: a short hash, never the id.</summary>
    internal static string ShortId(string unitId) => unitId.Length == 0 ? "(none)" : DeviceUtility.CalculateMD5Hash(unitId)[..8];

    private static GameConfig? Config()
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
