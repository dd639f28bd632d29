/*
 * Checks what the core holds after it starts: its list of advertisers, the lists per ad format,
 * the priority orders and the answers of the interval rules. Each test builds an AdCoreRig, whose
 * constructor also initialises the core unless told not to. Settings therefore change in the rig's
 * first callback, and work that must precede the start goes in beforeInit. The tests then read the
 * core's lists, call its rule methods or look at the log. The core is reached through static
 * members as well, so each rig is disposed when its test is done.
 */
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>The core's start: advertisers from the registered adapters, the per-format lists, priority documents and the interval rules.</summary>
public class AdvertisementsSetupTests
{
    /// <summary>
    /// Gives all eight app-open and interstitial intervals one value, so a test has a single
    /// threshold whichever rule the core compares against.
    /// </summary>
    private static void AllIntervals(AdSettings s, float value)
    {
        s.IntervalAppOpenFromStart = s.IntervalBetweenAppOpen = s.IntervalBetweenAppOpenInterstitial = s.IntervalBetweenAppOpenRewarded = value;
        s.IntervalInterstitialFromStart = s.IntervalBetweenInterstitial = s.IntervalBetweenInterstitialRewarded = s.IntervalBetweenInterstitialAppOpen = value;
    }

    [Fact]
    public void Advertisers_come_in_the_fixed_order_and_an_enabled_one_without_an_adapter_is_skipped_with_one_warning()
    {
        // Block scope disposes this rig before the second one is built; both run their core behind
        // the same static Advertisements members.
        using (var rig = new AdCoreRig())
        {
            Assert.Equal(new[] { SupportedAdvertisers.Admob, SupportedAdvertisers.AppLovin }, rig.Core.allAdvertisers.Select(a => a.advertiser));
            // Both networks were started with the stored consent, and the lists follow the orders (AppLovin 1 before Admob 2).
            Assert.Equal(new[] { "init Accept Unset" }, rig.Admob.Calls);
            Assert.Equal(new[] { SupportedAdvertisers.AppLovin, SupportedAdvertisers.Admob }, rig.Core.interstitialAdvertisers.Select(a => a.advertiser));
            // AppLovin's native order is 0 in the default settings, and order 0 keeps an
            // advertiser out of that format's list.
            Assert.Equal(new[] { SupportedAdvertisers.Admob }, rig.Core.nativeAdvertisers.Select(a => a.advertiser));
            Assert.Same(rig.Core, Advertisements.Instance);
            Assert.Equal(Advertisements.HostName, Advertisements.go!.Name);
        }
        using (var rig = new AdCoreRig(registerAdmob: false))
        {
            Assert.Equal(new[] { SupportedAdvertisers.AppLovin }, rig.Core.allAdvertisers.Select(a => a.advertiser));
            // Single with a predicate fails on no match and on two, while unrelated warnings are
            // let through.
            Assert.Single(rig.Warnings(), w => w.Contains("Admob") && w.Contains("no adapter"));
        }
    }

    [Fact]
    public void Equal_orders_keep_the_advertisers_order()
    {
        // Both advertisers get rewarded order 3, so only a sort that leaves ties in place gives
        // Admob first, as in allAdvertisers.
        using var rig = new AdCoreRig(s => s.mediationSettings.ForEach(m => m.rewardedSettings = new AdTypeSettings(SupportedAdTypes.Rewarded) { order = 3 }));
        Assert.Equal(new[] { SupportedAdvertisers.Admob, SupportedAdvertisers.AppLovin }, rig.Core.rewardedAdvertisers.Select(a => a.advertiser));
    }

    [Fact]
    public void Once_the_host_is_destroyed_there_is_no_core()
    {
        using var rig = new AdCoreRig();
        rig.World.Destroy(Advertisements.go);
        // One frame runs after the destroy, so the test does not demand that Instance is already
        // null within the same frame.
        rig.Step();
        Assert.Null(Advertisements.Instance);
    }

    [Fact]
    public void Without_the_settings_asset_no_advertiser_is_built_and_a_rewarded_request_answers_false_after_the_toast()
    {
        // The start is held back so that the asset can be marked missing first; Initialize then
        // runs into the gap.
        using var rig = new AdCoreRig(initialize: false);
        rig.Missing = true;
        rig.Core.Initialize();
        Assert.Empty(rig.Core.allAdvertisers);
        Assert.Contains(rig.Log.Entries, e => e.Level == Shoal.Diagnostics.LogLevel.Error && e.Message.Contains(AdSettings.AssetName));
        var answers = new List<bool>();
        rig.Core.ShowRewardedVideo("revive", answers.Add);
        rig.Step(2);
        Assert.Equal(new[] { false }, answers);
        Assert.True(TamoCommon.UI.goToastNoVideo.IsActive);
    }

    [Theory]
    // All intervals 5, nothing shown: false until 5 s.
    [InlineData(-1f, 4.9f, false, false, "Co_Eligible")]
    [InlineData(-1f, 5.2f, true, true, "Co_Eligible")]
    [InlineData(-1f, 2f, false, false, "Co_Eligible")]
    // An interstitial at t = 100 refuses the next interstitial and an app-open until 105.
    [InlineData(100f, 104.5f, false, false, "Not_Enough_Interval_Time_With_Inter")]
    [InlineData(100f, 105.1f, true, true, "Co_Eligible")]
    public void Interval_rules_and_their_reasons(float interstitialAt, float now, bool canInterstitial, bool canAppOpen, string reason)
    {
        using var rig = new AdCoreRig(s => AllIntervals(s, 5f));
        if (interstitialAt > 0f)
        {
            rig.StepTo(interstitialAt);
            // The show time is written directly instead of showing an ad, which leaves the rule
            // with nothing but the clock to judge. At 104.5 only 4.5 s have passed and it refuses;
            // at 105.1 the 5 s are over.
            rig.Core.timeShowInterstitial = rig.Now;
        }
        rig.StepTo(now);
        Assert.Equal(canInterstitial, rig.Core.CanShowInterstitial());
        Assert.Equal(canAppOpen, rig.Core.CanShowOpenAd());
        // Readiness is passed as true, so it cannot be the reason. The start interval gives no
        // reason of its own: at 4.9 s CanShowInterstitial is false while the reason still reads
        // Co_Eligible.
        Assert.Equal(reason, rig.Core.AdConditionShowReult(SupportedAdTypes.Interstitial, true).ToString());
    }

    [Theory]
    [InlineData(true, true, "Co_Eligible")]
    [InlineData(false, true, "Ad_Removed")]
    [InlineData(true, false, "Ad_Not_Loaded")]
    public void Reasons_for_switch_and_readiness(bool allow, bool loaded, string reason)
    {
        using var rig = new AdCoreRig();
        rig.Core.allowShowAds = allow;
        Assert.Equal(reason, rig.Core.AdConditionShowReult(SupportedAdTypes.AppOpen, loaded).ToString());
    }

    /// <summary>
    /// Writes one digit per format in the sequence banner, interstitial, rewarded, app-open,
    /// native, MREC. "Admob:020010" thus means interstitial 2 and native 1. Null settings print
    /// nothing and would shorten the group.
    /// </summary>
    private static string Orders(AdCoreRig rig) => string.Join(" ", rig.Core.allAdvertisers.Select(a =>
        a.advertiser + ":" + a.mediationSettings.bannerSettings?.order + a.mediationSettings.interstitialSettings?.order + a.mediationSettings.rewardedSettings?.order
        + a.mediationSettings.appOpenSettings?.order + a.mediationSettings.nativeSettings?.order + a.mediationSettings.mrecSettings?.order));

    /// <summary>
    /// The last name in a document's list gets the lowest order and so comes first: with two
    /// advertisers the first name gets 2 and the second 1. Advertisers left out of a list keep
    /// their order for that format, and a format left out altogether goes to 0 only where the row
    /// shows it.
    /// </summary>
    [Theory]
    // Only the interstitial order, AppLovin named first: Admob 1, AppLovin 2, every other format off.
    [InlineData("{\"OrderInterstitial\":[\"AppLovin\",\"Admob\"]}", true, "Admob:010000 AppLovin:020000", "Admob AppLovin")]
    // Only AppLovin named for interstitials: Admob keeps its order 2 (equal orders: Admob first); "1" is AppLovin by number.
    [InlineData("{\"OrderInterstitial\":[\"AppLovin\"],\"OrderReward\":[\"1\"]}", true, "Admob:020000 AppLovin:022000", "Admob AppLovin")]
    // A bad name or bad JSON changes nothing, not even the members before it.
    [InlineData("{\"OrderBanner\":[],\"OrderInterstitial\":[\"Applovin\"]}", false, "Admob:020010 AppLovin:111101", "AppLovin Admob")]
    [InlineData("{\"OrderBanner\":[\"Admob\"", false, "Admob:020010 AppLovin:111101", "AppLovin Admob")]
    public void Priority_documents(string document, bool applied, string orders, string interstitialList)
    {
        // The document is applied before the core initialises, so the interstitial list below is
        // already built from its orders.
        using var rig = new AdCoreRig(beforeInit: r => r.Core.SetAdOrder(document));
        Assert.Equal(orders, Orders(rig));
        Assert.Equal(interstitialList, string.Join(" ", rig.Core.interstitialAdvertisers.Select(a => a.advertiser)));
        Assert.Equal(applied ? 0 : 1, rig.Warnings().Count(w => w.Contains("priority document")));
        // For the misspelt name the warning must quote both the name and its member. For the
        // cut-off JSON the predicate accepts any warning, as the count above has checked it.
        if (!applied) Assert.Contains(rig.Warnings(), w => document.Contains("Applovin") ? w.Contains("\"Applovin\"") && w.Contains("OrderInterstitial") : true);
    }
}
