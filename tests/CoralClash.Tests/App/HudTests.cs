/*
 * Plays the match display through its UI event system: presses, moves and releases at widget
 * positions go in, and the tests read back the stick, the rush flag, the player and the views.
 * Each test builds a MatchHarness, starts a match, and only then looks widgets up and advances
 * simulated time with Step or RunFor. The rush flag and the stick's visibility change during the
 * pointer call itself, while the player follows on a later step, so the order of input, step and
 * assertion matters. The rush flag and the debug switches are static state shared beyond one
 * harness.
 */
using System.Numerics;
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace CoralClash.Tests.App;

/// <summary>The match's heads-up display, driven headless through the UI model as a mouse would drive it.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Settings that keep a test undisturbed: a spawn cap of 1, and spawn protection and a round
    /// far longer than the few seconds a test runs. Tests that need more fish or a short round call
    /// this first and then override the field.
    /// </summary>
    private static void Calm(GameConfig c)
    {
        c.maxFishSpawn = 1;
        c.invincibleTimeWhenSpawn = 9999;
        c.defaultRoundTime = 9999;
    }

    private static EventSystem Ui(MatchHarness h) => EventSystem.Of(h.World);

    /// <summary>
    /// Taking the position from the widget's rectangle keeps the tests valid when the layout moves
    /// it. The component's object must carry a RectTransform, or this throws.
    /// </summary>
    private static Vector2 CentreOf(Component c) => c.GameObject.GetComponent<RectTransform>()!.WorldRect.Center;

    /// <summary>
    /// Stops with the type's name when a widget is missing, instead of a bare null error later in
    /// the test.
    /// </summary>
    private static T Find<T>(MatchHarness h) where T : Component =>
        h.World.FindObjectOfType<T>() ?? throw new InvalidOperationException("the HUD has no " + typeof(T).Name);

    [Fact]
    public void Dragging_the_on_screen_stick_turns_the_player_and_letting_go_keeps_the_heading()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        h.Player.Transform.Angle = 0f;
        var stick = Find<Joystick>(h);
        var press = CentreOf(stick);

        // Screen Y grows downwards while the stick's Y grows upwards, so an offset of (0, -150)
        // gives a Direction.Y near +1 and a heading of 90.
        Ui(h).PointerDown(press);
        Ui(h).PointerMove(press + new Vector2(0f, -150f));   // up on the screen
        h.RunFor(1f);
        Assert.Equal(90f, h.Player.Transform.Angle, 0);
        Assert.True(h.Level.joystick.Direction.Y > 0.9f);

        Ui(h).PointerMove(press + new Vector2(-150f, 0f));   // left: the fish turns round and mirrors
        h.RunFor(1f);
        Assert.Equal(180f, h.Player.Transform.Angle, 0);
        Assert.Equal(-1, h.Player.direction);

        // Release returns the stick to zero but leaves the heading alone: half a second later the
        // fish still faces 180.
        Ui(h).PointerUp(press + new Vector2(-150f, 0f));
        h.Step();
        Assert.Equal(Vector2.Zero, h.Level.joystick.Direction);
        h.RunFor(0.5f);
        Assert.Equal(180f, h.Player.Transform.Angle, 0);
    }

    [Fact]
    public void The_keys_and_the_pilot_keep_the_stick_while_the_on_screen_stick_is_not_held()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        var stick = Find<Joystick>(h);

        // The keys (or the demo pilot) write the match stick themselves; the idle on-screen stick leaves it alone.
        h.Level.joystick.Direction = new Vector2(0f, -1f);
        // Several steps, because an idle stick that wrote its own zero on any of them would wipe
        // out the direction.
        h.Step(5);
        Assert.Equal(new Vector2(0f, -1f), h.Level.joystick.Direction);
        Assert.True(stick.Knob!.AnchoredPosition.Y > 0f, "the idle knob leans the way the keys steer (down)");

        // A drag takes over; letting go hands the stick back with the keys' direction.
        var press = CentreOf(stick);
        Ui(h).PointerDown(press);
        Ui(h).PointerMove(press + new Vector2(150f, 0f));
        h.Step();
        Assert.True(h.Level.joystick.Direction.X > 0.9f);
        // Given while the drag still holds the stick. It points opposite to the drag, so the last
        // check can tell which of the two directions survived the release.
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
        rush.OnDown = () => downs++;
        var at = CentreOf(rush);

        Ui(h).PointerDown(at);
        // The flag and the callback are both done inside PointerDown, with no step in between; the
        // player's own burst state is checked only after stepping.
        Assert.True(GameInfo.InputBurstDown);
        Assert.Equal(1, downs);
        h.Step(10);
        Assert.True(h.Player.IsBurst);

        // Sliding off the button does not let go of it; lifting the finger elsewhere does.
        Ui(h).PointerMove(at - new Vector2(400f, 300f));
        h.Step();
        Assert.True(h.Player.IsBurst);
        // The release lands far from the button, so it must be delivered to the widget that took
        // the press and not to whatever lies under the pointer. Otherwise the flag would stay set
        // and the fish would rush on.
        Ui(h).PointerUp(at - new Vector2(400f, 300f));
        Assert.False(GameInfo.InputBurstDown);
        h.Step();
        Assert.False(h.Player.IsBurst);
    }

    [Fact]
    public void Letting_go_of_the_rush_key_while_the_button_is_held_keeps_the_rush()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        var rush = Find<BurstButton>(h);
        Ui(h).PointerDown(CentreOf(rush));
        h.Step(5);
        GameInfo.InputBurstDown = false;   // the key's release, as the desktop controls write it before the step
        // The key and the button share one flag. This step is where the cleared flag could reach
        // the player, so the held button has to outweigh it here; only the pointer's release ends
        // the rush.
        h.Step();
        Assert.True(h.Player.IsBurst);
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
        // The energy bar and the clock are hidden outright, but the stick loses only its
        // background: it must go on receiving touches to be able to reappear when pressed.
        game.HideUI();
        h.Step();
        Assert.False(stick.Background.GameObject.ActiveSelf);
        Assert.False(h.Level.EnergyBar.GameObject.ActiveSelf);
        Assert.False(h.Level.RoundInfo.GameObject.ActiveSelf);

        var at = CentreOf(stick);
        Ui(h).PointerDown(at);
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

        // No pointer release is sent in this test, so hiding the button has to clear the flag by
        // itself, and before the next step. Otherwise the player would keep rushing with no button
        // left to let go of.
        game.DisablePlayingUI();
        Assert.False(GameInfo.InputBurstDown);
        h.Step();
        // ActiveInHierarchy also counts a hidden parent, so this holds whether the button itself
        // or a container was switched off.
        Assert.False(rush.GameObject.ActiveInHierarchy);
        Assert.False(stick.GameObject.ActiveSelf);
        Assert.False(h.Level.BtnPause!.ActiveSelf);

        game.SetUIPlaying();
        h.Step();
        Assert.True(rush.GameObject.ActiveInHierarchy);
        Assert.True(stick.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The cases cover plain shares, halves that the label rounds to the even number (12.5 to 12,
    /// 13.5 to 14), an empty bar and an overfull one, where 120 of 80 caps the fill at 1 but still
    /// prints 120/80.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 1f, "100/100")]
    [InlineData(100f, 25f, 0.25f, "25/100")]
    [InlineData(100f, 12.5f, 0.125f, "12/100")]
    [InlineData(100f, 13.5f, 0.135f, "14/100")]
    [InlineData(80f, 0f, 0f, "0/80")]
    [InlineData(80f, 120f, 1f, "120/80")]
    public void The_energy_bar_fills_by_the_energy_s_share_of_its_maximum(float max, float energy, float fill, string text)
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        var bar = h.Level.EnergyBar;
        // Init sets the maximum and refills the bar, so Set has to come after it.
        bar.Init(max);
        Assert.Equal(1f, bar.slider!.FillAmount);
        bar.Set(energy);
        Assert.Equal(fill, bar.slider.FillAmount, 4);
        Assert.Equal(text, bar.value!.Value);
        Assert.False(bar.value.GameObject.ActiveSelf);
    }

    [Fact]
    public void Rushing_drains_the_bar_with_the_player_s_energy()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        h.Step();
        var bar = h.Level.EnergyBar;
        Assert.Equal(h.Player.MaxEnergy, bar.Max);
        Assert.Equal(1f, bar.slider!.FillAmount);

        Ui(h).PointerDown(CentreOf(Find<BurstButton>(h)));
        h.RunFor(0.5f);
        Ui(h).PointerUp(CentreOf(Find<BurstButton>(h)));
        h.Step();
        Assert.True(bar.slider.FillAmount < 1f);
        // Compared with the player's own ratio and not a fixed number, so a change to the drain
        // speed or the maximum leaves the test valid.
        Assert.Equal(h.Player.Energy / h.Player.MaxEnergy, bar.slider.FillAmount, 4);
    }

    [Fact]
    public void The_board_lists_the_best_five_in_order_with_crowns_and_highlights_the_player()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            // Must follow Calm, whose cap of 1 would otherwise replace it.
            c.maxFishSpawn = 20;
        });
        var game = h.StartMatch();
        var rivals = new List<Fish>();
        for (int i = 0; i < 6; i++) rivals.Add(game.SpawnFish(0));
        for (int i = 0; i < 6; i++)
        {
            rivals[i].displayName = "Rival" + i;
            // Gives 100 to 150 in steps of 10. With the player at 125 the top five are 150, 140,
            // 130, 125 and 120, and the fish with 110 and 100 get no row.
            rivals[i].Score = 100 + i * 10;
        }
        h.Player.displayName = "Me";
        h.Player.Score = 125;   // the board refreshes on the score change

        var rows = Find<ScoreBoardView>(h).rows;
        Assert.Equal(new[] { "Rival5", "Rival4", "Rival3", "Me", "Rival2" }, rows.Select(r => r.playerName.Value));
        Assert.Equal(new[] { "150", "140", "130", "125", "120" }, rows.Select(r => r.scoreText.Value));
        Assert.Equal(new[] { false, false, false, true, false }, rows.Select(r => r.IsHighlighted));
        Assert.Equal(new[] { "crown/gold", "crown/silver", "crown/bronze" }, rows.Take(3).Select(r => r.crown.Sprite));
        Assert.All(rows.Take(3), r => Assert.True(r.crown.GameObject.ActiveSelf));
        // The fourth row is highlighted yet has no crown: crowns belong to the first three places,
        // the highlight to the player wherever it stands.
        Assert.All(rows.Skip(3), r => Assert.False(r.crown.GameObject.ActiveSelf));
        Assert.Equal(new[] { "#FFC83D", "#D5DCE3", "#D08A4E" }.Select(Color.FromHex), rows.Take(3).Select(r => r.playerName.Color));
        Assert.Equal("4", rows[3].rankText!.Value);

        // The player climbs to the top: the highlight moves with it.
        h.Player.Score = 1500;
        Assert.Equal("Me", rows[0].playerName.Value);
        Assert.Equal("1500", rows[0].scoreText.Value);
        Assert.Equal(new[] { true, false, false, false, false }, rows.Select(r => r.IsHighlighted));
    }

    [Fact]
    public void Rows_beyond_the_ranked_fish_are_hidden()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.maxFishSpawn = 20;
        });
        var game = h.StartMatch();
        game.SpawnFish(0);
        game.SpawnFish(0);
        // Ranks the fish again without a score change; the player and the two spawned fish fill
        // three of the five rows.
        game.UpdateScoreBoard();
        var rows = Find<ScoreBoardView>(h).rows;
        Assert.Equal(new[] { true, true, true, false, false }, rows.Select(r => r.GameObject.ActiveSelf));
        Assert.Single(rows, r => r.IsHighlighted);
    }

    /// <summary>
    /// 75.4 s is one minute and 15 s with the fraction dropped. Red starts at exactly 10 by the raw
    /// value, so 10.5 shows the same 00:10 in the normal colour. Below zero the text stays at
    /// 00:00, in red.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "01:15", false)]
    [InlineData(600f, "10:00", false)]
    [InlineData(10.5f, "00:10", false)]
    [InlineData(10f, "00:10", true)]
    [InlineData(3.9f, "00:03", true)]
    [InlineData(-1f, "00:00", true)]
    public void The_clock_shows_minutes_and_seconds_and_turns_danger_red_from_ten_seconds(float time, string text, bool red)
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        var view = Find<RoundInfoView>(h);
        var white = view.timeText.Color;
        h.Level.RoundInfo.UpdateTime(time);
        Assert.Equal(text, view.timeText.Value);
        Assert.Equal(red ? Color.FromHex("#FF3B3B") : white, view.timeText.Color);
        Assert.Equal(red, view.IsShaking);
    }

    [Fact]
    public void The_running_clock_turns_red_once_shakes_and_a_reset_brings_it_back()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.defaultRoundTime = 12;
        });
        h.StartMatch();
        var view = Find<RoundInfoView>(h);
        var white = view.timeText.Color;
        // Recorded before the shake begins, to show that Reset undoes any offset.
        var rest = view.timeText.RectTransform.AnchoredPosition;
        // From 12 s this leaves 10.5, not yet red; the further second below leaves 9.5, which is.
        h.RunFor(1.5f);
        Assert.Equal("00:10", view.timeText.Value);
        Assert.Equal(white, view.timeText.Color);
        h.RunFor(1f);
        Assert.Equal("00:09", view.timeText.Value);
        Assert.Equal(Color.FromHex("#FF3B3B"), view.timeText.Color);
        Assert.True(view.IsShaking);

        h.Level.RoundInfo.Reset();
        Assert.Equal(white, view.timeText.Color);
        Assert.False(view.IsShaking);
        Assert.Equal(rest, view.timeText.RectTransform.AnchoredPosition);
        Assert.Equal("0", view.killCountText.Value);
    }

    [Fact]
    public void Kills_show_in_the_counter_and_a_streak_of_two_or_more_is_praised_briefly()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        var info = Find<RoundInfoView>(h);
        var wow = Find<WowView>(h);
        h.Level.RoundInfo.UpdateKillCount(7);
        Assert.Equal("7", info.killCountText.Value);

        h.Level.WowSystem.ShowWow(1);
        Assert.False(wow.text.GameObject.ActiveSelf);
        h.Level.WowSystem.ShowWow(3);
        Assert.True(wow.text.GameObject.ActiveSelf);
        Assert.Equal("Triple Kill!", wow.text.Value);
        Assert.All(wow.stars, s => Assert.True(s.GameObject.ActiveSelf));
        // The praise outlasts its stars: they have moved by 0.3 s and are hidden by 0.7 s, while
        // the text is gone only by 2.2 s.
        h.RunFor(0.3f);
        Assert.All(wow.stars, s => Assert.NotEqual(System.Numerics.Vector2.Zero, s.RectTransform.AnchoredPosition));
        h.RunFor(0.4f);
        Assert.True(wow.IsPlaying);
        Assert.All(wow.stars, s => Assert.False(s.GameObject.ActiveSelf));
        h.RunFor(1.5f);
        Assert.False(wow.text.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pause_without_the_app_controller_only_writes_a_log_line()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        var pause = h.Level.BtnPause!.GetComponent<Button>()!;
        Assert.True(pause.GameObject.ActiveInHierarchy);
        var at = CentreOf(pause);
        // A press and a release at the same point make one click, which here has to end in a log
        // line and not in an exception.
        Ui(h).PointerDown(at);
        Ui(h).PointerUp(at);
        Assert.True(h.Log.Contains("pause pressed: no app controller"));
    }
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_frame_rate_shows_only_while_both_debug_switches_allow_it(bool allDebugOff, bool inGameDebugOff, bool shown)
    {
        using var h = new MatchHarness(Calm);
        TamoToolKit.TamoCommonConst.DisableAllDebugMode = allDebugOff;
        TamoToolKit.TamoCommonConst.DisableInGameDebug = inGameDebugOff;
        try
        {
            h.StartMatch();
            var fps = h.World.FindObjectOfType<FPSDisplay>()!;
            h.RunFor(3f);
            Assert.Equal(shown, fps.fpsMeter.GameObject.ActiveSelf);
            // One frame of 0.02 s is 50 frames a second; the smoothing has settled after 3 s. Hidden, it stays blank.
            Assert.Equal(shown ? "50 fps" : "", fps.fpsMeter.Value);
        }
        finally
        {
            // The switches are static, so they are put back even when an assertion fails;
            // otherwise they would carry over into tests that run later.
            TamoToolKit.TamoCommonConst.Reset();
        }
    }
}
