using Controllers;
using CoralClash.Sdks.Firebase;
using Shoal.Core;

namespace TamoToolKit;

/// <summary>
/// Starts the toolkit's app services once per run: the settings, the user's sessions and active days, the analytics,
/// the remote configuration and the level tracker, the dependency check, messaging and the start-of-run analytics;
/// then relays two events to the game: the services' outcome, and remote fetch done (always given, so the game's
/// loading never waits forever). It lives on the persistent object "TamoFirebase".
/// </summary>
public sealed class TamoFirebase : Behaviour
{
    /// <summary>The host object's name.</summary>
    public const string ObjectName = "TamoFirebase";

    /// <summary>The preference key of the user-activity record.</summary>
    public const string UserActiveKey = nameof(TamoFirebaseDataKey.TamoFirebaseUserActive);

    private FirebaseStandIn? _services;
    private bool _initialized;

    public bool IsFirebaseInitialized { get; private set; }
    public bool IsCheckDependencyFirebaseDone { get; private set; }
    public bool enableDebug, enableFirebase, enableRemoteConfig, enableAnalytics, enableFCM;
    public TamoLevelTrackingService? levelTracking;
    public TamoAnalyticsService? analytics;
    public TamoRemoteConfig? remoteConfig;
    public UserActiveData userActiveData = new();
    public FirebaseSettings firebaseSettings = new();
    public bool IsUserActiveDayChange { get; private set; }
    public bool IsUserFirstOpen { get; private set; }
    public float TimeStart { get; private set; }

    /// <summary>Raised with the outcome of the services' start-up.</summary>
    public event Action<bool>? OnFirebaseInitializedEvent;

    /// <summary>Raised once when the remote values are ready.</summary>
    public event Action? OnRemoteFetchDoneEvent;

    /// <summary>The session's start-up; null before <see cref="CreateObject"/>.</summary>
    public static TamoFirebase? Instance => GameSession.IsOpen ? GameSession.Current.Find<TamoFirebase>() : null;

    public static TamoAnalyticsService? Analytics => Instance?.analytics;
    public static TamoRemoteConfig? RemoteConfig => Instance?.remoteConfig;
    public static TamoLevelTrackingService? LevelTracking => Instance?.levelTracking;

    /// <summary>Makes the persistent host object of <paramref name="world"/> with the start-up on it, over <paramref name="services"/>.</summary>
    public static TamoFirebase CreateObject(World world, FirebaseStandIn? services)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(obj);
        var firebase = obj.AddComponent(new TamoFirebase());
        firebase._services = services;
        GameSession.Current.Set(firebase);
        if (services != null) GameSession.Current.Set(services);
        return firebase;
    }

    /// <summary>
    /// The start-up; a second call does nothing. <paramref name="registerKeys"/> runs as soon as the remote
    /// configuration exists, before its store is built, so the game's keys are registered in time.
    /// </summary>
    public void Initialize(Action<TamoRemoteConfig>? registerKeys = null)
    {
        if (_initialized) return;
        _initialized = true;
        TimeStart = World.Time.UnscaledTime;

        userActiveData = TamoServices.Preferences.HasKey(UserActiveKey)
            ? UserActiveData.FromJson(TamoServices.Preferences.GetString(UserActiveKey)) ?? new UserActiveData()
            : new UserActiveData();
        if (!FirebaseSettings.TryLoad(out firebaseSettings, out string problem))
        {
            // The services cannot start without their settings: the game goes on as with the services off.
            TamoDebugLog.LogError(FirebaseSettings.NotFoundMessage + " (\"" + FirebaseSettings.AssetName + "\": " + problem + ")");
            firebaseSettings.enableFirebase = false;
        }
        enableFirebase = firebaseSettings.enableFirebase;
        enableRemoteConfig = firebaseSettings.enableRemoteConfig;
        enableAnalytics = firebaseSettings.enableAnalytics;
        enableFCM = firebaseSettings.enableFCM;
        enableDebug = firebaseSettings.debugMode && !TamoCommonConst.DisableAllDebugLog;
        if (enableDebug)
        {
            TamoDebugLog.LogDebugGameProces("Game process", "Start");
            TamoDebugLog.LogDebug("==> Initialized MOD");
        }

        var (newDay, firstOpen) = userActiveData.CountStart(TamoServices.WallClock.Now);
        IsUserActiveDayChange = newDay;
        IsUserFirstOpen = firstOpen;
        SaveActivity();
        if (enableDebug) TamoDebugLog.LogDebug(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[User Active] Session {0}, Day {1}", userActiveData.UserActiveSession, userActiveData.UserActiveDay));

        analytics = new TamoAnalyticsService(_services?.Analytics, userActiveData)
        {
            EnableAnalytics = enableAnalytics,
            EnableDebug = enableDebug,
            campaignLevelCompleteValid = FirebaseSettings.ParseCounts(firebaseSettings.campaignLevelCompleteValid),
            campaignAdInterViewValid = FirebaseSettings.ParseCounts(firebaseSettings.campaignAdInterViewValid),
            campaignAdVideoViewValid = FirebaseSettings.ParseCounts(firebaseSettings.campaignAdVideoViewValid),
            campaignAdTotalViewValid = FirebaseSettings.ParseCounts(firebaseSettings.campaignAdTotalViewValid),
            campaignDayValid = FirebaseSettings.ParseCounts(firebaseSettings.campaignDayValid),
            campaignSessionValid = FirebaseSettings.ParseCounts(firebaseSettings.campaignSessionValid),
        };
        remoteConfig = new TamoRemoteConfig(_services, firebaseSettings) { EnableRemoteConfig = enableRemoteConfig, EnableDebug = enableDebug };
        remoteConfig.FetchDone += () => OnRemoteFetchDoneEvent?.Invoke();
        levelTracking = new TamoLevelTrackingService(analytics, () => World.Time.Time);
        GameSession.Current.Set(analytics);
        GameSession.Current.Set(remoteConfig);
        GameSession.Current.Set(levelTracking);
        registerKeys?.Invoke(remoteConfig);

        CheckDependencies();
    }

    private void CheckDependencies()
    {
        if (!enableFirebase || _services == null)
        {
            IsCheckDependencyFirebaseDone = true;
            HandleFirebaseInitialized(false);
            AfterCheck();
            return;
        }
        if (enableDebug) TamoDebugLog.LogDebugGameProces("Firebase", "Start");
        var session = GameSession.Current;
        _services.CheckAndFixDependenciesAsync().ContinueOnMainThread(task =>
        {
            GameSession.MakeCurrent(session);
            if (task.Result != DependencyStatus.Available)
            {
                if (enableDebug) TamoDebugLog.LogDebug("Could not resolve all Firebase dependencies: " + task.Result);
                HandleFirebaseInitialized(false);
            }
            else
            {
                if (enableDebug) TamoDebugLog.LogDebug("Firebase initialized success!");
                HandleFirebaseInitialized(true);
                analytics!.IsFirebaseInitialized = true;
                remoteConfig!.IsFirebaseInitialized = true;
                remoteConfig.InitializeRemote();
            }
            IsCheckDependencyFirebaseDone = true;
            AfterCheck();
        });
    }

    private void HandleFirebaseInitialized(bool flag)
    {
        IsFirebaseInitialized = flag;
        OnFirebaseInitializedEvent?.Invoke(flag);
        if (enableDebug) TamoDebugLog.LogDebugGameProces("Firebase", "Firebase Initialized: " + (flag ? "True" : "False"));
        remoteConfig!.Initialize();
    }

    private void AfterCheck()
    {
        if (IsFirebaseInitialized)
        {
            if (enableFCM && _services != null)
            {
                if (enableDebug) TamoDebugLog.LogDebugGameProces("Firebase Messaging", "Initialize done");
                _services.Messaging.TokenReceived += _ => { if (enableDebug) TamoDebugLog.LogDebug("Received a registration token"); };
                _services.Messaging.MessageReceived += m => { if (enableDebug) TamoDebugLog.LogDebug("Received a new message from: " + m.From); };
                _services.Messaging.Start();
            }
            if (enableAnalytics)
            {
                if (enableDebug) TamoDebugLog.LogDebugGameProces("Firebase Analytics", "Initializedone");
                analytics!.LoadingStart();
            }
        }
        else
        {
            remoteConfig!.SetFetchDone();
        }
        if (IsUserFirstOpen) analytics!.CampaignFirstOpen();
        if (IsUserActiveDayChange) analytics!.CampaignDay();
        analytics!.CampaignSession();
        analytics.GeneralUserActive();
        analytics.SetPropertyDay();
        analytics.SetPropertySession();
    }

    /// <summary>Runs <paramref name="action"/> once the remote values are ready: now when they are, else at the fetch-done signal.</summary>
    public void WhenFetchDone(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (remoteConfig is { IsFetchDone: true }) action();
        else OnRemoteFetchDoneEvent += action;
    }

    /// <summary>Asks for the notification permission at most once per install, and only where the system has one to ask for.</summary>
    public void RequestNotificationPermissionsAndroid13()
    {
        if (remoteConfig is not { NotificationPermissionsAndroid: true } || TamoFirebaseData.requestPermissionAndroid13) return;
        TamoFirebaseData.requestPermissionAndroid13 = true;
        // The desktop has no such permission: the request ends here, as on an older phone, and is never retried.
    }

    private void SaveActivity() => TamoServices.Preferences.SetString(UserActiveKey, userActiveData.ToJson());

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveActivity();
    }

    protected override void OnApplicationQuit() => SaveActivity();
}
