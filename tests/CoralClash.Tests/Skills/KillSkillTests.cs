/*
 * Checks skills that react to kills, eaten algae or joining a fish. Most tests call OnKill
 * directly after setting totalKill by hand, because the skill reads the fish's counter and does
 * not count for itself. Algae go through the kit's Eat instead, so that the pickup does the
 * counting. The results are read from the fish: its shield, its scale and the projectiles it owns.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Puzzle.Skills;

namespace CoralClash.Tests.Skills;

/// <summary>Skills that count kills or pickups: they act on multiples of their count (the counter already counting this event), never with a count of 0.</summary>
public sealed class KillSkillTests
{
    /// <summary>
    /// Six kills with a count of 3 shield at 3 and 6, and with 1 at each kill. A count of 0
    /// switches the skill off, and it must not end in a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 6 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(0, new int[0])]
    public void A_kill_counter_skill_shields_on_its_multiples_only(int required, int[] shieldedAt)
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h);
        var skill = new SkillShieldWhenKillFish { killRequired = required, duration = 5f };
        SkillTestKit.Give(fish, skill);
        var shielded = new List<int>();
        for (int kill = 1; kill <= 6; kill++)
        {
            // Forcing a shield of zero length removes the one from the kill before; its 5 seconds
            // would otherwise make the following kills look shielded too.
            fish.EnableShield(0f, force: true);
            // Set before OnKill, since the counter is expected to include the kill being reported.
            fish.totalKill = kill;
            skill.OnKill(fish);
            if (fish.IsInvincible) shielded.Add(kill);
        }
        Assert.Equal(shieldedAt, shielded);
    }

    /// <summary>
    /// Of five kills or algae with a count of 2, the second and fourth act, so the scale grows by 2
    /// × 0.5 = 1. With 0 it stays as it was.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void Size_grows_on_each_multiple_of_the_kills_or_the_algae(int required, int growths)
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var killer = SkillTestKit.Fish(h);
        var byKills = new SkillKillToIncreaseSize { killRequired = required, extraSize = 0.5f };
        SkillTestKit.Give(killer, byKills);
        float before = killer.Transform.LocalScale.X;
        for (int kill = 1; kill <= 5; kill++)
        {
            killer.totalKill = kill;
            byKills.OnKill(killer);
        }
        Assert.Equal(before + growths * 0.5f, killer.Transform.LocalScale.X, 4);

        var eater = SkillTestKit.Fish(h);
        SkillTestKit.Give(eater, new SkillEatAlgaeToIncreaseSize { required = required, extraSize = 0.5f });
        before = eater.Transform.LocalScale.X;
        for (int i = 0; i < 5; i++) SkillTestKit.Eat(h, eater, "Algae");
        Assert.Equal(before + growths * 0.5f, eater.Transform.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_boss_kill_shields(bool victimIsBoss, bool shielded)
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h);
        // Clears any shield the fish already has, so that only the kill can give one.
        fish.EnableShield(0f, force: true);
        var skill = new SkillShieldWhenKillBoss { duration = 4f };
        SkillTestKit.Give(fish, skill);
        var victim = SkillTestKit.Fish(h, at: new Vector3(5f, 5f, 0f));
        victim.isBoss = victimIsBoss;

        // Whether it was a boss is read from the victim passed in, not from the killer.
        skill.OnKill(victim);

        Assert.Equal(shielded, fish.IsInvincible);
    }

    [Fact]
    public void A_kill_fires_a_bullet_from_the_killer_that_it_owns()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h);
        // A count of 3 does not hold the bullets back here: totalKill is left alone and both calls
        // fire, giving two.
        var skill = new SkillSpawnBulletWhenKill { killRequired = 3 };
        SkillTestKit.Give(fish, skill);

        skill.OnKill(fish);
        skill.OnKill(fish);

        Assert.Equal(2, fish.projectiles.Count);
        Assert.All(fish.projectiles, p => Assert.IsType<Puzzle.Projectile.Bullet>(p));
        Assert.All(fish.projectiles, p => Assert.Same(fish, p.Owner));
    }

    [Fact]
    public void A_follower_taken_before_the_fish_s_first_frame_starts_once()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h);
        var small = ArenaPool.Of(h.World).Spawn(FishManager.Instance!.GetSmallFish(0).Name, Vector3.Zero, Quaternion.Identity)!.GetComponent<SmallFish>()!;
        var counting = new CountingStart();
        small.GameObject.AddComponent(counting);
        // The skill is both a component of the follower and its skill field. Joining the fish
        // before its first step offers more than one moment to start it, and the two steps below
        // would reveal a second start.
        small.skill = counting;

        fish.AddSmallFish(small);
        h.Step(2);

        Assert.Equal(1, counting.Starts);
    }

    /// <summary>
    /// Counts OnStart calls; a skill that starts twice would apply its effect twice.
    /// </summary>
    private sealed class CountingStart : Skill
    {
        public int Starts { get; private set; }

        public override string FormatedDescription => GetDesc();

        public override string Description() => "counts";

        public override void OnStart() => Starts++;
    }
}
