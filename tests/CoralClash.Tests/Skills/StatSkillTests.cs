/*
 * Skills that alter a fish's numbers are given to a lone fish with known stats, and the results
 * are compared with values worked out by hand. SkillTestKit.Give attaches the skills, starts them
 * and then calls InitData, which sets the stats afresh and lets the skills change them. Calling
 * InitData again, or reviving the fish, must therefore give the same figures and not stack the
 * bonus. Fields that a skill reads while it is being set up have to be assigned before Give.
 */
using CoralClash.Tests.Support;
using Puzzle;
using Puzzle.Skills;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Skills;

/// <summary>Skills that change the fish's numbers: applied to fresh stats, so a revive never compounds them.</summary>
public sealed class StatSkillTests
{
    [Fact]
    public void A_bigger_mana_pool_rounds_half_to_even_fills_up_and_is_the_same_after_a_revive()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h, energy: 10f);
        SkillTestKit.Give(fish, new SkillMoreEnergy { bonus = 0.25f }, new SkillReviveOnDead { delay = 0.5f });
        // 10 × 1.25 is 12.5, which rounds to the even 12; rounding halves upward would give 13.
        Assert.Equal(12f, fish.MaxEnergy);
        Assert.Equal(12f, fish.Energy);

        fish.Die(false);
        h.RunFor(0.6f);

        Assert.True(fish.IsAlive);
        // Had the bonus been applied to the already raised pool, this would be 15 (12 × 1.25)
        // instead of 12.
        Assert.Equal(12f, fish.MaxEnergy);
        Assert.Equal(12f, fish.Energy);
    }

    [Fact]
    public void Speed_and_rush_skills_scale_the_fresh_stats_each_time_they_are_reset()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h, speed: 5f);
        SkillTestKit.Give(fish, new SkillSwimFaster { bonus = 0.2f }, new SkillBurstFasterWithCost { bonusSpeed = 0.5f, extraEnergyCost = 0.25f });
        // A second reset on top of the one in Give. Speed must be 5 × 1.2 = 6, where stacking
        // would make it 7.2; the rush figures are 10 × 1.5 = 15 and 20 × 1.25 = 25.
        fish.InitData();

        Assert.Equal(6f, fish.Speed, 4);
        Assert.Equal(15f, fish.BurstSpeed, 4);
        Assert.Equal(25f, fish.BurstEnergy, 4);

        var free = SkillTestKit.Fish(h);
        SkillTestKit.Give(free, new SkillBurstInfinity());
        Assert.Equal(0f, free.BurstEnergy);
    }

    /// <summary>
    /// With 0.2 per kill after the first, a streak of 3 gives 2 × 0.2 = 0.4, and a streak of 6
    /// would give 1.0 but is held at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 0.4f)]
    [InlineData(6, 0.5f)]
    public void A_combo_adds_speed_for_each_kill_after_the_first_up_to_a_half(int streak, float bonus)
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h);
        var skill = new SkillGainSpeedFromCombo { bonusSpeed = 0.2f };
        SkillTestKit.Give(fish, skill);
        // The streak is set by hand and the callback called directly, so no real kills or combo
        // timing are involved.
        fish.killStreak = streak;

        skill.OnKill(fish);

        Assert.Equal(bonus, fish.SpeedBonus, 4);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Debug && e.Message.StartsWith("Kill streak: " + streak + " - Speed bonus: "));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0.2f)]
    [InlineData(5, 0.2f)]
    public void The_grow_bonus_takes_the_level_s_entry_or_the_last_past_the_list(int level, float bonus)
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h);
        // Set before Give, whose reset looks up the bonus. Level 5 lies past the three entries and
        // takes the last, 0.2.
        fish.level = level;
        SkillTestKit.Give(fish, new SkillMorePointAsGrow { growBonus = [0f, 0.1f, 0.2f] });
        Assert.Equal(bonus, fish.BonusPoint, 4);
    }

    [Fact]
    public void Starting_kills_are_added_to_the_counts_with_a_head_each()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h);
        // The counts start at 1 to show that the skill adds its 2 kills instead of overwriting
        // them; the sword gets heads for the added kills alone.
        fish.currentKill = 1;
        fish.totalKill = 1;
        SkillTestKit.Give(fish, new SkillStartGameWithKill { kill = 2 });

        Assert.Equal(3, fish.currentKill);
        Assert.Equal(3, fish.totalKill);
        Assert.Equal(2, fish.sword!.HeadCount);
    }

    [Fact]
    public void Eating_adds_the_extra_energy_of_its_own_kind_and_each_required_th_algae_adds_speed_until_a_reset()
    {
        using var h = new MatchHarness(c => { c.algaeEnergy = 20; c.fishMeatEnergy = 30; });
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h, energy: 1000f, speed: 5f);
        SkillTestKit.Give(fish, new SkillMoreEnergyWhenEat { multiply = 1.5f, type = Collectable.CollectableType.Sushi },
            new SkillEatAlgaeToIncreaseSpeed { required = 2, bonusSpeed = 0.1f });
        // Emptied so that the energy read later is purely what was eaten, far below the maximum of
        // 1000.
        fish.Energy = 0f;

        SkillTestKit.Eat(h, fish, "Algae");
        Assert.Equal(20f, fish.Energy);
        Assert.Equal(5f, fish.Speed);
        SkillTestKit.Eat(h, fish, "Algae");
        // The second algae completes the required two: 5 × 1.1 = 5.5. The first left the speed
        // unchanged.
        Assert.Equal(5.5f, fish.Speed, 4);
        SkillTestKit.Eat(h, fish, "FishMeat1");
        // Two algae give their plain 20 each, and the meat gives 30 × 1.5 = 45, since the
        // multiplier applies to Sushi and not to Algae.
        Assert.Equal(40f + 45f, fish.Energy, 3);

        fish.InitData();
        Assert.Equal(5f, fish.Speed);
    }
}
