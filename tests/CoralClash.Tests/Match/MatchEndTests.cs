/*
 * Drives matches to their end and checks what that leaves in the save, the run figures, the
 * banner, the score board and the next match. Survival supplies a small saved run, and
 * PlayToTheEnd fills the field, lets the clock run down and sets the scores at the last moment.
 * The ending then writes the save and figures first, shows the banner, and later hands over to the
 * app or starts the scene again. RunStats and MatchStats belong to the world, so their counts
 * carry on across that restart.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using static CoralClash.Tests.Support.MatchTuning;
using Puzzle;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Match;

/// <summary>How a match ends: the results of both modes, the survival record, the end happening once, the board, and the match without the app.</summary>
public sealed class MatchEndTests
{
    /// <summary>
    /// With these six, a player needs more than 60 to be fifth outright; at 60 it ties with the
    /// fifth rival and the match order decides.
    /// </summary>
    private static readonly int[] RivalScores = { 100, 90, 80, 70, 60, 40 };

    /// <summary>
    /// A round lasts its saved number plus one in seconds, capped at ten: saved round 2 gives 3
    /// seconds. No rivals spawn by themselves, so the ranking holds only the fish a test adds.
    /// </summary>
    private static MatchHarness Survival(int round = 2) => new(c =>
    {
        Calm(c);
        c.maxFishSpawn = 0;
        c.survivalSecondPerRound = 1;
        c.survivalMaxRoundTime = 10;
    }, save: s =>
    {
        s.currentMap = 1;
        s.survivalRound = round;
        s.totalScore = 500;
        s.highestScore = 520;
        s.smallFishes.Add(0);
    });

    private static int Figure(MatchHarness h, string name) => RunStats.Of(h.World).Get(name);

    // Six rivals with the given scores, the player's set just before the clock runs out, then the end.
    private static void PlayToTheEnd(MatchHarness h, GameController game, int playerScore, bool replacePlayer = false)
    {
        var rivals = new List<Fish>();
        for (int i = 0; i < RivalScores.Length; i++) rivals.Add(game.SpawnFish(0));
        // The new fish joins behind the six rivals, so it loses a tie it would have won as the
        // first fish in the match.
        if (replacePlayer) game.RecreatePlayer(1);
        while (game.RoundTime > 0.1f) h.Step();
        // Written with at most 0.1 seconds left, so play has hardly any time to change them; the
        // 0.2 seconds after that carry the clock past zero.
        for (int i = 0; i < rivals.Count; i++) rivals[i].Score = RivalScores[i];
        h.Player.Score = playerScore;
        h.RunFor(0.2f);
        Assert.True(game.HasEnded);
    }

    [Theory]
    [InlineData(65, true, false)]
    [InlineData(60, true, false)]
    [InlineData(60, false, true)]
    [InlineData(55, false, false)]
    public void In_survival_the_best_five_qualify_and_ties_keep_the_match_order(int playerScore, bool qualifies, bool replacePlayer)
    {
        // Saved total 500 and record 520: a score of 65 makes both 565, and even 55 lifts them to
        // 555.
        using var h = Survival();
        var game = h.OpenGameScene();
        PlayToTheEnd(h, game, playerScore, replacePlayer);

        var banner = h.Level.Victory;
        Assert.True(banner.Shown);
        Assert.Equal(qualifies, banner.Won);
        Assert.Equal(Math.Max(520, 500 + playerScore), h.Save.highestScore);
        Assert.Equal(500 + playerScore, h.Save.totalScore);
        Assert.Equal((qualifies ? 1 : 0, qualifies ? 0 : 1), (Figure(h, "qualified"), Figure(h, "eliminated")));
        Assert.Equal(h.Save.totalScore, Figure(h, "totalScore"));
        h.Step();
        var view = HudProbe.Find<ResultBannerView>(h);
        if (qualifies)
        {
            Assert.Equal(3, h.Save.survivalRound);
            // One small fish was saved and the start of this match added another; qualifying keeps
            // both, while elimination empties the list.
            Assert.Equal(2, h.Save.smallFishes.Count);
            Assert.Equal(("Qualified!", "Round 3 cleared"), (view.title.Value, view.subtitle.Value));
            Assert.Equal(ResultBannerView.Gold, view.title.Color);
        }
        else
        {
            Assert.Equal(0, h.Save.survivalRound);
            Assert.Empty(h.Save.smallFishes);
            Assert.Equal("Eliminated", view.title.Value);
            Assert.False(view.subtitle.GameObject.ActiveSelf);
            Assert.Equal(ResultBannerView.DangerRed, view.title.Color);
        }

        // Without the app the next round starts after the banner: one second longer after a qualification.
        h.RunFor(1.3f);
        // Read again from Instance, since the restart replaces the controller.
        var next = GameController.Instance!;
        Assert.NotSame(game, next);
        // Qualifying moves the saved round from 2 to 3, so the next lasts 4 seconds; elimination
        // resets it to 0, which gives 1 second. The 0.2 allows for the time already played.
        float length = qualifies ? 4f : 1f;
        Assert.InRange(next.RoundTime, length - 0.2f, length);
        Assert.Equal(2, Figure(h, "rounds"));
        // Counted from one: this match was round 3, and only a qualified player goes on to start
        // round 4.
        Assert.Equal(qualifies ? 4 : 3, Figure(h, "bestRound"));
    }

    [Fact]
    public void A_normal_match_is_won_when_the_clock_runs_out_whatever_the_place()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.maxFishSpawn = 0;
            c.defaultRoundTime = 2;
        });
        var main = new RecordingMainController();
        var game = h.StartMatch(main);
        // A score of 0 puts the player behind all six rivals, which would eliminate it in
        // survival.
        PlayToTheEnd(h, game, playerScore: 0);
        h.Step();
        Assert.Equal("Victory!", HudProbe.Find<ResultBannerView>(h).title.Value);
        Assert.Equal((1, 0, 0), (Figure(h, "victories"), Figure(h, "qualified"), Figure(h, "rounds")));
        // The app hears the result only once the banner has had its time, and the banner is gone
        // by then.
        Assert.Null(main.LastEndGameResult);
        h.RunFor(1.3f);
        Assert.True(main.LastEndGameResult);
        Assert.False(h.Level.Victory.Shown);
    }

    [Theory]
    [InlineData("Victory")]
    [InlineData("Gameover")]
    public void The_match_ends_once(string first)
    {
        using var h = Survival(round: 0);
        var game = h.StartMatch();
        int reloads = 0;
        // A counter instead of a real reload, so a second request would show.
        game.ReloadScene = () => reloads++;
        h.Player.Score = 70;
        if (first == "Victory") game.Victory();
        else game.Gameover();
        // Whichever end came first, these three must change nothing: no second score added, no
        // other result, no further reload.
        game.Victory();
        game.Gameover();
        game.GiveUp();

        // The saved 500 is gone: a run at round 0 starts its total afresh, so only this match's 70
        // counts.
        Assert.Equal(70, h.Save.totalScore);
        Assert.Equal(first == "Victory" ? 1 : 0, h.Save.survivalRound);
        Assert.Equal(first == "Victory", h.Level.Victory.Won);
        Assert.Equal((first == "Victory" ? 1 : 0, first == "Victory" ? 0 : 1), (Figure(h, "victories"), Figure(h, "gameovers")));
        Assert.Equal(first, MatchStats.Of(h.World).Result);
        // Three late calls leave two log lines, so one of them is dropped silently.
        Assert.Equal(2, h.Log.Entries.Count(e => e.Message.Contains("after the match ended: ignored")));
        h.RunFor(3f);
        Assert.Equal(1, reloads);
    }

    [Fact]
    public void The_board_follows_spawns_deaths_and_the_end_and_ties_keep_the_match_order()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.maxFishSpawn = 0;
            c.invincibleTimeWhenSpawn = 0;
        });
        var game = h.StartMatch();
        var board = h.Level.ScoreBoard;
        Assert.Equal(1, board.Shown);
        h.Player.Score = 50;

        var first = game.SpawnFish(0);
        var second = game.SpawnFish(0);
        Assert.Equal(3, board.Shown);
        first.displayName = "First";
        second.displayName = "Second";
        second.Score = 60;
        // The two on 50 keep the match's order: the player, then the rival that came first.
        Assert.Equal(new[] { "Second", h.Player.displayName, "First" }, Enumerable.Range(0, 3).Select(board.NameAt));

        first.Die(false);
        Assert.Equal(2, board.Shown);
        Assert.Equal(new[] { "Second", h.Player.displayName }, Enumerable.Range(0, 2).Select(board.NameAt));

        // A score written without telling the board shows once the match ends.
        h.Player.OnScoreChange = null;
        h.Player.Score = 1000;
        Assert.Equal(50, board.ScoreAt(1));
        game.Victory();
        Assert.Equal((h.Player.displayName, 1000), (board.NameAt(0), board.ScoreAt(0)));
    }

    [Fact]
    public void Without_the_app_a_game_over_shows_its_banner_and_starts_the_match_again()
    {
        using var h = new MatchHarness(Calm);
        var first = h.OpenGameScene();
        h.Player.Die(false);
        // Covers the pause between the death and the game over; the second 1.3 seconds cover the
        // banner and the restart.
        h.RunFor(1.3f);
        Assert.Equal("Gameover", MatchStats.Of(h.World).Result);
        Assert.True(h.Level.Victory.Shown);
        Assert.False(h.Level.Victory.Won);
        Assert.Equal("Game over", HudProbe.Find<ResultBannerView>(h).title.Value);
        Assert.False(h.Level.BtnPause!.ActiveSelf);

        h.RunFor(1.3f);
        var second = GameController.Instance!;
        Assert.NotSame(first, second);
        Assert.True(second.IsPlaying);
        Assert.Equal(2, MatchStats.Of(h.World).Matches);
        Assert.Equal((0, 1), (Figure(h, "victories"), Figure(h, "gameovers")));
        Assert.True(second.Level.BtnPause!.ActiveSelf);
        Assert.Equal(0, h.World.ErrorCount);
    }

    [Fact]
    public void The_energy_bar_follows_the_player_s_new_fish()
    {
        using var h = new MatchHarness(Calm);
        var game = h.StartMatch();
        h.Step();
        var bar = (EnergyBar)h.Level.EnergyBar;
        // Sets the bar by hand first, so the values checked below must come from the replacement
        // and not from the match start.
        h.Level.EnergyBar.Init(300f);
        game.RecreatePlayer(1);
        Assert.Equal((h.Player.MaxEnergy, h.Player.Energy), (bar.Max, bar.Value));
    }

    [Fact]
    public void The_summary_names_every_match_end_figure_from_the_start()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        var summary = new Dictionary<string, object>();
        RunStats.Of(h.World).FillSummary(summary);
        // A figure that was not registered at the start would make the lookup throw, so this
        // checks presence as well as zero.
        foreach (var name in new[]
                 {
                     "victories", "gameovers", "qualified", "eliminated", "rounds", "bestRound", "revivesOffered", "revivesTaken",
                     "revivesDeclined", "reviveTimeouts", "reviveAdsFailed", "skillRevives", "survivalRound", "totalScore", "highestScore",
                 })
            Assert.Equal(0, summary[name]);
    }
}
