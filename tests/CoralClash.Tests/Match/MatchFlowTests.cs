/*
 * Follows a match from its start to its restart: round length, start bookkeeping, player control,
 * tutorial, replacement of the player, ranking, death and revive. Each test builds a harness with
 * its own config and save, starts the match, then steps frames or runs seconds and reads the
 * controller, the level and the saved data. Passing a RecordingMainController gives the match an
 * app, which turns a death into a revive offer; without one the match ends and reloads by itself.
 * GameInfo and TamoAnalytics are static, so what a test sets there is not tied to its harness.
 */
using System.Numerics;
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using static CoralClash.Tests.Support.MatchTuning;
using Puzzle;
using Puzzle.AI;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Match;

public sealed class MatchFlowTests
{
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(1, 0, 20)]
    [InlineData(1, 1, 40)]
    [InlineData(1, 2, 60)]
    [InlineData(1, 5, 60)]
    public void The_round_time_follows_the_mode_and_the_survival_round(int map, int round, int seconds)
    {
        using var h = new MatchHarness(c =>
        {
            c.defaultRoundTime = 90;
            c.survivalSecondPerRound = 20;
            c.survivalMaxRoundTime = 60;
        }, save: s =>
        {
            s.currentMap = map;
            s.survivalRound = round;
        });
        var game = h.StartMatch();
        // StartMatch has already run one frame, which the clock has counted.
        Assert.Equal(seconds - MatchHarness.FrameTime, game.RoundTime, 3);
    }

    [Fact]
    public void A_normal_match_ends_in_a_victory_when_the_time_is_up()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.defaultRoundTime = 2;
        });
        var game = h.StartMatch();
        // Checks both sides of the two-second limit: still playing at 1.9, over by 2.1.
        h.RunFor(1.9f);
        Assert.True(game.IsPlaying);
        h.RunFor(0.2f);
        Assert.False(game.IsPlaying);
        Assert.Equal("Victory", MatchStats.Of(h.World).Result);
        Assert.True(game.Level.Victory.Shown);
        // A win also leaves the player not alive, so IsAlive does not tell a victory from a death.
        Assert.False(h.Player.IsAlive);
        Assert.Contains(DATA_RESOURCES.AUDIO.SFX_WIN, h.Audio.OneShots);
    }

    [Fact]
    public void Without_the_app_a_won_match_loads_the_game_scene_again()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.defaultRoundTime = 1;
        });
        var first = h.OpenGameScene();
        h.RunFor(1.1f);
        Assert.Equal("Victory", MatchStats.Of(h.World).Result);
        // The reload waits for the banner, so the second match exists only after this further run.
        h.RunFor(1.3f);
        var second = GameController.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.True(second!.IsPlaying);
        Assert.Equal(2, MatchStats.Of(h.World).Matches);
        Assert.Equal(2, h.Save.gamePlayed);
        var summary = new Dictionary<string, object>();
        RunStats.Of(h.World).FillSummary(summary);
        // The second match is already playing, yet the summary still gives the result of the last
        // finished one.
        Assert.Equal("Victory", summary["result"]);
        Assert.Equal(0, h.World.ErrorCount);
    }

    [Fact]
    public void Without_the_app_a_dead_player_ends_the_match_after_the_death_pause()
    {
        using var h = new MatchHarness(Calm);
        var game = h.StartMatch();
        h.Player.Die(false);
        // Play stops at the moment of death, but the result stays Playing until the pause ends,
        // between 1.2 and 1.3 seconds later.
        Assert.False(game.IsPlaying);
        h.RunFor(1.2f);
        Assert.Equal(MatchStats.Playing, MatchStats.Of(h.World).Result);
        h.RunFor(0.1f);
        Assert.Equal("Gameover", MatchStats.Of(h.World).Result);
    }

    [Fact]
    public void With_the_app_a_dead_player_is_offered_a_revive_and_skipping_it_ends_the_match()
    {
        using var h = new MatchHarness(Calm);
        var main = new RecordingMainController();
        var game = h.StartMatch(main);
        Assert.True(game.HasMainController);
        Assert.Same(game, main.Game);
        h.Player.Die(false);
        h.RunFor(1.3f);
        Assert.True(game.Level.ReviveHandle.Shown);
        game.Level.ReviveHandle.PressSkip();
        // LastEndGameResult is nullable and Assert.False rejects null, so this proves the app was
        // told of the end as well as that the match was lost.
        Assert.False(main.LastEndGameResult);
    }

    [Fact]
    public void The_revive_countdown_ends_the_match_when_it_reaches_zero()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.reviveCountdown = 2;
        });
        var main = new RecordingMainController();
        var game = h.StartMatch(main);
        h.Player.Die(false);
        h.RunFor(1.3f);
        Assert.Equal("2", game.Level.ReviveHandle.countDownText);
        // The offer is still open 3.7 seconds after the death and has run out by 3.9, with no
        // button pressed.
        h.RunFor(2.4f);
        Assert.Null(main.LastEndGameResult);
        h.RunFor(0.2f);
        Assert.False(main.LastEndGameResult);
    }

    [Fact]
    public void Replacing_the_player_keeps_its_progress_and_refreshes_the_board()
    {
        using var h = new MatchHarness(Calm);
        var game = h.StartMatch();
        var old = h.Player;
        // From here to the level, each value is set apart from a new fish's, so that one left
        // uncopied would show.
        old.SetPosition(new Vector3(3, 4, 0));
        old.totalKill = 5;
        old.currentKill = 2;
        old.killStreak = 3;
        old.killed.AddRange(new[] { "fish/0/head", "fish/1/head" });
        old.Score = 777;
        old.level = 1;

        game.RecreatePlayer(1);

        var now = h.Player;
        Assert.NotSame(old, now);
        Assert.Equal(1, now.id);
        // The old fish can still be read here, because it is only destroyed in the step at the
        // end.
        Assert.Equal(old.swordData.id, now.swordData.id);
        Assert.Equal(new Vector3(3, 4, 0), now.Transform.Position);
        Assert.Equal((5, 2, 3, 777, 1), (now.totalKill, now.currentKill, now.killStreak, now.Score, now.level));
        Assert.Equal(old.killed, now.killed);
        // The kill list must be a copy: with a shared list, a change through one fish would alter
        // the other.
        Assert.NotSame(old.killed, now.killed);
        Assert.Equal("Player", now.GameObject.Name);
        Assert.Contains(now, game.Fishes);
        // The old fish leaves the match list at once, though its object lives until the next step,
        // so it is not ranked beside its replacement.
        Assert.DoesNotContain(old, game.Fishes);
        Assert.Same(now.Transform, game.Level.camera.Follow);
        Assert.Equal(777, game.Level.ScoreBoard.ScoreAt(0));
        Assert.True(now.IsInvincible);
        h.Step();
        Assert.True(old.IsDestroyed);
    }

    [Fact]
    public void A_stick_at_exactly_zero_leaves_the_heading_alone()
    {
        using var h = new MatchHarness(Calm);
        var game = h.StartMatch();
        h.Player.Transform.Angle = 30f;
        // Zero means no input, not a direction of 0 degrees, which would have turned the fish away
        // from its 30.
        game.Level.joystick.Direction = Vector2.Zero;
        h.Step(20);
        Assert.Equal(30f, h.Player.Transform.Angle, 3);

        // There is no dead zone: even this tiny push left turns the fish from 30 towards 180
        // degrees. Past 90 it faces left, and the negative Y scale keeps it from swimming upside
        // down.
        game.Level.joystick.Direction = new Vector2(-1e-4f, 0f);
        h.Step(20);
        Assert.True(h.Player.Transform.Angle > 90f);
        Assert.Equal(-1, h.Player.direction);
        Assert.True(h.Player.Transform.LocalScale.Y < 0f);
    }

    [Fact]
    public void The_rush_button_starts_and_stops_the_player_s_rush()
    {
        using var h = new MatchHarness(Calm);
        h.StartMatch();
        // The flag stands for a held button: the rush and its looping sound last until a step sees
        // it false.
        GameInfo.InputBurstDown = true;
        h.Step();
        Assert.True(h.Player.IsBurst);
        Assert.Contains(DATA_RESOURCES.AUDIO.SFX_FISH_RUSH, h.Audio.Loops);
        GameInfo.InputBurstDown = false;
        h.Step();
        Assert.False(h.Player.IsBurst);
        Assert.Empty(h.Audio.Loops);
    }

    [Fact]
    public void A_tutorial_match_waits_for_the_tutorial_and_ending_it_starts_the_real_round()
    {
        using var h = new MatchHarness(c =>
        {
            c.defaultRoundTime = 90;
            c.prewarmFish = 2;
        });
        // Must be set before the start, which reads the flag and clears it, so the next match is a
        // normal one.
        GameInfo.IsTutorial = true;
        var game = h.StartMatch();
        Assert.Null(game.Player);
        Assert.False(GameInfo.IsTutorial);
        Assert.Equal(0, TutorialManager.LastChecked);
        h.RunFor(1f);
        // Unchanged after a full second, so the clock is held during the tutorial.
        Assert.Equal(999999f, game.RoundTime);
        Assert.Empty(game.Fishes);

        game.CreatePlayer();
        // Pausing sets the speed to 0, and unpausing takes it back from the fish's stats.
        game.PausePlayer();
        Assert.Equal(0f, h.Player.Speed);
        game.UnPausePlayer();
        Assert.Equal(h.Player.stat.speed, h.Player.Speed);
        game.ResetPlayerPosition();
        Assert.Equal(Vector3.Zero, h.Player.Transform.Position);
        game.EndTutorial();

        Assert.Equal(90f, game.RoundTime);
        // The player and the two prewarmed rivals, which were held back until now.
        Assert.Equal(3, game.Fishes.Count);
        Assert.True(TutorialManager.Hidden);
    }

    [Fact]
    public void Tutorial_steps_reach_analytics_only_with_the_app()
    {
        var log = new MemoryLogger();
        using (var h = new MatchHarness(Calm))
        {
            var game = h.StartMatch();
            // Set after the start, so this logger hears the tutorial step and not the lines of the
            // match start.
            TamoToolKit.TamoAnalytics.Log = log;
            game.LogTutorialStep(3);
        }
        // Both blocks write to the same logger, so the absence has to be checked before the second
        // one runs.
        Assert.False(log.Contains("tutorial step 3"));
        using (var h = new MatchHarness(Calm))
        {
            var game = h.StartMatch(new RecordingMainController());
            TamoToolKit.TamoAnalytics.Log = log;
            game.LogTutorialStep(3);
        }
        Assert.True(log.Contains("tutorial step 3"));
    }

    /// <summary>
    /// Level 1 falls in the first band (0 to 2) and level 4 in the second (3 to 5). Nothing covers
    /// 50, so it gets the last band.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 1)]
    [InlineData(50, 1)]
    public void The_ai_band_is_the_first_covering_the_saved_level_else_the_last(int level, int band)
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.aiConfigs.Clear();
            c.aiConfigs.Add(new AIConfig(new[] { 0, 2, 1, 1, 1, 1 }));
            c.aiConfigs.Add(new AIConfig(new[] { 3, 5, 2, 2, 2, 2 }));
        }, save: s => s.level = level);
        var game = h.StartMatch();
        Assert.Same(h.Config.aiConfigs[band], game.AIBand);
    }

    [Fact]
    public void Starting_a_match_counts_it_and_logs_the_campaign_start_at_the_listed_counts()
    {
        using var h = new MatchHarness(Calm, save: s => s.gamePlayed = 2);
        var analytics = new MemoryLogger();
        // Set before the start this time, because the start itself writes the line.
        TamoToolKit.TamoAnalytics.Log = analytics;
        h.StartMatch();
        // The count goes up from 2 before the event is named, so the name carries 3.
        Assert.Equal(3, h.Save.gamePlayed);
        Assert.True(analytics.Contains("campaign_match_start_3"));
        Assert.True(GameInfo.IsPlaying);
        Assert.Contains(DATA_RESOURCES.AUDIO.GAME_START, h.Audio.OneShots);
    }

    [Fact]
    public void A_survival_match_adds_a_small_fish_each_start_and_the_player_brings_them_all()
    {
        using var h = new MatchHarness(Calm, save: s =>
        {
            s.currentMap = 1;
            s.survivalRound = 2;
            s.smallFishes.AddRange(new[] { 0, 0 });
        });
        var main = new RecordingMainController();
        var game = h.StartMatch(main);
        Assert.Equal(GameMode.Survival, game.Mode);
        Assert.Equal(3, h.Save.smallFishes.Count);
        Assert.Equal(3, h.Player.smallFishes.Count);
        // Only the fish added by this start is announced, not the two already saved.
        Assert.Equal(new[] { h.Save.smallFishes[2] }, main.SmallFishShown);
        // The saved round counts from zero and the label from one.
        Assert.Equal("Round 3", game.Level.RoundInfo.roundNumberText);
    }

    [Fact]
    public void The_board_ranks_the_best_five_and_the_crowns_follow_the_leaders()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.maxFishSpawn = 20;
        });
        var game = h.StartMatch();
        var rivals = new List<Fish>();
        for (int i = 0; i < 6; i++) rivals.Add(game.SpawnFish(0));
        // Gives 100 to 150 in steps of 10. The player's 125 comes fourth, and the rivals on 110
        // and 100 fall off the board.
        for (int i = 0; i < 6; i++) rivals[i].Score = 100 + i * 10;
        h.Player.Score = 125;
        var board = game.Level.ScoreBoard;
        Assert.Equal(5, board.Shown);
        Assert.Equal(new[] { 150, 140, 130, 125, 120 }, Enumerable.Range(0, 5).Select(board.ScoreAt));
        // The player led the board alone when the match started, and keeps that best place.
        Assert.Equal(1, h.Player.highestRanking);
        Assert.Same(rivals[5], game.crowns[0].target);
        // Crowns go by rank from zero: index 2 is third place, the rival on 130.
        Assert.Same(rivals[3], game.crowns[2].target);
        Assert.True(game.crowns[0].Visible);
    }

    [Fact]
    public void Debug_switches_shield_the_player_and_change_its_rush_cost()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.invincibleTimeWhenSpawn = 1;
        });
        var game = h.StartMatch();
        game.TurnOnInvincible();
        Assert.True(h.Player.InvincibleTime > 9999f);
        game.TurnOffInvincible();
        // Switching off does not promise an immediate end: the test allows the shield 0.3 seconds
        // to run out.
        h.RunFor(0.3f);
        Assert.False(h.Player.IsInvincible);
        game.SetEnergyCost(1f);
        Assert.Equal(1f, h.Player.BurstEnergy);
        game.ResetEnergyCost();
        Assert.Equal(h.Player.stat.burstEnergy, h.Player.BurstEnergy);
        game.HideUI();
        Assert.True(game.Level.joystick.HideWhenReleased);
        Assert.False(game.Level.ScoreBoard.GameObject.ActiveSelf);
    }
}
