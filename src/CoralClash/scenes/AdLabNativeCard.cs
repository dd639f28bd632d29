using CoralClash.Sdks.MaxSdk;
using Shoal.Core;
using Shoal.Resources;
using Shoal.UI;
using TamoToolKit;

namespace Puzzle;

/// <summary>
/// The AdLab's embedded native card, at the right of the window: it loads native ads from the lab's network on its
/// own unit, shows each one in the game's native card (reporting its impression), loads the next after each, and
/// hides the card while any full-screen ad of the network is up, bringing it back after.
/// </summary>
public sealed class AdLabNativeCard : Behaviour
{
    /// <summary>The lab's native ad unit.</summary>
    public const string AdUnit = "adlab-native";

    /// <summary>Seconds of game time an ad stays before the next one is asked for.</summary>
    public const float AdSeconds = 8f;

    /// <summary>The network the card's ads come from.</summary>
    public SimulatedAdNetwork Network = null!;

    /// <summary>The card.</summary>
    public NativeAdPanel Card = null!;

    private float _shownFor;
    private bool _loading;

    /// <summary>Builds the card on a canvas of its own and starts loading.</summary>
    public static AdLabNativeCard Build(World world, SimulatedAdNetwork network)
    {
        if (network.NativeCatalog.Count == 0 && world.Services.Find<IResourceStore>() is { } store) network.NativeCatalog = NativeAdCatalog.Load(store, world.Log);
        var canvas = new UiBuilder(world).Canvas("AdLabNativeCanvas", 20);
        var holder = canvas.Empty("NativeHolder").Anchor(AnchorPreset.MiddleRight).Pivot(1f, 0.5f).Pos(-40f, 120f).Size(NativeAdLayout.CardWidth, NativeAdLayout.CardHeight);
        var card = NativeAdLayout.BuildCard(holder, "NativeCard", "adlab_native");
        card.registerWithCore = false;
        return canvas.GameObject.AddComponent(new AdLabNativeCard { Network = network, Card = card });
    }

    /// <summary>Follows the network: a loaded ad goes on the card, a full-screen ad hides it.</summary>
    protected override void Update()
    {
        var unit = Network.StateOf(AdUnit);
        if (unit == AdUnitState.Empty && !_loading && (Card.currentData == null || _shownFor >= AdSeconds))
        {
            _loading = true;
            Network.LoadNativeAd(AdUnit);
        }
        if (Network.GetNativeAd(AdUnit) is { } ad)
        {
            _loading = false;
            _shownFor = 0f;
            Card.currentData = AdmobNativeSupply.ToData(ad);
            Card.GameObject.SetActive(false);
            Card.GameObject.SetActive(true);
            Network.TrackNativeImpression(AdUnit, Card.AdsPosition);
        }
        else if (unit == AdUnitState.Empty) _loading = false;
        _shownFor += Time.DeltaTime;
        if (Card.ContainerObj != null && Card.currentData != null && Card.ContainerObj.ActiveSelf == Network.IsShowingAd)
            Card.ContainerObj.SetActive(!Network.IsShowingAd);
    }
}
