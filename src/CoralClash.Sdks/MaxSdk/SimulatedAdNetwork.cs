using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Time;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// The desktop stand-in for the mobile ad-mediation SDK: initialise with an app key, load, check and show
/// interstitials and rewarded videos by ad unit id, and hear the callbacks (<see cref="Interstitial"/>,
/// <see cref="Rewarded"/>). Loads are answered after a simulated latency with a simulated fill; a show puts the
/// <see cref="PlaceholderAd"/> on screen or fails (no ad ready, another ad up, a simulated display failure). Every
/// callback is queued and delivered on a later frame, never inline from the call that caused it, and every load and
/// every show is answered exactly once. The network runs on the world's unscaled clock (ads run while the game stands
/// at time scale 0) as a world system, and draws its chances from its own seeded sequence. Reloading after a show or
/// a failure is the caller's business.
/// </summary>
public sealed partial class SimulatedAdNetwork : IWorldSystem
{
    /// <summary>The name of the network's persistent object (which holds the ad canvas).</summary>
    public const string ObjectName = "AdNetwork";

    private readonly World _world;
    private readonly SeededRandom _random;
    // Everything drawn beyond the first slice's latency and fill comes from a second stream, so adding a draw here
    // never moves the fill sequence of the interstitials and rewarded videos.
    private readonly SeededRandom _extra;
    private readonly List<AdUnitSlot> _slots = new();
    private readonly Dictionary<string, AdUnitSlot> _byId = new(StringComparer.Ordinal);
    private readonly GameObject _root;
    private double _clock;
    private AdUnitSlot? _showing;
    private AdInfo? _showingInfo;
    private int _openedFrame;

    private SimulatedAdNetwork(World world, AdNetworkSettings settings, int seed)
    {
        _world = world;
        Settings = settings;
        Seed = seed;
        _random = new SeededRandom(seed);
        _extra = new SeededRandom(seed ^ 0x51DE5EED);
        Interstitial = new FullScreenAdEvents(world, AdFormat.Interstitial);
        Rewarded = new RewardedAdEvents(world);
        AppOpen = new FullScreenAdEvents(world, AdFormat.AppOpen);
        Banner = new ViewAdEvents(world, AdFormat.Banner);
        Mrec = new ViewAdEvents(world, AdFormat.Mrec);
        var root = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(root);
        _root = root;
        Placeholder = PlaceholderAd.Build(world, root.Transform, settings, CloseShowingAd, ClickShowingAd);
        Views = AdViews.Build(world, root.Transform, ClickBanner, ClickMrec);
    }

    /// <summary>
    /// Creates the network in <paramref name="world"/> with <paramref name="settings"/> and its own random sequence from
    /// <paramref name="seed"/>, builds its (hidden) ad canvas and installs it as a world system; once per world.
    /// </summary>
    public static SimulatedAdNetwork Install(World world, AdNetworkSettings settings, int seed)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        if (Find(world) != null) throw new InvalidOperationException("A simulated ad network is already installed in this world.");
        var network = world.AddSystem(new SimulatedAdNetwork(world, settings, seed));
        network.Counts.Attach(RunStats.Of(world));
        return network;
    }

    /// <summary>The network installed in <paramref name="world"/>; fails with a message saying how to install one.</summary>
    public static SimulatedAdNetwork Of(World world) => Find(world) ?? throw new InvalidOperationException(
        "No simulated ad network is installed in this world: call SimulatedAdNetwork.Install(world, settings, seed) once at start-up.");

    /// <summary>The network installed in <paramref name="world"/>, or null.</summary>
    public static SimulatedAdNetwork? Find(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<SimulatedAdNetwork>();
    }

    /// <summary>The world the network runs in.</summary>
    public World World => _world;

    /// <summary>The settings it was created with.</summary>
    public AdNetworkSettings Settings { get; }

    /// <summary>The seed of its random sequence.</summary>
    public int Seed { get; }

    /// <summary>True once <see cref="Initialize(string?)"/> has succeeded.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Who closes the ads when no player does (headless runs); null leaves them to the player.</summary>
    public IAdViewer? Viewer { get; set; }

    /// <summary>The full-screen placeholder ad.</summary>
    public PlaceholderAd Placeholder { get; }

    /// <summary>The interstitials' callbacks.</summary>
    public FullScreenAdEvents Interstitial { get; }

    /// <summary>The rewarded videos' callbacks.</summary>
    public RewardedAdEvents Rewarded { get; }

    /// <summary>The app-open ads' callbacks.</summary>
    public FullScreenAdEvents AppOpen { get; }

    /// <summary>The banner's callbacks.</summary>
    public ViewAdEvents Banner { get; }

    /// <summary>The medium rectangle's callbacks.</summary>
    public ViewAdEvents Mrec { get; }

    /// <summary>The banner strip and the rectangle box.</summary>
    public AdViews Views { get; }

    /// <summary>Raised on the frame after a successful initialisation.</summary>
    public event Action? OnSdkInitializedEvent;

    /// <summary>The initialisation's answer, once initialised.</summary>
    public SdkConfiguration? Configuration { get; private set; }

    /// <summary>The player's consent to personalised ads; null until it is set (unset counts as not given).</summary>
    public bool? HasUserConsent { get; private set; }

    /// <summary>The player's do-not-sell choice; null until it is set.</summary>
    public bool? DoNotSell { get; private set; }

    /// <summary>Whether every request and answer is logged.</summary>
    public bool VerboseLogging { get; private set; }

    /// <summary>Whether the creative debugger was switched on (the desktop has no creative to inspect; kept for the lab).</summary>
    public bool CreativeDebuggerEnabled { get; private set; }

    /// <summary>Switches the creative debugger.</summary>
    public void SetCreativeDebuggerEnabled(bool enabled) => CreativeDebuggerEnabled = enabled;

    /// <summary>The devices registered as test devices.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = Array.Empty<string>();

    /// <summary>The window's height in pixels, for the density (the host sets it; 1080 until then).</summary>
    public float ScreenHeightPx { get; set; } = 1080f;

    /// <summary>Pixels per density-independent unit: the window's height ÷ 540.</summary>
    public float ScreenDensity => ScreenHeightPx / 540f;

    /// <summary>The desktop is never a tablet.</summary>
    public bool IsTablet => false;

    /// <summary>Whether the network can be reached now (the offline option and windows); the platform reports the same.</summary>
    public bool IsNetworkReachable => !Settings.IsOfflineAt(_clock);

    /// <summary>Sets the player's consent to personalised ads.</summary>
    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    /// <summary>Sets the player's do-not-sell choice.</summary>
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    /// <summary>Turns the logging of every request and answer on or off.</summary>
    public void SetVerboseLogging(bool verbose) => VerboseLogging = verbose;

    /// <summary>Registers test devices (their ids are never logged).</summary>
    public void SetTestDeviceAdvertisingIdentifiers(IReadOnlyList<string> ids) => TestDeviceIds = ids ?? Array.Empty<string>();

    /// <summary>Real seconds the network has run.</summary>
    public double Clock => _clock;

    /// <summary>True while one of its ads is on screen.</summary>
    public bool IsShowingAd => _showing != null;

    /// <summary>Initialises with the app key from the settings.</summary>
    public bool Initialize() => Initialize(Settings.SdkKey);

    /// <summary>
    /// Initialises with <paramref name="sdkKey"/>: without one it logs one error line and stays uninitialised (every
    /// load and show then fails). The key itself is never logged. Later calls after a success do nothing.
    /// </summary>
    public bool Initialize(string? sdkKey)
    {
        if (IsInitialized) return true;
        if (string.IsNullOrWhiteSpace(sdkKey))
        {
            _world.Log.Error(AdNetworkSettings.Category, "cannot initialise the ad network: no app key (\"sdkKey\" in " +
                AdNetworkSettings.AssetName + " is empty); no ad will load");
            return false;
        }
        IsInitialized = true;
        Configuration = new SdkConfiguration("US");
        _world.Log.Info(AdNetworkSettings.Category, "ad network initialised with the app key from the settings");
        Post(AdCallbackKind.SdkInitialized, AdFormat.Interstitial, null, null, "");
        return true;
    }

    /// <summary>Asks for an interstitial for <paramref name="adUnitId"/>; answered by a loaded or load-failed callback.</summary>
    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormat.Interstitial);

    /// <summary>True when an interstitial of <paramref name="adUnitId"/> is loaded and can be shown.</summary>
    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdFormat.Interstitial);

    /// <summary>Shows the loaded interstitial of <paramref name="adUnitId"/> at <paramref name="placement"/>; answered by a hidden or display-failed callback.</summary>
    public void ShowInterstitial(string adUnitId, string placement = "", string customData = "") => Show(adUnitId, AdFormat.Interstitial, placement, customData);

    /// <summary>Asks for an app-open ad for <paramref name="adUnitId"/>; answered by a loaded or load-failed callback.</summary>
    public void LoadAppOpenAd(string adUnitId) => Load(adUnitId, AdFormat.AppOpen);

    /// <summary>True when an app-open ad of <paramref name="adUnitId"/> is loaded and can be shown.</summary>
    public bool IsAppOpenAdReady(string adUnitId) => IsReady(adUnitId, AdFormat.AppOpen);

    /// <summary>Shows the loaded app-open ad of <paramref name="adUnitId"/>; answered by a hidden or display-failed callback.</summary>
    public void ShowAppOpenAd(string adUnitId, string placement = "", string customData = "") => Show(adUnitId, AdFormat.AppOpen, placement, customData);

    /// <summary>Asks for a rewarded video for <paramref name="adUnitId"/>; answered by a loaded or load-failed callback.</summary>
    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormat.Rewarded);

    /// <summary>True when a rewarded video of <paramref name="adUnitId"/> is loaded and can be shown.</summary>
    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdFormat.Rewarded);

    /// <summary>Shows the loaded rewarded video of <paramref name="adUnitId"/> at <paramref name="placement"/>; answered by a hidden or display-failed callback.</summary>
    public void ShowRewardedAd(string adUnitId, string placement = "", string customData = "") => Show(adUnitId, AdFormat.Rewarded, placement, customData);

    /// <summary>Where the ad unit <paramref name="adUnitId"/> is in its cycle (<see cref="AdUnitState.Empty"/> when never loaded).</summary>
    public AdUnitState StateOf(string adUnitId) =>
        adUnitId != null && _byId.TryGetValue(adUnitId, out var slot) ? slot.State : AdUnitState.Empty;

    /// <summary>Runs the frame on real time: delivers the callbacks of earlier frames, answers loads whose latency is over, runs the ad on screen.</summary>
    void IWorldSystem.OnAfterCoroutines(float deltaTime, float unscaledDeltaTime) => Tick(unscaledDeltaTime);

    private void Tick(float unscaledDelta)
    {
        if (unscaledDelta > 0f && float.IsFinite(unscaledDelta)) _clock += unscaledDelta;
        Deliver(_world.Time.FrameCount);
        for (int i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (slot.State == AdUnitState.Ready && slot.ViewShown && _clock >= slot.RefreshDueAt) Refresh(slot);
            if (slot.State != AdUnitState.Loading || slot.LoadAnswered || _clock < slot.LoadDueAt) continue;
            slot.LoadAnswered = true;
            var error = !IsNetworkReachable ? Offline : slot.LoadError ?? (slot.LoadFills ? null : NoFill);
            if (error == null) Post(AdCallbackKind.Loaded, slot.Format, new AdInfo(slot.AdUnitId, slot.Format, slot.Placement, slot.NetworkName), null, slot.AdUnitId);
            else Post(AdCallbackKind.LoadFailed, slot.Format, null, error, slot.AdUnitId);
        }
        // The frame an ad opens in counts as its first on screen, not as time watched.
        if (_showing == null || _world.Time.FrameCount == _openedFrame) return;
        if (Placeholder.Advance(unscaledDelta))
        {
            Counts.Rewards++;
            Post(AdCallbackKind.ReceivedReward, AdFormat.Rewarded, _showingInfo, null, _showing.AdUnitId);
        }
        Viewer?.OnAdFrame(Placeholder);
    }

    private bool IsReady(string adUnitId, AdFormat format) =>
        IsInitialized && adUnitId != null && _byId.TryGetValue(adUnitId, out var slot) && slot.Format == format && slot.State == AdUnitState.Ready;

    private void Log(string message) => _world.Log.Info(AdNetworkSettings.Category, message);

    private static string Name(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "rewarded",
        AdFormat.AppOpen => "app-open",
        AdFormat.Banner => "banner",
        AdFormat.Mrec => "rectangle",
        AdFormat.Native => "native",
        _ => "interstitial",
    };

    private FullScreenAdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        AdFormat.Banner => Banner,
        AdFormat.Mrec => Mrec,
        AdFormat.Native => Native,
        _ => Interstitial,
    };
}
