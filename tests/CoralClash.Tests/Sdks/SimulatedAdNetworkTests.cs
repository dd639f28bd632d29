/*
 * Follows ad units through loading, ready, showing and empty again, with time moved by the rig's
 * steps. The rig records each callback as a frame number, a kind and a unit; Events keeps the
 * number and Kinds leaves it out. Many tests note FrameCount at a call and expect the answer
 * stamped one frame later, which is the rule game code relies on: a callback does not run inside
 * the call that caused it. Small helpers pick the rewarded or the interstitial call so that
 * theories can cover both formats.
 */
using CoralClash.Sdks.MaxSdk;
using Shoal.Diagnostics;
using static CoralClash.Tests.Sdks.AdNetworkRig;

namespace CoralClash.Tests.Sdks;

/// <summary>The simulated ad network's loads, shows and callbacks on a manual clock.</summary>
public class SimulatedAdNetworkTests
{
    /// <summary>
    /// Any format but Rewarded falls to the interstitial unit, here and in Load, Ready and Show, so
    /// the theories can pass just these two.
    /// </summary>
    private static string Unit(AdFormat format) => format == AdFormat.Rewarded ? Reward : Inter;

    private static void Load(AdNetworkRig rig, AdFormat format)
    {
        if (format == AdFormat.Rewarded) rig.Network.LoadRewardedAd(Reward);
        else rig.Network.LoadInterstitial(Inter);
    }

    private static bool Ready(AdNetworkRig rig, AdFormat format) =>
        format == AdFormat.Rewarded ? rig.Network.IsRewardedAdReady(Reward) : rig.Network.IsInterstitialReady(Inter);

    private static void Show(AdNetworkRig rig, AdFormat format, string placement = "test")
    {
        if (format == AdFormat.Rewarded) rig.Network.ShowRewardedAd(Reward, placement);
        else rig.Network.ShowInterstitial(Inter, placement);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void With_fill_0_no_ad_is_ever_ready_and_a_show_fails_on_the_next_frame(AdFormat format)
    {
        var rig = new AdNetworkRig(Fixed with { FillOverride = 0f });
        rig.Step();
        Load(rig, format);
        for (int i = 0; i < 5 * 60; i++)
        {
            rig.Step();
            Assert.False(Ready(rig, format));
        }
        Assert.Equal(new[] { "initialized", "loadFailed NoFill " + Unit(format) }, rig.Kinds());

        int shownAt = rig.FrameCount;
        Show(rig, format);
        // Still the two events from before the show: the failure must not be reported from within
        // the call.
        Assert.Equal(2, rig.Events.Count);
        rig.Step(60);

        // Single over 60 further steps shows that the failure comes once and is not repeated,
        // stamped with the frame after the call.
        Assert.Equal((shownAt + 1) + " displayFailed NotReady " + Unit(format), Assert.Single(rig.Events.Skip(2)));
        Assert.False(rig.Ad.IsShowing);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, 1f, 1f)]
    [InlineData(AdFormat.Rewarded, 1f, 1f)]
    [InlineData(AdFormat.Rewarded, 0.5f, 2.5f)]
    public void With_fill_1_an_ad_is_ready_once_its_latency_has_passed_and_not_before(AdFormat format, float min, float max)
    {
        var rig = new AdNetworkRig(Fixed with { MinLoadLatencySeconds = min, MaxLoadLatencySeconds = max });
        rig.Step();
        Load(rig, format);
        double askedAt = rig.Network.Clock;
        // Until the ad is ready the unit must report Loading on every frame. The clock check makes
        // a load that is never answered fail the test one second past the longest latency instead
        // of looping for ever.
        while (!Ready(rig, format))
        {
            Assert.Equal(AdUnitState.Loading, rig.Network.StateOf(Unit(format)));
            rig.Step();
            Assert.True(rig.Network.Clock - askedAt < max + 1f, "the load was never answered");
        }

        double waited = rig.Network.Clock - askedAt;
        // Steps are whole frames, so an answer may be seen slightly late: for 0.5 to 2.5 the wait
        // may reach 2.5 seconds plus two frames, with 1e-4 for rounding. There is no such slack
        // below the minimum.
        Assert.InRange(waited, min, max + 2 * Frame + 1e-4);
        Assert.Equal(new[] { "initialized", "loaded " + Unit(format) }, rig.Kinds());
        // The callback carries the frame on which the unit first tested as ready, so state and
        // event change together.
        Assert.Equal(rig.FrameCount + " loaded " + Unit(format), rig.Events[^1]);
    }

    [Fact]
    public void Callbacks_come_on_a_later_frame_than_the_call_even_from_inside_a_callback_and_answer_each_request_once()
    {
        var rig = new AdNetworkRig();
        int showAskedAt = -1;
        rig.Network.Rewarded.OnAdLoadedEvent += (unit, _) =>
        {
            showAskedAt = rig.FrameCount;
            int before = rig.Events.Count;
            // Shows the ad from inside its own loaded callback. The event count must not move
            // during the call, as displayed belongs to the next frame even here.
            rig.Network.ShowRewardedAd(unit, "inline");
            Assert.Equal(before, rig.Events.Count);
        };
        rig.Step();
        rig.Network.LoadRewardedAd(Reward);
        // The second request comes while the first is pending. It is refused with AlreadyLoading
        // on the next frame, and the first one still gets its own answer later.
        rig.Network.LoadRewardedAd(Reward);
        int loadAskedAt = rig.FrameCount;
        Assert.Single(rig.Events);

        rig.StepSeconds(1.5f);
        Assert.True(rig.Ad.IsShowing);
        // Long enough for the reward to be earned before the close, so reward comes before hidden
        // in the list below.
        rig.StepSeconds(10.5f);
        int closedAt = rig.FrameCount;
        rig.PressClose();
        Assert.False(rig.Ad.IsShowing);
        // The ad leaves the screen at the press but hidden is still to come, so this count is the
        // index at which that event will land.
        int beforeHidden = rig.Events.Count;
        Assert.DoesNotContain(rig.Events, e => e.Contains("hidden"));
        rig.Step(120);

        Assert.Equal(new[]
        {
            "initialized", "loadFailed AlreadyLoading " + Reward, "loaded " + Reward, "displayed " + Reward, "reward " + Reward,
            "hidden " + Reward,
        }, rig.Kinds());
        Assert.StartsWith((loadAskedAt + 1) + " loadFailed", rig.Events[1]);
        Assert.StartsWith((showAskedAt + 1) + " displayed", rig.Events[3]);
        Assert.Equal((closedAt + 1) + " hidden " + Reward, rig.Events[beforeHidden]);
    }

    [Fact]
    public void A_request_made_from_a_behaviour_during_a_frame_is_answered_on_a_later_frame()
    {
        var rig = new AdNetworkRig(Fixed with { FillOverride = 0f });
        int askedAt = -1;
        // The request comes from within a component's Update, in the middle of a frame, and must
        // still wait for the next frame even though the network may have work left in this one.
        rig.World.CreateObject("Caller").AddComponent(new OnceInUpdate(() =>
        {
            askedAt = rig.FrameCount;
            rig.Network.ShowRewardedAd(Reward, "from_update");
        }));
        rig.Step(3);

        Assert.Equal((askedAt + 1) + " displayFailed NotReady " + Reward, rig.Events[^1]);
    }

    /// <summary>Runs an action once, from its first Update.</summary>
    private sealed class OnceInUpdate(Action action) : Shoal.Core.Behaviour
    {
        private bool _done;

        protected override void Update()
        {
            // The flag is set before the action runs, so an action that throws is not tried again
            // on the next frame.
            if (_done) return;
            _done = true;
            action();
        }
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_once_its_close_delay_is_over()
    {
        var rig = new AdNetworkRig();
        rig.Network.LoadInterstitial(Inter);
        rig.StepSeconds(1.5f);
        rig.Network.ShowInterstitial(Inter, "level_end");
        rig.Step();
        Assert.True(rig.Ad.IsShowing);
        Assert.False(rig.Ad.CanClose);

        // About 2.8 seconds in, the press comes too early. It must be dropped and not remembered,
        // or the ad would close by itself once the delay has passed.
        rig.StepSeconds(2.8f);
        rig.PressClose();
        rig.Step();
        Assert.True(rig.Ad.IsShowing);
        Assert.DoesNotContain(rig.Events, e => e.Contains("hidden"));

        rig.StepSeconds(0.3f);
        Assert.True(rig.Ad.CanClose);
        rig.PressClose();
        rig.Step();
        Assert.False(rig.Ad.IsShowing);
        Assert.Equal(new[] { "initialized", "loaded " + Inter, "displayed " + Inter, "hidden " + Inter }, rig.Kinds());
        Assert.Equal(AdUnitState.Empty, rig.Network.StateOf(Inter));
        // The time adds up from the steps, 2.8 + 0.3 seconds and a few single frames; matching the
        // start of the line leaves further digits open.
        Assert.Contains(rig.InfoLines(), l => l.StartsWith("close interstitial at \"level_end\" after 3.1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_display_uses_the_ad_up_and_never_puts_it_on_screen()
    {
        var rig = new AdNetworkRig(Fixed with { ShowFailureRate = 1f });
        rig.Network.LoadRewardedAd(Reward);
        rig.StepSeconds(1.5f);
        rig.Network.ShowRewardedAd(Reward, "shield");
        Assert.False(rig.Ad.IsShowing);
        rig.Step();

        Assert.Equal("displayFailed DisplayFailed " + Reward, rig.Kinds()[^1]);
        // The unit is empty although nothing was seen, so a caller has to load again after a
        // failed display.
        Assert.Equal(AdUnitState.Empty, rig.Network.StateOf(Reward));
        Assert.Equal(1, rig.Network.Counts.ShowFailures);
    }

    [Fact]
    public void A_tap_on_the_ad_reports_a_click_on_the_next_frame_and_leaves_the_ad_up()
    {
        var rig = new AdNetworkRig();
        rig.Network.LoadRewardedAd(Reward);
        rig.StepSeconds(1.5f);
        rig.Network.ShowRewardedAd(Reward, "shield");
        rig.Step();

        // The press lands on the card and not on the close button, so it must count as a click and
        // leave the ad showing.
        rig.PressAt(rig.Ad.Root.Transform.Find("AdCard")!.GameObject.GetComponent<Shoal.UI.RectTransform>()!);
        Assert.DoesNotContain(rig.Events, e => e.Contains("clicked"));
        rig.Step();

        Assert.Equal("clicked " + Reward, rig.Kinds()[^1]);
        Assert.True(rig.Ad.IsShowing);
    }

    [Fact]
    public void The_same_seed_repeats_its_latencies_fills_failures_and_viewer_and_another_seed_does_not()
    {
        static List<string> Run(int seed)
        {
            var rig = new AdNetworkRig(new AdNetworkSettings
            {
                SdkKey = "k", RewardedAdUnitId = Reward, RewardedFillRate = 0.5f, ShowFailureRate = 0.3f, RewardedSeconds = 4f,
            }, seed);
            rig.Network.Viewer = new ScriptedAdViewer(0.5f, seed);
            // The loop asks for an ad when the unit is empty and none is up, and shows it as soon
            // as it is ready. No fill, a failed display and a closed ad all lead to the next
            // request that way, so one run draws many outcomes.
            for (int i = 0; i < 120 * 60; i++)
            {
                var state = rig.Network.StateOf(Reward);
                if (state == AdUnitState.Empty && !rig.Network.IsShowingAd) rig.Network.LoadRewardedAd(Reward);
                else if (state == AdUnitState.Ready) rig.Network.ShowRewardedAd(Reward, "p");
                rig.Step();
            }
            return rig.InfoLines().Concat(rig.Events).ToList();
        }

        var first = Run(11);
        // These four checks give the comparison its worth: if seed 11 never drew one of the
        // outcomes, two equal runs would say nothing about it.
        Assert.Contains(first, l => l.Contains("no fill"));
        Assert.Contains(first, l => l.Contains("closed early"));
        Assert.Contains(first, l => l.Contains("reward earned"));
        Assert.Contains(first, l => l.Contains("could not be displayed"));
        Assert.Equal(first, Run(11));
        Assert.NotEqual(first, Run(12));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Without_an_app_key_initialisation_fails_with_one_line_and_every_request_is_refused(string? key)
    {
        var rig = new AdNetworkRig(Fixed with { SdkKey = "" }, initialize: false);

        Assert.False(rig.Network.Initialize(key));

        // Counting from Warning upwards makes sure that the error is the sole complaint, with no
        // second line beside it.
        var error = Assert.Single(rig.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("no app key", error.Message);
        rig.Network.LoadRewardedAd(Reward);
        rig.Network.ShowInterstitial(Inter);
        rig.Step(120);
        Assert.False(rig.Network.IsInitialized);
        // Refused requests are still answered through callbacks, so a caller waiting for one is
        // not left hanging, and the show reports NotInitialized rather than NotReady.
        Assert.Equal(new[] { "loadFailed NotInitialized " + Reward, "displayFailed NotInitialized " + Inter }, rig.Kinds());
    }

    [Fact]
    public void Initialising_with_a_key_says_so_in_one_line_that_never_holds_the_key()
    {
        var rig = new AdNetworkRig(Fixed with { SdkKey = "secret-app-key-123" }, initialize: false);

        Assert.True(rig.Network.Initialize());
        rig.Network.LoadRewardedAd(Reward);
        rig.StepSeconds(2f);

        Assert.Equal("ad network initialised with the app key from the settings", rig.InfoLines()[0]);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.Contains("secret-app-key-123"));
        // The settings' text form is checked as well, because that is what would reach a log if
        // the object were written into a message.
        Assert.DoesNotContain("secret-app-key-123", rig.Network.Settings.ToString());
        Assert.Equal(new[] { "initialized", "loaded " + Reward }, rig.Kinds());
    }

    [Fact]
    public void An_ad_unit_serves_one_format_and_an_empty_id_is_refused()
    {
        var rig = new AdNetworkRig();
        rig.Network.LoadRewardedAd(Reward);
        rig.Network.LoadInterstitial(Reward);
        rig.Network.LoadInterstitial("");
        rig.Step(120);

        // The rewarded load has claimed the unit, so the interstitial request for it is refused
        // while the first load goes on. Both refusals come before loaded as they do not wait for a
        // latency, and the one for the empty id has no unit after its code.
        Assert.Equal(new[] { "initialized", "loadFailed InvalidAdUnit " + Reward, "loadFailed InvalidAdUnit", "loaded " + Reward }, rig.Kinds());
    }
}
