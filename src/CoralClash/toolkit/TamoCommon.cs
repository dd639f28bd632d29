using Controllers;
namespace TamoToolKit;

/// <summary>
/// The toolkit's process-wide service: its debug switches, its UI layer (loading popup and toast) and the periodic
/// connectivity watch that the ad and analytics code consult through <see cref="IsInternetAvailability"/>.
/// The host calls <see cref="Tick"/> once per frame with the frame's real (unscaled) time.
/// </summary>
public sealed class TamoCommon
{
    /// <summary>The name of the service's persistent object.</summary>
    public const string ObjectName = "TamoCommon";

    private readonly ConnectionManager _connection;
    private float _tickOne;
    private float _time;

    /// <summary>The settings read from "CommonSettingsData" at initialisation.</summary>
    public CommonSettings commonSettings = new();

    /// <summary>What the last connectivity check found.</summary>
    public ConnectionResult connectionResult = ConnectionResult.Working;

    /// <summary>The service's clock (<see cref="Time"/>) when the last server check started.</summary>
    public float lastTimeCheckInternetConnection;

    /// <summary>Creates the service over the process-wide connection manager with a fresh UI layer.</summary>
    public TamoCommon() : this(ConnectionManager.Instance, new TamoCommonCanvas()) { }

    /// <summary>Creates the service over the given connection manager and UI layer.</summary>
    public TamoCommon(ConnectionManager connection, TamoCommonCanvas canvas)
    {
        _connection = connection;
        Canvas = canvas;
    }

    /// <summary>The session's service, created on first use.</summary>
    public static TamoCommon Instance
    {
        get
        {
            var session = GameSession.Current;
            if (session.Find<TamoCommon>() is { } service) return service;
            service = new TamoCommon();
            session.Set(service);
            return service;
        }
    }

    /// <summary>The UI layer of the process-wide service (creating the service if needed).</summary>
    public static TamoCommonCanvas UI => Instance.Canvas;

    /// <summary>Makes <paramref name="service"/> the session's service (the host, or a test, built it).</summary>
    public static void Install(TamoCommon service) => GameSession.Current.Set(service);

    /// <summary>
    /// Creates the persistent "TamoCommon" object in <paramref name="world"/>: its behaviour ticks the process-wide
    /// service every frame, and its child "TamoCommonCanvas" draws the service's UI layer above every screen. The host
    /// calls this once at start-up.
    /// </summary>
    public static Shoal.Core.GameObject CreateObject(Shoal.Core.World world)
    {
        var obj = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(obj);
        var service = Instance;
        obj.AddComponent(new TamoCommonDriver { Service = service });
        TamoCommonCanvasView.Build(world, service.Canvas, obj.Transform);
        return obj;
    }

    /// <summary>This service's UI layer.</summary>
    public TamoCommonCanvas Canvas { get; }

    /// <summary>The connection manager the watch uses.</summary>
    public ConnectionManager Connection => _connection;

    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Seconds of real time this service has been ticked.</summary>
    public float Time => _time;

    /// <summary>One-time set-up of the process-wide service: reads the settings and arms the watch. Later calls do nothing.</summary>
    public static void Initialize() => Instance.InitializeOnce();

    /// <summary>True when the connectivity watch is off or its last result is <see cref="ConnectionResult.Working"/>.</summary>
    public static bool IsInternetAvailability() => Instance.IsInternetAvailable;

    /// <summary>Runs one tick of the connectivity watch now.</summary>
    public static void ForceCheckInternetConnection() => Instance.WatchTick();

    /// <summary>Writes "[OskCommon] " and the message unless the toolkit's debug lines are off.</summary>
    public static void LogDebug(string msg)
    {
        if (!TamoCommonConst.DisableAllDebugLog) TamoDebugLog.LogDebug("[OskCommon] " + msg);
    }

    /// <summary>Writes a process step unless the toolkit's debug lines are off.</summary>
    public static void LogDebugGameProces(string logname, string msg)
    {
        if (!TamoCommonConst.DisableAllDebugLog) TamoDebugLog.LogDebugGameProces(logname, msg);
    }

    /// <summary>True when the watch is off or the last check worked.</summary>
    public bool IsInternetAvailable =>
        !TamoCommonConfig.EnableNetworkReachable || connectionResult == ConnectionResult.Working;

    /// <summary>Reads "CommonSettingsData" and applies it; only the first call acts.</summary>
    public void InitializeOnce()
    {
        if (IsInitialized) return;
        LogDebugGameProces("Common", "Initialize Helper");
        IsInitialized = true;
        commonSettings = CommonSettings.Load();
        Apply(commonSettings);
        connectionResult = ConnectionResult.Working;
    }

    /// <summary>Copies the settings into the build switches and the watch's configuration.</summary>
    public static void Apply(CommonSettings settings)
    {
        TamoCommonConst.EnableProductBuild = settings.EnableProductBuild;
        if (settings.EnableProductBuild)
        {
            TamoCommonConst.DisableAllDebugLog = true;
            TamoCommonConst.DisableAllDebugMode = true;
            TamoCommonConst.DisableInGameDebug = true;
        }
        else
        {
            TamoCommonConst.DisableAllDebugLog = settings.DisableAllDebugLog;
            TamoCommonConst.DisableAllDebugMode = settings.DisableAllDebugMode;
            TamoCommonConst.DisableInGameDebug = settings.DisableInGameDebug;
        }
        TamoCommonConst.PolicyLink = settings.PolicyLink;
        TamoCommonConst.TermOfService = settings.TermOfService;
        TamoCommonConst.PackageNameIOS = settings.PackageNameIOS;

        TamoCommonConfig.EnableNetworkReachable = settings.EnableCheckNetworkReachability;
        TamoCommonConfig.EnableInternetConnection = settings.EnableCheckInternetConnection;
        TamoCommonConfig.IntervalCheckInternetConnection = settings.IntervalCheckConnection;
        TamoCommonConfig.DomainsCheckInternet = settings.DomainsCheckInternet;
        TamoCommonConfig.ProbeMarker = settings.ProbeMarker;
    }

    /// <summary>Advances the service by one frame of real time: UI timers, the probe give-up timer, and once a second the watch.</summary>
    public void Tick(float unscaledDelta)
    {
        _time += unscaledDelta;
        _connection.Tick(unscaledDelta);
        Canvas.Tick(unscaledDelta);
        _tickOne += unscaledDelta;
        if (_tickOne < 1f) return;
        _tickOne = 0f;
        WatchTick();
    }

    /// <summary>One tick of the connectivity watch.</summary>
    public void WatchTick()
    {
        if (!TamoCommonConfig.EnableNetworkReachable) return;
        if (!TamoServices.Platform.IsNetworkReachable)
        {
            HandleConnectionResult(ConnectionResult.NetworkCardDisabled);
            return;
        }
        if (!TamoCommonConfig.EnableInternetConnection || TamoCommonConfig.DomainsCheckInternet.Length == 0)
        {
            // No server is probed, so a network that is back counts as working again.
            if (connectionResult != ConnectionResult.Working) HandleConnectionResult(ConnectionResult.Working);
            return;
        }
        float min = TamoCommonConfig.MinIntervalCheckInternetConnection;
        float interval = connectionResult != ConnectionResult.Working
            ? min
            : Math.Max(min, TamoCommonConfig.IntervalCheckInternetConnection);
        if (_time - lastTimeCheckInternetConnection < interval || _connection.IsChecking) return;
        lastTimeCheckInternetConnection = _time;
        _connection.CheckConnection(HandleConnectionResult);
    }

    private void HandleConnectionResult(ConnectionResult result)
    {
        LogDebug("==> Handle Connection Result " + result);
        connectionResult = result;
    }
}
