/*
 * Checks what a kill gives the killer: streak, score, floating text, levels, sword heads and small
 * fish. Setup builds a harness with round figures and a lone killer, and KillOne then makes a
 * fresh victim die and credits it. Streaks are timed by the harness clock, which moves only when a
 * test advances it, so a test that never does so makes its kills at one moment. The caller of
 * Setup owns the harness and must dispose it.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Pooling;

namespace CoralClash.Tests.Match;

public sealed class FishKillTests
{
    private static (MatchHarness H, Fish Killer) Setup(Action<Consts.GameConfig>? tune = null)
    {
        var h = new MatchHarness(c =>
        {
            c.baseKillScore = 100;
            c.doubleKillMultiply = 2;
            c.trippleKillMultiply = 3;
            c.quadraKillMultiply = 4;
            c.pentaKillMultiply = 5;
            c.godlikeKillMultiply = 10;
            c.killStreakTimeFrame = 3;
            c.LevelupConfigs.Clear();
            // A single threshold of 100 kills keeps the killer on its first level and sword unless
            // a test sets its own.
            c.LevelupConfigs[0] = 100;
            // The test's changes run last so that they win over the figures above.
            tune?.Invoke(c);
        });
        h.UseCatalogues();
        return (h, h.LoneFish());
    }

    /// <summary>
    /// The victim dies before the kill is credited, and each call uses a new rival, so one killer
    /// can be credited many times.
    /// </summary>
    private static void KillOne(MatchHarness h, Fish killer)
    {
        var victim = h.Rival(1, new Vector3(5, 5, 0));
        victim.Die(false);
        killer.Kill(victim);
    }

    /// <summary>
    /// The window is 3 seconds with its end included: for gaps of 10, 1, 4 and 3 the second kill
    /// continues the streak, the 4 breaks it back to 1, and the exact 3 continues it to 2. A
    /// seventh quick kill stays at 6.
    /// </summary>
    public static TheoryData<double[], int[]> Streaks => new()
    {
        // Seconds before each kill (the first one counts from the fish's start) → streak after each kill.
        { new[] { 10.0, 1, 1 }, new[] { 1, 2, 3 } },
        { new[] { 10.0, 1, 1, 1, 1, 1, 1 }, new[] { 1, 2, 3, 4, 5, 6, 6 } },
        { new[] { 10.0, 1, 4, 3 }, new[] { 1, 2, 1, 2 } },
        { new[] { 1.0 }, new[] { 1 } },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void Kill_streak_follows_the_wall_clock(double[] gaps, int[] streaks)
    {
        var (h, killer) = Setup();
        using (h)
        {
            for (int i = 0; i < gaps.Length; i++)
            {
                h.Clock.Advance(TimeSpan.FromSeconds(gaps[i]));
                KillOne(h, killer);
                Assert.Equal(streaks[i], killer.killStreak);
            }
        }
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 300)]
    [InlineData(4, 400)]
    [InlineData(5, 500)]
    [InlineData(6, 1000)]
    public void Each_streak_length_scores_with_its_multiplier(int streak, int gain)
    {
        var (h, killer) = Setup();
        using (h)
        {
            // The streak is set one short so that a single kill reaches the tested length.
            killer.killStreak = streak - 1;
            int before = killer.Score;
            // Ten seconds is outside the 3 second window and gives a streak of 1; one second is
            // inside it and continues the streak.
            h.Clock.Advance(TimeSpan.FromSeconds(streak == 1 ? 10 : 1));
            KillOne(h, killer);
            Assert.Equal(streak, killer.killStreak);
            Assert.Equal(gain, killer.Score - before);
        }
    }

    /// <summary>
    /// The score is the base times one plus the bonus: 5 × 0.5 = 2.5 gives 2, 7 × 0.5 = 3.5 gives 4
    /// and 3 × 1.5 = 4.5 gives 4. Rounding halves upwards would give 3 and 5 for the first and
    /// last.
    /// </summary>
    [Theory]
    [InlineData(5, -0.5f, 2)]
    [InlineData(7, -0.5f, 4)]
    [InlineData(100, 0.5f, 150)]
    [InlineData(3, 0.5f, 4)]
    public void Kill_score_rounds_halves_to_the_even_neighbour(int baseScore, float bonus, int gain)
    {
        var (h, killer) = Setup(c => c.baseKillScore = baseScore);
        using (h)
        {
            // The ten seconds that follow make this a first kill, so no streak multiplier mixes
            // with the bonus.
            killer.BonusPoint = bonus;
            h.Clock.Advance(TimeSpan.FromSeconds(10));
            KillOne(h, killer);
            Assert.Equal(gain, killer.Score);
        }
    }

    /// <summary>
    /// The gain already contains the bonus, so the base is found by division: 150 / 1.5 = 100,
    /// which leaves 50. Millions are shortened in the base, but the bonus in brackets keeps all its
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(150, 0f, "+150")]
    [InlineData(150, 0.5f, "+100(+50)")]
    [InlineData(1250000, 0f, "+1.2M")]
    [InlineData(3000000, 0.5f, "+2.0M(+1000000)")]
    public void Floating_text_shows_the_base_and_the_bonus(int gain, float bonus, string text) =>
        Assert.Equal(text, Fish.KillText(gain, bonus));

    [Fact]
    public void The_player_s_kill_puts_its_text_over_the_victim()
    {
        var (h, killer) = Setup();
        using (h)
        {
            killer.BonusPoint = 0.5f;
            h.Clock.Advance(TimeSpan.FromSeconds(10));
            KillOne(h, killer);
            var texts = h.World.FindObjectsOfType<FloatText>();
            var shown = Assert.Single(texts);
            Assert.Equal("+100(+50)", shown.Text);
            Assert.Equal(new Vector3(5, 5, 0), shown.Transform.Position);
        }
    }

    [Fact]
    public void A_computer_fish_s_kill_shows_no_text()
    {
        var (h, _) = Setup();
        using (h)
        {
            // The rival does the killing here; the lone fish from Setup only stands by, as text
            // belongs to the player's kills alone.
            var rival = h.Rival(0, Vector3.Zero);
            KillOne(h, rival);
            Assert.Empty(h.World.FindObjectsOfType<FloatText>());
        }
    }

    [Fact]
    public void Reaching_the_threshold_levels_up_and_the_new_sword_starts_empty()
    {
        var (h, killer) = Setup(c =>
        {
            // Level 0 needs two kills and level 1 needs three, so the second kill below levels up
            // exactly once.
            c.LevelupConfigs.Clear();
            c.LevelupConfigs[0] = 2;
            c.LevelupConfigs[1] = 3;
        });
        using (h)
        {
            var firstSword = killer.sword!;
            KillOne(h, killer);
            Assert.Equal(0, killer.level);
            Assert.Equal(1, firstSword.HeadCount);

            KillOne(h, killer);
            Assert.Equal(1, killer.level);
            Assert.Equal(0, killer.currentKill);
            Assert.NotSame(firstSword, killer.sword);
            // The old sword must be let go completely, without heads or owner, while the kill list
            // keeps both victims.
            Assert.Equal(0, firstSword.HeadCount);
            Assert.Null(firstSword.owner);
            Assert.Equal(0, killer.sword!.HeadCount);
            Assert.Equal(2, killer.killed.Count);
            Assert.Equal(1f + h.Config.sizeIncreasePerLevel, killer.Transform.LocalScale.X, 4);
        }
    }

    /// <summary>
    /// Two entries of one kill each lead to level 2, which has no threshold of its own. The other
    /// six of the eight kills only add to currentKill.
    /// </summary>
    [Fact]
    public void The_last_level_is_never_passed()
    {
        var (h, killer) = Setup(c =>
        {
            c.LevelupConfigs.Clear();
            c.LevelupConfigs[0] = 1;
            c.LevelupConfigs[1] = 1;
        });
        using (h)
        {
            for (int i = 0; i < 8; i++) KillOne(h, killer);
            Assert.Equal(2, killer.level);
            Assert.Equal(6, killer.currentKill);
        }
    }

    [Fact]
    public void The_eighth_kill_adds_no_head_past_the_cap_while_the_kill_list_grows()
    {
        // The threshold of 100 from Setup matters here, because a level up would swap the sword
        // and empty its heads.
        var (h, killer) = Setup(c => c.maxFishHead = 7);
        using (h)
        {
            for (int i = 0; i < 8; i++) KillOne(h, killer);
            Assert.Equal(7, killer.sword!.HeadCount);
            Assert.Equal(8, killer.killed.Count);
        }
    }

    [Fact]
    public void A_victim_without_a_revive_gives_its_small_fish_up_to_the_killer_s_cap()
    {
        var (h, killer) = Setup(c => c.maxSmallFish = 3);
        using (h)
        {
            var pool = ArenaPool.Of(h.World);
            var victim = h.Rival(0, new Vector3(3, 0, 0));
            // Two followers under a cap of three leave one free place for the victim's three.
            for (int i = 0; i < 2; i++) killer.AddSmallFish(pool.Spawn("SmallFish/0", Vector3.Zero, Quaternion.Identity)!.GetComponent<SmallFish>()!);
            var given = new List<SmallFish>();
            for (int i = 0; i < 3; i++)
            {
                var s = pool.Spawn("SmallFish/0", Vector3.Zero, Quaternion.Identity)!.GetComponent<SmallFish>()!;
                victim.AddSmallFish(s);
                given.Add(s);
            }
            victim.Die(false);
            killer.Kill(victim);

            Assert.Equal(3, killer.smallFishes.Count);
            // The victim's first small fish takes the free place and gets the killer as parent;
            // the two that do not fit go back to the pool instead of staying with the dead fish.
            Assert.Same(given[0], killer.smallFishes[2]);
            Assert.Same(killer, given[0].Parent);
            Assert.Empty(victim.smallFishes);
            Assert.False(ObjectPool.Of(h.World).IsSpawned(given[1].GameObject));
            Assert.False(ObjectPool.Of(h.World).IsSpawned(given[2].GameObject));
        }
    }

    [Fact]
    public void A_victim_that_will_revive_keeps_its_small_fish()
    {
        var (h, killer) = Setup();
        using (h)
        {
            var pool = ArenaPool.Of(h.World);
            var victim = h.Rival(0, new Vector3(3, 0, 0));
            var reviver = pool.Spawn("SmallFish/1", Vector3.Zero, Quaternion.Identity)!.GetComponent<SmallFish>()!;
            victim.AddSmallFish(reviver);
            // This confirms that the small fish really brought a revive, without which the test
            // would prove nothing about keeping it.
            Assert.True(victim.HasSkillRevive());

            victim.Die(false);
            killer.Kill(victim);

            Assert.Single(victim.smallFishes);
            Assert.Empty(killer.smallFishes);
        }
    }

    [Fact]
    public void A_small_fish_whose_skill_class_is_already_there_follows_without_a_second_skill()
    {
        var (h, killer) = Setup();
        using (h)
        {
            var pool = ArenaPool.Of(h.World);
            killer.AddSmallFish(pool.Spawn("SmallFish/1", Vector3.Zero, Quaternion.Identity)!.GetComponent<SmallFish>()!);
            killer.AddSmallFish(pool.Spawn("SmallFish/1", Vector3.Zero, Quaternion.Identity)!.GetComponent<SmallFish>()!);
            Assert.Equal(2, killer.smallFishes.Count);
            // Both fish follow, but the second brings a skill class that is already there, so the
            // list stays at one.
            Assert.Single(killer.skills);
        }
    }

    [Fact]
    public void A_best_place_is_never_lowered_by_a_worse_one()
    {
        var (h, killer) = Setup();
        using (h)
        {
            killer.UpdateRanking(3);
            // A smaller number is a better place, so 99 and 5 leave the 3 alone and only 1
            // replaces it.
            killer.UpdateRanking(99);
            killer.UpdateRanking(5);
            Assert.Equal(3, killer.highestRanking);
            killer.UpdateRanking(1);
            Assert.Equal(1, killer.highestRanking);
        }
    }
}
