/*
 * Runs the AppLovin adapter against a simulated ad network by stepping a rig's clock, then reads
 * back what happened. Each test builds its own AppLovinRig with network settings, chances or
 * stored preferences, advances it by frames or seconds, and asserts on the timed event log, the ad
 * records, the network's state or the adapter's counters. Two helpers turn the log into retry
 * delays and compare them with expected waits. Connectivity has two separate switches: the
 * network's offline settings make loads fail, while the rig's Online flag is what the adapter
 * itself sees.
 */
using CoralClash.Sdks.MaxSdk;
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>The AppLovin adapter on the simulated network under the mediation core: loads, back-off, shows, banner, rectangle, consent.</summary>
public class CustomAppLovinTests
{
    /// <summary>Seconds from each failed load of <paramref name="kind"/> to the next load (the retry delays).</summary>
    private static List<float> RetryDelays(AppLovinRig rig, string kind, string load)
    {
        // Pairs each failure with the first load logged after it: a failure at 1 s and a load at
        // 41 s give 40. The result can be shorter than the list of failures.
        var failures = rig.Times(kind, "load_failed");
        var loads = rig.Times(kind, load);
        var delays = new List<float>();
        foreach (float failed in failures)
        {
            // FindIndex gives -1 when no load follows, as after the last allowed retry, and that
            // failure then adds no delay.
            int next = loads.FindIndex(t => t > failed);
            if (next >= 0) delays.Add(loads[next] - failed);
        }
        return delays;
    }

    private static void AssertDelays(float[] expected, List<float> delays)
    {
        // Only the leading delays are compared, so extra ones pass; a test that needs an exact
        // number has to assert the count itself. The message prints the measured delays for a
        // failing run.
        Assert.True(delays.Count >= expected.Length, "retry delays " + string.Join(", ", delays));
        // The window is wider above than below, since a retry starts on a frame at or after its
        // due time: an expected 40 accepts 39.99 to 40.1.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(delays[i], expected[i] - 0.01f, expected[i] + 0.1f);
    }

    [Fact]
    public void Failed_interstitial_loads_wait_40_80_160_seconds_and_a_success_starts_the_back_off_again()
    {
        // The network answers "offline" until 200 s and again from 287 s; the adapter itself believes it is online.
        var network = AppLovinRig.Settings with { OfflineWindows = new[] { (0f, 200f), (287f, 5000f) } };
        using var rig = new AppLovinRig(network, watchChance: 1f);
        // Loads start at about 0, 40 and 120 s and fail; the next, 160 s later at about 280 s,
        // falls after the first offline window and succeeds. Stopping at 283 s gives it time to
        // finish and still lies before the second window at 287 s.
        rig.StepSeconds(283f);
        Assert.Equal(0, rig.Adapter.retryNumberInterstitial);
        Assert.True(rig.Adapter.IsInterstitialAvailable());
        AssertDelays(new[] { 40f, 80f, 160f }, RetryDelays(rig, "inter", "call_load"));
        Assert.Equal(3, rig.Times("inter", "load_failed").Count);

        int closed = 0;
        rig.Core.ShowInterstitialWithPlacement("Die", () => closed++);
        // The 60 s must hold the whole show, the failed reload and the new 40 s wait, because the
        // fourth delay only exists once the load after that failure is in the log.
        rig.StepSeconds(60f);
        Assert.Equal(1, closed);
        // The reload after the close fails; the next try is 40 s later, not 320.
        var delays = RetryDelays(rig, "inter", "call_load");
        Assert.Equal(4, delays.Count);
        AssertDelays(new[] { 40f, 80f, 160f, 40f }, delays);
    }

    [Fact]
    public void With_two_retries_the_third_failure_schedules_nothing_until_focus_returns_once()
    {
        var network = AppLovinRig.Settings with { Offline = true };
        using var rig = new AppLovinRig(network, s => s.MaxRetryLoadAd = 2);
        // Loads run at about 0, 40 and 120 s. A third retry would come at about 280 s, so 1000 s
        // is long enough to show that none was scheduled.
        rig.StepSeconds(1000f);
        Assert.Equal(3, rig.Times("inter", "call_load").Count);
        Assert.Equal(2, rig.Adapter.retryNumberInterstitial);

        // Focus has to be lost and regained, as the return is what triggers one more load.
        rig.Rig.World.NotifyApplicationFocus(false);
        rig.Rig.World.NotifyApplicationFocus(true);
        rig.StepSeconds(2000f);
        // Three loads plus the one from the focus return make four. The 2000 s wait shows that its
        // failure starts no new series, and rewarded ads keep the same limit.
        Assert.Equal(4, rig.Times("inter", "call_load").Count);
        Assert.Equal(4, rig.Times("reward", "call_load").Count);
    }

    [Fact]
    public void Losing_the_network_while_a_retry_is_pending_locks_the_retry_and_the_first_frame_online_loads()
    {
        var network = AppLovinRig.Settings with { OfflineWindows = new[] { (0f, 10f) } };
        using var rig = new AppLovinRig(network);
        // The first load has failed and its retry is due at about 40 s, so at 20 s it is still
        // pending when the connection drops.
        rig.StepSeconds(20f);
        Assert.Equal(1, rig.Adapter.retryNumberInterstitial);
        rig.Online = false;
        rig.Step();
        Assert.Equal(0, rig.Adapter.retryNumberInterstitial);
        // This carries the clock to about 50 s, past the moment of the pending retry, so the
        // single load below shows that the retry was locked and not merely early.
        rig.StepSeconds(30f);
        Assert.True(rig.Adapter.isLockReloadInter);
        Assert.Single(rig.Times("inter", "call_load"));

        rig.Online = true;
        // Taken before the step, so the load made on the first online frame cannot carry an
        // earlier time than this lower bound.
        float back = rig.Now;
        rig.Step();
        Assert.False(rig.Adapter.isLockReloadInter);
        var loads = rig.Times("inter", "call_load");
        Assert.Equal(2, loads.Count);
        Assert.InRange(loads[1], back, back + 0.06f);
        rig.StepSeconds(2f);
        Assert.True(rig.Adapter.IsInterstitialAvailable());
    }

    /// <summary>
    /// The chance of 0 closes the ad before its reward and 1 watches it through, which makes both
    /// outcomes certain.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_rewarded_ad_answers_true_only_after_the_reward_and_before_its_close_event(float watchChance, bool earned)
    {
        using var rig = new AppLovinRig(watchChance: watchChance);
        rig.StepSeconds(3f);
        // Log entries have the form "time action". The answer goes into the same list with a dummy
        // time of 0, so its place among the ad's own events can be checked.
        rig.Core.ShowRewardedVideoWithPlacement(ok => rig.Events.Add("0 answer " + ok), "Revive");
        rig.StepSeconds(20f);
        // Drops everything before the ad opens, then cuts each entry after its first space so that
        // only the action is compared.
        var after = rig.Events.SkipWhile(e => !e.EndsWith("reward open", StringComparison.Ordinal)).Select(e => e[(e.IndexOf(' ') + 1)..]).ToList();
        var expected = new List<string> { "reward open" };
        if (earned) expected.Add("reward receive");
        expected.AddRange(new[] { "answer " + earned, "reward closed", "reward call_load", "reward request" });
        // The order is the point here: the answer stands after the reward and before the close,
        // and the reload follows. Later events are cut off by Take.
        Assert.Equal(expected, after.Take(expected.Count));
        var closedRecord = rig.Records.Last(r => r.AdAction == "closed");
        Assert.Equal("Revive", closedRecord.AdPlacement);
        // A rewarded close must report at least 10,000 and an early one at least 500; neither may
        // exceed 16,000.
        Assert.InRange(closedRecord.AdDuration, earned ? 10_000 : 500, 16_000);
    }

    [Fact]
    public void With_the_app_open_draw_false_no_app_open_ad_is_ever_requested()
    {
        using var rig = new AppLovinRig(appOpenDraw: false);
        rig.StepSeconds(100f);
        // A return to the app is a moment when an app open ad might be wanted, so it is included
        // before the log is checked.
        rig.Rig.World.NotifyApplicationFocus(true);
        rig.StepSeconds(10f);
        Assert.Empty(rig.Actions("open"));
        Assert.Equal(AdUnitState.Empty, rig.Network.StateOf(rig.Adapter.appOpenId));
        // Shows that the adapter was running and loading other formats, so the empty app open log
        // is not just an idle rig.
        Assert.NotEmpty(rig.Times("inter", "call_load"));
    }

    [Fact]
    public void The_banner_is_created_once_and_a_second_request_only_reports_load()
    {
        using var rig = new AppLovinRig(settings: s => s.bannerType = BannerType.Banner);
        rig.StepSeconds(2f);
        var results = new List<bool>();
        rig.Adapter.ShowBanner(results.Add);
        rig.StepSeconds(3f);
        rig.Adapter.ShowBanner(results.Add);
        rig.StepSeconds(1f);
        // The second request adds a "load" entry but no second "create"; the next line checks the
        // whole log for that, not just its first four entries.
        Assert.Equal(new[] { "load", "create", "loaded", "load" }, rig.Actions("banner").Take(4));
        Assert.Single(rig.Actions("banner"), a => a == "create");
        Assert.Equal("false", rig.Network.BannerParameters[rig.Adapter.bannerId + ".adaptive_banner"]);
        Assert.Equal("320", rig.Network.BannerParameters[rig.Adapter.bannerId + ".width"]);
        // Two callbacks were handed over, yet only one result has arrived after both requests.
        Assert.Equal(new[] { true }, results);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    [InlineData("appOpen")]
    public void A_show_with_no_ad_left_is_answered_at_once_as_a_display_failure(string format)
    {
        using var rig = new AppLovinRig(AppLovinRig.Settings with { Offline = true });
        rig.StepSeconds(2f);
        // Put up for 20 s beforehand so that the check below proves the failed show takes it down;
        // no time is stepped in between, so it cannot have run out.
        TamoCommon.UI.PopupLoading.ShowLoading(true, 20f);
        var answers = new List<string>();
        switch (format)
        {
            case "interstitial": rig.Adapter.ShowInterstitial(() => answers.Add("closed"), "Die"); break;
            case "rewarded": rig.Adapter.ShowRewardVideo(ok => answers.Add("reward " + ok), "Revive"); break;
            default: rig.Adapter.ShowAppOpenAd(() => answers.Add("closed")); break;
        }
        // Asserted before any step, so the answer must come from inside the show call itself.
        Assert.Equal(new[] { format == "rewarded" ? "reward False" : "closed" }, answers);
        var failed = Assert.Single(rig.Records, r => r.AdAction == "show_failed");
        Assert.Equal(CustomAppLovin.NoLongerReadyMessage, failed.AdErrorMessage);
        Assert.False(TamoCommon.UI.PopupLoading.IsShowing);
        // Gives a late second answer the chance to appear; there must still be one.
        rig.StepSeconds(5f);
        Assert.Single(answers);
    }

    [Fact]
    public void A_failed_rectangle_load_backs_off_like_the_other_formats()
    {
        using var rig = new AppLovinRig(AppLovinRig.Settings with { Offline = true }, s => s.MaxRetryLoadAd = 3);
        rig.StepSeconds(1000f);
        // One first load and three retries, at about 0, 40, 120 and 280 s, make four. Rectangle
        // loads are logged as "load", not "call_load".
        Assert.Equal(4, rig.Times("mrec", "load").Count);
        AssertDelays(new[] { 40f, 80f, 160f }, RetryDelays(rig, "mrec", "load"));
        Assert.False(rig.Adapter.IsMrecAvailable());
    }

    [Fact]
    public void On_a_landscape_window_the_rectangle_stands_right_of_a_popup_panel_moved_left_for_it()
    {
        using var rig = new AppLovinRig();
        rig.StepSeconds(10f);
        Assert.True(rig.Adapter.IsMrecAvailable());
        rig.Adapter.ShowMRec();
        rig.Step(2);
        // A 900-wide popup panel moved left of a 1920-wide window's centre ends at x 1110; the 300 × 250 rectangle
        // (600 × 500 at this window's density) must start right of it and end inside the window.
        float left = rig.Network.Views.MrecPosition.X;
        // MrecShift is negative: 960 - 300 + 450 gives 1110. With a density of 2 the upper bound
        // is 1920 - 600 = 1320, so the left edge must lie between those two.
        float panelRight = 960f + Controllers.Popup.PopupLayout.MrecShift + 450f;
        Assert.InRange(left, panelRight, 1920f - 300f * rig.Network.ScreenDensity);
    }

    /// <summary>
    /// An unset answer must leave its flag null instead of turning it into a refusal. The second
    /// flag is inverted: accepting under CCPA gives false for "do not sell", denying gives true.
    /// </summary>
    [Theory]
    [InlineData(UserConsent.Accept, UserConsent.Accept, true, false)]
    [InlineData(UserConsent.Accept, UserConsent.Deny, true, true)]
    [InlineData(UserConsent.Accept, UserConsent.Unset, true, null)]
    [InlineData(UserConsent.Deny, UserConsent.Accept, false, false)]
    [InlineData(UserConsent.Deny, UserConsent.Deny, false, true)]
    [InlineData(UserConsent.Deny, UserConsent.Unset, false, null)]
    [InlineData(UserConsent.Unset, UserConsent.Accept, null, false)]
    [InlineData(UserConsent.Unset, UserConsent.Deny, null, true)]
    [InlineData(UserConsent.Unset, UserConsent.Unset, null, null)]
    public void Only_an_answer_reaches_the_network_s_consent_flags(UserConsent gdpr, UserConsent ccpa, bool? consent, bool? doNotSell)
    {
        // The answers are stored before initialisation, so that they are already there when the
        // adapter starts up.
        using var rig = new AppLovinRig(beforeInit: r =>
        {
            // Removes any answer the rig already holds, so that an Unset row really has no stored
            // value.
            r.Rig.Preferences.DeleteKey("UserConsent");
            if (gdpr != UserConsent.Unset) r.Rig.Preferences.SetInt("UserConsent", (int)gdpr);
            if (ccpa != UserConsent.Unset) r.Rig.Preferences.SetInt("CcpaConsent", (int)ccpa);
        });
        rig.StepSeconds(1f);
        Assert.Equal(consent, rig.Network.HasUserConsent);
        Assert.Equal(doNotSell, rig.Network.DoNotSell);
    }
}
