using Shoal.Diagnostics;
using Consts;
using CoralClash.Sdks.MaxSdk;
using Shoal.Resources;
using Shoal.Tweening;
using TamoToolKit;

namespace Controllers;

public partial class MainController
{
    /// <summary>Real seconds the start-up waits for the remote fetch before it goes on with the defaults.</summary>
    public const float FetchGiveUpSeconds = 10f;

    private bool _pluginsStarted;

    /// <summary>True once the remote fetch was handled and the ads started.</summary>
    public bool PluginsStarted => _pluginsStarted;

    /// <summary>
    /// The remote fetch is over: the remote values apply, the app-open draw is made, the ads start (the bridge over
    /// the ad network, the fade layer as the toolkit loading popup's cover), then the loading screen loads on.
    /// Runs once.
    /// </summary>
    public void InitPluginsAfterRemoteFetchDone()
    {
        if (_pluginsStarted) return;
        _pluginsStarted = true;
        // The remote values are already in the configuration: the services apply them as the fetch ends.
        var config = GameConfig.Instance;
        var selector = randomSelector ??= new ProportionalRandomSelector<int>(World.Random, Log);
        selector.AddPercentageItem(0, config.aoaRate);
        selector.AddPercentageItem(1, 100 - config.aoaRate);
        AoaRateIvailable = selector.SelectItem() == 0;
        StartAds();
        LoadingController.instance?.LoadGame();
    }

    /// <summary>Creates the ad bridge over the run's ad network (installed and initialised here when missing) and hooks the fade layer.</summary>
    private void StartAds()
    {
        // The run's ad options: --ad-config's settings in place of the asset's, --ad-fill, --offline, --ad-policy.
        var options = World.Services.Find<AdRunOptions>() ?? new AdRunOptions();
        var network = SimulatedAdNetwork.Find(World);
        if (network == null)
        {
            var store = World.Services.Find<IResourceStore>() ?? new ResourceStore(Log);
            var settings = options.Settings ?? AdNetworkSettings.Load(store, Log, Launch.AdFill);
            if ((options.Fill ?? Launch.AdFill) is { } fill) settings = settings with { FillOverride = fill };
            if (options.Offline) settings = settings with { Offline = true };
            network = SimulatedAdNetwork.Install(World, settings, Launch.Seed);
        }
        // Headless nobody can press the ad's close button, and a bot plays no ad: a scripted viewer closes them as a player would.
        if ((Launch.Headless || Launch.Bot) && network.Viewer == null)
            network.Viewer = new ScriptedAdViewer(options.WatchChance(network.Settings), network.Seed);
        // The adapters start the network themselves, with the app key of the ad settings.
        Advertisements.RegisterAdapter(SupportedAdvertisers.AppLovin, new CustomAppLovin(network));
        Advertisements.RegisterAdapter(SupportedAdvertisers.Admob, new CustomAdmob());
        GameSession.Current.Set<IAdAppShell>(new AdShell(this));
        GameSession.Current.Set<IAdAnalytics>(new AdAnalyticsRelay());
        if (TamoFirebase.RemoteConfig is { } remote) GameSession.Current.Set<IAdRemoteConfig>(new RemoteAdValues(remote));
        AdRunCounts.Install(World, network);
        _adsController = new OskMobileAdImplement();

        var loading = TamoCommon.UI.PopupLoading;
        if (FadeController.instance is { } fade)
        {
            loading.actionCustomAdLoading = fade.ShowFadeLoading;
            loading.actionHideCustomLoading = fade.HideFadeLoading;
        }
    }

    /// <summary>With no fetch signal in <see cref="FetchGiveUpSeconds"/> of real time, one warning and the defaults.</summary>
    private void WatchFetch()
    {
        TweenSystem.Of(World).DelayedCall(FetchGiveUpSeconds, () =>
        {
            if (IsDestroyed || TamoFirebase.RemoteConfig is not { IsFetchDone: false } remote) return;
            Log.Warn(Category, "the remote fetch did not report done in " + FetchGiveUpSeconds + " s; going on with the defaults");
            remote.SetFetchDone();
        }, realTime: true);
    }

    /// <summary>The debug tools: the log overlay only when neither debug switch is set; the frame-rate display's visibility.</summary>
    private void SetUpDebugTools()
    {
        if (IngameDebugLog != null) IngameDebugLog.SetActive(!TamoCommonConst.DisableAllDebugMode && !TamoCommonConst.DisableInGameDebug);
        fpsDisplay?.UpdateVisible();
    }

    /// <summary>What the ad core asks of the app: its app-open draw and the notification permission.</summary>
    private sealed class AdShell : IAdAppShell
    {
        private readonly MainController _main;

        public AdShell(MainController main) => _main = main;

        public bool AoaRateIvailable => _main.AoaRateIvailable;

        public void RequestNotificationPermissionsAndroid13() => TamoFirebase.Instance?.RequestNotificationPermissionsAndroid13();
    }
}
