/*
 * Drives an AnimationPopup through its entrance and exit and checks where the content stands,
 * which callbacks were heard and whether the object is still active. Build leaves the popup on an
 * inactive canvas with time stopped, so a test starts the entrance itself by activating the
 * canvas, then moves the unscaled clock with RunReal. The callbacks write into a shared list in
 * the order they fire, and Look reads the content's place and scale, so both can be compared as
 * plain values.
 */
using System.Numerics;
using Controllers.Popup;
using Shoal.Rendering;
using Shoal.Time;
using Shoal.UI;

namespace CoralClash.Tests.App.Popups;

/// <summary>The entrance and exit component: each type's places on the unscaled clock, the delays, the auto-hide, a hide during the entrance, destroying.</summary>
public sealed class AnimationPopupTests
{
    /// <summary>
    /// The canvas is switched off before the component is added, so nothing animates until the test
    /// activates it. The setUp action runs in that gap, which lets delays and flags be set before
    /// the first entrance reads them.
    /// </summary>
    private static AnimationPopup Build(PopupRig rig, PopupAnimationType type, List<string> heard, Action<AnimationPopup>? setUp = null)
    {
        var ui = new UiBuilder(rig.World);
        var canvas = ui.Canvas("Prompt", 20);
        canvas.GameObject.SetActive(false);
        var bg = canvas.Image("Background", null, Color.Black, raycastTarget: true).Fill().Get<Image>();
        var content = canvas.Panel("Content").Anchor(AnchorPreset.Center).Pos(40f, 20f).Size(800f, 500f);
        var popup = canvas.GameObject.AddComponent(new AnimationPopup
        {
            background = bg, content = content.Rect, animationType = type,
            onCompleted = s => heard.Add("completed:" + s), onAnimationCompleted = s => heard.Add("animation:" + s),
            onAnimationStart = s => heard.Add("start:" + s),
        });
        setUp?.Invoke(popup);
        // Time stopped throughout: every animation runs on the unscaled clock.
        TimeScaleHolds.Of(rig.World).Hold(rig.World.CreateObject("Stopper"));
        return popup;
    }

    private static (Vector2 Pos, float Scale) Look(AnimationPopup p) => (p.content!.AnchoredPosition, p.content.GameObject.Transform.LocalScale.X);

    /// <summary>
    /// The last three values are the waiting place and scale. The content rests at (40, 20):
    /// moveLeft waits at 40 - 3840 = -3800, moveRight at 3840 - 40 = 3800, where the resting x is
    /// subtracted rather than added, and moveDown at 20 - 1080 = -1060. The scale types stay in
    /// place and wait at scale 0.
    /// </summary>
    [Theory]
    [InlineData(PopupAnimationType.scale, 40f, 20f, 0f)]
    [InlineData(PopupAnimationType.scaleX, 40f, 20f, 0f)]
    [InlineData(PopupAnimationType.moveLeft, 40f - 3840f, 20f, 1f)]
    [InlineData(PopupAnimationType.moveRight, 3840f - 40f, 20f, 1f)]
    [InlineData(PopupAnimationType.moveDown, 40f, 20f - 1080f, 1f)]
    public void Each_type_comes_in_within_0_3_s_with_time_stopped_and_goes_back_where_it_waited(PopupAnimationType type, float hiddenX, float hiddenY, float hiddenScale)
    {
        using var rig = new PopupRig();
        var heard = new List<string>();
        var popup = Build(rig, type, heard);
        popup.GameObject.SetActive(true);
        Assert.Equal((new Vector2(hiddenX, hiddenY), hiddenScale), Look(popup));
        Assert.False(popup.isAnimationCompleted);
        rig.RunReal(AnimationPopup.ANIMATION_DURATION + 0.02f);
        Assert.Equal((new Vector2(40f, 20f), 1f), Look(popup));
        Assert.Equal(0.9f, popup.background!.Color.A, 3);
        Assert.Equal(new[] { "start:True", "completed:True" }, heard);
        // The entrance reports in two stages: onCompleted when the movement ends, and
        // onAnimationCompleted only after this further delay, which is why the list held just two
        // entries above.
        rig.RunReal(AnimationPopup.CompletedCallbackDelay);
        Assert.Equal("animation:True", heard[^1]);

        popup.OnHide();
        rig.RunReal(AnimationPopup.ANIMATION_DURATION + 0.02f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal((new Vector2(hiddenX, hiddenY), hiddenScale), Look(popup));
        // The first three entries belong to the entrance. The exit gives all its three within the
        // one run, with no extra wait for the last.
        Assert.Equal(new[] { "start:False", "completed:False", "animation:False" }, heard.Skip(3));
    }

    [Fact]
    public void None_shows_and_hides_at_once()
    {
        using var rig = new PopupRig();
        var heard = new List<string>();
        var popup = Build(rig, PopupAnimationType.none, heard);
        popup.GameObject.SetActive(true);
        popup.OnHide();
        Assert.False(popup.GameObject.ActiveSelf);
        // No time is run in this test, so all six callbacks must fire inside SetActive and OnHide
        // themselves.
        Assert.Equal(new[] { "start:True", "completed:True", "animation:True", "start:False", "completed:False", "animation:False" }, heard);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void The_show_delay_holds_the_content_back_and_with_delay_init_only_only_the_first_time(bool initOnly, float secondDelay)
    {
        using var rig = new PopupRig();
        var heard = new List<string>();
        var popup = Build(rig, PopupAnimationType.scale, heard, p => { p.showDelay = 1f; p.delayInitOnly = initOnly; });
        popup.GameObject.SetActive(true);
        rig.RunReal(0.9f);
        Assert.Empty(heard);
        Assert.Equal(0f, Look(popup).Scale);
        // That makes 1.4 s in total, past the 1 s delay plus the 0.3 s entrance.
        rig.RunReal(0.5f);
        Assert.Equal(1f, Look(popup).Scale);
        // With delayInitOnly the popup sets its own showDelay to 0 after the first use; otherwise
        // the value stays at 1.
        Assert.Equal(secondDelay, popup.showDelay);
        popup.GameObject.SetActive(false);
        heard.Clear();
        popup.GameObject.SetActive(true);
        // No time passes after the second activation, so a start is heard here only if the delay
        // is gone.
        Assert.Equal(initOnly, heard.Count > 0);
    }

    [Fact]
    public void The_show_duration_hides_it_by_itself_and_a_hide_during_the_entrance_waits_for_its_end()
    {
        using var rig = new PopupRig();
        var heard = new List<string>();
        var popup = Build(rig, PopupAnimationType.moveLeft, heard, p => p.showDuration = 0.1f);
        popup.GameObject.SetActive(true);
        rig.RunReal(0.14f);
        // The 0.1 s show duration runs out while the 0.3 s entrance is still moving, so at 0.14 s
        // the hide is only noted as pending. By 0.34 s the entrance is over and the exit has
        // begun, and by 0.68 s that has ended too.
        Assert.True(popup.IsHidePending);
        Assert.True(popup.GameObject.ActiveSelf);
        rig.RunReal(0.2f);
        Assert.Contains("start:False", heard);
        rig.RunReal(0.34f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal("animation:False", heard[^1]);
    }

    [Fact]
    public void With_destroy_on_hide_the_popup_reports_and_is_destroyed()
    {
        using var rig = new PopupRig();
        var heard = new List<string>();
        var popup = Build(rig, PopupAnimationType.scale, heard, p => p.destroyOnHide = true);
        popup.GameObject.SetActive(true);
        rig.RunReal(0.34f);
        popup.OnHide();
        rig.RunReal(0.34f);
        Assert.True(popup.GameObject.IsDestroyed);
        // With destroyOnHide, completed:False is the last report; no animation:False follows it as
        // it does for a popup that is kept.
        Assert.Equal("completed:False", heard[^1]);
    }
}
