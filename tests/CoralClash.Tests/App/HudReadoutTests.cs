/*
 * Checks what the match display shows by putting values into a running match and reading the
 * widgets back. Each test builds its own MatchHarness, starts a match and only then looks a view
 * up. It then either calls a part of the level directly (energy bar, scoreboard, round info,
 * praise) or changes the player and lets simulated time pass. Calm, Find, Ui and CentreOf arrive
 * through the static imports, and tests needing other settings apply Calm first and override it
 * afterwards.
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

/// <summary>What the match's heads-up display shows: energy, the live board, the clock and kills, the streak praise and the frame rate.</summary>
public sealed class HudReadoutTests
{
    /// <summary>
    /// The fill is energy divided by maximum, held to at most 1, while the text keeps the real
    /// figure: 120 of 80 gives a full bar labelled 120/80. The label rounds halves to the even
    /// number, so 12.5 reads 12 and 13.5 reads 14.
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
        var bar = Assert.IsType<EnergyBar>(h.Level.EnergyBar);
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
        var bar = Assert.IsType<EnergyBar>(h.Level.EnergyBar);
        Assert.Equal(h.Player.MaxEnergy, bar.Max);
        Assert.Equal(1f, bar.slider!.FillAmount);

        Ui(h).PointerDown(CentreOf(Find<BurstButton>(h)));
        h.RunFor(0.5f);
        Ui(h).PointerUp(CentreOf(Find<BurstButton>(h)));
        // One more step, so that the bar and the player are compared after the same frame.
        h.Step();
        Assert.True(bar.slider.FillAmount < 1f);
        Assert.Equal(h.Player.Energy / h.Player.MaxEnergy, bar.slider.FillAmount, 4);
    }

    [Fact]
    public void The_board_lists_the_best_five_in_order_with_crowns_and_highlights_the_player()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            // Set after Calm so that this value wins whatever Calm assigns; the cap must leave
            // room for six rivals besides the player.
            c.maxFishSpawn = 20;
        });
        var game = h.StartMatch();
        var rivals = new List<Fish>();
        for (int i = 0; i < 6; i++) rivals.Add(game.SpawnFish(0));
        for (int i = 0; i < 6; i++)
        {
            rivals[i].displayName = "Rival" + i;
            // Scores run from 100 for Rival0 to 150 for Rival5, so the player's 125 lands between
            // Rival3 (130) and Rival2 (120), and Rival1 and Rival0 fall outside the five rows.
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
        Assert.All(rows.Skip(3), r => Assert.False(r.crown.GameObject.ActiveSelf));
        Assert.Equal(new[] { "#FFC83D", "#D5DCE3", "#D08A4E" }.Select(Color.FromHex), rows.Take(3).Select(r => r.playerName.Color));
        Assert.Equal("4", rows[3].rankText!.Value);

        // The player climbs to the top: the highlight moves with it.
        h.Player.Score = 1500;
        // The rows fetched earlier are read again, so the board has to rewrite them in place
        // instead of building new ones.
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
        // No score is assigned in this test, so the ranking is refreshed by hand. The two spawned
        // fish and the player make three rows.
        game.UpdateScoreBoard();
        var rows = Find<ScoreBoardView>(h).rows;
        Assert.Equal(new[] { true, true, true, false, false }, rows.Select(r => r.GameObject.ActiveSelf));
        Assert.Single(rows, r => r.IsHighlighted);
    }

    /// <summary>
    /// The height is twice 16, plus 58 for each row shown, plus 6 for each gap between rows. Two
    /// rows give 32 + 116 + 6 = 154; six fish are cut to five rows and give 32 + 290 + 24 = 346.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f)]
    [InlineData(2, true, 16f * 2 + 2 * 58f + 6f)]
    [InlineData(6, true, 16f * 2 + 5 * 58f + 4 * 6f)]
    public void The_board_panel_fits_the_rows_shown_and_is_not_drawn_with_none(int ranked, bool drawn, float height)
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.maxFishSpawn = 20;
        });
        var game = h.StartMatch();
        var fishes = new List<Fish>();
        for (int i = 0; i < ranked; i++) fishes.Add(game.SpawnFish(0));
        var view = Find<ScoreBoardView>(h);
        // Taken before the update, because an empty ranking leaves the panel at its built height;
        // the 0 in that case's data is never compared.
        float built = view.panel!.SizeDelta.Y;
        // The list goes straight to the board without the player in it, so the row count depends
        // on the ranked number alone.
        h.Level.ScoreBoard.UpdateRanking(fishes);
        Assert.Equal(drawn, view.background!.Enabled);
        Assert.Equal(drawn ? height : built, view.panel.SizeDelta.Y, 2);
        Assert.Equal(Math.Min(ranked, ScoreBoard.RowCount), view.rows.Count(r => r.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Fractions are cut off, so 3.9 reads 00:03, and negative time stops at 00:00. The colour goes
    /// by the uncut time: 10.5 and 10 both read 00:10, yet only 10 is red. A huge value such as
    /// 999999 gives dashes in the normal colour.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "01:15", false)]
    [InlineData(600f, "10:00", false)]
    [InlineData(10.5f, "00:10", false)]
    [InlineData(10f, "00:10", true)]
    [InlineData(3.9f, "00:03", true)]
    [InlineData(-1f, "00:00", true)]
    [InlineData(999999f, "--:--", false)]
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
        var rest = view.timeText.RectTransform.AnchoredPosition;
        // 12 less 1.5 leaves 10.5 seconds, still above the limit of 10; one more second leaves
        // 9.5, which is below it.
        h.RunFor(1.5f);
        Assert.Equal("00:10", view.timeText.Value);
        Assert.Equal(white, view.timeText.Color);
        h.RunFor(1f);
        Assert.Equal("00:09", view.timeText.Value);
        Assert.Equal(Color.FromHex("#FF3B3B"), view.timeText.Color);
        Assert.True(view.IsShaking);

        // Reset has to put the text back at its resting position as well as end the shake, or a
        // shake stopped midway would leave it displaced.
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
        // Counted from ShowWow(3): at 0.3 s the stars have left their zero position, at 0.7 s they
        // are hidden while the praise still plays, and by 2.2 s the text is gone too.
        h.RunFor(0.3f);
        Assert.All(wow.stars, s => Assert.NotEqual(System.Numerics.Vector2.Zero, s.RectTransform.AnchoredPosition));
        h.RunFor(0.4f);
        Assert.True(wow.IsPlaying);
        Assert.All(wow.stars, s => Assert.False(s.GameObject.ActiveSelf));
        h.RunFor(1.5f);
        Assert.False(wow.text.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_frame_rate_shows_only_while_both_debug_switches_allow_it(bool allDebugOff, bool inGameDebugOff, bool shown)
    {
        using var h = new MatchHarness(Calm);
        // Either switch is enough to hide the readout. Both are static and are set before the
        // match starts, so they hold from its first frame.
        TamoToolKit.TamoCommonConst.DisableAllDebugMode = allDebugOff;
        TamoToolKit.TamoCommonConst.DisableInGameDebug = inGameDebugOff;
        h.StartMatch();
        var fps = h.World.FindObjectOfType<FPSDisplay>()!;
        h.RunFor(3f);
        Assert.Equal(shown, fps.fpsMeter.GameObject.ActiveSelf);
        // One frame of 0.02 s is 50 frames a second; the smoothing has settled after 3 s. Hidden, it stays blank.
        Assert.Equal(shown ? "50 fps" : "", fps.fpsMeter.Value);
    }
}
