/*
 * Runs the core's full-screen show methods against fake adapters and checks the answer, the stored
 * placement and time, and the number of adapter calls. Rig fixes the intervals and the loading
 * delay, Call turns a short form code into one overload and collects its answers as text, and
 * Stored reads back what the core kept for that format. The large theory joins them: set clock and
 * readiness, request, wait out the loading delay, close, compare. The close has to follow the
 * delay, because no ad is on screen before it. The single facts cover popup timing, the call-show
 * event, debug mode and a paused game.
 */
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>Every full-screen show form against every outcome: exactly one answer, the right one; placement and time only on acceptance.</summary>
public class AdvertisementsShowTests
{
    /// <summary>
    /// Any non-empty text would do; it must differ from the empty placement that a refused request
    /// leaves behind.
    /// </summary>
    private const string Placement = "p-test";

    private static AdCoreRig Rig() => new(s =>
    {
        // With every interval at 5 s, a request at 2 s falls inside the start interval and one at
        // 10 s falls outside it.
        s.IntervalAppOpenFromStart = s.IntervalBetweenAppOpen = s.IntervalBetweenAppOpenInterstitial = s.IntervalBetweenAppOpenRewarded = 5f;
        s.IntervalInterstitialFromStart = s.IntervalBetweenInterstitial = s.IntervalBetweenInterstitialRewarded = s.IntervalBetweenInterstitialAppOpen = 5f;
        s.enableLoadingShow = true;
        // The adapter is called about one second after an accepted request, so tests have to step
        // past that before they look for a show.
        s.timeLoadingShow = 1f;
        // Both advertisers serve every full-screen format, so named forms find Admob.
        s.mediationSettings.ForEach(m =>
        {
            // Admob's default order for these two formats is 0, which would keep it out of their
            // lists. Interstitial orders stay at their defaults, AppLovin 1 and Admob 2, which is
            // why form I2 is answered with "AppLovin".
            m.rewardedSettings = new AdTypeSettings(SupportedAdTypes.Rewarded) { order = 1 };
            m.appOpenSettings = new AdTypeSettings(SupportedAdTypes.AppOpen) { order = 1 };
        });
    });

    /// <summary>
    /// Each callback adds a text, so a missing, wrong or repeated answer shows up in the list. A1
    /// has no callback and must leave the list empty.
    /// </summary>
    private static void Call(Advertisements core, string form, List<string> answers)
    {
        // Forms that name an advertiser ask for Admob, the second choice for interstitials, so
        // they do not merely repeat the unnamed path.
        var A = SupportedAdvertisers.Admob;
        switch (form)
        {
            case "I1": core.ShowInterstitial(Placement, () => answers.Add("closed"), true); break;
            // This overload reports which advertiser showed the ad, and "Unknown" when none did.
            case "I2": core.ShowInterstitial(Placement, (string name) => answers.Add(name), true); break;
            case "I3": core.ShowInterstitialWithPlacement(Placement, () => answers.Add("closed"), true); break;
            case "I4": core.ShowInterstitialWithPlacement(A, Placement, () => answers.Add("closed"), true); break;
            // The two callbacks exclude each other: the theory expects one entry in total, so a
            // form that ran both would fail.
            case "I5": core.ShowInterstitialWithPlacement2(A, Placement, () => answers.Add("available"), () => answers.Add("unavailable"), true); break;
            case "I6": core.ShowInterstitialNoIntervalAndWithPlacement(A, Placement, () => answers.Add("available"), () => answers.Add("unavailable"), true); break;
            case "I7": core.ShowInterstitialWhenLoadingWithPlacement(A, Placement, () => answers.Add("closed"), true); break;
            case "I8": core.ShowInterstitialWhenLoading(Placement, () => answers.Add("closed"), true); break;
            case "A1": core.ShowAppOpenAd(Placement); break;
            case "A2": core.ShowAppOpenAdWithConditions(Placement, () => answers.Add("closed")); break;
            case "A3": core.ShowAppOpenAdWithNoConditions(Placement, () => answers.Add("closed")); break;
            case "R1": core.ShowRewardedVideo(Placement, ok => answers.Add(ok ? "true" : "false")); break;
            case "R2": core.ShowRewardedVideoWithPlacement(ok => answers.Add(ok ? "true" : "false"), Placement); break;
            case "R3": core.ShowRewardedVideo(A, Placement, ok => answers.Add(ok ? "true" : "false")); break;
            // A mistyped code must throw; otherwise it would leave an empty list, which is just
            // what the A1 rows expect.
            default: throw new ArgumentException(form);
        }
    }

    /// <summary>
    /// The first letter of the form picks the format, since the core keeps a separate placement and
    /// time for interstitial, app-open and rewarded ads.
    /// </summary>
    private static (string Placement, float Time) Stored(Advertisements core, string form) => form[0] switch
    {
        'I' => (core.PositionShowInterstitial, core.timeShowInterstitial),
        'A' => (core.PositionShowAppOpen, core.timeShowAppOpen),
        _ => (core.PositionShowRewarded, core.timeShowRewarded),
    };

    /// <summary>
    /// An accepted "switch" row marks a form that still shows with allowShowAds off (I2, I7, I8,
    /// R1), and an accepted "interval" row marks one that ignores the start interval (I6, I7, I8,
    /// A1, A3, R1). A1 has no "none" row because it then keeps the placement without a time, which
    /// the single flag cannot express; the next test covers it.
    /// </summary>
    [Theory]
    // outcome: switch = ads switched off; interval = at 2 s (before the start interval); none = nothing ready; shown = ready at 10 s, then closed.
    // answer "" = no callback at all; stored: placement / time kept.
    [InlineData("I1", "switch", "closed", false)]
    [InlineData("I1", "interval", "closed", false)]
    [InlineData("I1", "none", "closed", false)]
    [InlineData("I1", "shown", "closed", true)]
    [InlineData("I2", "switch", "AppLovin", true)]
    [InlineData("I2", "interval", "Unknown", false)]
    [InlineData("I2", "none", "Unknown", false)]
    [InlineData("I2", "shown", "AppLovin", true)]
    [InlineData("I3", "switch", "closed", false)]
    [InlineData("I3", "interval", "closed", false)]
    [InlineData("I3", "none", "closed", false)]
    [InlineData("I3", "shown", "closed", true)]
    [InlineData("I4", "switch", "closed", false)]
    [InlineData("I4", "interval", "closed", false)]
    [InlineData("I4", "none", "closed", false)]
    [InlineData("I4", "shown", "closed", true)]
    [InlineData("I5", "switch", "unavailable", false)]
    [InlineData("I5", "interval", "unavailable", false)]
    [InlineData("I5", "none", "unavailable", false)]
    [InlineData("I5", "shown", "available", true)]
    [InlineData("I6", "switch", "unavailable", false)]
    [InlineData("I6", "interval", "available", true)]
    [InlineData("I6", "none", "unavailable", false)]
    [InlineData("I6", "shown", "available", true)]
    [InlineData("I7", "switch", "closed", true)]
    [InlineData("I7", "interval", "closed", true)]
    [InlineData("I7", "none", "closed", false)]
    [InlineData("I7", "shown", "closed", true)]
    [InlineData("I8", "switch", "closed", true)]
    [InlineData("I8", "interval", "closed", true)]
    [InlineData("I8", "none", "closed", false)]
    [InlineData("I8", "shown", "closed", true)]
    [InlineData("A1", "switch", "", false)]
    [InlineData("A1", "interval", "", true)]
    [InlineData("A1", "shown", "", true)]
    [InlineData("A2", "switch", "closed", false)]
    [InlineData("A2", "interval", "closed", false)]
    [InlineData("A2", "none", "closed", false)]
    [InlineData("A2", "shown", "closed", true)]
    [InlineData("A3", "switch", "closed", false)]
    [InlineData("A3", "interval", "closed", true)]
    [InlineData("A3", "none", "closed", false)]
    [InlineData("A3", "shown", "closed", true)]
    [InlineData("R1", "switch", "true", true)]
    [InlineData("R1", "interval", "true", true)]
    [InlineData("R1", "none", "false", false)]
    [InlineData("R1", "shown", "true", true)]
    [InlineData("R2", "none", "false", false)]
    [InlineData("R2", "shown", "true", true)]
    [InlineData("R3", "none", "false", false)]
    [InlineData("R3", "shown", "true", true)]
    public void Each_show_form_answers_once_with_its_own_answer(string form, string outcome, string answer, bool accepted)
    {
        using var rig = Rig();
        rig.StepTo(outcome == "interval" ? 2f : 10f);
        if (outcome != "none")
        {
            // Both fakes are made ready, so a refusal in the "switch" and "interval" rows cannot
            // come from a missing ad.
            foreach (var ad in new[] { rig.Admob, rig.AppLovin }) ad.Interstitial = ad.Rewarded = ad.AppOpen = true;
        }
        if (outcome == "switch") rig.Core.allowShowAds = false;
        // Taken before the call, because the core stores the time of the request and not the later
        // moment at which the adapter shows the ad.
        float requestedAt = rig.Now;
        var answers = new List<string>();

        Call(rig.Core, form, answers);
        // 1.2 s outlasts the 1 s loading delay, so an accepted ad is on screen before the closes
        // below.
        rig.StepSeconds(1.2f);
        // Both adapters are closed because the form decides which one showed; the idle one must
        // not add an answer.
        rig.Admob.Close();
        rig.AppLovin.Close();
        // The extra frames give late answers time to arrive, including a second one that should
        // not come.
        rig.Step(3);

        // Compares the whole list, so two right answers fail just as a wrong one does.
        Assert.Equal(answer.Length == 0 ? Array.Empty<string>() : new[] { answer }, answers);
        var (placement, time) = Stored(rig.Core, form);
        Assert.Equal(accepted ? Placement : "", placement);
        Assert.Equal(accepted ? requestedAt : 0f, time);
        // Counts the show calls of every format on both adapters, which also catches a refused
        // request that reached an adapter.
        int shows = rig.Admob.Calls.Concat(rig.AppLovin.Calls).Count(c => c.StartsWith("show", StringComparison.Ordinal));
        Assert.Equal(accepted ? 1 : 0, shows);
    }

    [Fact]
    public void The_app_open_request_with_nothing_ready_keeps_the_placement_and_starts_nothing()
    {
        using var rig = Rig();
        rig.StepTo(10f);
        rig.Core.ShowAppOpenAd("home");
        // Waits longer than the 1 s loading delay, so a show that had been started would have come
        // to light by now.
        rig.StepSeconds(1.5f);
        Assert.Equal("home", rig.Core.PositionShowAppOpen);
        Assert.Equal(0f, rig.Core.timeShowAppOpen);
        Assert.Equal(0, rig.World.ErrorCount);
    }

    [Fact]
    public void The_adapter_is_called_only_after_the_loading_popup_has_stood_for_its_real_seconds()
    {
        using var rig = Rig();
        rig.StepTo(10f);
        rig.AppLovin.Interstitial = true;
        rig.Core.ShowInterstitial("a", () => { }, true);
        // Read without a step in between: the popup has to be up by the time the request returns.
        Assert.True(TamoCommon.UI.PopupLoading.IsShowing && TamoCommon.UI.PopupLoading.IsIconAdsShown);
        rig.StepSeconds(0.9f);
        Assert.Equal(0, rig.AppLovin.Count("showInterstitial"));
        // A second request during the delay already meets the new last-show time.
        var second = new List<string>();
        rig.Core.ShowInterstitial("b", () => second.Add("closed"), true);
        // The refusal is answered inside the call itself, with no frame run. The first request had
        // already stored its time, so the second falls within the 5 s interval.
        Assert.Equal(new[] { "closed" }, second);
        rig.StepSeconds(0.2f);
        // 0.9 s and 0.2 s make 1.1 s, just past the delay. A count of one also proves that the
        // refused request was not queued behind the first.
        Assert.Equal(1, rig.AppLovin.Count("showInterstitial"));
    }

    [Fact]
    public void Call_show_carries_its_own_placement()
    {
        using var rig = Rig();
        rig.StepTo(10f);
        rig.AppLovin.Interstitial = true;
        var reported = new List<string?>();
        // Joins four fields of the record into one line, so a value carried over from the other
        // request would show in the comparison.
        rig.Core.OnInterCallShow += d => reported.Add(d.AdPlacement + " " + d.AdAction + " " + d.AdUnitName + " " + d.AdShowResult);
        rig.Core.ShowInterstitial("first", () => { }, false);
        // Ten seconds on, the 5 s interval has passed and the second request is accepted as well.
        rig.StepTo(20f);
        rig.Core.ShowInterstitial("second", () => { }, false);
        Assert.Equal(new[] { "first call_show AppLovin-inter Co_Eligible", "second call_show AppLovin-inter Co_Eligible" }, reported);
    }

    [Fact]
    public void Debug_mode_rewards_at_once_without_an_ad()
    {
        using var rig = new AdCoreRig(s => s.debugMode = true);
        // An ad is ready on purpose: that no show call follows is then due to debug mode and not
        // to an empty adapter.
        rig.AppLovin.Rewarded = true;
        var answers = new List<bool>();
        rig.Core.ShowRewardedVideo("revive", answers.Add);
        // No frame has run since the request, so the reward must be given within the call.
        Assert.Equal(new[] { true }, answers);
        Assert.DoesNotContain(rig.AppLovin.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
    }

    [Fact]
    public void With_none_ready_the_toast_shows_on_real_time_and_the_answer_is_false_while_the_game_is_paused()
    {
        using var rig = Rig();
        var holder = rig.World.CreateObject("pause");
        // The hold is in place, with one frame run, before the request is made. A toast or answer
        // that waited on scaled time would not arrive within the two frames below.
        TimeScaleHolds.Of(rig.World).Hold(holder);
        rig.Step();
        var answers = new List<bool>();
        rig.Core.ShowRewardedVideo("revive", answers.Add);
        rig.Step(2);
        Assert.Equal(new[] { false }, answers);
        Assert.True(TamoCommon.UI.goToastNoVideo.IsActive);
        Assert.Equal(Advertisements.NotReadyToast, TamoCommon.UI.goToastNoVideo.Text);
    }
}
