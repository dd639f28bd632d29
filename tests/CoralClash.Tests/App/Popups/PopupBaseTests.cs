/*
 * Checks the shared behaviour of PopupBase through SamplePopup, a small popup built on a PopupRig.
 * The rig's Main plays the ad side: it records interstitial and medium-rectangle requests and
 * answers them at once or when the test says so. A close goes from the button to an interstitial
 * request, then to CloseCallback, the hide and HideCallback, and several tests step in between
 * those stages to see that one opening closes once.
 */
using System.Numerics;
using Controllers.Popup;
using CoralClash.Tests.Support;
using Shoal.Diagnostics;
using Shoal.Time;
using Shoal.UI;

namespace CoralClash.Tests.App.Popups;

/// <summary>The popup base: the close path with its interstitial, the medium rectangle's place, the bounce, the hide callback.</summary>
public sealed class PopupBaseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_close_asks_for_the_close_interstitial_and_runs_the_callbacks_only_once_it_is_over(bool held)
    {
        using var rig = new PopupRig(holdInterstitials: held);
        var popup = SamplePopup.Build(rig);
        var heard = new List<string>();
        // Recording IsShown inside the listener fixes the order: "close:True" means CloseCallback
        // ran while the popup was still up, and HideCallback came after it.
        popup.CloseCallback.AddListener(() => heard.Add("close:" + popup.IsShown));
        popup.HideCallback = () => heard.Add("hide");
        popup.Show();
        rig.H.Step();

        Assert.True(UiDriver.Of(rig.World).Press("BtnClose").Pressed);
        Assert.Equal(new[] { "CloseSamplePopup" }, rig.Main.Interstitials);
        // Without the hold the interstitial ends within the press, so the callbacks have already
        // run by this point.
        if (held)
        {
            Assert.Empty(heard);
            Assert.True(popup.IsShown);
            Assert.True(popup.IsClosePending);
            rig.Main.EndInterstitial();
        }
        Assert.Equal(new[] { "close:True", "hide" }, heard);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void A_second_press_while_the_interstitial_is_pending_closes_once()
    {
        using var rig = new PopupRig(holdInterstitials: true);
        var popup = SamplePopup.Build(rig);
        int closes = 0;
        popup.CloseCallback.AddListener(() => closes++);
        popup.Show();
        rig.H.Step();
        var driver = UiDriver.Of(rig.World);

        Assert.True(driver.Press("BtnClose").Pressed);
        Assert.Equal(UiPressStatus.Disabled, driver.Press("BtnClose").Status);
        // These two calls go round the disabled button, so the popup itself must also refuse a
        // second close while one is pending.
        popup.OnClickClose();
        popup.Back();
        Assert.Single(rig.Main.PendingInterstitials);
        rig.Main.EndInterstitial();
        Assert.Equal(1, closes);

        // A new opening must make the button usable again, or the second close would never be
        // counted.
        popup.Show();
        rig.H.Step();
        Assert.True(driver.Press("BtnClose").Pressed);
        rig.Main.EndInterstitial();
        Assert.Equal(2, closes);
    }

    [Fact]
    public void A_close_whose_popup_was_hidden_and_shown_again_meanwhile_does_not_close_the_new_opening()
    {
        using var rig = new PopupRig(holdInterstitials: true);
        var popup = SamplePopup.Build(rig);
        int closes = 0;
        popup.CloseCallback.AddListener(() => closes++);
        popup.Show();
        popup.OnClickClose();
        // Hiding drops the pending close. When the interstitial ends later, its answer belongs to
        // the earlier opening and must neither fire CloseCallback nor hide the popup that is now
        // up.
        popup.Hide();
        popup.Show();
        rig.Main.EndInterstitial();
        Assert.Equal(0, closes);
        Assert.True(popup.IsShown);
        Assert.False(popup.IsClosePending);
    }

    /// <summary>
    /// The panel is laid out at x = -300, leaving room for the ad. A served answer leaves it there
    /// and a failed one moves it to 0.
    /// </summary>
    [Theory]
    [InlineData(MrecAnswer.Served, -300f)]
    [InlineData(MrecAnswer.Failed, 0f)]
    public void The_panel_keeps_its_place_beside_a_medium_rectangle_and_centres_without_one(MrecAnswer answer, float x)
    {
        using var rig = new PopupRig(mrec: answer);
        var popup = SamplePopup.Build(rig);
        popup.Show();
        Assert.Equal(new Vector2(x, 0f), popup.MainObj!.AnchoredPosition);
        Assert.Equal(answer == MrecAnswer.Served, popup.MrecServed);
        popup.Hide();
        // The hide is sent to the ad side once per closing, even when no rectangle was served.
        Assert.Equal(1, rig.Main.MrecHides);
    }

    [Fact]
    public void Each_opening_asks_again_and_a_late_answer_for_a_closed_opening_moves_nothing()
    {
        using var rig = new PopupRig(mrec: MrecAnswer.Served);
        var popup = SamplePopup.Build(rig);
        popup.Show();
        popup.Hide();
        rig.Main.Mrec = MrecAnswer.Later;
        popup.Show();
        popup.Hide();
        // The second opening is already closed when its answer arrives, so the failure must not
        // centre the panel. The same answer during the third opening does move it, which shows
        // that the check depends on the opening and not on the answer.
        rig.Main.AnswerMrec(served: false);
        Assert.Equal(new Vector2(-300f, 0f), popup.MainObj!.AnchoredPosition);
        popup.Show();
        rig.Main.AnswerMrec(served: false);
        Assert.Equal(new Vector2(0f, 0f), popup.MainObj!.AnchoredPosition);
        Assert.Equal(3, rig.Main.MrecRequests);
    }

    [Fact]
    public void The_bounce_runs_on_the_unscaled_clock_and_ends_at_scale_1_while_time_is_stopped()
    {
        using var rig = new PopupRig();
        var popup = SamplePopup.Build(rig);
        var holder = rig.World.CreateObject("Holder");
        TimeScaleHolds.Of(rig.World).Hold(holder);
        popup.Show();
        rig.RunReal(0.06f);
        // At 0.06 s the bounce is still under way; at 0.36 s in total it has settled at exactly 1,
        // although game time has not moved.
        Assert.NotEqual(Vector3.One, popup.MainObj!.GameObject.Transform.LocalScale);
        rig.RunReal(0.3f);
        Assert.Equal(Vector3.One, popup.MainObj.GameObject.Transform.LocalScale);
        Assert.Equal(0f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Hide_logs_and_runs_the_hide_callback_every_time_until_its_owner_clears_it()
    {
        using var rig = new PopupRig();
        var popup = SamplePopup.Build(rig);
        int hides = 0;
        popup.HideCallback = () => hides++;
        for (int i = 0; i < 2; i++)
        {
            popup.Show();
            popup.Hide();
        }
        // The third opening has no callback, so the hide count and the log line both stop at 2
        // while the shown statistic, which counts openings, reaches 3.
        popup.HideCallback = null;
        popup.Show();
        popup.Hide();
        Assert.Equal(2, hides);
        Assert.Equal(2, rig.H.Log.Entries.Count(e => e.Message == "INVOKE HIDE CALLBACK"));
        Assert.Equal(3, RunStats.Of(rig.World).GetCount(PopupBase.ShownStat, nameof(SamplePopup)));
    }
}
