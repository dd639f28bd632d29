/*
 * Tests PopupFullScreen through a small subclass, Sheet, built in code with a PopupAppearAnimation
 * on its content. The two tests separate the clocks: the entrance must run while time is stopped,
 * whereas the delayed queue step must wait for game time. The queue step is seen through
 * FinalAction on the rig's popups.
 */
using System.Numerics;
using Controllers.Popup;
using Shoal.Time;
using Shoal.UI;

namespace CoralClash.Tests.App.Popups;

/// <summary>The full-screen popup: its entrance on the unscaled clock and its queue step on game time.</summary>
public sealed class PopupFullScreenTests
{
    /// <summary>
    /// Counts the resets, so a test can tell that Show calls ResetComponent exactly once.
    /// </summary>
    private sealed class Sheet : PopupFullScreen
    {
        public int Resets;

        public override void ResetComponent() => Resets++;
    }

    /// <summary>
    /// The canvas stays inactive until Show, so the entrance begins there and not while the parts
    /// are being put together.
    /// </summary>
    private static Sheet Build(PopupRig rig)
    {
        var canvas = new UiBuilder(rig.World).Canvas("Sheet", 20, parent: rig.Popups.Transform);
        canvas.GameObject.SetActive(false);
        var content = canvas.Empty("Content").Fill().Group();
        var anim = content.GameObject.AddComponent(new PopupAppearAnimation { content = content.Rect, group = content.Get<CanvasGroup>() });
        anim.GameObject.SetActive(true);
        return canvas.GameObject.AddComponent(new Sheet { MainObj = content.Rect });
    }

    [Fact]
    public void The_entrance_drops_the_content_in_and_fades_it_in_while_time_is_stopped()
    {
        using var rig = new PopupRig();
        var sheet = Build(rig);
        TimeScaleHolds.Of(rig.World).Hold(rig.World.CreateObject("Stopper"));
        sheet.Show();
        var content = sheet.MainObj!;
        var group = content.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(1, sheet.Resets);
        // Read right after Show, before any time has run: the content must already be displaced
        // and transparent, or it would flash in its final place.
        Assert.Equal((-PopupAppearAnimation.DropDistance, 0f), (content.AnchoredPosition.Y, group.Alpha));
        rig.RunReal(0.16f);
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        rig.RunReal(0.22f);
        Assert.Equal((Vector2.Zero, 1f), (content.AnchoredPosition, group.Alpha));
    }

    [Fact]
    public void The_queue_steps_after_the_delay_of_game_time_and_the_gem_variant_adds_the_gems_first()
    {
        using var rig = new PopupRig();
        var sheet = Build(rig);
        int steps = 0;
        long gemsAtStep = -1;
        // The gem count is read inside the step, so before + 25 there proves that the gems were
        // added ahead of it.
        rig.Popups.FinalAction = () => { steps++; gemsAtStep = Controllers.DataManager.Instance.UserData.Gem; };
        long before = Controllers.DataManager.Instance.UserData.Gem;
        sheet.Show();
        sheet.DelayAddGem(1f, 25);
        // The sheet is hidden while the delay is still open; the wait must outlive it, or the
        // queue would stall.
        sheet.Hide();
        var stopper = rig.World.CreateObject("Stopper");
        TimeScaleHolds.Of(rig.World).Hold(stopper);
        // Twice the 1 s delay passes in real time without a step, since the hold keeps game time
        // still.
        rig.RunReal(2f);
        Assert.Equal(0, steps);
        TimeScaleHolds.Of(rig.World).Release(stopper);
        rig.H.RunFor(1.1f);
        Assert.Equal((1, before + 25), (steps, gemsAtStep));
        sheet.DelayPlayNextAction(0.5f);
        rig.H.RunFor(0.6f);
        Assert.Equal(2, steps);
    }
}
