/*
 * Tests how values from remote config replace those of the ad settings asset when the core
 * initializes. Each test fills a plain remote object, starts a core with it through a shared
 * helper and compares the core's resulting fields. The rules differ by kind: numbers must be above
 * zero, enum texts must match a member, flags are taken as they are, and a failed fetch changes
 * nothing.
 */
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>The remote overrides of the ad settings: only after a successful fetch, each row by its own rule.</summary>
public class AdvertisementsRemoteTests
{
    /// <summary>
    /// A successful fetch is the default and the numbers start at 0, which the core ignores, so a
    /// test sets only the values it is about. The flags are the exception: left at false, they
    /// still replace the setting.
    /// </summary>
    private sealed class Remote : IAdRemoteConfig
    {
        public bool IsFetchSuccess { get; set; } = true;
        public float IntervalAppOpenFromStart { get; set; }
        public float IntervalBetweenAppOpen { get; set; }
        public float IntervalBetweenAppOpenInterstitial { get; set; }
        public float IntervalBetweenAppOpenRewarded { get; set; }
        public float IntervalInterstitialFromStart { get; set; }
        public float IntervalBetweenInterstitial { get; set; }
        public float IntervalBetweenInterstitialAppOpen { get; set; }
        public float IntervalBetweenInterstitialRewarded { get; set; }
        public int MaxRetryLoadAd { get; set; }
        public float WaitAdditionRetryLoadAd { get; set; }
        public bool EnableShowLoadingAds { get; set; }
        public bool EnableCustomLoadingShow { get; set; }
        public float TimeShowLoadingAds { get; set; }
        public string BannerType { get; set; } = "";
        public string BannerPosition { get; set; } = "";
        public bool HideBannerWhenShowAppOpen { get; set; }
        public bool HideBannerWhenShowInterstitial { get; set; }
        public bool HideBannerWhenShowRewarded { get; set; }
        public bool UseCollapsibleBanner { get; set; }
        public float IntervalCollapsibleBannerFromStart { get; set; }
        public float IntervalBetweenCollapsibleBanner { get; set; }
        public string MrecPosition { get; set; } = "";
        public string AdOrderJson { get; set; } = "";
    }

    private static Advertisements With(Remote remote)
    {
        var rig = new AdCoreRig(s =>
        {
            // These base values differ from the ones the tests send, so a replaced value can be
            // told from a kept one.
            s.IntervalBetweenInterstitial = 90f;
            s.enableLoadingShow = true;
            s.timeLoadingShow = 1f;
            s.bannerType = BannerType.Adaptive;
            s.bannerPosition = BannerPosition.Bottom;
            s.hideBannerWhenShowInterstitial = true;
        }, beforeInit: _ => Controllers.GameSession.Current.Set<IAdRemoteConfig>(remote));
        return rig.Core;
    }

    [Fact]
    public void A_failed_fetch_overrides_nothing()
    {
        // Each of these values would be taken after a successful fetch, so the unchanged results
        // come from the fetch flag alone.
        var core = With(new Remote { IsFetchSuccess = false, IntervalBetweenInterstitial = 10f, BannerType = "Banner", HideBannerWhenShowInterstitial = false });
        Assert.Equal((90f, BannerType.Adaptive, true), (core.intervalBetweenInterstitial, core.adsBannerType, core.hideBannerWhenShowInterstitial));
    }

    /// <summary>
    /// Zero and negative values count as not set and leave the 90 s of the asset.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(0f, 90f)]
    [InlineData(-5f, 90f)]
    public void An_interval_is_taken_only_above_zero(float remote, float expected) =>
        Assert.Equal(expected, With(new Remote { IntervalBetweenInterstitial = remote }).intervalBetweenInterstitial);

    /// <summary>
    /// The time decides for the group. With time 0 the remote false is ignored and loading stays on
    /// at 1 s; with 2.5 both the false and the 2.5 are taken.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, true, 1f)]
    [InlineData(false, 2.5f, false, 2.5f)]
    public void The_three_loading_values_go_together_when_the_time_is_above_zero(bool enable, float time, bool expectedEnable, float expectedTime)
    {
        var core = With(new Remote { EnableShowLoadingAds = enable, TimeShowLoadingAds = time });
        Assert.Equal((expectedEnable, expectedTime), (core.enableLoadingShow, core.timeLoadingShow));
    }

    /// <summary>
    /// Names and defined numbers pass: 6 is Centered, counting from BottomCenter at 0. An unknown
    /// name, wrong case, an added space, a comma list and the undefined number 9 each leave the
    /// setting as it was. The comma list needs its own row because the standard enum parser would
    /// accept it and combine the members.
    /// </summary>
    [Theory]
    [InlineData("Banner", "Top", "TopLeft", BannerType.Banner, BannerPosition.Top, MrecPosition.TopLeft)]
    [InlineData("1", "0", "6", BannerType.Banner, BannerPosition.Top, MrecPosition.Centered)]
    [InlineData("None", "top", "Top Left", BannerType.Adaptive, BannerPosition.Bottom, MrecPosition.BottomCenter)]
    [InlineData("Banner,SmartBanner", "9", "", BannerType.Adaptive, BannerPosition.Bottom, MrecPosition.BottomCenter)]
    public void Enum_texts_must_name_a_member_exactly_or_by_number(string type, string position, string mrec, BannerType t, BannerPosition p, MrecPosition m)
    {
        var core = With(new Remote { BannerType = type, BannerPosition = position, MrecPosition = mrec });
        Assert.Equal((t, p, m), (core.adsBannerType, core.adsBannerPosition, core.adsMrecPosition));
    }

    [Fact]
    public void The_hide_flags_are_always_taken_and_the_remote_priority_document_applies()
    {
        // False is also what an unset flag holds, so it cannot be told apart and turns off the
        // true from the asset. In the shipped orders Admob has 2 for interstitials and would come
        // second without the document.
        var core = With(new Remote { HideBannerWhenShowInterstitial = false, AdOrderJson = "{\"OrderInterstitial\":[\"Admob\"]}" });
        Assert.False(core.hideBannerWhenShowInterstitial);
        // Admob named: its order becomes 1, level with AppLovin's, so it now comes first.
        Assert.Equal(new[] { SupportedAdvertisers.Admob, SupportedAdvertisers.AppLovin }, core.interstitialAdvertisers.Select(a => a.advertiser));
    }
}
