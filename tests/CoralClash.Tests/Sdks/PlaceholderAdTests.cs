/*
 * Steps a rig's placeholder ad through time and reads its texts, ring, close button and raycasts
 * as a player would meet them. Showing does the shared setup of load, wait and show; the pause
 * test does these steps itself because it must stop game time first. The rig's fixed settings
 * supply the numbers: 10 seconds for a rewarded video and a 3-second close delay for an
 * interstitial.
 */
using CoralClash.Sdks.MaxSdk;
using Shoal.UI;
using static CoralClash.Tests.Sdks.AdNetworkRig;

namespace CoralClash.Tests.Sdks;

/// <summary>The full-screen placeholder ad as a player meets it: what it shows, what it blocks, when it may close.</summary>
public class PlaceholderAdTests
{
    private static AdNetworkRig Showing(AdFormat format, string placement = "double_reward")
    {
        var rig = new AdNetworkRig();
        if (format == AdFormat.Rewarded) rig.Network.LoadRewardedAd(Reward);
        else rig.Network.LoadInterstitial(Inter);
        // The ad has to be loaded before it can be shown, and 1.5 seconds is beyond the fixed
        // latency of 1 second.
        rig.StepSeconds(1.5f);
        if (format == AdFormat.Rewarded) rig.Network.ShowRewardedAd(Reward, placement);
        else rig.Network.ShowInterstitial(Inter, placement);
        rig.Step();
        return rig;
    }

    [Fact]
    public void A_rewarded_video_counts_down_to_its_reward_changing_its_texts_only_when_the_number_does()
    {
        var rig = Showing(AdFormat.Rewarded);
        // A rewarded video can be closed from the start, unlike an interstitial; only its reward
        // depends on the time watched.
        Assert.True(rig.Ad.CanClose);
        Assert.Equal("Reward in 10", rig.Ad.StatusText);
        Assert.Equal("10", rig.Ad.SecondsText);

        string status = rig.Ad.StatusText;
        float ring = rig.Ad.RingFill;
        rig.Step(20);
        // Compares references, not contents: during these 20 frames, a third of a second, the
        // number stays at 10 and no new string may be built, while the ring still moves.
        Assert.Same(status, rig.Ad.StatusText);
        Assert.True(rig.Ad.RingFill < ring);

        // About 5.35 seconds have now passed, leaving 4.65, and the countdown rounds up to 5.
        rig.StepSeconds(5f);
        Assert.Equal("Reward in 5", rig.Ad.StatusText);
        Assert.False(rig.Ad.RewardEarned);

        rig.StepSeconds(5f);
        Assert.True(rig.Ad.RewardEarned);
        Assert.Equal(PlaceholderAd.RewardEarnedText, rig.Ad.StatusText);
        Assert.Equal(1f, rig.Ad.RingFill);
        // Earning the reward does not close the ad; it stays up until the player closes it.
        Assert.True(rig.Ad.IsShowing);
    }

    [Fact]
    public void An_interstitial_shows_its_close_button_only_after_the_delay()
    {
        var rig = Showing(AdFormat.Interstitial);
        Assert.Equal("Close in 3", rig.Ad.StatusText);
        Assert.False(rig.Ad.CloseButton.GameObject.ActiveSelf);

        rig.StepSeconds(3.05f);

        Assert.True(rig.Ad.CloseButton.GameObject.ActiveSelf);
        Assert.Equal(PlaceholderAd.MayCloseText, rig.Ad.StatusText);
    }

    [Fact]
    public void The_ad_covers_the_whole_window_above_every_screen_and_takes_every_press()
    {
        var rig = Showing(AdFormat.Rewarded);
        var events = EventSystem.Of(rig.World);
        events.UpdateLayout();

        Assert.Equal(PlaceholderAd.SortingOrder, rig.Ad.Canvas.SortingOrder);
        // The line before only compares the canvas with the constant; this one fixes the number
        // itself, so changing the layer has to be deliberate.
        Assert.Equal(25, PlaceholderAd.SortingOrder);
        Assert.Equal(new UiRect(0f, 0f, 1280f, 720f), rig.Ad.Root.GetComponent<RectTransform>()!.WorldRect);
        // The point lies near a corner, away from the ad's widgets, and must hit the ad's root so
        // that no press reaches the game beneath.
        Assert.Same(rig.Ad.Root, events.Raycast(new System.Numerics.Vector2(20f, 700f)));
        Assert.Equal(PlaceholderAd.CloseButtonName, rig.Ad.CloseButton.GameObject.Name);
        Assert.Same(rig.Ad.CloseButton.GameObject, events.Raycast(rig.Ad.CloseButton.RectTransform.WorldRect.Center));
    }

    [Fact]
    public void The_ad_names_its_format_and_placement_and_counts_on_real_time_while_the_game_is_paused()
    {
        var rig = new AdNetworkRig();
        // Stopped before the load is requested, so loading, showing and counting down all have to
        // run on unscaled time.
        rig.World.Time.TimeScale = 0f;
        rig.Network.LoadRewardedAd(Reward);
        rig.StepSeconds(1.5f);
        rig.Network.ShowRewardedAd(Reward, "revive");
        rig.StepSeconds(4.1f);

        var texts = rig.Ad.Root.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains("Ad", texts);
        Assert.Contains("Rewarded video", texts);
        Assert.Contains("Placement: revive", texts);
        // 4.1 of the 10 seconds have passed; the 5.9 left are rounded up to 6.
        Assert.Equal("Reward in 6", rig.Ad.StatusText);
    }
}
