/*
 * Joins the mediation core, the AppLovin adapter and a simulated ad network into one test bench.
 * The constructor hands AdCoreRig a callback that runs before the core initialises and there
 * installs the network, registers both adapters and subscribes the recorder, so that loads begun
 * during the start are recorded too. Tests then step the clock and read Events, or use Times and
 * Actions to filter those lines. Disposing this object disposes the inner rig.
 */
using Controllers;
using CoralClash.Sdks.MaxSdk;
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>
/// The mediation core over the real AppLovin adapter on the simulated network (one-second loads, full fill, no show
/// failures unless the test says otherwise) and the inert Admob adapter, on the core rig's manual clock. Every event
/// record the core raises is kept as "time kind action" lines; the adapter's connectivity is <see cref="Online"/>.
/// </summary>
internal sealed class AppLovinRig : IDisposable
{
    private sealed class Shell : IAdAppShell
    {
        public bool AoaRateIvailable { get; set; }

        public void RequestNotificationPermissionsAndroid13() { }
    }

    /// <summary>
    /// Equal minimum and maximum latency make each load take exactly one second. The object is
    /// shared by every rig built without its own network settings, so a test that needs other
    /// values should pass a new one.
    /// </summary>
    public static readonly AdNetworkSettings Settings = new()
    {
        SdkKey = "unused",
        FillOverride = 1f,
        MinLoadLatencySeconds = 1f,
        MaxLoadLatencySeconds = 1f,
        ShowFailureRate = 0f,
        InterstitialCloseDelaySeconds = 3f,
        AppOpenCloseDelaySeconds = 2f,
        RewardedSeconds = 10f,
        NetworkErrorRate = 0f,
        TimeoutRate = 0f,
    };

    /// <summary>
    /// Null for network means the shared Settings, and null for watchChance leaves the network's
    /// own viewer in place.
    /// </summary>
    public AppLovinRig(AdNetworkSettings? network = null, Action<AdSettings>? settings = null, bool appOpenDraw = true, float? watchChance = null,
        Action<AppLovinRig>? beforeInit = null)
    {
        _rig = new AdCoreRig(s =>
        {
            s.enableLoadingShow = false;
            s.IntervalAppOpenFromStart = s.IntervalBetweenAppOpen = s.IntervalBetweenAppOpenInterstitial = s.IntervalBetweenAppOpenRewarded = 1f;
            s.IntervalInterstitialFromStart = s.IntervalBetweenInterstitial = s.IntervalBetweenInterstitialRewarded = s.IntervalBetweenInterstitialAppOpen = 1f;
            s.WaitAdditionRetryLoadAd = 0f;
            // Runs after the defaults above, so a test can override any of them.
            settings?.Invoke(s);
        }, registerAdmob: false, beforeInit: r =>
        {
            // The AdCoreRig constructor has not returned yet, so the outer assignment is still to
            // come. Without this line, Rig would be null for Record and for the caller's
            // beforeInit.
            _rig = r;
            Network = SimulatedAdNetwork.Install(r.World, network ?? Settings, 7);
            if (watchChance is { } chance) Network.Viewer = new ScriptedAdViewer(chance, 7);
            // The lambda reads Online at each check, so a test can cut and restore the connection
            // while it runs.
            Adapter = new CustomAppLovin(Network) { NetworkCheck = () => Online };
            // Has to happen before the core initialises, as that is when advertisers are built
            // from the registered adapters.
            Advertisements.RegisterAdapter(SupportedAdvertisers.AppLovin, Adapter);
            Advertisements.RegisterAdapter(SupportedAdvertisers.Admob, new CustomAdmob());
            GameSession.Current.Set<IAdAppShell>(new Shell { AoaRateIvailable = appOpenDraw });
            Record(r.Core);
            // Passes on an object still under construction; Rig, Network and Adapter are already
            // set at this point.
            beforeInit?.Invoke(this);
        });
    }

    private AdCoreRig? _rig;

    public AdCoreRig Rig => _rig!;

    public Advertisements Core => Rig.Core;

    public SimulatedAdNetwork Network { get; private set; } = null!;

    public CustomAppLovin Adapter { get; private set; } = null!;

    public bool Online = true;

    public List<string> Events { get; } = new();

    /// <summary>
    /// Filled together with Events, so the same index gives the full record behind a line.
    /// </summary>
    public List<AdEventData> Records { get; } = new();

    public float Now => Rig.Now;

    /// <summary>The event lines of one kind ("inter", "reward", "open", "banner", "mrec") and action, as their times.</summary>
    public List<float> Times(string kind, string action)
    {
        var times = new List<float>();
        foreach (string line in Events)
        {
            // Relies on the three-part form written by Record: "12.50 inter" followed by an action
            // yields 12.5. Times are therefore exact only to a hundredth of a second.
            var parts = line.Split(' ');
            if (parts[1] == kind && parts[2] == action) times.Add(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
        }
        return times;
    }

    /// <summary>
    /// Keeps the order in which the events were raised, so a test can compare a whole sequence.
    /// </summary>
    public List<string> Actions(string kind) => Events.Select(e => e.Split(' ')).Where(p => p[1] == kind).Select(p => p[2]).ToList();

    public void Step(int frames = 1) => Rig.Step(frames);

    public void StepSeconds(float seconds) => Rig.StepSeconds(seconds);

    private void Record(Advertisements core)
    {
        // Builds one handler per kind. The culture is fixed here and in Times, since a decimal
        // comma would break the parsing.
        Action<AdEventData> As(string kind) => d =>
        {
            Events.Add(Rig.Now.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " " + kind + " " + d.AdAction);
            Records.Add(d);
        };
        // One handler serves all events of the kind, and the record's own action tells them apart.
        // OnInterCallShow is not subscribed, so call-show records do not appear in Events.
        var inter = As("inter");
        core.OnInterCallLoad += inter; core.OnInterRequest += inter; core.OnInterLoaded += inter; core.OnInterLoadFailed += inter;
        core.OnInterOpen += inter; core.OnInterShowFailed += inter; core.OnInterClosed += inter; core.OnInterClicked += inter;
        var reward = As("reward");
        core.OnRewardedCallLoad += reward; core.OnRewardedRequest += reward; core.OnRewardedLoaded += reward; core.OnRewardedLoadFailed += reward;
        core.OnRewardedOpen += reward; core.OnRewardedShowFailed += reward; core.OnRewardedClosed += reward; core.OnRewardedRecieve += reward;
        var open = As("open");
        core.OnAppOpenCallLoad += open; core.OnAppOpenRequest += open; core.OnAppOpenLoaded += open; core.OnAppOpenLoadFailed += open;
        core.OnAppOpenOpen += open; core.OnAppOpenShowFailed += open; core.OnAppOpenClosed += open;
        var banner = As("banner");
        core.OnBannerCallLoad += banner; core.OnBannerRequest += banner; core.OnBannerLoaded += banner; core.OnBannerLoadFailed += banner;
        var mrec = As("mrec");
        core.OnMrecLoad += mrec; core.OnMrecCreate += mrec; core.OnMrecLoaded += mrec; core.OnMrecLoadFailed += mrec;
    }

    public void Dispose() => Rig.Dispose();
}
