/*
 * Tests the score, streak, level and copy rules of FishProgress without a match. Make builds a
 * progress over an Owner stub, which supplies the tuning and the time and counts ScoreChanged
 * calls. The tests then move the owner's clock by hand and record kills, so a streak depends only
 * on the gaps they choose.
 */
using Consts;
using Puzzle;
using Shoal.Time;

namespace CoralClash.Tests.Match;

/// <summary>The score, streak and level part on its own, on a manual wall clock and a tuning of its own.</summary>
public sealed class FishProgressTests
{
    private sealed class Owner : IProgressOwner
    {
        public ManualWallClock Clock { get; } = new(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc));

        public GameConfig Config { get; } = GameConfigLoader.CreateFallback();

        public int ScoreChanges { get; private set; }

        public DateTime UtcNow => Clock.UtcNow;

        public void ScoreChanged() => ScoreChanges++;
    }

    private static (FishProgress Progress, Owner Owner) Make()
    {
        var owner = new Owner();
        var c = owner.Config;
        c.killStreakTimeFrame = 3;
        c.baseKillScore = 100;
        c.doubleKillMultiply = 2;
        c.trippleKillMultiply = 3;
        c.quadraKillMultiply = 4;
        c.pentaKillMultiply = 5;
        c.godlikeKillMultiply = 10;
        // Levels count from 0: two kills lead from 0 to 1 and three from 1 to 2; with no entry for
        // level 2, that is the last.
        c.LevelupConfigs.Clear();
        c.LevelupConfigs[0] = 2;
        c.LevelupConfigs[1] = 3;
        var progress = new FishProgress(owner);
        progress.ResetStatistics();
        return (progress, owner);
    }

    /// <summary>
    /// A gap of exactly 3 s still extends the streak and 3.001 s restarts it at 1. From the sixth
    /// kill on, the streak stays at 6 and the gain at 100 × 10 = 1000.
    /// </summary>
    public static TheoryData<double[], int[], int[]> Streaks => new()
    {
        // Seconds on the wall clock before each kill → the streak after it → that kill's gain.
        { new[] { 10.0, 3, 3.001, 0.5 }, new[] { 1, 2, 1, 2 }, new[] { 100, 200, 100, 200 } },
        { new[] { 1.0, 1, 1, 1, 1, 1, 1 }, new[] { 1, 2, 3, 4, 5, 6, 6 }, new[] { 100, 200, 300, 400, 500, 1000, 1000 } },
        { new[] { 0.0, 0, 60 }, new[] { 1, 2, 1 }, new[] { 100, 200, 100 } },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void A_streak_lapses_once_the_window_has_passed_on_the_wall_clock(double[] gaps, int[] streaks, int[] gains)
    {
        var (progress, owner) = Make();
        int score = 0;
        for (int i = 0; i < gaps.Length; i++)
        {
            owner.Clock.Advance(TimeSpan.FromSeconds(gaps[i]));
            // RecordKill returns this kill's gain alone; the running sum must match Score
            // afterwards.
            int gain = progress.RecordKill("fish/0/head");
            score += gain;
            Assert.Equal((streaks[i], gains[i]), (progress.KillStreak, gain));
        }
        Assert.Equal(score, progress.Score);
        Assert.Equal(gaps.Length, owner.ScoreChanges);
        Assert.Equal(gaps.Length, progress.TotalKill);
    }

    [Fact]
    public void The_level_is_reached_at_its_threshold_and_never_past_the_last()
    {
        var (progress, _) = Make();
        progress.RecordKill("a");
        Assert.False(progress.ReachedNextLevel());
        progress.RecordKill("b");
        Assert.True(progress.ReachedNextLevel());
        progress.AdvanceLevel();
        // Advancing clears CurrentKill, so the next threshold counts from zero while TotalKill
        // goes on.
        Assert.Equal((1, 0), (progress.Level, progress.CurrentKill));

        for (int i = 0; i < 3; i++) progress.RecordKill("c");
        Assert.True(progress.ReachedNextLevel());
        progress.AdvanceLevel();

        // With no threshold for level 2, further kills do not report a new level; TotalKill ends
        // at 2 + 3 + 20 = 25.
        for (int i = 0; i < 20; i++) progress.RecordKill("d");
        Assert.Equal(2, progress.Level);
        Assert.False(progress.ReachedNextLevel());
        Assert.Equal(25, progress.TotalKill);
    }

    [Fact]
    public void A_copy_takes_the_record_silently_and_its_streak_window_runs_on()
    {
        var (old, oldOwner) = Make();
        oldOwner.Clock.Advance(TimeSpan.FromSeconds(10));
        old.RecordKill("a");
        old.RecordKill("b");
        var (copy, copyOwner) = Make();
        // Both clocks must show the same instant, since the copied streak window is measured
        // against the copy's own clock.
        copyOwner.Clock.UtcNow = oldOwner.Clock.UtcNow;

        copy.CopyFrom(old);
        Assert.Equal(0, copyOwner.ScoreChanges);
        Assert.Equal((2, 2, 2, 300), (copy.KillStreak, copy.TotalKill, copy.CurrentKill, copy.Score));
        Assert.NotSame(old.Killed, copy.Killed);
        Assert.Equal(old.Killed, copy.Killed);

        // Two seconds are inside the 3 s window carried over from the old record, so this kill
        // makes the streak 3.
        copyOwner.Clock.Advance(TimeSpan.FromSeconds(2));
        copy.RecordKill("c");
        Assert.Equal(3, copy.KillStreak);
        Assert.Equal(2, old.Killed.Count);
    }

    [Fact]
    public void A_reset_clears_the_match_counters_but_keeps_the_score_and_the_way_to_the_next_level()
    {
        var (progress, owner) = Make();
        progress.RecordKill("a");
        progress.AlgaeEaten = 4;
        progress.FishMeatEaten = 2;
        var killed = progress.Killed;

        owner.Clock.Advance(TimeSpan.FromSeconds(60));
        progress.ResetStatistics();

        Assert.Equal((0, 0, 0, 0), (progress.TotalKill, progress.KillStreak, progress.AlgaeEaten, progress.FishMeatEaten));
        Assert.Empty(progress.Killed);
        // The list taken before the reset keeps its entry: the reset puts another list in place
        // and does not empty the old one, so earlier holders are unaffected.
        Assert.Single(killed);
        Assert.Equal((1, 100), (progress.CurrentKill, progress.Score));
    }
}
