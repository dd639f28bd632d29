/*
 * Runs tutorials written as JSON on a TutorialRig and checks when a task lets the next one start.
 * The rig's ActionLog records the calls that action tasks make, so a Ping placed behind a task is
 * the sign that the task has completed. The usual path is Build, Run, some simulated frames with
 * or without input, then a look at the calls, the hand, the caption or the prompt. The last two
 * tests leave tutorials aside and drive the hand and the hint directly.
 */
using System.Numerics;
using Controllers;
using Shoal.Input;
using Shoal.UI;

namespace CoralClash.Tests.App.Tutorial;

/// <summary>The task kinds, the running of a tutorial and its once-per-install rule, on a bare world.</summary>
public sealed class TutorialTaskTests
{
    private static string Ping => "{\"kind\":\"TutorialRunMonoBehaviorAction\",\"name\":\"Ping\",\"actions\":[{\"target\":\"Actions\",\"call\":\"Ping\"}]}";

    /// <summary>
    /// For the wait row, 0.9 s must leave the log empty, and the remaining 1.1 − 0.9 = 0.2 s must
    /// bring the Ping. A row with −1 skips the first check and runs for 0 − max(−1, 0) = 0 s. The
    /// looping move belongs there because with callbackWhenFinish false it does not hold up the
    /// next task.
    /// </summary>
    [Theory]
    // kind's JSON, seconds after which it must still wait (−1: done at once), seconds after which it must be done
    [InlineData("{\"kind\":\"TutorialWait\",\"duration\":1}", 0.9f, 1.1f)]
    [InlineData("{\"kind\":\"TutorialFade\",\"target\":\"btnGo\",\"alpha\":0.25,\"duration\":0.5}", 0.4f, 0.6f)]
    [InlineData("{\"kind\":\"TutorialMoveObject\",\"target\":\"Mover\",\"from\":\"From\",\"to\":\"To\",\"duration\":1}", 0.9f, 1.1f)]
    [InlineData("{\"kind\":\"TutorialMoveObject\",\"target\":\"Mover\",\"from\":\"From\",\"to\":\"To\",\"duration\":1,\"loop\":true,\"callbackWhenFinish\":false}", -1f, 0f)]
    [InlineData("{\"kind\":\"TutorialSetPosition\",\"target\":\"btnGo\",\"to\":\"BtnBurst\"}", -1f, 0f)]
    [InlineData("{\"kind\":\"TutorialDisableComponent\",\"target\":\"Actions\",\"component\":\"ActionLog\"}", -1f, 0f)]
    [InlineData("{\"kind\":\"TutorialEnableTask\",\"objects\":[\"Mover\"]}", -1f, 0f)]
    [InlineData("{\"kind\":\"TutorialDisableTask\",\"objects\":[\"Mover\"]}", -1f, 0f)]
    public void Each_kind_completes_when_its_work_is_done_on_real_time_with_time_stopped(string task, float stillWaiting, float done)
    {
        using var rig = new TutorialRig();
        var mover = rig.World.CreateObject("Mover");
        rig.World.CreateObject("From").Transform.Position = new Vector3(-2f, 0f, 0f);
        rig.World.CreateObject("To").Transform.Position = new Vector3(2f, 0f, 0f);
        var tutorial = rig.Build(task + "," + Ping);
        // Stopped before Run, so a task that counted scaled time would never finish.
        rig.World.Time.TimeScale = 0f;
        tutorial.Run();
        if (stillWaiting >= 0f)
        {
            rig.H.RunFor(stillWaiting);
            Assert.Empty(rig.Actions.Calls);
        }
        rig.H.RunFor(done - Math.Max(stillWaiting, 0f));
        // Also holds in the TutorialDisableComponent row: the Ping is still carried out on an
        // ActionLog that the task before it has disabled.
        Assert.Equal(new[] { "Ping" }, rig.Actions.Calls);

        // What each kind did.
        if (task.Contains("TutorialFade")) Assert.Equal(0.25f, rig.Target.GetComponent<Image>()!.Color.A, 2);
        // The looping row is tested first because its JSON also contains TutorialMoveObject, and
        // the other branch expects the mover to rest at x = 2. Here it must still be moving after
        // the tutorial has gone on.
        if (task.Contains("\"loop\":true"))
        {
            float x = mover.Transform.Position.X;
            rig.H.RunFor(0.3f);
            Assert.NotEqual(x, mover.Transform.Position.X);
        }
        else if (task.Contains("TutorialMoveObject")) Assert.Equal(2f, mover.Transform.Position.X, 3);
        // The two objects have different anchors, so their pivots are compared on the screen, not
        // by anchored position.
        if (task.Contains("TutorialSetPosition")) Assert.True(Vector2.Distance(rig.Rush.RectTransform.PivotScreenPosition, rig.Target.RectTransform.PivotScreenPosition) < 0.5f);
        if (task.Contains("TutorialDisableComponent")) Assert.False(rig.Actions.Enabled);
        if (task.Contains("TutorialDisableTask")) Assert.False(mover.ActiveSelf);
    }

    [Fact]
    public void A_click_task_points_the_hand_focuses_its_button_and_advances_once_however_often_it_is_pressed()
    {
        using var rig = new TutorialRig();
        var tutorial = rig.Build("{\"kind\":\"TutorialClickTask\",\"target\":\"btnGo\",\"caption\":\"Press it\"}," + Ping + "," + Ping);
        tutorial.Run();
        Assert.True(rig.Director.Hand!.GameObject.ActiveSelf);
        Assert.Equal("Press it", rig.Director.Caption!.Shown);
        Assert.Same(rig.Target, FocusNavigator.Of(rig.World).Focused);
        rig.H.Step();
        Assert.Empty(rig.Actions.Calls);

        var driver = UiDriver.Of(rig.World);
        // Both presses come before the next step. The driver reports both as pressed, since the
        // button itself still takes them; it is the task that has stopped listening.
        Assert.True(driver.Press("btnGo").Pressed);
        Assert.True(driver.Press("btnGo").Pressed);
        rig.H.Step();
        // The second press found no handler: the two Pings after the click ran once each, nothing more.
        Assert.Equal(new[] { "Ping", "Ping" }, rig.Actions.Calls);
        // One past the last index: the click is task 0 and the Pings are 1 and 2, so 3 means the
        // end was reached.
        Assert.Equal(3, tutorial.CurrentTask);
        Assert.False(rig.Director.Hand.GameObject.ActiveSelf);
        Assert.Null(rig.Director.Caption.Shown);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_stick_task_completes_on_a_press_or_the_first_deflection_and_runs_its_actions(string how)
    {
        using var rig = new TutorialRig();
        var tutorial = rig.Build("{\"kind\":\"TutorialClickJoystick\",\"target\":\"Joystick\",\"actions\":[{\"target\":\"Actions\",\"call\":\"Step\",\"arg\":1}]}");
        tutorial.Run();
        Assert.True(rig.Director.Prompt!.GameObject.ActiveSelf);
        // Idle frames must not complete the task, so a stick at rest cannot count as a deflection.
        rig.H.Step(3);
        Assert.Empty(rig.Actions.Calls);
        if (how == "pointer") Assert.True(UiDriver.Of(rig.World).Press("Joystick").Pressed);
        else if (how == "keys") rig.Keys.SetKey(Key.D, true);
        else
        {
            rig.Keys.SetGamepadConnected(true);
            rig.Keys.SetLeftStick(new Vector2(0f, 1f));
        }
        rig.H.Step(2);
        Assert.Equal(new[] { "Step1" }, rig.Actions.Calls);
        Assert.False(rig.Director.Prompt.GameObject.ActiveSelf);
        Assert.False(rig.Director.Hand!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("space")]
    public void The_rush_task_completes_on_the_button_or_space_and_lets_go_of_the_hook(string how)
    {
        using var rig = new TutorialRig();
        var tutorial = rig.Build("{\"kind\":\"TutorialClickButtonBurst\",\"target\":\"BtnBurst\"}," + Ping);
        tutorial.Run();
        // The task hooks into the button through OnDown and must clear it on completion; otherwise
        // later rushes would still call a finished task.
        Assert.NotNull(rig.Rush.OnDown);
        rig.H.Step(3);
        Assert.Empty(rig.Actions.Calls);
        if (how == "pointer") Assert.True(UiDriver.Of(rig.World).Press("BtnBurst").Pressed);
        else rig.Keys.SetKey(Key.Space, true);
        rig.H.Step(2);
        Assert.Equal(new[] { "Ping" }, rig.Actions.Calls);
        Assert.Null(rig.Rush.OnDown);
    }

    /// <summary>
    /// Run returns whether the tutorial started. Because the first call stores the id, the second
    /// returns false, logs the skip and leaves CurrentTask at 1 instead of restarting the 5 s wait.
    /// </summary>
    [Fact]
    public void A_tutorial_runs_once_its_id_is_stored_the_moment_it_starts_and_a_one_task_tutorial_stops_after_it()
    {
        using var rig = new TutorialRig();
        var tutorial = rig.Build("{\"kind\":\"TutorialWait\",\"duration\":5}", id: 9);
        Assert.True(tutorial.Run());
        // Stored before the wait is over: a crash now does not bring it back.
        Assert.Contains("9", rig.H.Preferences.GetString(DataManager.SaveGameDataKey, ""));
        Assert.False(tutorial.Finished);
        rig.H.RunFor(5.1f);
        Assert.True(tutorial.Finished);
        Assert.Equal(1, tutorial.CurrentTask);

        Assert.False(tutorial.Run());
        Assert.True(rig.H.Log.Contains("Tutorial Tutorial9 already completed. Skip"));
        Assert.Equal(1, tutorial.CurrentTask);
    }

    /// <summary>
    /// Faults surface in Build, before anything runs. A valid Ping goes first, so the broken entry
    /// has the zero-based index 1 that the message must name. The last row fails because ActionLog
    /// has Step(int) but the JSON gives no arg.
    /// </summary>
    [Theory]
    [InlineData("{\"kind\":\"TutorialJump\"}", "unknown task kind 'TutorialJump'")]
    [InlineData("{\"kind\":\"TutorialClickTask\",\"target\":\"btnNowhere\"}", "no object named 'btnNowhere'")]
    [InlineData("{\"kind\":\"TutorialClickTask\",\"target\":\"Actions\"}", "has no Button")]
    [InlineData("{\"kind\":\"TutorialRunMonoBehaviorAction\",\"actions\":[{\"target\":\"Actions\",\"call\":\"Step\"}]}", "has an operation Step()")]
    public void A_broken_task_is_an_error_naming_the_asset_and_the_task(string task, string problem)
    {
        using var rig = new TutorialRig();
        var ex = Assert.Throws<global::Tutorial.TutorialAssetException>(() => rig.Build(Ping + "," + task));
        Assert.Contains("tutorial asset 'test', task 1", ex.Message);
        Assert.Contains(problem, ex.Message);
    }

    [Fact]
    public void The_hand_bobs_10_units_down_and_back_in_half_a_second_a_leg_and_walks_a_path_in_1_5_s_on_real_time()
    {
        using var rig = new TutorialRig();
        var hand = rig.Director.Hand!;
        rig.World.Time.TimeScale = 0f;
        hand.SuggestClickTarget(new Vector2(100f, 100f), withAnimation: true);
        rig.H.RunFor(0.5f);
        // Y grows downwards here, so the bob goes from 100 to 110 and back.
        Assert.Equal(110f, hand.RectTransform.AnchoredPosition.Y, 0);
        rig.H.RunFor(0.5f);
        Assert.Equal(100f, hand.RectTransform.AnchoredPosition.Y, 0);

        hand.ShowTutorial(new[] { new Vector2(0f, 0f), new Vector2(300f, 0f) });
        // At an even pace, 300 units in 1.5 s is 200 a second: 296 after 1.48 s, and about 4 into
        // the next lap at 1.52 s. The second range therefore shows that the path starts over.
        rig.H.RunFor(1.5f - 0.02f);
        Assert.InRange(hand.RectTransform.AnchoredPosition.X, 295f, 300f);
        rig.H.RunFor(0.04f);
        Assert.InRange(hand.RectTransform.AnchoredPosition.X, 0f, 30f);
        hand.Hide();
        Assert.False(hand.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_hint_punches_its_image_and_repeats()
    {
        using var rig = new TutorialRig();
        var node = new UiBuilder(rig.World).Node(rig.Director.canvas!).Empty("Hint");
        var image = node.Empty("HintHand");
        var hint = node.GameObject;
        var h = hint.AddComponent(new global::Tutorial.HandPointHint());
        h.Show();
        // Starts at 0, so an image that never moves fails the range below; the punch goes towards
        // negative Y, which is up.
        float lowest = 0f;
        for (int i = 0; i < 60; i++)
        {
            rig.H.Step();
            lowest = Math.Min(lowest, image.Get<RectTransform>().AnchoredPosition.Y);
        }
        Assert.InRange(lowest, -30.5f, -10f);
        rig.H.RunFor(1f);
        // A further second later the image is still displaced, which is how the repeat shows.
        Assert.NotEqual(Vector2.Zero, image.Get<RectTransform>().AnchoredPosition);
        h.Hide();
        Assert.False(hint.ActiveSelf);
    }
}
