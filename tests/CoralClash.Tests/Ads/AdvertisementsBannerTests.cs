/*
 * Tests what the mediation core does with banners and the rectangle when loads fail, full screen
 * ads close or the network returns, and what it passes on to analytics. The scripted adapters
 * record each call by name, and the tests play the network's part by reporting banner results or
 * calling the core's handlers directly. Most tests start from a rig in which both advertisers have
 * a banner ready, AppLovin first.
 */
using Consts;
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>Banners with their fallback and return, the rectangle, the network watch and the event relay.</summary>
public class AdvertisementsBannerTests
{
    private static AdCoreRig TwoBanners() => new(s =>
    {
        // Banners from AppLovin first, then Admob; the rectangle from AppLovin.
        s.GetAdvertiserSettings(SupportedAdvertisers.Admob)!.bannerSettings = new AdTypeSettings(SupportedAdTypes.Banner) { order = 2 };
        // Without the loading hold a full screen show reaches the adapter within the call, so the
        // tests can check it without stepping.
        s.enableLoadingShow = false;
    });

    private static AdCoreRig Ready()
    {
        var rig = TwoBanners();
        rig.Admob.Banner = rig.AppLovin.Banner = true;
        return rig;
    }

    [Fact]
    public void A_failed_banner_falls_back_to_the_next_and_the_chain_ends_when_both_failed()
    {
        using var rig = Ready();
        rig.Core.ShowBanner();
        Assert.Equal(1, rig.AppLovin.Count("showBanner"));
        rig.AppLovin.BannerResult(false);
        Assert.Equal(1, rig.Admob.Count("showBanner"));
        Assert.Same(rig.Admob, rig.Core.currentBannerAdvertiser);
        rig.Admob.BannerResult(false);
        // The second failure starts nothing new: each advertiser has been asked once, and the
        // chain does not wrap around to AppLovin.
        Assert.Equal((1, 1), (rig.AppLovin.Count("showBanner"), rig.Admob.Count("showBanner")));
        Assert.False(rig.Core.IsBannerOnScreen());

        // The next start tries the whole list again.
        rig.Core.ShowBanner();
        rig.AppLovin.BannerResult(true);
        Assert.True(rig.Core.IsBannerOnScreen());
        Assert.Equal(100f, rig.Core.GetBannerHeight());
    }

    [Fact]
    public void Hiding_during_a_load_stops_the_fallback()
    {
        using var rig = Ready();
        rig.Core.ShowBanner();
        rig.Core.HideBanner();
        // The late failure arrives after the hide. Without the stop it would bring up Admob's
        // banner although the game had asked for none.
        rig.AppLovin.BannerResult(false);
        Assert.Equal(0, rig.Admob.Count("showBanner"));
        // Hiding reaches every advertiser, not only the banner list.
        Assert.Equal((1, 1), (rig.AppLovin.Count("hideBanner"), rig.Admob.Count("hideBanner")));
    }

    /// <summary>
    /// An interstitial brings back the banner, an app open ad the rectangle, and a running match
    /// suppresses both. Each row closes the ad through the core's handler and counts only the calls
    /// made after that.
    /// </summary>
    [Theory]
    [InlineData("interstitial", false, "banner")]
    [InlineData("appOpen", false, "mrec")]
    [InlineData("interstitial", true, "")]
    public void After_a_full_screen_ad_the_banner_or_the_rectangle_returns_but_never_in_a_match(string format, bool inMatch, string returns)
    {
        using var rig = Ready();
        // The interstitial call is subject to the interval rules, so the clock is first moved far
        // from the start.
        rig.StepTo(200f);
        rig.Core.ShowBanner();
        rig.AppLovin.BannerResult(true);
        rig.AppLovin.Mrec = true;
        rig.Core.ShowMRec(MrecPosition.TopCenter);
        rig.AppLovin.Interstitial = rig.AppLovin.AppOpen = true;
        if (format == "interstitial") rig.Core.ShowInterstitial("x", () => { }, false);
        else rig.Core.ShowAppOpenAdWithNoConditions("x", () => { });
        Assert.Equal(1, rig.AppLovin.Count("hideMrec"));
        // Both formats hide the rectangle once, but after an app open ad the core still counts it
        // as showing, which is why it can return on close.
        Assert.Equal(format == "appOpen", rig.Core.IsMrecShowing());
        GameInfo.IsPlaying = inMatch;
        // Drops the earlier show calls, so the counts below begin at the close.
        rig.AppLovin.Calls.Clear();
        var data = new AdEventData();
        if (format == "interstitial") rig.Core.HandleInterstitialClosed(data);
        else rig.Core.HandleAppOpenClosed(data);
        // The placement given at the show is written into the event data by the close handler.
        Assert.Equal("x", data.AdPlacement);
        // Checked before any step: the rectangle returns within the close call, while the banner
        // comes later, between 0.4 s and 0.6 s.
        Assert.Equal(returns == "mrec" ? 1 : 0, rig.AppLovin.Count("showMrec"));
        rig.StepSeconds(0.4f);
        Assert.Equal(0, rig.AppLovin.Count("showBanner"));
        rig.StepSeconds(0.2f);
        Assert.Equal(returns == "banner" ? 1 : 0, rig.AppLovin.Count("showBanner"));
    }

    /// <summary>
    /// The banner starts only when no match runs and banners are allowed. The reload lock is set on
    /// loss and released on return in all three rows, whether or not a banner starts.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void The_network_return_starts_the_banner_once_outside_a_match_with_banners_allowed(bool inMatch, bool allowBanner, int starts)
    {
        using var rig = Ready();
        TamoCommon.Initialize();
        TamoCommonConfig.EnableNetworkReachable = true;
        rig.Platform.IsNetworkReachable = false;
        // One tick notices the loss and the steps after it let the core react. The loss has to be
        // seen first, as the return is a change from it.
        TamoCommon.Instance.WatchTick();
        rig.Step(3);
        Assert.True(rig.Core.isLockReloadBanner);
        GameInfo.IsPlaying = inMatch;
        rig.Core.allowShowBanner = allowBanner;
        rig.Platform.IsNetworkReachable = true;
        TamoCommon.Instance.WatchTick();
        rig.Step(3);
        Assert.False(rig.Core.isLockReloadBanner);
        Assert.Equal(starts, rig.AppLovin.Count("showBanner"));
    }

    /// <summary>
    /// 120 characters are cut to 90; the -1 marks the row in which a fixed text is expected in
    /// place of an empty message.
    /// </summary>
    [Theory]
    [InlineData(120, 90)]
    [InlineData(0, -1)]
    public void Error_texts_are_cut_to_90_characters(int length, int expected)
    {
        string text = new('e', length);
        string result = Advertisements.ConvertErrorMessage(text);
        Assert.Equal(expected < 0 ? "Value of ErrorMessage is null" : text[..expected], result);
    }

    /// <summary>
    /// Writes each call down as text in order, so one string comparison checks which calls were
    /// made, their sequence and their values.
    /// </summary>
    private sealed class Analytics : IAdAnalytics
    {
        public bool HasCurrentLevel { get; set; }

        public List<string> Calls { get; } = new();

        public void CountInLevel(AdLevelCounter counter) => Calls.Add(counter.ToString());
        public void AddRevenueInLevel(double value) => Calls.Add("revenue " + value);
        public void CampaignAdInterView() => Calls.Add("campaignInter");
        public void CampaignAdVideoView() => Calls.Add("campaignVideo");
        public void LogAdImpression(string network, string adType, string mediation, string adUnit, double value, string currencyCode) =>
            Calls.Add("impression " + network + " " + adType + " " + mediation + " " + adUnit + " " + value + " " + currencyCode);
    }

    /// <summary>
    /// Without a current level the counters and the level revenue drop out, while the campaign
    /// events and the impression are still sent. The paid event goes to the level revenue, the
    /// impression log and the OnPaid subscribers.
    /// </summary>
    [Theory]
    [InlineData(true, "interShow campaignInter videoReward campaignVideo aoaShow revenue 0.25 impression AppLovin Rewarded Net u1 0.25 USD")]
    [InlineData(false, "campaignInter campaignVideo impression AppLovin Rewarded Net u1 0.25 USD")]
    public void The_relay_counts_in_the_level_only_with_a_current_record_and_a_paid_event_reaches_its_three_places(bool level, string calls)
    {
        using var rig = Ready();
        var analytics = new Analytics { HasCurrentLevel = level };
        Controllers.GameSession.Current.Set<IAdAnalytics>(analytics);
        var paid = new List<string>();
        rig.Core.OnPaid += (n, t, d) => paid.Add(n + " " + t + " " + d.Value);
        // Shown beforehand so that the next check can prove that an opening interstitial closes
        // the loading popup.
        TamoCommon.UI.PopupLoading.ShowLoading(true, 20f);
        // Interstitials are counted when they open, rewarded and app open ads when they close.
        rig.Core.HandleInterstitialOpen(new AdEventData());
        Assert.False(TamoCommon.UI.PopupLoading.IsShowing);
        rig.Core.HandleRewardedClosed(new AdEventData());
        rig.Core.HandleAppOpenClosed(new AdEventData());
        rig.Core.HandlePaidEvent(SupportedAdvertisers.AppLovin, SupportedAdTypes.Rewarded,
            new AdPaidData { Value = 0.25, Mediation = "Net", AdUnit = "u1", CurrencyCode = "USD" });
        Assert.Equal(calls, string.Join(" ", analytics.Calls));
        Assert.Equal(new[] { "AppLovin Rewarded 0.25" }, paid);
    }
}
