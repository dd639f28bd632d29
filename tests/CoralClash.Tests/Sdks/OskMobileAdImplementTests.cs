/*
 * Checks that OskMobileAdImplement answers each ad request of the game exactly once, whatever the
 * simulated network does with it. The bridge asks for its own ads: when made, or once the network
 * is initialised, again after an ad is used, and after a delay when a load fails. Tests make a
 * rig, attach a bridge, step the clock past the one-second load time and then request an ad. The
 * counters are compared both right after a call and some frames later, which separates immediate
 * answers from those that wait for the ad to end.
 */
using CoralClash.Sdks.MaxSdk;
using CoralClash.Tests.Toolkit;
using TamoToolKit;
using static CoralClash.Tests.Sdks.AdNetworkRig;

namespace CoralClash.Tests.Sdks;

/// <summary>The interim ad bridge: the game's ad requests answered once each through the simulated network.</summary>
public class OskMobileAdImplementTests : ToolkitState
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the counts start at zero.
    /// </summary>
    private int _completed, _failed, _closed;

    private void Completed() => _completed++;

    private void Failed() => _failed++;

    private void Closed() => _closed++;

    /// <summary>
    /// No load is requested here because the bridge does that itself. Latency is fixed at 1 second,
    /// so after 1.5 seconds both formats are ready, provided the settings let them fill.
    /// </summary>
    private static (AdNetworkRig Rig, OskMobileAdImplement Bridge) Ready(AdNetworkSettings? settings = null)
    {
        var rig = new AdNetworkRig(settings);
        var bridge = new OskMobileAdImplement(rig.Network);
        rig.StepSeconds(1.5f);
        return (rig, bridge);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_rewarded_video_ready_the_toast_shows_and_failed_runs_at_once(bool initialized)
    {
        var rig = new AdNetworkRig(Fixed with { FillOverride = 0f }, initialize: initialized);
        var bridge = new OskMobileAdImplement(rig.Network);
        rig.StepSeconds(1.5f);

        bridge.ShowRewardedVideoV2("shield", Completed, Failed);

        Assert.Equal((0, 1), (_completed, _failed));
        Assert.True(TamoCommon.UI.goToastNoVideo.IsActive);
        Assert.Equal(OskMobileAdImplement.NotReadyToast, TamoCommon.UI.goToastNoVideo.Text);
        // A further second of frames would reveal a late second answer to the same request.
        rig.Step(60);
        Assert.Equal((0, 1), (_completed, _failed));
        Assert.False(rig.Ad.IsShowing);
    }

    /// <summary>
    /// The video lasts 10 seconds. Closing after 4 runs the failed callback, closing after 10.2 the
    /// completed one, and neither case runs both.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(10.2f, true)]
    public void Through_the_match_seam_a_video_pays_only_when_watched_to_the_end_and_the_next_one_loads(float closeAfter, bool paid)
    {
        var (rig, bridge) = Ready();
        InterimAds.Use(bridge);
        Assert.True(InterimAds.IsRewardVideoAvailable());

        InterimAds.ShowRewardedVideo("shield", Completed, Failed);
        rig.Step();
        rig.StepSeconds(closeAfter);
        rig.PressClose();
        // Pressing close does not answer within the same call; the result arrives in the frames
        // that follow.
        Assert.Equal((0, 0), (_completed, _failed));
        rig.Step(5);

        Assert.Equal(paid ? (1, 0) : (0, 1), (_completed, _failed));
        Assert.False(TamoCommon.UI.goToastNoVideo.IsActive);
        Assert.Equal(AdUnitState.Loading, rig.Network.StateOf(Reward));
        rig.StepSeconds(1.5f);
        Assert.True(bridge.IsRewardVideoAvailable());
        Assert.Equal((paid ? 1 : 0, paid ? 0 : 1), (_completed, _failed));
    }

    [Fact]
    public void A_display_failure_fails_the_request_once_and_loads_again()
    {
        var (rig, bridge) = Ready(Fixed with { ShowFailureRate = 1f });

        bridge.ShowRewardedVideoV2("shield", Completed, Failed);
        // The show call itself is accepted because an ad was ready. The failure comes back some
        // frames later, and without the toast, which belongs to the case where no ad is ready.
        Assert.Equal((0, 0), (_completed, _failed));
        rig.Step(5);

        Assert.Equal((0, 1), (_completed, _failed));
        Assert.False(TamoCommon.UI.goToastNoVideo.IsActive);
        Assert.NotEqual(AdUnitState.Empty, rig.Network.StateOf(Reward));
    }

    [Fact]
    public void An_interstitial_answers_once_when_it_closes_and_at_once_when_none_is_ready()
    {
        var (rig, bridge) = Ready();

        bridge.ShowInterstitial("level_end", Closed);
        // The first ad now occupies the format, so this second request is answered at once, while
        // the first waits until its ad is closed. That is why the count is 1 here and 2 at the
        // end.
        bridge.ShowInterstitial("level_end", Closed);
        Assert.Equal(1, _closed);
        // Goes just past the 3-second delay, before which the close button is not active.
        rig.StepSeconds(3.2f);
        rig.PressClose();
        rig.Step(5);

        Assert.Equal(2, _closed);
        Assert.Equal(AdUnitState.Loading, rig.Network.StateOf(Inter));
    }

    [Fact]
    public void A_bridge_made_before_initialisation_asks_for_its_ads_once_the_network_is_initialised()
    {
        var rig = new AdNetworkRig(initialize: false);
        var bridge = new OskMobileAdImplement(rig.Network);
        // Three seconds would be ample for a load, so the empty event list shows that nothing was
        // requested before initialisation.
        rig.StepSeconds(3f);
        Assert.Empty(rig.Events);

        rig.Network.Initialize();
        rig.StepSeconds(1.5f);

        Assert.True(bridge.IsInterstitialAvailable());
        Assert.True(bridge.IsRewardVideoAvailable());
        Assert.Equal(new[] { "initialized", "loaded " + Inter, "loaded " + Reward }, rig.Kinds());
    }

    [Fact]
    public void A_load_that_finds_no_ad_is_tried_again_after_the_retry_delay()
    {
        var rig = new AdNetworkRig(Fixed with { FillOverride = 0f });
        using var bridge = new OskMobileAdImplement(rig.Network);

        // One round is 1 second of loading plus the retry delay. Loads start at zero, after one
        // round and after two, and the extra half second reaches the third without letting it
        // finish, hence 3 of each.
        rig.StepSeconds(2 * (1f + OskMobileAdImplement.RetryLoadSeconds) + 0.5f);

        Assert.Equal(3, rig.InfoLines().Count(l => l.StartsWith("load rewarded", StringComparison.Ordinal)));
        Assert.Equal(3, rig.InfoLines().Count(l => l.StartsWith("load interstitial", StringComparison.Ordinal)));
    }
}
