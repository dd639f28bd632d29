/*
 * Takes one native unit from load to impression to click, and checks the catalogue its ads come
 * from. Native ads are not shown by the network: the caller fetches the assets with GetNativeAd,
 * then reports the impression and the click itself, and the return values tell whether a report
 * was accepted. Rig prepares a network with a one-ad catalogue, while the catalogue tests work on
 * parsed text and on the shipped assets without a network.
 */
using CoralClash.Sdks.MaxSdk;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Sdks;

/// <summary>The stand-in's native format: loads answered like the other formats', one ad's assets, impressions that use the ad up, clicks.</summary>
public sealed class SimulatedNativeAdsTests
{
    private const string Unit = "test-native";

    private static readonly NativeAdCreative Ad = new() { Id = "a", Headline = "Pocket Aquarium", Image = "native/a/image", StarRating = 0.5 };

    /// <summary>
    /// The single-ad catalogue makes the outcome of a load predictable. Without it a load fails
    /// even at fill 1. The step at the end gets initialisation out of the way before a test counts
    /// events.
    /// </summary>
    private static AdNetworkRig Rig(float fill = 1f, bool offline = false, bool catalog = true)
    {
        var rig = new AdNetworkRig(AdNetworkRig.Fixed with { NativeAdUnitId = Unit, NativeFillRate = fill, Offline = offline });
        if (catalog) rig.Network.NativeCatalog = new NativeAdCatalog(new[] { Ad });
        rig.Step();
        return rig;
    }

    [Theory]
    // fill, offline, catalogue → ready after the latency
    [InlineData(1f, false, true, true)]
    [InlineData(0f, false, true, false)]
    [InlineData(1f, true, true, false)]
    [InlineData(1f, false, false, false)]
    public void A_load_is_answered_after_its_latency_with_fill_or_a_failure(float fill, bool offline, bool catalog, bool ready)
    {
        var rig = Rig(fill, offline, catalog);
        int loaded = 0, failed = 0;
        rig.Network.Native.OnAdLoadedEvent += (_, _) => loaded++;
        rig.Network.Native.OnAdLoadFailedEvent += (_, _) => failed++;
        rig.Network.LoadNativeAd(Unit);
        Assert.Null(rig.Network.GetNativeAd(Unit));
        rig.StepSeconds(1.2f);
        Assert.Equal(ready, rig.Network.IsNativeAdReady(Unit));
        Assert.Equal(ready ? 1 : 0, loaded);
        Assert.Equal(ready ? 0 : 1, failed);
        Assert.Equal(ready ? Ad : null, rig.Network.GetNativeAd(Unit));
    }

    [Fact]
    public void An_impression_uses_the_ad_up_pays_once_and_only_a_shown_ad_can_be_clicked()
    {
        var rig = Rig();
        var heard = new List<string>();
        rig.Network.Native.OnAdDisplayedEvent += (_, info) => heard.Add("displayed " + info.Placement);
        rig.Network.Native.OnAdRevenuePaidEvent += (_, info) => heard.Add("paid " + (info.Revenue > 0));
        rig.Network.Native.OnAdClickedEvent += (_, _) => heard.Add("clicked");
        // Nothing has been shown yet, so the click is refused and must leave no trace in the list
        // of events.
        Assert.False(rig.Network.ClickNativeAd(Unit));
        rig.Network.LoadNativeAd(Unit);
        rig.StepSeconds(1.2f);

        Assert.True(rig.Network.TrackNativeImpression(Unit, "card"));
        // The first impression used the ad up, so a repeat is refused and pays nothing. The click
        // below is still accepted, because it belongs to the ad on view and not to a ready one.
        Assert.False(rig.Network.TrackNativeImpression(Unit, "card"));
        Assert.False(rig.Network.IsNativeAdReady(Unit));
        Assert.True(rig.Network.ClickNativeAd(Unit));
        rig.Step(2);

        Assert.Equal(new[] { "displayed card", "paid True", "clicked" }, heard);
        Assert.Equal(1, rig.Network.NativeImpressions);
        Assert.Equal(AdUnitState.Empty, rig.Network.StateOf(Unit));
    }

    [Fact]
    public void The_catalogue_skips_an_ad_without_a_headline_or_image_and_clamps_the_rating()
    {
        var log = new MemoryLogger();
        // The first entry tests two repairs: a rating of 7 is cut to 5 and the missing call to
        // action becomes an empty string, not null. The other three, including a bare number, are
        // skipped with one warning each.
        var catalog = NativeAdCatalog.Parse("""
            { "ads": [
              { "id": "ok", "headline": "Tea", "image": "native/tea/image", "starRating": 7 },
              { "id": "no headline", "image": "native/x/image" },
              { "id": "no image", "headline": "X" },
              3
            ] }
            """, log);
        Assert.Equal(new[] { "ok" }, catalog.Ads.Select(a => a.Id));
        Assert.Equal(5, catalog.Ads[0].StarRating);
        Assert.Equal("", catalog.Ads[0].CallToAction);
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void The_shipped_catalogue_has_the_ads_the_views_need()
    {
        var log = new MemoryLogger();
        var ads = NativeAdCatalog.Load(new Shoal.Resources.ResourceStore(log, Consts.GameConfigLoader.DefaultAssetsDirectory), log).Ads;
        Assert.True(ads.Count >= 6);
        // The shipped data must cover the awkward layouts: no call to action, a rating below one
        // star, and an image taller than it is wide.
        Assert.Contains(ads, a => a.CallToAction.Length == 0);
        Assert.Contains(ads, a => a.StarRating < 1);
        Assert.Contains(ads, a => a.ImageHeight > a.ImageWidth);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
