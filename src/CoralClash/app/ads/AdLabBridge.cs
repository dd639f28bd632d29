using Controllers;
using CoralClash.Sdks.MaxSdk;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>
/// The ad lab over the game's own ad chain: the lab's network serves the AppLovin adapter under a mediation core, and
/// the buttons ask the game's ad bridge (a rewarded ad through the second form, an interstitial, an app-open ad, the
/// banner and the rectangle), so the run's summary counts the lab's requests and answers as it counts the game's.
/// The lab asks without the core's interval rules, so every press may show.
/// </summary>
public sealed class AdLabBridge : IAdLabActionsFactory
{
    /// <inheritdoc />
    public IAdLabActions Create(World world, SimulatedAdNetwork network) => new LabActions(world, network);

    private sealed class Shell : IAdAppShell
    {
        public bool AoaRateIvailable => true;

        public void RequestNotificationPermissionsAndroid13() { }
    }

    private sealed class LabActions : IAdLabActions
    {
        private readonly World _world;
        private readonly CustomAppLovin _adapter;
        private readonly OskMobileAdImplement _bridge;

        public LabActions(World world, SimulatedAdNetwork network)
        {
            _world = world;
            _adapter = new CustomAppLovin(network);
            Advertisements.RegisterAdapter(SupportedAdvertisers.AppLovin, _adapter);
            Advertisements.RegisterAdapter(SupportedAdvertisers.Admob, new CustomAdmob());
            if (GameSession.Current.Find<IAdAppShell>() == null) GameSession.Current.Set<IAdAppShell>(new Shell());
            _bridge = new OskMobileAdImplement();
            var core = _bridge.Core;
            core.intervalInterstitialFromStart = core.intervalBetweenInterstitial = core.intervalBetweenInterstitialAppOpen = core.intervalBetweenInterstitialRewarded = 0f;
            core.intervalAppOpenFromStart = core.intervalBetweenAppOpen = core.intervalBetweenAppOpenInterstitial = core.intervalBetweenAppOpenRewarded = 0f;
            core.allowShowAppOpenWhenAppPause = false;
            Units = new[] { _adapter.interstitialId, _adapter.rewardedVideoId, _adapter.appOpenId, _adapter.bannerId, _adapter.mrecId };
            Actions = new Action[]
            {
                _adapter.LoadInterstialAds,
                () => _bridge.ShowInterstitial(AdLabScene.InterstitialPlacement, () => Answered("interstitial closed")),
                _adapter.LoadRewardAds,
                () => _bridge.ShowRewardedVideoV2(AdLabScene.RewardedPlacement, () => Answered("rewarded: reward earned"), () => Answered("rewarded: no reward")),
                _adapter.LoadAppOpenAds,
                () => _bridge.ShowAppOpen(AdLabScene.AppOpenPlacement, () => Answered("app-open closed")),
                _bridge.ShowBanner,
                _bridge.HideBanner,
                _bridge.ShowMrecAds,
                _bridge.HideMrecAds,
            };
        }

        public IReadOnlyList<string> Units { get; }

        public IReadOnlyList<Action> Actions { get; }

        private void Answered(string what) => _world.Log.Info("AdLab", "the bridge answered: " + what);
    }
}
