/*
 * Shows a native ad as a full-screen view in the fade layer and checks what it does to the game
 * around it. Open prepares a rig with a ready ad and a built fade layer; the tests call
 * ShowNativeInter and step the world. While the view is up the game's time scale is 0, so its
 * countdown and loading hold have to run on real time. Closing goes through HideNativeInter or the
 * back key, and must run the close action once.
 */
using Controllers;
using Shoal.Diagnostics;
using Shoal.Time;
using Shoal.UI;
using TamoToolKit;

namespace CoralClash.Tests.Ads.Native;

/// <summary>The native interstitial in the fade layer: the hold on the game, the countdown in real seconds, the close action, the loading hold.</summary>
public sealed class NativeInterstitialTests
{
    /// <summary>
    /// Sets the countdown before the fade layer is built and returns only once an ad is ready. The
    /// caller owns the rig and has to dispose it, which is why each test binds it to a using
    /// variable.
    /// </summary>
    private static (NativeRig Rig, FadeController Fade) Open(float countdown = 5f)
    {
        var rig = new NativeRig(NativeRig.Rated);
        rig.Core.Config.nativeInterCountDown = countdown;
        var fade = AppScenes.BuildFadeLayer(rig.World);
        rig.UntilReady();
        return (rig, fade);
    }

    private static NativeInterClose Closer(FadeController fade) => fade.nativeInter!.GetComponent<NativeInterClose>()!;

    private static void RunReal(NativeRig rig, float seconds, float frame)
    {
        // Steps the world directly to control the frame length. The small tolerance keeps float
        // rounding from adding a frame; a time that is no whole number of frames is rounded up, so
        // 1.05 s at 30 fps runs 32 frames.
        for (float t = 0f; t < seconds - 1e-5f; t += frame) rig.World.Step(frame);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void It_holds_the_game_and_blocks_the_resume_ad_and_leaves_a_paused_game_paused(bool pausedBefore, float scaleAfter)
    {
        var (rig, fade) = Open();
        using var _ = rig;
        var other = rig.World.CreateObject("OtherPopup");
        // Another object already holds time at 0. The view must remember this and, on closing,
        // release only its own hold, so the scale stays 0 in this row and returns to 1 in the
        // other.
        if (pausedBefore) TimeScaleHolds.Of(rig.World).Hold(other);
        int closed = 0;
        fade.ShowNativeInter(() => closed++, showLoading: false);
        rig.Core.Step();

        var panel = fade.NativeInterPanel!;
        Assert.True(fade.IsNativeInterShown);
        Assert.Equal(pausedBefore, panel.isPausing);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.False(rig.Core.Core.allowShowAppOpenWhenAppPause);
        Assert.Equal("Reef Racer", panel.HeadLineText!.Value);
        Assert.Equal("Sponsored by Bubblefin", panel.SponsorText!.Value);

        fade.HideNativeInter();
        // Hiding twice is deliberate: the second call must neither run the close action again nor
        // add to the closed count.
        fade.HideNativeInter();
        rig.Core.Step();
        Assert.Equal(1, closed);
        Assert.Equal(scaleAfter, rig.World.Time.TimeScale);
        Assert.True(rig.Core.Core.allowShowAppOpenWhenAppPause);
        Assert.Equal(1, RunStats.Of(rig.World).Get(FadeController.NativeInterShownStat));
        Assert.Equal(1, RunStats.Of(rig.World).Get(FadeController.NativeInterClosedStat));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void A_countdown_of_5_counts_real_seconds_at_any_frame_rate_then_the_close_button_takes_the_focus(float fps)
    {
        var (rig, fade) = Open(5f);
        using var _ = rig;
        float frame = 1f / fps;
        fade.ShowNativeInter(null, showLoading: false);
        var closer = Closer(fade);

        // The checks fall at about 0.9, 1.95, 2.1, 3.15, 5.85 and 6.05 s. The countdown appears
        // after 1 s showing 5, turns to 4 at 2 s, the information group joins at about 3 s, and
        // the close button replaces the countdown at 1 + 5 = 6 s.
        RunReal(rig, 0.9f, frame);
        Assert.False(closer.countDownObj!.ActiveSelf);
        RunReal(rig, 1.05f, frame);
        Assert.True(closer.countDownObj.ActiveSelf);
        Assert.Equal("5", closer.countDownText!.Value);
        RunReal(rig, 0.15f, frame);
        Assert.Equal("4", closer.countDownText.Value);
        Assert.False(closer.groupInfor!.ActiveSelf);
        RunReal(rig, 1.05f, frame);
        Assert.True(closer.groupInfor.ActiveSelf);
        Assert.False(closer.btnClose!.GameObject.ActiveSelf);
        RunReal(rig, 2.7f, frame);
        Assert.False(closer.btnClose.GameObject.ActiveSelf);
        RunReal(rig, 0.2f, frame);
        Assert.True(closer.btnClose.GameObject.ActiveSelf);
        Assert.False(closer.countDownObj.ActiveSelf);
        Assert.Same(closer.btnClose, FocusNavigator.Of(rig.World).Focused);
    }

    [Fact]
    public void The_back_key_does_nothing_before_the_close_button_and_presses_it_after()
    {
        var (rig, fade) = Open(2f);
        using var _ = rig;
        int closed = 0;
        fade.ShowNativeInter(() => closed++, showLoading: false);
        rig.Core.Step();
        // Back reports the key as handled although nothing closes, so it cannot reach whatever
        // lies beneath the view.
        Assert.True(BackStack.Of(rig.World).Back());
        rig.Core.Step();
        Assert.True(fade.IsNativeInterShown);
        // Enter finds nothing to press, so it cannot set off the ad's call to action by accident;
        // the click count confirms it.
        Assert.False(UiDriver.Of(rig.World).Key(Shoal.Input.Key.Enter));
        Assert.Equal(0, rig.Network.Counts.Clicks);

        // The button comes after 1 s plus the countdown of 2, so 3.2 s is just past it.
        rig.Core.StepSeconds(3.2f);
        Assert.True(BackStack.Of(rig.World).Back());
        rig.Core.Step();
        Assert.False(fade.IsNativeInterShown);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void With_the_loading_hold_the_fade_covers_for_a_second_of_real_time_before_the_view()
    {
        var (rig, fade) = Open();
        using var _ = rig;
        fade.ShowNativeInter(null, showLoading: true);
        rig.Core.Step();
        Assert.True(fade.fadePanel!.GameObject.ActiveSelf);
        Assert.Equal(1f, fade.fadePanel.Alpha);
        Assert.False(fade.IsNativeInterShown);
        // Slightly more than the one second of cover, after which the view replaces the fade
        // panel.
        rig.Core.StepSeconds(1.05f);
        Assert.True(fade.IsNativeInterShown);
        Assert.False(fade.fadePanel.GameObject.ActiveSelf);
    }
}
