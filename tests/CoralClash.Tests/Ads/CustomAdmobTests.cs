/*
 * Checks that the core works around an advertiser that is registered but has no ads. AdmobFirst
 * puts the Admob adapter ahead of a fake AppLovin that is ready, so a request gets served only if
 * the core moves on to the next in the list. Requests that name Admob must instead report that
 * nothing is available. One test calls the adapter directly, without a core, and the last follows
 * its consent window up to the start of the networks.
 */
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>The inert second advertiser: kept in every list, never serving, its consent window still continuing.</summary>
public class CustomAdmobTests
{
    private sealed class Popup : Shoal.Core.Behaviour, IConsentPopup
    {
        /// <summary>
        /// Kept so that the test can play the user closing the popup, even more than once.
        /// </summary>
        public Action? Closed;

        public void Initialize(Action consentPopupClosed) => Closed = consentPopupClosed;
    }

    /// <summary>Admob first in every format's list (AppLovin second), every AppLovin format ready, past every interval.</summary>
    private static (AdCoreRig Rig, CustomAdmob Admob) AdmobFirst()
    {
        // Created here and returned, so tests can check that the core's lists hold this very
        // instance.
        var admob = new CustomAdmob();
        var rig = new AdCoreRig(s =>
        {
            s.enableLoadingShow = false;
            s.IntervalAppOpenFromStart = s.IntervalBetweenAppOpen = s.IntervalBetweenAppOpenInterstitial = s.IntervalBetweenAppOpenRewarded = 1f;
            s.IntervalInterstitialFromStart = s.IntervalBetweenInterstitial = s.IntervalBetweenInterstitialRewarded = s.IntervalBetweenInterstitialAppOpen = 1f;
            s.mediationSettings.ForEach(m =>
            {
                // Both orders are above 0, as an order of 0 would leave the advertiser out of the
                // list altogether.
                int order = m.advertiser == SupportedAdvertisers.Admob ? 1 : 2;
                m.bannerSettings = new AdTypeSettings(SupportedAdTypes.Banner) { order = order };
                m.interstitialSettings = new AdTypeSettings(SupportedAdTypes.Interstitial) { order = order };
                m.rewardedSettings = new AdTypeSettings(SupportedAdTypes.Rewarded) { order = order };
                m.appOpenSettings = new AdTypeSettings(SupportedAdTypes.AppOpen) { order = order };
                m.nativeSettings = new AdTypeSettings(SupportedAdTypes.Native) { order = order };
                m.mrecSettings = new AdTypeSettings(SupportedAdTypes.MREC) { order = order };
            });
        }, registerAdmob: false, beforeInit: r => Advertisements.RegisterAdapter(SupportedAdvertisers.Admob, admob));
        rig.AppLovin.Interstitial = rig.AppLovin.Rewarded = rig.AppLovin.AppOpen = rig.AppLovin.Mrec = rig.AppLovin.Banner = true;
        // Ten seconds are well past the 1 s intervals set above, so no request is refused for
        // coming too early.
        rig.StepSeconds(10f);
        // The caller owns the rig and has to dispose it.
        return (rig, admob);
    }

    [Fact]
    public void Placed_first_everywhere_it_serves_nothing_and_AppLovin_serves_every_request()
    {
        var (rig, admob) = AdmobFirst();
        using var _ = rig;
        // Guards the setup: were AppLovin first, the requests below would succeed without ever
        // passing over Admob.
        Assert.Same(admob, rig.Core.interstitialAdvertisers[0].advertiserScript);
        Assert.Same(admob, rig.Core.rewardedAdvertisers[0].advertiserScript);

        var answers = new List<string>();
        rig.Core.ShowInterstitialWithPlacement("Die", () => answers.Add("inter"));
        rig.Step(2);
        rig.AppLovin.Close();
        // Lets the 1 s intervals between ads run out before the next format is requested.
        rig.StepSeconds(10f);
        rig.Core.ShowRewardedVideoWithPlacement(ok => answers.Add("reward " + ok), "Revive");
        rig.Step(2);
        // The reward answer is True because the ad is closed as earned.
        rig.AppLovin.Close(earned: true);
        rig.StepSeconds(10f);
        rig.Core.ShowAppOpenAdWithNoConditions("open", () => answers.Add("open"));
        // No step is needed before this close: with the loading popup off, the app-open ad is
        // shown within the request.
        rig.AppLovin.Close();

        // One list for all three formats checks the order as well, and that no callback ran twice.
        Assert.Equal(new[] { "inter", "reward True", "open" }, answers);
        Assert.Contains("showInterstitial Die", rig.AppLovin.Calls);
        Assert.Contains("showRewarded Revive", rig.AppLovin.Calls);
        // Both advertisers are in the native list, but the setup makes no native ad ready on
        // AppLovin, and Admob has none to offer.
        Assert.False(rig.Core.IsNativeAdReady());
        Assert.Null(rig.Core.GetNativeData("x"));
    }

    /// <summary>
    /// Naming an advertiser rules out a fallback: AppLovin is ready the whole time and still must
    /// not be asked to show.
    /// </summary>
    [Theory]
    [InlineData("interval rules")]
    [InlineData("no interval")]
    public void A_named_Admob_interstitial_takes_its_not_available_branch(string form)
    {
        var (rig, _) = AdmobFirst();
        using var __ = rig;
        var answers = new List<string>();
        // The form with interval rules is called past every interval, so its refusal can only come
        // from Admob having no ad.
        if (form == "interval rules")
            rig.Core.ShowInterstitialWithPlacement2(SupportedAdvertisers.Admob, "Die", () => answers.Add("available"), () => answers.Add("unavailable"));
        else
            rig.Core.ShowInterstitialNoIntervalAndWithPlacement(SupportedAdvertisers.Admob, "Die", () => answers.Add("available"), () => answers.Add("unavailable"), false);
        rig.Step(3);
        Assert.Equal(new[] { "unavailable" }, answers);
        Assert.DoesNotContain(rig.AppLovin.Calls, c => c.StartsWith("showInterstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void No_call_on_it_ever_answers_and_its_fixed_values_hold()
    {
        var admob = new CustomAdmob();
        // All callbacks raise the same counter, so a single answer from any overload makes the
        // check below fail.
        int answers = 0;
        // Initialised with consent accepted and an empty settings list, so the silence that
        // follows is not due to a missing start.
        admob.InitializeAds(UserConsent.Accept, UserConsent.Accept, new List<PlatformSettings>());
        admob.ShowAppOpenAd(() => answers++);
        admob.ShowRewardVideo(_ => answers++);
        admob.ShowRewardVideo(_ => answers++, "Revive");
        admob.ShowInterstitial(() => answers++);
        admob.ShowInterstitial(() => answers++, "Die");
        admob.ShowInterstitial((string _) => answers++);
        admob.ShowBanner(_ => answers++);
        Assert.Equal(0, answers);
        // The availability checks are joined with "or": one true value is enough to fail.
        Assert.False(admob.IsInterstitialAvailable() || admob.IsRewardVideoAvailable() || admob.IsAppOpenAvailable()
            || admob.IsBannerAvailable() || admob.IsMrecAvailable() || admob.IsNativeAdAvailable() || admob.BannerAlreadyUsed());
        Assert.Null(admob.GetNativeAdData());
        Assert.Equal(150f, admob.BannerHeight());
        Assert.True(admob.HasBuiltInConsentWindow());
        Assert.True(admob.GDPRConsentWasSet());
        Assert.Equal(SupportedAdvertisers.Admob, admob.SupportedAdvertiser());
        Assert.Equal("", admob.InterstitialId() + admob.RewardedId() + admob.AppOpenId());
    }

    /// <summary>
    /// With templates the window waits for the popup to be closed; without them there is nothing to
    /// wait for, and the networks start while the rig is being built.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Its_consent_window_is_the_terms_popup_and_starts_the_networks_once(bool templates)
    {
        Popup? popup = null;
        var admob = new CustomAdmob();
        using var rig = new AdCoreRig(s => { s.consentCanvas = "ConsentCanvasTest"; s.consentPopup = "ConsentPopupTest"; }, consentStored: false,
            registerAdmob: false, beforeInit: r =>
            {
                // The adapter itself is registered in place of the rig's fake, so the core opens
                // the real consent window.
                Advertisements.RegisterAdapter(SupportedAdvertisers.Admob, admob);
                if (templates)
                {
                    r.World.Templates.Register("ConsentCanvasTest", go => go.AddComponent(new Shoal.UI.Canvas()));
                    r.World.Templates.Register("ConsentPopupTest", go => popup = go.AddComponent(new Popup()));
                }
                TamoCommon.Initialize();
                TamoCommonConfig.EnableNetworkReachable = true;
                r.Platform.IsNetworkReachable = true;
                // Takes over the reachable state set just before. Without a network the core would
                // start at once and never come to the consent window.
                TamoCommon.Instance.WatchTick();
                // Sends the core to the advertiser's own window rather than straight to its terms
                // popup.
                r.Config.showEeaGdpr = true;
            });
        int Inits() => rig.AppLovin.Calls.Count(c => c.StartsWith("init", StringComparison.Ordinal));
        Assert.True(rig.Core.isGDPRAvailable);
        if (templates)
        {
            Assert.Equal(0, Inits());
            popup!.Closed!();
            // Closing a second time must not start the networks again; the count below stays at
            // one.
            popup.Closed!();
        }
        Assert.Equal(1, Inits());
        Assert.True(rig.Core.NetworksStarted);
    }
}
