using CoralClash.Sdks.MaxSdk;
using Shoal.Core;
using Shoal.Resources;
using Shoal.Scenes;
using Shoal.UI.Showcase;

namespace Puzzle;

/// <summary>
/// The "AdLab" scene, for looking at the simulated network's ads: over the UI showcase, a panel of buttons loads and
/// shows each full-screen format and shows and hides the banner and the rectangle, and a live row per ad unit tells
/// its state, last error and revenue. A built-in script presses the buttons through the UI driver on game time, so
/// nothing is pressed while a full-screen ad holds the game. It uses the run's ad network when there is one, else
/// installs its own from the run's ad options (always filling unless told otherwise).
/// </summary>
public static class AdLabScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "AdLab";

    /// <summary>The lab's ad units, apart from the game's.</summary>
    public const string InterstitialAdUnit = "adlab-interstitial", RewardedAdUnit = "adlab-rewarded", AppOpenAdUnit = "adlab-app-open",
        BannerAdUnit = "adlab-banner", MrecAdUnit = "adlab-mrec";

    /// <summary>The placements the lab shows its ads at.</summary>
    public const string InterstitialPlacement = "AdLab_Interstitial", RewardedPlacement = "AdLab_Rewarded", AppOpenPlacement = "AdLab_AppOpen";

    /// <summary>The seed of the lab's own network.</summary>
    public const int Seed = 1;

    /// <summary>Registers the scene's builder with the world's scene manager.</summary>
    public static void Register(World world) =>
        SceneManager.Of(world).Register(Name, (w, _) =>
        {
            UiShowcase.Build(w);
            var lab = w.CreateObject("AdLab");
            var network = NetworkOf(w);
            var actions = w.Services.Find<IAdLabActionsFactory>()?.Create(w, network);
            var panel = AdLabPanel.Build(w, lab.Transform, network, actions);
            lab.AddComponent(new AdLabScript { Network = network, Panel = panel });
            AdLabNativeCard.Build(w, network);
        });

    /// <summary>
    /// The network the lab shows through: the world's, or a new one from the run's ad options — their settings file
    /// or the asset, their fill (else always filling, and no show failures), offline when asked.
    /// </summary>
    public static SimulatedAdNetwork NetworkOf(World world)
    {
        if (SimulatedAdNetwork.Find(world) is { } network) return network;
        var options = world.Services.Find<AdRunOptions>() ?? new AdRunOptions();
        var store = world.Services.Find<IResourceStore>() ?? new ResourceStore(world.Log);
        var settings = options.Settings ?? (AdNetworkSettings.Load(store, world.Log) with { FillOverride = 1f, ShowFailureRate = 0f });
        if (options.Fill is { } fill) settings = settings with { FillOverride = fill };
        if (options.Offline) settings = settings with { Offline = true };
        return SimulatedAdNetwork.Install(world, settings, Seed);
    }
}
