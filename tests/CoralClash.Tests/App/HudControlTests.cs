/*
 * Drives the match controls with pointer events at screen positions and checks what reaches the
 * game. The stick feeds Level.joystick.Direction and the rush button feeds
 * GameInfo.InputBurstDown; the player acts on both as the match is stepped, so tests step the
 * harness between an input and a check on the player. Keys write to the same two places, and
 * several tests settle which source wins. Each test starts its own match with the Calm tuning.
 */
using System.Numerics;
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using static CoralClash.Tests.Support.MatchTuning;
using static CoralClash.Tests.Support.HudProbe;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace CoralClash.Tests.App;

/// <summary>The match's on-screen controls (stick, rush and pause buttons), driven headless through the UI model as a mouse would drive them.</summary>
public sealed class HudControlTests
{
    [Fact]
    public void Dragging_the_on_screen_stick_turns_the_player_and_letting_go_keeps_the_heading()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        // A known starting angle of zero, facing right, makes both turns below measurable.
        h.Player.Transform.Angle = 0f;
        var stick = Find<Joystick>(h);
        var press = CentreOf(stick);

        Ui(h).PointerDown(press);
        // Screen Y grows downwards while the stick's Y grows upwards, so this move of -150 must
        // give a Direction.Y near +1 and a heading of 90 degrees.
        Ui(h).PointerMove(press + new Vector2(0f, -150f));   // up on the screen
        h.RunFor(1f);
        // The last argument is the number of decimals, so the angles are compared rounded to whole
        // degrees.
        Assert.Equal(90f, h.Player.Transform.Angle, 0);
        Assert.True(h.Level.joystick.Direction.Y > 0.9f);

        Ui(h).PointerMove(press + new Vector2(-150f, 0f));   // left: the fish turns round and mirrors
        h.RunFor(1f);
        Assert.Equal(180f, h.Player.Transform.Angle, 0);
        Assert.Equal(-1, h.Player.direction);

        Ui(h).PointerUp(press + new Vector2(-150f, 0f));
        h.Step();
        // Letting go centres the stick, yet the fish keeps its last heading, because a zero
        // direction is no order to turn.
        Assert.Equal(Vector2.Zero, h.Level.joystick.Direction);
        h.RunFor(0.5f);
        Assert.Equal(180f, h.Player.Transform.Angle, 0);
    }

    /// <summary>
    /// Two sources share one match stick: a held drag wins, and otherwise the direction from
    /// outside stands.
    /// </summary>
    [Fact]
    public void The_keys_and_the_pilot_keep_the_stick_while_the_on_screen_stick_is_not_held()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        var stick = Find<Joystick>(h);

        // The keys (or the demo pilot) write the match stick themselves; the idle on-screen stick leaves it alone.
        h.Level.joystick.Direction = new Vector2(0f, -1f);
        h.Step(5);
        Assert.Equal(new Vector2(0f, -1f), h.Level.joystick.Direction);
        // The knob uses screen coordinates, so a stick direction of -1 in Y shows as a positive
        // offset.
        Assert.True(stick.Knob!.AnchoredPosition.Y > 0f, "the idle knob leans the way the keys steer (down)");

        // A drag takes over; letting go hands the stick back with the keys' direction.
        var press = CentreOf(stick);
        Ui(h).PointerDown(press);
        Ui(h).PointerMove(press + new Vector2(150f, 0f));
        h.Step();
        Assert.True(h.Level.joystick.Direction.X > 0.9f);
        // Given during the drag, this direction has to wait; it takes effect at the release, so
        // the stick goes to the left instead of to zero.
        stick.SetExternalDirection(new Vector2(-1f, 0f));
        Ui(h).PointerUp(press + new Vector2(150f, 0f));
        h.Step();
        Assert.Equal(new Vector2(-1f, 0f), h.Level.joystick.Direction);
    }

    [Fact]
    public void Holding_the_rush_button_rushes_and_letting_go_anywhere_stops()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        var rush = Find<BurstButton>(h);
        int downs = 0;
        // Takes the place of the button's callback to count presses; one touch must report exactly
        // one.
        rush.OnDown = () => downs++;
        var at = CentreOf(rush);

        Ui(h).PointerDown(at);
        // The press sets the flag at once, without a frame in between, while the player's IsBurst
        // follows only when the match is stepped.
        Assert.True(GameInfo.InputBurstDown);
        Assert.Equal(1, downs);
        h.Step(10);
        Assert.True(h.Player.IsBurst);

        // Sliding off the button does not let go of it; lifting the finger elsewhere does.
        Ui(h).PointerMove(at - new Vector2(400f, 300f));
        h.Step();
        Assert.True(h.Player.IsBurst);
        Ui(h).PointerUp(at - new Vector2(400f, 300f));
        // The release counts wherever it happens, so a finger lifted far from the button can't
        // leave the rush running.
        Assert.False(GameInfo.InputBurstDown);
        h.Step();
        Assert.False(h.Player.IsBurst);
    }

    /// <summary>
    /// The key and the button share one flag, so a key release clears it for both; the held button
    /// must restore the rush within the same step.
    /// </summary>
    [Fact]
    public void Letting_go_of_the_rush_key_while_the_button_is_held_keeps_the_rush()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        var rush = Find<BurstButton>(h);
        Ui(h).PointerDown(CentreOf(rush));
        h.Step(5);
        GameInfo.InputBurstDown = false;   // the key's release, as the desktop controls write it before the step
        h.Step();
        Assert.True(h.Player.IsBurst);
        // With the key already up, lifting the finger removes the last source, and the rush ends
        // on the next step.
        Ui(h).PointerUp(CentreOf(rush));
        h.Step();
        Assert.False(h.Player.IsBurst);
    }

    [Fact]
    public void The_debug_switch_makes_the_stick_hide_while_it_is_not_touched()
    {
        using var h = new MatchHarness(Calm);
        var game = h.StartMatch();
        var stick = Find<Joystick>(h);
        Assert.True(stick.Background!.GameObject.ActiveSelf);
        game.HideUI();
        h.Step();
        // Only the stick's background is switched off; the stick itself still takes touches, which
        // lets the press below bring it back.
        Assert.False(stick.Background.GameObject.ActiveSelf);
        Assert.False(h.Level.EnergyBar.GameObject.ActiveSelf);
        Assert.False(h.Level.RoundInfo.GameObject.ActiveSelf);

        var at = CentreOf(stick);
        Ui(h).PointerDown(at);
        // Shown and hidden directly by the pointer events, so no step is needed before either
        // check.
        Assert.True(stick.Background.GameObject.ActiveSelf);
        Ui(h).PointerUp(at);
        Assert.False(stick.Background.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_rush_button_while_it_is_held_lets_go_of_the_rush()
    {
        using var h = new MatchHarness(Calm);
        var game = h.StartMatch();
        var rush = Find<BurstButton>(h);
        var stick = Find<Joystick>(h);
        Ui(h).PointerDown(CentreOf(rush));
        Assert.True(GameInfo.InputBurstDown);

        // The pointer is still down here and no release is sent, so hiding the button has to clear
        // the flag itself or the rush would go on.
        game.DisablePlayingUI();
        Assert.False(GameInfo.InputBurstDown);
        h.Step();
        // ActiveInHierarchy also covers a parent being switched off, so it tells whether the
        // button can really be seen.
        Assert.False(rush.GameObject.ActiveInHierarchy);
        Assert.False(stick.GameObject.ActiveSelf);
        Assert.False(h.Level.BtnPause!.ActiveSelf);

        // Bringing the playing UI back must restore the same controls after they were hidden
        // during a press.
        game.SetUIPlaying();
        h.Step();
        Assert.True(rush.GameObject.ActiveInHierarchy);
        Assert.True(stick.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The harness runs a match without the app around it, so there is no controller to open a
    /// pause screen; the press must end in a log line and not in an exception.
    /// </summary>
    [Fact]
    public void Pause_without_the_app_controller_only_writes_a_log_line()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        var pause = h.Level.BtnPause!.GetComponent<Button>()!;
        Assert.True(pause.GameObject.ActiveInHierarchy);
        var at = CentreOf(pause);
        // Down and up at the same point make a click, which is what triggers a Button.
        Ui(h).PointerDown(at);
        Ui(h).PointerUp(at);
        Assert.True(h.Log.Contains("pause pressed: no app controller"));
    }
}
