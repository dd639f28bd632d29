using Controllers;
using CoralClash.Sdks.MaxSdk;
using Shoal.UI;
using TamoToolKit;

namespace CoralClash.Tests.Ads.Native;

/// <summary>
/// The mediation core with the game's Admob adapter serving native ads from a simulated network (0.1 s loads, full
/// fill unless told) out of a small catalogue of invented ads; a canvas to put native views on.
/// </summary>
internal sealed class NativeRig : IDisposable
{
    /// <summary>The catalogue: a landscape ad rated 4, one without a call to action, one rated 0.5 with a portrait image.</summary>
    public static readonly NativeAdCreative Rated = new()
    {
        Id = "rated", Headline = "Reef Racer", Body = "Race the tides.", Advertiser = "Bubblefin", CallToAction = "PLAY", StarRating = 4,
        Icon = "native/reefracer/icon", AdChoices = "native/adchoices", Image = "native/reefracer/image", ImageWidth = 640, ImageHeight = 336,
    };

    public static readonly NativeAdCreative NoAction = Rated with { Id = "noaction", CallToAction = "", StarRating = 4.62 };

    public static readonly NativeAdCreative Portrait = Rated with { Id = "portrait", StarRating = 0.5, ImageWidth = 360, ImageHeight = 640 };

    public NativeRig(NativeAdCreative? only = null, bool nativeOn = true, float fill = 1f, int seed = 3, bool networkReady = true)
    {
        var admob = new CustomAdmob();
        Core = new AdCoreRig(s => s.useAdmobNativeAd = nativeOn, registerAdmob: false, beforeInit: r =>
        {
            Network = SimulatedAdNetwork.Install(r.World, new AdNetworkSettings
            {
                SdkKey = "k", NativeFillRate = fill, MinLoadLatencySeconds = 0.1f, MaxLoadLatencySeconds = 0.1f,
            }, seed);
            Network.NativeCatalog = new NativeAdCatalog(only != null ? new[] { only } : new[] { Rated, NoAction, Portrait });
            if (networkReady) Network.Initialize();
            Advertisements.RegisterAdapter(SupportedAdvertisers.Admob, admob);
        });
        Admob = admob;
        Ui = new UiBuilder(World);
        Canvas = Ui.Canvas("NativeTest", 10);
    }

    public AdCoreRig Core { get; }

    public SimulatedAdNetwork Network { get; private set; } = null!;

    public CustomAdmob Admob { get; }

    public Shoal.Core.World World => Core.World;

    public UiBuilder Ui { get; }

    public UiNode Canvas { get; }

    /// <summary>An embedded card, inactive until the test enables it.</summary>
    public NativeAdPanel Card(string name = "Card")
    {
        var card = NativeAdLayout.BuildCard(Canvas, name, "test_card");
        card.GameObject.SetActive(false);
        return card;
    }

    /// <summary>Steps until a native ad is ready (at most 5 s).</summary>
    public void UntilReady()
    {
        for (int i = 0; i < 100 && !Core.Core.IsNativeAdReady(); i++) Core.Step();
        Assert.True(Core.Core.IsNativeAdReady());
    }

    public void Dispose() => Core.Dispose();
}
