using Consts;
using Controllers;
using CoralClash.Sdks.Firebase;

namespace TamoToolKit;

/// <summary>
/// The toolkit's remote configuration: a store of custom keys (the game's, registered at run time, then the settings
/// asset's), registered with the toolkit's ad keys as the remote service's defaults, fetched and activated once per
/// run, copied into its own fields and the store, and then one fetch-done signal. Until the store is built the
/// getters read the registered defaults.
/// </summary>
public sealed partial class TamoRemoteConfig : IRemoteConfigValues
{
    /// <summary>The fetch's timeout.</summary>
    public static readonly TimeSpan FetchTimeout = TimeSpan.FromMilliseconds(2000);

    /// <summary>How long the watch waits after the fetch ends before it gives the signal itself.</summary>
    public const double FetchDoneWatchSeconds = 1.0;

    /// <summary>The line of a missing ad settings asset.</summary>
    public const string AdsNotConfiguredMessage =
        "===> Tamo Ads Plugin is not properly configured. Go to TamoPlugins > Mobile Ads to set up the plugin. See the documentation";

    private readonly FirebaseStandIn? _services;

    /// <summary>A service over <paramref name="services"/> (null: no remote side; the values stay the defaults).</summary>
    public TamoRemoteConfig(FirebaseStandIn? services, FirebaseSettings? settings = null)
    {
        _services = services;
        Settings = settings ?? new FirebaseSettings();
        EnableRemoteConfig = Settings.enableRemoteConfig;
    }

    /// <summary>The session's service (set by the toolkit's start-up); throws naming it when none was started.</summary>
    public static TamoRemoteConfig Instance => GameSession.Current.Get<TamoRemoteConfig>();

    /// <summary>The toolkit's settings the service was made with.</summary>
    public FirebaseSettings Settings { get; }

    public bool EnableDebug { get; set; }
    public bool EnableRemoteConfig { get; set; }
    public bool IsFirebaseInitialized { get; set; }
    public bool IsFetchDone { get; private set; }
    public bool IsFetchSuccess { get; private set; }

    /// <summary>How the fetch ended: success, failure, throttled, pending, no-internet or skipped; empty while none ended.</summary>
    public string FetchOutcome { get; private set; } = "";

    /// <summary>Raised once, by <see cref="SetFetchDone"/>.</summary>
    public event Action? FetchDone;

    public bool NotificationPermissionsAndroid;
    public bool EnableShowLoadingAds;
    public bool EnableCustomLoadingShow;
    public float TimeShowLoadingAds;
    public float IntervalAppOpenFromStart;
    public float IntervalBetweenAppOpen;
    public float IntervalBetweenAppOpenInterstitial;
    public float IntervalBetweenAppOpenRewarded;
    public float IntervalInterstitialFromStart;
    public float IntervalBetweenInterstitial;
    public float IntervalBetweenInterstitialRewarded;
    public float IntervalBetweenInterstitialAppOpen;
    public int MaxRetryLoadAd;
    public float WaitAdditionRetryLoadAd;
    public string BannerType = "Adaptive";
    public string BannerPosition = "Bottom";
    public bool UseCollapsibleBanner = true;
    public float IntervalCollapsibleBannerFromStart = 60f;
    public bool HideBannerWhenShowAppOpen = true;
    public bool HideBannerWhenShowInterstitial = true;
    public bool HideBannerWhenShowRewarded = true;
    public float IntervalBetweenCollapsibleBanner;
    public string MrecPosition = "BottomCenter";
    public AdKey? AdmobKey;
    public AdKey? ApplovinKey;
    public string? AdOrderJson;
    public string? RateOrderJson;
    public List<CustomRemoteConfig>? runtimeCustomRemoteConfigs;
    public List<CustomRemoteConfig>? customRemoteConfigs;
    public AdSettings? adSettings;
    private bool isSetFetchDone;

    /// <summary>Registers a custom key with its default text before <see cref="Initialize"/>; false for an empty or repeated key.</summary>
    public bool SetRuntimeCustomConfig(string key, string value)
    {
        if (string.IsNullOrEmpty(key))
        {
            if (EnableDebug) TamoDebugLog.LogDebug("[ERROR] Set Runtime Remote Config Key is Null Or Empty");
            return false;
        }
        runtimeCustomRemoteConfigs ??= new List<CustomRemoteConfig>();
        if (runtimeCustomRemoteConfigs.Exists(c => c.key == key))
        {
            if (EnableDebug) TamoDebugLog.LogDebug("ERROR: Set Runtime Remote Config Duplicate Key " + key);
            return false;
        }
        runtimeCustomRemoteConfigs.Add(new CustomRemoteConfig(key, value ?? ""));
        return true;
    }

    public bool SetDefault(string key, string value) => SetRuntimeCustomConfig(key, value);
    public bool SetDefault(string key, int value) => SetRuntimeCustomConfig(key, RemoteText.Format(value));
    public bool SetDefault(string key, bool value) => SetRuntimeCustomConfig(key, RemoteText.Format(value));
    public bool SetDefault(string key, long value) => SetRuntimeCustomConfig(key, RemoteText.Format(value));
    public bool SetDefault(string key, float value) => SetRuntimeCustomConfig(key, RemoteText.Format(value));

    private CustomRemoteConfig? Find(string key) =>
        (customRemoteConfigs ?? runtimeCustomRemoteConfigs)?.Find(c => string.Equals(c.key, key, StringComparison.Ordinal));

    /// <summary>Where the key's current text came from (<see cref="RemoteValueSource.Static"/> for an unknown key).</summary>
    public RemoteValueSource GetValueSource(string key) => Find(key)?.source ?? RemoteValueSource.Static;

    public int GetIntCustomConfig(string key) => Find(key) is { } c ? RemoteText.ParseInt(c.value) : 0;
    public long GetLongCustomConfig(string key) => Find(key) is { } c ? RemoteText.ParseLong(c.value) : 0;
    public double GetDoubleCustomConfig(string key) => Find(key) is { } c ? RemoteText.ParseDouble(c.value) : 0;
    public float GetFloatCustomConfig(string key) => Find(key) is { } c ? RemoteText.ParseFloat(c.value) : 0;
    public string? GetStringCustomConfig(string key) => Find(key)?.value;
    public bool GetBoolCustomConfig(string key) => Find(key) is { } c && RemoteText.ParseBool(c.value);

    /// <summary>Loads the ad settings and builds the store: run-time keys first, then the settings asset's keys not yet in it.</summary>
    public void Initialize()
    {
        if (!AdSettings.TryLoad(out var ads, out bool missing, out string problem))
        {
            if (missing)
            {
                TamoDebugLog.LogError(AdsNotConfiguredMessage);
                return;
            }
            TamoDebugLog.LogError("\"" + AdSettings.AssetName + "\" is damaged (" + problem + "); ads use the default settings");
        }
        adSettings = ads;
        TamoDebugLog.LogDebug("===> Tamo ADS success!");

        customRemoteConfigs = new List<CustomRemoteConfig>();
        foreach (var c in runtimeCustomRemoteConfigs ?? new List<CustomRemoteConfig>())
        {
            if (customRemoteConfigs.Exists(s => s.key == c.key))
            {
                if (EnableDebug) TamoDebugLog.LogDebug("ERROR: Runtime Remote Config Duplicate Key " + c.key);
                continue;
            }
            customRemoteConfigs.Add(new CustomRemoteConfig(c.key, c.value));
        }
        foreach (var c in Settings.CustomRemoteConfigs)
        {
            if (customRemoteConfigs.Exists(s => s.key == c.key))
            {
                if (EnableDebug) TamoDebugLog.LogDebug("ERROR: Editor Remote Config Duplicate Key " + c.key);
                continue;
            }
            customRemoteConfigs.Add(new CustomRemoteConfig(c.key, c.value));
        }
        NotificationPermissionsAndroid = Settings.notificationPermissionsAndroid;
    }

    /// <summary>Gives the fetch-done signal once; later calls do nothing.</summary>
    public void SetFetchDone()
    {
        if (isSetFetchDone) return;
        isSetFetchDone = true;
        if (FetchOutcome.Length == 0) FetchOutcome = "skipped";
        if (EnableDebug) TamoDebugLog.LogDebugGameProces("Remote Config", "Fetch Done");
        IsFetchDone = true;
        FetchDone?.Invoke();
    }

    /// <summary>Copies the service's current text of every store key into the store.</summary>
    public void InitCustomConfig()
    {
        if (EnableDebug) TamoDebugLog.LogDebug("== Init Custom Remote Config ==");
        if (customRemoteConfigs == null || _services == null) return;
        try
        {
            foreach (var c in customRemoteConfigs)
            {
                var value = _services.RemoteConfig.GetValue(c.key);
                // A key the service does not know keeps its default rather than becoming empty.
                if (value.Source == ValueSource.Static) continue;
                c.value = value.Text;
                c.source = value.Source == ValueSource.Remote ? RemoteValueSource.Remote : RemoteValueSource.Default;
                if (EnableDebug) TamoDebugLog.LogDebug(c.key, c.value);
            }
        }
        catch (Exception ex)
        {
            TamoDebugLog.LogError("Init Custom Remote Config failed: " + ex.Message);
        }
    }
}
