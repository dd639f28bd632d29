using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Match;

/// <summary>Swords and pickups through the physics: overlaps after a fixed step kill and feed.</summary>
public sealed class ContactTests
{
    private static (MatchHarness H, Fish Killer, Fish Victim) Blade(bool killerIsAI)
    {
        var h = new MatchHarness();
        h.UseCatalogues();
        var killer = killerIsAI ? h.Rival(0, Vector3.Zero) : h.LoneFish();
        killer.Pause();
        // The blade reaches from the snout (x = 1) to about x = 2.5; the victim's body sits across it.
        var victim = h.Rival(1, new Vector3(2f, 0, 0));
        victim.Pause();
        return (h, killer, victim);
    }

    [Fact]
    public void A_blade_touching_a_body_kills_it_and_credits_the_owner()
    {
        var (h, killer, victim) = Blade(killerIsAI: false);
        using (h)
        {
            h.Step();
            Assert.False(victim.IsAlive);
            Assert.Equal(1, killer.totalKill);
            Assert.True(killer.IsAlive);
        }
    }

    [Fact]
    public void A_shielded_fish_takes_no_harm_and_nobody_scores()
    {
        var (h, killer, victim) = Blade(killerIsAI: false);
        using (h)
        {
            victim.EnableShield(5f, false);
            h.Step(10);
            Assert.True(victim.IsAlive);
            Assert.Equal(0, killer.totalKill);
            Assert.Equal(0, killer.Score);
        }
    }

    [Fact]
    public void A_shield_that_runs_out_while_touching_lets_the_blade_through()
    {
        var (h, killer, victim) = Blade(killerIsAI: false);
        using (h)
        {
            victim.EnableShield(0.1f, false);
            h.Step(3);
            Assert.True(victim.IsAlive);
            h.Step(5);
            Assert.False(victim.IsAlive);
            Assert.Equal(1, killer.totalKill);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_ad_fish_survives_a_computer_s_blade_but_not_the_player_s(bool killerIsAI, bool survives)
    {
        var (h, _, victim) = Blade(killerIsAI);
        using (h)
        {
            victim.EnableAdSkill();
            h.Step(3);
            Assert.Equal(survives, victim.IsAlive);
        }
    }

    [Fact]
    public void Algae_feeds_the_fish_that_touches_it()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish();
        fish.Pause();
        fish.Energy = 10f;
        ArenaPool.Of(h.World).Spawn("Algae", new Vector3(0.3f, 0, 0), Quaternion.Identity);
        h.Step();
        Assert.Equal(1, fish.algaeEated);
        Assert.Equal(10f + h.Config.algaeEnergy, fish.Energy);
        Assert.Contains(DATA_RESOURCES.AUDIO.SFX_EAT_SUSHI, h.Audio.OneShots);
    }

    [Fact]
    public void Fish_meat_cannot_be_eaten_in_its_first_second()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish();
        fish.Pause();
        ArenaPool.Of(h.World).Spawn("FishMeat1", new Vector3(0.3f, 0, 0), Quaternion.Identity);
        h.Step(45);
        Assert.Equal(0, fish.fishMeatEated);
        h.Step(10);
        Assert.Equal(1, fish.fishMeatEated);
        Assert.Equal(h.Config.fishMeatScore, fish.Score);
    }

    [Fact]
    public void A_dying_fish_scatters_its_level_s_meat_inside_its_bounds()
    {
        using var h = new MatchHarness(c =>
        {
            c.FishMeatDropConfig.Clear();
            c.FishMeatDropConfig[0] = 4;
        });
        h.UseCatalogues();
        var fish = h.Rival(0, new Vector3(17.5f, 9.5f, 0));
        fish.Die(false);
        h.Step(60);
        var meat = h.World.FindObjectsOfType<FishMeat>();
        Assert.Equal(4, meat.Count);
        foreach (var m in meat)
        {
            Assert.InRange(m.Transform.Position.X, 14.5f, 18f);
            Assert.InRange(m.Transform.Position.Y, 6.5f, 10f);
        }
    }
}
