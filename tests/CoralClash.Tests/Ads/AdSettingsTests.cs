/*
 * Pins the contract of the ad settings asset and its records. Load never fails on the bad texts
 * tried here: it returns the defaults and logs one error, so these tests check the values and the
 * log together. The defaults are listed once in a helper that the new, empty, damaged and missing
 * cases share. The base class supplies the log, and the tests swap the asset text through the
 * toolkit services.
 */
using CoralClash.Tests.Toolkit;
using Shoal.Diagnostics;
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>The ad settings asset: a new asset's values, the shipped asset, and what a missing or damaged one gives.</summary>
public sealed class AdSettingsTests : ToolkitState
{
    /// <summary>
    /// Shared by four tests, so a changed default has to be changed here once and then holds for a
    /// new object, an empty document and both fallbacks.
    /// </summary>
    private static void AssertNewAssetDefaults(AdSettings s)
    {
        Assert.Empty(s.mediationSettings);
        Assert.Empty(s.advertiserSettings);
        Assert.All(new[]
        {
            s.IntervalAppOpenFromStart, s.IntervalBetweenAppOpen, s.IntervalBetweenAppOpenInterstitial, s.IntervalBetweenAppOpenRewarded,
            s.IntervalInterstitialFromStart, s.IntervalBetweenInterstitial, s.IntervalBetweenInterstitialRewarded, s.IntervalBetweenInterstitialAppOpen,
        }, v => Assert.Equal(5f, v));
        Assert.Equal(10, s.MaxRetryLoadAd);
        Assert.Equal(0f, s.WaitAdditionRetryLoadAd);
        Assert.True(s.enableLoadingShow);
        Assert.Equal(1f, s.timeLoadingShow);
        Assert.Equal(BannerType.Adaptive, s.bannerType);
        Assert.Equal(BannerPosition.Bottom, s.bannerPosition);
        Assert.Equal(5f, s.intervalBetweenCollapsibleBanner);
        Assert.Equal(0f, s.intervalCollapsibleBannerFromStart);
        Assert.Equal(LoadAdsType.Automatic, s.loadAdsType);
        Assert.Equal(MrecPosition.BottomCenter, s.mrecPosition);
        Assert.Equal("We will use your data to provide a better and personalized ad experience.", s.nativePopupText);
        Assert.Equal("Paste your external config file url here", s.externalFileUrl);
        // Joined with "or", so a single flag that is on fails the check.
        Assert.False(s.debugMode || s.useMrecAd || s.useAdmobCollapsibleBanner || s.hideBannerWhenShowInterstitial);
    }

    [Fact]
    public void A_new_asset_and_an_empty_document_carry_the_defaults()
    {
        AssertNewAssetDefaults(new AdSettings());
        // An empty object is valid: fields the document leaves out keep the values a new object
        // has.
        Assert.True(AdSettings.TryParse("{}", out var parsed, out _));
        AssertNewAssetDefaults(parsed);
    }

    [Fact]
    public void The_shipped_asset_loads_with_both_advertisers_and_their_orders()
    {
        var s = AdSettings.Load();

        // Load falls back to defaults instead of throwing, so a log without warnings is what shows
        // that the shipped text was accepted.
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
        var max = s.GetAdvertiserSettings(SupportedAdvertisers.AppLovin)!;
        var admob = s.GetAdvertiserSettings(SupportedAdvertisers.Admob)!;
        Assert.Equal("AppLovin", max.advertiserName);
        // The figures follow the sequence in Orders: banner, interstitial, rewarded, app open,
        // native, rectangle. For interstitials AppLovin has 1 and Admob 2, so AppLovin is tried
        // first.
        Assert.Equal(new[] { 1, 1, 1, 1, 0, 1 }, Orders(max));
        Assert.Equal(new[] { 0, 2, 0, 0, 1, 0 }, Orders(admob));
        Assert.True(s.advertiserSettings.Single(a => a.advertiser == SupportedAdvertisers.Admob).useGDPR);
        foreach (var advertiser in new[] { SupportedAdvertisers.AppLovin, SupportedAdvertisers.Admob })
            Assert.Contains(s.GetPlaftormSettings(advertiser), p => p.platform == SupportedPlatforms.Android && p.appId.id.Length > 0);
        Assert.False(s.debugMode);
        Assert.True(s.enableLoadingShow);
        Assert.Equal(1f, s.timeLoadingShow);
        Assert.NotEmpty(s.consentCanvas);
        Assert.NotEmpty(s.consentPopup);
        Assert.True(s.IntervalBetweenInterstitial >= 30f, "interstitials at least half a minute apart");
    }

    /// <summary>
    /// The null-forgiving marks mean that a record lacking one of the six entries fails the test
    /// here.
    /// </summary>
    private static int[] Orders(MediationSettings m) => new[]
    {
        m.bannerSettings!.Order, m.interstitialSettings!.Order, m.rewardedSettings!.Order,
        m.appOpenSettings!.Order, m.nativeSettings!.Order, m.mrecSettings!.Order,
    };

    /// <summary>
    /// The rows run from text that is not complete JSON, through a wrong root and an unknown enum
    /// name, to documents that parse but break a rule: a negative interval, a null list, a record
    /// without its entries, and an advertiser in use without a mediation record.
    /// </summary>
    [Theory]
    [InlineData("{ \"mediationSettings\": ", "")]
    [InlineData("[]", "")]
    [InlineData("{ \"bannerType\": \"Huge\" }", "")]
    [InlineData("{ \"IntervalBetweenInterstitial\": -1 }", "IntervalBetweenInterstitial")]
    [InlineData("{ \"mediationSettings\": null }", "mediationSettings is null")]
    [InlineData("{ \"mediationSettings\": [ { \"advertiser\": \"AppLovin\" } ] }", "has no Banner entry")]
    [InlineData("{ \"advertiserSettings\": [ { \"advertiser\": \"Admob\", \"useSDK\": true, \"platformSettings\": [] } ] }", "no mediationSettings entry")]
    public void A_damaged_asset_gives_the_defaults_and_one_error_line(string text, string reason)
    {
        TamoServices.AssetText = name => name == AdSettings.AssetName ? text : null;

        var s = AdSettings.Load();

        AssertNewAssetDefaults(s);
        // Single also proves that one damaged asset is reported once, not once for each broken
        // rule.
        var error = Assert.Single(Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("AdSettingsData\" is damaged", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_missing_asset_gives_the_defaults_and_one_error_line_without_any_identifier()
    {
        // Null for each name is how the asset source reports that there is no such asset.
        TamoServices.AssetText = _ => null;

        var s = AdSettings.Load();

        AssertNewAssetDefaults(s);
        var error = Assert.Single(Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("AdSettingsData\" is missing", error.Message);
    }

    /// <summary>
    /// The copy is shallow: setting the order to 4 through the copy shows in the source. Copying a
    /// single entry does make a new object, so 9 set on that copy leaves the source at 4.
    /// </summary>
    [Fact]
    public void The_copy_of_a_mediation_record_shares_its_six_entries()
    {
        var source = new MediationSettings(SupportedAdvertisers.Admob,
            new AdTypeSettings(SupportedAdTypes.Banner), new AdTypeSettings(SupportedAdTypes.Interstitial), new AdTypeSettings(SupportedAdTypes.Rewarded),
            new AdTypeSettings(SupportedAdTypes.AppOpen), new AdTypeSettings(SupportedAdTypes.Native), new AdTypeSettings(SupportedAdTypes.MREC));

        var copy = new MediationSettings(source);
        copy.interstitialSettings!.Order = 4;

        // Read through the lower-case field here and through the property below; both give the
        // same stored value.
        Assert.Equal(4, source.interstitialSettings!.order);
        Assert.Same(source.mrecSettings, copy.mrecSettings);
        Assert.Equal("Admob", copy.advertiserName);
        Assert.Equal(SupportedAdvertisers.Admob, copy.GetAdvertiser());
        var entryCopy = new AdTypeSettings(source.interstitialSettings);
        entryCopy.Order = 9;
        Assert.Equal(4, source.interstitialSettings.Order);
    }

    [Fact]
    public void Lookups_and_orders_of_absent_things_are_empty()
    {
        // An unknown advertiser gives null, while an absent order list gives an empty list, so
        // callers need a null check only for the first.
        Assert.Null(new AdSettings().GetAdvertiserSettings(SupportedAdvertisers.AppLovin));
        var order = AdOrder.FromJson("{}");
        Assert.All(new[] { order.OrderBanner, order.OrderInterstitial, order.OrderReward, order.OrderAppOpen, order.OrderNative, order.OrderMrec }, Assert.Empty);
        Assert.Equal(new[] { "AppLovin", "Admob" }, AdOrder.FromJson("{\"OrderReward\":[\"AppLovin\",\"Admob\"]}").OrderReward);
        Assert.True(new AdvertiserId().notRequired);
        Assert.False(new AdvertiserId("App Key").notRequired);
        Assert.False(new PlatformSettings().enabled);
        Assert.Empty(new AdvertiserSettings(SupportedAdvertisers.Admob, "", "USE_ADMOB").platformSettings);
    }

    /// <summary>
    /// Names and numbers are both fixed, letter by letter as written, because settings and remote
    /// texts may use either. Inserting a member in the middle shifts the later ones and fails the
    /// loop; adding one at the end passes the loop and fails the count.
    /// </summary>
    [Theory]
    [InlineData(typeof(ADConditionShowReult), "Co_Eligible,Ad_Not_Loaded,Ad_Removed,Not_Enough_Interval_Time_With_Inter,Not_Enough_Interval_Time_With_Reward,Not_Enough_Interval_Time_With_AppOpen,Not_Enough_Interval_Time_From_Start")]
    [InlineData(typeof(NativeType), "Nomarl,Inter")]
    [InlineData(typeof(SupportedAdTypes), "None,Banner,Interstitial,Rewarded,AppOpen,Native,MREC")]
    [InlineData(typeof(MobileAdsConstants), "UserConsent,CcpaConsent,USE_ADMOB,USE_NATIVE_AD,USE_MREC_AD,USE_APPLOVIN")]
    [InlineData(typeof(MrecPosition), "BottomCenter,TopCenter,TopLeft,TopRight,BottomLeft,BottomRight,Centered,CenterLeft,CenterRight")]
    [InlineData(typeof(NativeAdComponentType), "Image,Icon,AdChoices,HeadlineText,BodyText,AdvertiserText,CTA,Store,Price")]
    public void Wire_names_are_numbered_from_zero_in_order(Type type, string names)
    {
        var expected = names.Split(',');
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], Enum.GetName(type, i));
        Assert.Equal(expected.Length, Enum.GetValues(type).Length);
    }
}
