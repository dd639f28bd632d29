/*
 * Checks that the game's ad bridge answers each request the way its callers rely on. The nested
 * Bridge class builds the mediation core with scripted adapters, a fade layer, music and an
 * in-memory analytics sink, then creates the bridge and lets the start intervals pass. A test sets
 * which ads are ready, makes a request, closes the ad by hand and compares the collected answers
 * with the adapter's calls, the run counters, the cover and the banner switch.
 */
using Consts;
using Controllers;
using CoralClash.Sdks.Firebase;
using Shoal.Audio;
using Shoal.Core;
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>The game's ad bridge over the mediation core with scripted adapters: every request's answer, the interstitial chain, native and analytics.</summary>
public class OskMobileAdImplementTests
{
    /// <summary>The core rig with a fade layer (its ad cover), background music, an analytics sink and the bridge.</summary>
    private sealed class Bridge : IDisposable
    {
        public Bridge(Action<GameConfig>? config = null, bool debugMode = false)
        {
            // The loading display is turned off and all intervals are cut to 1 s, so that a
            // request is decided by the readiness flags and not by waiting times.
            Rig = new AdCoreRig(s =>
            {
                s.enableLoadingShow = false;
                s.debugMode = debugMode;
                s.IntervalInterstitialFromStart = s.IntervalBetweenInterstitial = s.IntervalBetweenInterstitialRewarded = s.IntervalBetweenInterstitialAppOpen = 1f;
                s.IntervalAppOpenFromStart = s.IntervalBetweenAppOpen = s.IntervalBetweenAppOpenInterstitial = s.IntervalBetweenAppOpenRewarded = 1f;
            }, initialize: false, beforeInit: r =>
            {
                // The test's own configuration is applied first, before the services and the fade
                // layer are set up.
                config?.Invoke(r.Config);
                DataManager.Install(new DataManager(r.Preferences, r.Log, r.World.WallClock));
                Audio = r.World.AddSystem(new AudioService(new SilentAudioPlayer(), r.Log));
                var fade = r.World.CreateObject("Fade");
                Cover = r.World.CreateObject("backgroundAds");
                Cover.SetActive(false);
                var controller = fade.AddComponent(new FadeController());
                controller.backgroundAds = Cover;
                // The native interstitial's slot, without its view: opening and closing it is the bridge's part.
                controller.nativeInter = r.World.CreateObject("nativeInter");
                controller.nativeInter.SetActive(false);
                var services = FirebaseStandIn.Install(r.World, new FirebaseOptions { Log = r.Log, WallClock = r.World.WallClock, Preferences = r.Preferences, InMemory = true });
                Analytics = services.Memory!;
                GameSession.Current.Set(new TamoAnalyticsService(services.Analytics, new UserActiveData()) { IsFirebaseInitialized = true });
            });
            Ads = new OskMobileAdImplement();
            // Everything on AppLovin starts out ready; a test that needs a missing ad clears the
            // flag after construction.
            Rig.AppLovin.Interstitial = Rig.AppLovin.Rewarded = Rig.AppLovin.AppOpen = true;
            // Two seconds carry the clock past the 1 s intervals counted from the start, which
            // would otherwise hold back the first interstitial or app open ad.
            Rig.StepSeconds(2f);
        }

        public AdCoreRig Rig { get; }

        public OskMobileAdImplement Ads { get; }

        /// <summary>
        /// Filled by the callback that the rig's constructor runs, so it is set by the time a test
        /// can read it.
        /// </summary>
        public GameObject Cover { get; private set; } = null!;

        public AudioService Audio { get; private set; } = null!;

        public MemoryAnalyticsSink Analytics { get; private set; } = null!;

        public List<string> Answers { get; } = new();

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_reward_runs_nothing()
    {
        using var b = new Bridge();
        b.Ads.ShowRewardedVideo("Revive", () => b.Answers.Add("completed"));
        b.Rig.Step(2);
        b.Rig.AppLovin.Close(earned: false);
        b.Rig.StepSeconds(1f);
        Assert.Empty(b.Answers);
        // Shows that the ad was really put on screen, so the empty answer list is the result of
        // the early close.
        Assert.Equal(1, b.Rig.AppLovin.Count("showRewarded Revive"));
    }

    /// <summary>
    /// Only an ad that was shown and closed early counts as denied; having none ready shows a toast
    /// instead. Both answer "failed", and a watched ad touches neither counter.
    /// </summary>
    [Theory]
    [InlineData("none ready", "failed", 0, 1)]
    [InlineData("closed early", "failed", 1, 0)]
    [InlineData("watched", "completed", 0, 0)]
    public void The_second_rewarded_form_answers_once_and_the_run_counts_denials_and_toasts(string outcome, string answer, int denied, int toasts)
    {
        using var b = new Bridge();
        b.Rig.AppLovin.Rewarded = outcome != "none ready";
        b.Ads.ShowRewardedVideoV2("Revive", () => b.Answers.Add("completed"), () => b.Answers.Add("failed"));
        b.Rig.Step(2);
        // With no ad ready nothing was opened, so there is nothing to close.
        if (outcome != "none ready") b.Rig.AppLovin.Close(earned: outcome == "watched");
        b.Rig.StepSeconds(1f);
        Assert.Equal(new[] { answer }, b.Answers);
        var stats = Shoal.Diagnostics.RunStats.Of(b.Rig.World);
        Assert.Equal(denied, stats.Get(AdRequestCounts.DeniedName));
        Assert.Equal(toasts, stats.Get(Advertisements.ToastsShownName));
        Assert.Equal(1, stats.GetCount(AdRequestCounts.RequestsName, AdRequestCounts.Rewarded));
        // No request may remain open after its answer, whichever way it ended.
        Assert.Equal(0, AdRequestCounts.Of(b.Rig.World).Waiting);
    }

    [Fact]
    public void In_debug_mode_the_second_rewarded_form_completes_at_once_without_an_ad()
    {
        using var b = new Bridge(debugMode: true);
        b.Ads.ShowRewardedVideoV2("Shield", () => b.Answers.Add("completed"), () => b.Answers.Add("failed"));
        // Checked without a step, so the completion has to happen inside the call.
        Assert.Equal(new[] { "completed" }, b.Answers);
        Assert.DoesNotContain(b.Rig.AppLovin.Calls, c => c.StartsWith("showRewarded", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no AppLovin ad, a native one is shown only if its interval has passed, which separates
    /// rows two and three. After an AppLovin ad it follows even though the interval has not passed,
    /// as in row four. The last row has both ready, but useOnlyMaxSDK stops the chain after the
    /// first.
    /// </summary>
    [Theory]
    // max: the AppLovin interstitial is ready; native: native interstitials on and one ready; interval: the native interval has passed.
    [InlineData(false, false, false, false, "")]
    [InlineData(false, true, false, false, "")]
    [InlineData(false, true, true, false, "native")]
    [InlineData(true, true, false, false, "max native")]
    [InlineData(true, false, true, false, "max")]
    [InlineData(true, true, true, true, "max")]
    public void The_interstitial_chain_ends_in_one_callback_with_the_cover_off_and_the_music_back(bool max, bool native, bool interval, bool onlyMax,
        string shown)
    {
        using var b = new Bridge(c =>
        {
            c.showInterMaxWithAdmob = true;
            c.useOnlyMaxSDK = onlyMax;
            c.enableNativeInter = native;
            // An interval of 0 has always passed, while 1000 s cannot pass within the few seconds
            // a test runs.
            c.intervalBetweenNativeInter = interval ? 0f : 1000f;
        });
        b.Rig.AppLovin.Interstitial = max;
        b.Rig.Admob.Native = native;
        var seen = new List<string>();
        b.Ads.ShowInterstitial("Die", () => b.Answers.Add("callback"));
        if (max)
        {
            // Cover and silence must be in place as soon as the request returns, before the first
            // step puts up the ad.
            Assert.True(b.Cover.ActiveSelf);
            Assert.False(b.Audio.MusicEnabled);
            b.Rig.Step(2);
            Assert.Equal(1, b.Rig.AppLovin.Count("showInterstitial Die"));
            // The callback belongs to the end of the chain, so it must not run while the first ad
            // is still open.
            Assert.Empty(b.Answers);
            seen.Add("max");
            b.Rig.AppLovin.Close();
            b.Rig.Step(2);
        }
        // An open native interstitial holds the banner back until its close button is used.
        if (!b.Rig.Core.allowShowBanner)
        {
            Assert.Empty(b.Answers);
            seen.Add("native");
            b.Ads.HideNativeInter();
        }
        Assert.Equal(shown, string.Join(" ", seen));
        Assert.Equal(new[] { "callback" }, b.Answers);
        Assert.False(b.Cover.ActiveSelf);
        Assert.True(b.Audio.MusicEnabled);
        // Another second gives a delayed duplicate callback the time to show up.
        b.Rig.StepSeconds(1f);
        Assert.Single(b.Answers);
    }

    [Fact]
    public void Without_native_interstitials_the_close_action_runs_at_once_and_the_banner_switch_stays()
    {
        using var b = new Bridge(c => c.enableNativeInter = false);
        // An ad is ready, so it is the configuration switch alone that keeps it from being shown.
        b.Rig.Admob.Native = true;
        b.Ads.ShowNativeInterAds(() => b.Answers.Add("closed"), true);
        Assert.Equal(new[] { "closed" }, b.Answers);
        // No view was opened, so the banner must not be left held back.
        Assert.True(b.Rig.Core.allowShowBanner);
    }

    [Fact]
    public void With_ads_off_the_app_open_ad_completes_at_once()
    {
        using var b = new Bridge();
        // The constructor made an app open ad ready, so the zero shows below are due to this
        // switch. The caller still gets its answer and is not left waiting.
        b.Rig.Core.allowShowAds = false;
        b.Ads.ShowAppOpen("resume", () => b.Answers.Add("done"));
        Assert.Equal(new[] { "done" }, b.Answers);
        Assert.Equal(0, b.Rig.AppLovin.Count("showAppOpen"));
    }

    [Fact]
    public void Closing_the_native_interstitial_in_a_match_runs_its_close_action_and_brings_no_banner()
    {
        using var b = new Bridge(c => c.enableNativeInter = true);
        b.Rig.Admob.Native = true;
        // A banner is available, so its absence at the end is caused by the running match and not
        // by a missing ad.
        b.Rig.AppLovin.Banner = true;
        GameInfo.IsPlaying = true;
        try
        {
            b.Ads.ShowNativeInterAds(() => b.Answers.Add("closed"), true);
            Assert.Empty(b.Answers);
            Assert.False(b.Rig.Core.allowShowBanner);
            b.Ads.HideNativeInter();
            Assert.Equal(new[] { "closed" }, b.Answers);
            // Closing gives the banner permission back, but does not bring up a banner during a
            // match.
            Assert.True(b.Rig.Core.allowShowBanner);
            Assert.Equal(0, b.Rig.AppLovin.Count("showBanner"));
        }
        finally
        {
            // The flag is static and outlives the test, so it is reset even when an assertion
            // throws; otherwise later tests would seem to be in a match.
            GameInfo.IsPlaying = false;
        }
    }

    [Fact]
    public void A_close_record_reaches_analytics_as_ad_reward_closed_with_its_eleven_parameters_in_order()
    {
        using var b = new Bridge();
        // The record names no placement, and the core was asked for none before, so the parameter
        // is expected to come out as LoadingPlacement.
        b.Rig.Core.HandleRewardedClosed(new AdEventData { AdPlatForm = "AppLovin", AdUnitName = "unit-r", AdSource = "Reef", AdAction = "closed", AdDuration = 1500 });
        var record = Assert.Single(b.Analytics.Records, e => e.Name == "ad_reward_closed");
        // The comparison covers order as well as names, and the value checks below rely on it by
        // reading positions 1, 3 and 5. The numeric duration of 1500 is read back as the text
        // "1500".
        Assert.Equal(new[] { "ad_platform", "ad_placement", "ad_source", "ad_unit_name", "ad_error_message", "ad_duration", "ad_first", "internet_status",
            "show_result", "ad_distance", "note" }, record.Parameters.Select(p => p.Name));
        Assert.Equal(Advertisements.LoadingPlacement, record.Parameters[1].ValueText);
        Assert.Equal("unit-r", record.Parameters[3].ValueText);
        Assert.Equal("1500", record.Parameters[5].ValueText);
    }
}
