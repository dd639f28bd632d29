using Controllers;
using Shoal.Core;

namespace TamoToolKit;

/// <summary>
/// The one ad mediation object of the run, a behaviour on the persistent host "MobieAdsScripts". It reads the ad
/// settings (with remote overrides), builds one advertiser per enabled network from the adapters registered for
/// them, runs the consent step, keeps a priority list per format and serves the game's show requests under the
/// interval rules; banners, the rectangle, native access and the event relay live in its other parts.
/// </summary>
public sealed partial class Advertisements : Behaviour
{
    /// <summary>The host object's name.</summary>
    public const string HostName = "MobieAdsScripts";

    /// <summary>The placement stamped by the start-up waits.</summary>
    public const string LoadingPlacement = "loaing|||start_init_ads";

    /// <summary>The placement of the return-from-background ad.</summary>
    public const string ResumePlacement = "resume|||";

    /// <summary>The toast of a rewarded request with nothing ready.</summary>
    public const string NotReadyToast = "Video is not ready yet";

    public float intervalAppOpenFromStart = 5f;
    public float intervalBetweenAppOpen = 5f;
    public float intervalBetweenAppOpenInterstitial = 5f;
    public float intervalBetweenAppOpenRewarded = 5f;
    public float intervalInterstitialFromStart = 5f;
    public float intervalBetweenInterstitial = 5f;
    public float intervalBetweenInterstitialRewarded = 5f;
    public float intervalBetweenInterstitialAppOpen = 5f;
    public int maxRetryLoadAd = 10;
    public float waitAdditionRetryLoadAd;
    public bool enableTestAllDevices;
    public bool enableLoadingShow;
    public bool enableCustomLoadingShow;
    public float timeLoadingShow;
    public bool disableAutoShowAppOpenWhenAppPause;
    public bool allowShowAppOpenWhenAppPause = true;
    public float intervalBetweenCollapsibleBanner = 5f;
    public float timeShowCollapsibleBanner;
    public float timeShowAppOpen, timeShowInterstitial, timeShowRewarded;
    public ICustomAds? currentBannerAdvertiser;
    public BannerType adsBannerType = BannerType.Adaptive;
    public BannerPosition adsBannerPosition = BannerPosition.Bottom;
    public float intervalCollapsibleBannerFromStart;
    public bool useAdmobCollapsibleBanner;
    public bool hideBannerWhenShowAppOpen, hideBannerWhenShowInterstitial, hideBannerWhenShowRewarded;
    public LoadAdsType loadAdsType = LoadAdsType.Automatic;
    public bool appOpenLoadManual, rewardLoadManual, interLoadManual, mrecLoadManual, nativeLoadManual;
    public ICustomAds? currentNativeAdvertiser, currentMrecAdvertiser;
    public MrecPosition adsMrecPosition = MrecPosition.BottomCenter;
    public bool enableAppLovinMediationsDebug;
    public bool allowShowAds = true;
    public bool allowShowBanner = true;
    public string positionShowInterstitial = "", positionShowRewarded = "", positionShowAppOpen = "", positionShowNativeAd = "";
    public float tickWaitOpenAdWhenLoading;
    public bool isShowedAppOpenWhenLoading;
    public float tickWaitInterWhenLoading;
    public bool isShowedInterWhenLoading;
    public bool isGDPRAvailable;
    public bool isShowingMrec;
    public List<Advertiser> allAdvertisers = new();
    public List<Advertiser> bannerAdvertisers = new(), interstitialAdvertisers = new(), rewardedAdvertisers = new(),
        appOpenAdvertisers = new(), nativeAdvertisers = new(), mrecAdvertisers = new();
    public bool isBannerOnScreen, hideBanners, isLockReloadBanner;
    public bool debug;
    public bool debugMode;
    public AdSettings? adSettings;
    private string? _adOrderJson;
    private bool _networksStarted;

    private static AdvertisementsHost Host => GameSession.Current.Part<AdvertisementsHost>();

    /// <summary>
    /// The core of the current session's world, created with its host on first use; none once the host was
    /// destroyed, or when the session has no world.
    /// </summary>
    public static Advertisements? Instance
    {
        get
        {
            var host = Host;
            if (host.HostCreated && (host.Go == null || host.Go.IsDestroyed || host.Go.IsDestroyPending)) return null;
            if (host.Instance != null) return host.Instance;
            var world = GameSession.Current.World;
            if (world == null) return null;
            var go = world.CreateObject(HostName);
            world.DontDestroyOnLoad(go);
            host.Go = go;
            host.Instance = go.AddComponent(new Advertisements());
            host.HostCreated = true;
            return host.Instance;
        }
    }

    /// <summary>
    /// The core of the current session when it already exists (never creating one): a match without the app has no
    /// core, so it sees no ad.
    /// </summary>
    public static Advertisements? Current
    {
        get
        {
            // Only looks: a match asking whether an ad is ready (a fish at the shield pickup) makes no host.
            var host = GameSession.Current.FindPart<AdvertisementsHost>();
            if (host?.Instance == null || host.Go == null || host.Go.IsDestroyed || host.Go.IsDestroyPending) return null;
            return host.Instance;
        }
    }

    /// <summary>Initialisation has started (consent changes then reach the adapters).</summary>
    public static bool initialized
    {
        get => Host.Initialized;
        set => Host.Initialized = value;
    }

    /// <summary>The host object, or null before the core exists.</summary>
    public static GameObject? go => Host.Go;

    /// <summary>
    /// Registers the adapter that serves <paramref name="advertiser"/>; the core builds an advertiser for an enabled
    /// network only when one was registered before <see cref="Initialize"/>.
    /// </summary>
    public static void RegisterAdapter(SupportedAdvertisers advertiser, ICustomAds adapter) =>
        Host.Adapters[advertiser] = adapter ?? throw new ArgumentNullException(nameof(adapter));

    /// <summary>The game's switch for the resume ad.</summary>
    public bool AllowShowAppOpenWhenAppPause
    {
        get => allowShowAppOpenWhenAppPause;
        set => allowShowAppOpenWhenAppPause = value;
    }

    /// <summary>Placement of the last accepted interstitial request.</summary>
    public string PositionShowInterstitial => positionShowInterstitial;

    /// <summary>Placement of the last accepted rewarded request.</summary>
    public string PositionShowRewarded => positionShowRewarded;

    /// <summary>Placement of the last accepted app-open request.</summary>
    public string PositionShowAppOpen => positionShowAppOpen;

    /// <summary>Placement of the last native-ad request.</summary>
    public string PositionShowNativeAd => positionShowNativeAd;

    /// <summary>The networks have been started and the lists built.</summary>
    public bool NetworksStarted => _networksStarted;

    /// <summary>The engine's scaled clock, seconds since the start.</summary>
    private float Now => Time.Time;

    /// <summary>Starts initialisation once per run: settings, advertisers, consent, then the networks.</summary>
    public void Initialize()
    {
        if (initialized) return;
        TamoDebugLog.LogDebug("======> Start Init Ads");
        TamoCommon.Initialize();
        initialized = true;
        Progress("Import Ad Settings");
        if (!ImportSettings()) return;
        BuildAdvertisers();
        RunConsentStep(ConsentDone);
    }

    /// <summary>Stores a priority document used instead of the remote one; only before the networks start.</summary>
    public void SetAdOrder(string adOrder) => _adOrderJson = adOrder;

    /// <summary>Invokes <see cref="ActionLoadAdManual"/> (the adapters set up for manual loading then load).</summary>
    public void LoadAdsManual() => ActionLoadAdManual?.Invoke();

    public List<Advertiser> GetAllAdvertisers() => allAdvertisers;
    public List<Advertiser> GetBannerAdvertisers() => bannerAdvertisers;
    public List<Advertiser> GetInterstitialAdvertisers() => interstitialAdvertisers;
    public List<Advertiser> GetRewardedAdvertisers() => rewardedAdvertisers;
    public List<Advertiser> GetMrecAdvertisers() => mrecAdvertisers;

    /// <summary>The Android entry of <paramref name="advertiser"/>'s identifiers, or null when it is not in use.</summary>
    public PlatformSettings? GetPlatformSettings(SupportedAdvertisers advertiser)
    {
        var found = allAdvertisers.Find(a => a.advertiser == advertiser);
        return found?.platformSettings?.Find(p => p.platform == SupportedPlatforms.Android);
    }

    /// <summary>The master switch.</summary>
    public bool AllowShowAds() => allowShowAds;

    private static void Progress(string message)
    {
        if (!TamoCommonConst.DisableAllDebugLog) TamoDebugLog.LogDebugGameProces("Mobile Ads", message);
    }

    private void DebugLog(string message)
    {
        if (debug) TamoDebugLog.LogDebug(message);
    }

    private void BuildAdvertisers()
    {
        if (adSettings == null) return;
        foreach (var which in new[] { SupportedAdvertisers.Admob, SupportedAdvertisers.AppLovin })
        {
            var entry = adSettings.advertiserSettings.Find(a => a.advertiser == which);
            if (entry == null || !entry.useSDK) continue;
            if (!Host.Adapters.TryGetValue(which, out var adapter))
            {
                TamoDebugLog.LogWarning("Ads: " + which + " is enabled in \"" + AdSettings.AssetName + "\" but no adapter is registered for it; it is skipped");
                continue;
            }
            var mediation = adSettings.GetAdvertiserSettings(which) ?? new MediationSettings(which);
            if (adapter is Component component && !component.IsAttached) GameObject.AddComponent(component);
            allAdvertisers.Add(new Advertiser(entry.useGDPR, adapter, mediation, adSettings.GetPlaftormSettings(which)));
        }
    }

    private void ConsentDone()
    {
        GameSession.Current.Find<IAdAppShell>()?.RequestNotificationPermissionsAndroid13();
        initialized = true;
        DebugLog("User GDPR consent is set to: " + GetUserConsent());
        DebugLog("User CCPA consent is set to: " + GetCCPAConsent());
        Progress("Init Ads");
        var consent = GetUserConsent();
        var ccpa = GetCCPAConsent();
        foreach (var advertiser in allAdvertisers) advertiser.advertiserScript.InitializeAds(consent, ccpa, advertiser.platformSettings);
        RebuildLists();
        _networksStarted = true;
        ApplyPriorityDocument();
    }

    /// <summary>Empties and refills the six per-format lists from the advertisers' orders (stable by advertiser order).</summary>
    private void RebuildLists()
    {
        Fill(bannerAdvertisers, m => m.bannerSettings);
        Fill(interstitialAdvertisers, m => m.interstitialSettings);
        Fill(rewardedAdvertisers, m => m.rewardedSettings);
        Fill(appOpenAdvertisers, m => m.appOpenSettings);
        Fill(nativeAdvertisers, m => m.nativeSettings);
        Fill(mrecAdvertisers, m => m.mrecSettings);
    }

    private void Fill(List<Advertiser> list, Func<MediationSettings, AdTypeSettings?> entry)
    {
        list.Clear();
        foreach (var advertiser in allAdvertisers)
        {
            if ((entry(advertiser.mediationSettings)?.order ?? 0) != 0) list.Add(advertiser);
        }
        // List.Sort is not stable; equal orders keep the advertisers' order.
        var sorted = list.Select((a, i) => (a, i)).OrderBy(p => entry(p.a.mediationSettings)!.order).ThenBy(p => p.i).Select(p => p.a).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}
