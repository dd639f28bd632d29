/*
 * Puts a ScriptedAdViewer in charge of closing full-screen ads on a rig whose clock is stepped by
 * hand. A test sets the viewer, loads a unit, steps 1.5 seconds so that the load is answered,
 * shows the ad and steps on without pressing anything itself. The result is read from the ad on
 * screen, the rig's recorded events and the viewer's counters.
 */
using CoralClash.Sdks.MaxSdk;
using static CoralClash.Tests.Sdks.AdNetworkRig;

namespace CoralClash.Tests.Sdks;

/// <summary>The headless viewer: watches to the end or closes early as drawn, always through the close button.</summary>
public class ScriptedAdViewerTests
{
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_viewer_watches_a_rewarded_video_to_the_end_or_closes_it_early_as_its_chance_says(float chance, bool paid)
    {
        var rig = new AdNetworkRig();
        var viewer = new ScriptedAdViewer(chance, seed: 5);
        rig.Network.Viewer = viewer;
        rig.Network.LoadRewardedAd(Reward);
        rig.StepSeconds(1.5f);
        rig.Network.ShowRewardedAd(Reward, "shield");
        rig.StepSeconds(12f);

        Assert.False(rig.Ad.IsShowing);
        var expected = paid ? new[] { "displayed", "reward", "hidden" } : new[] { "displayed", "hidden" };
        // Skip(2) drops the initialized and loaded events that precede the show, so chance 1 must
        // leave displayed, reward and hidden.
        Assert.Equal(expected.Select(k => k + " " + Reward), rig.Kinds().Skip(2));
        Assert.Equal(paid ? 1 : 0, viewer.Watched);
        Assert.Equal(paid ? 0 : 1, viewer.ClosedEarly);
    }

    [Fact]
    public void The_viewer_closes_an_interstitial_once_its_delay_is_over_even_when_it_would_close_early()
    {
        var rig = new AdNetworkRig();
        rig.Network.Viewer = new ScriptedAdViewer(0f, seed: 5);
        rig.Network.LoadInterstitial(Inter);
        rig.StepSeconds(1.5f);
        rig.Network.ShowInterstitial(Inter, "level_end");

        // With chance 0 the viewer wants out early, yet the ad is still up after 3 seconds and
        // gone after 4.
        rig.StepSeconds(3f);
        Assert.True(rig.Ad.IsShowing);
        rig.StepSeconds(1f);
        Assert.False(rig.Ad.IsShowing);
    }

    [Fact]
    public void The_viewer_cannot_press_a_close_button_that_something_covers()
    {
        var rig = new AdNetworkRig();
        rig.Network.Viewer = new ScriptedAdViewer(1f, seed: 5);
        var ui = new Shoal.UI.UiBuilder(rig.World);
        // The stretched image is a raycast target and takes the press; 8 seconds is twice what the
        // uncovered interstitial above needs to go.
        ui.Canvas("Cover", 30000).Image("Blocker", null, raycastTarget: true).Anchor(Shoal.UI.AnchorPreset.StretchAll);
        rig.Network.LoadInterstitial(Inter);
        rig.StepSeconds(1.5f);
        rig.Network.ShowInterstitial(Inter, "level_end");

        rig.StepSeconds(8f);

        Assert.True(rig.Ad.IsShowing);
    }
}
