using CoralClash.Sdks.MaxSdk;
using Shoal.Core;
using Shoal.Resources;
using Shoal.Scenes;
using Shoal.UI.Showcase;
using TamoToolKit;

namespace Puzzle;

/// <summary>
/// The "AdLab" scene, for looking at the simulated network's placeholder ads in the window: over the UI showcase,
/// with the game paused (time scale 0), an interstitial and a rewarded video take turns through the ad bridge, each
/// shown as soon as it has loaded and closed by a scripted viewer that watches every ad to the end. It uses the run's
/// ad network when there is one, else installs its own that always fills.
/// </summary>
public static class AdLabScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "AdLab";

    /// <summary>The lab's ad units, apart from the game's.</summary>
    public const string InterstitialAdUnit = "adlab-interstitial", RewardedAdUnit = "adlab-rewarded";

    /// <summary>The placements the lab shows its ads at.</summary>
    public const string InterstitialPlacement = "AdLab_Interstitial", RewardedPlacement = "AdLab_Rewarded";

    /// <summary>The seed of the lab's own network.</summary>
    public const int Seed = 1;

    /// <summary>Registers the scene's builder with the world's scene manager.</summary>
    public static void Register(World world) =>
        SceneManager.Of(world).Register(Name, (w, _) =>
        {
            UiShowcase.Build(w);
            w.CreateObject("AdLab").AddComponent(new Script());
        });

    /// <summary>The network the lab shows through: the world's, or a new one that always fills and never fails a show.</summary>
    public static SimulatedAdNetwork NetworkOf(World world)
    {
        if (SimulatedAdNetwork.Find(world) is { } network) return network;
        var store = world.Services.Find<IResourceStore>() ?? new ResourceStore(world.Log);
        var settings = AdNetworkSettings.Load(store, world.Log) with { FillOverride = 1f, ShowFailureRate = 0f };
        return SimulatedAdNetwork.Install(world, settings, Seed);
    }

    /// <summary>Pauses the game and takes turns showing the two formats; lets the game run again when the scene goes.</summary>
    private sealed class Script : Behaviour
    {
        private SimulatedAdNetwork _network = null!;
        private OskMobileAdImplement _bridge = null!;
        private IAdViewer? _viewerBefore;
        private bool _rewardedNext, _waiting;

        protected override void Start()
        {
            Time.TimeScale = 0f;
            _network = NetworkOf(World);
            if (!_network.IsInitialized) _network.Initialize();
            _viewerBefore = _network.Viewer;
            _network.Viewer = new ScriptedAdViewer(1f, _network.Seed);
            _bridge = new OskMobileAdImplement(_network, InterstitialAdUnit, RewardedAdUnit);
        }

        protected override void Update()
        {
            if (_waiting) return;
            if (!_rewardedNext && _bridge.IsInterstitialAvailable())
            {
                _waiting = true;
                _bridge.ShowInterstitial(InterstitialPlacement, () => Next(rewardedNext: true));
            }
            else if (_rewardedNext && _bridge.IsRewardVideoAvailable())
            {
                _waiting = true;
                _bridge.ShowRewardedVideoV2(RewardedPlacement, () => Next(rewardedNext: false), () => Next(rewardedNext: false));
            }
        }

        protected override void OnDestroy()
        {
            Time.TimeScale = 1f;
            if (_bridge == null) return;
            _bridge.Dispose();
            _network.Viewer = _viewerBefore;
        }

        private void Next(bool rewardedNext)
        {
            _waiting = false;
            _rewardedNext = rewardedNext;
        }
    }
}
