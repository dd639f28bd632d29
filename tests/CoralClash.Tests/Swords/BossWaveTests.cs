/*
 * Checks how an arena refills its boss groups, by calling CreateBoss directly on a started match
 * and comparing the returned fish, BossesCount, the log and the run statistics. Each wave tops a
 * group up to its configured size, so results depend on the bosses earlier calls left alive. The
 * first test runs a full wave, a refused one and a refill after a death; the second empties the
 * arena with Clear and expects a full wave again.
 */
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.AI;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Swords;

/// <summary>Boss waves of an arena with groups of one and two bosses (the harness's map 0).</summary>
public sealed class BossWaveTests
{
    [Fact]
    public void A_wave_makes_only_the_missing_bosses_as_computer_fish_of_the_boss_band_and_says_so()
    {
        using var h = new MatchHarness(c =>
        {
            c.defaultRoundTime = 9999;
            c.invincibleTimeWhenSpawn = 9999;
            // Only two level entries remain. The groups' bonus levels are 1 and 2, yet with player
            // level 2 every boss is expected at level 2, the maximum the log reports.
            c.LevelupConfigs.Clear();
            c.LevelupConfigs[0] = 3;
            c.LevelupConfigs[1] = 5;
        });
        var game = h.StartMatch();
        var band = game.AIBand;

        var first = game.Arena.CreateBoss(game.Transform, 2, band);
        Assert.Equal(3, first.Count);
        Assert.True(h.Log.Contains("Create boss. Player level: 2. Max level: 2. Min between: 2", LogLevel.Info));
        Assert.True(h.Log.Contains("Will create 1 boss of group 0", LogLevel.Info));
        Assert.True(h.Log.Contains("Will create 2 boss of group 1", LogLevel.Info));
        foreach (var boss in first)
        {
            Assert.True(boss.isBoss);
            Assert.True(boss.isAI);
            Assert.NotNull(boss.GetComponent<BehaviorTreeRunner>());
            Assert.InRange(boss.aiLevel, band.minBossAILevel, band.maxBossAILevel);
            Assert.Equal(2, boss.level);
            Assert.StartsWith("Boss ", boss.displayName);
            Assert.NotNull(boss.sword);
        }
        // Both groups are full here, so a further call must return an empty list, not null.
        Assert.False(game.Arena.CanCreateBoss());
        Assert.Empty(game.Arena.CreateBoss(game.Transform, 0, band));

        // One boss of the group of two dies: the next wave brings back that one only.
        first.Last(b => b.id == 1).Die(false);
        // The death lowers only its own group's count: [1, 2] becomes [1, 1], so the refill makes
        // 1 - 1 = 0 and 2 - 1 = 1 bosses.
        Assert.Equal(new[] { 1, 1 }, game.Arena.BossesCount);
        Assert.True(game.Arena.CanCreateBoss());
        var refill = game.Arena.CreateBoss(game.Transform, 0, band);
        Assert.Equal(1, Assert.Single(refill).id);
        Assert.True(h.Log.Contains("Will create 0 boss of group 0", LogLevel.Info));
        Assert.Equal(new[] { 1, 2 }, game.Arena.BossesCount);

        var summary = new Dictionary<string, object>();
        RunStats.Of(h.World).FillSummary(summary);
        // The statistic counts bosses made, not alive: 3 + 0 + 1 = 4, while three are living.
        Assert.Equal(4, summary["bossesSpawned"]);
    }

    [Fact]
    public void A_new_match_starts_with_every_boss_group_empty()
    {
        using var h = new MatchHarness(c => c.defaultRoundTime = 9999);
        var game = h.StartMatch();
        game.Arena.CreateBoss(game.Transform, 0, game.AIBand);
        Assert.Equal(new[] { 1, 2 }, game.Arena.BossesCount);
        // Clear must come before the second wave: with the counts still at [1, 2], nothing would
        // be missing and no boss would be made.
        game.Arena.Clear();
        Assert.Equal(new[] { 0, 0 }, game.Arena.BossesCount);
        Assert.Equal(3, game.Arena.CreateBoss(game.Transform, 0, game.AIBand).Count);
    }
}
