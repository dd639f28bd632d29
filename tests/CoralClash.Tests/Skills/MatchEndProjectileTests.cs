/*
 * Checks that clearing a match, or a fish's death, takes back what was put in the arena. Objects
 * are switched off rather than destroyed, so the tests keep a reference and look at ActiveSelf.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Puzzle.Skills;
using P = Puzzle.Projectile.Projectile;

namespace CoralClash.Tests.Skills;

/// <summary>What the skills leave in the arena when the match ends or the fish dies.</summary>
public sealed class MatchEndProjectileTests
{
    [Fact]
    public void Clearing_the_arena_returns_the_player_s_projectiles_and_switches_the_ad_fish_s_bodies_off()
    {
        // A round this long cannot run out during the test, so only Clear does the tidying.
        using var h = new MatchHarness(c => c.defaultRoundTime = 9999);
        var game = h.StartMatch();
        var shot = P.Launch(h.World, ProjectileNames.Shuriken, new Vector3(10f, 5f, 0f), Quaternion.Identity, h.Player)!;
        var adFish = game.SpawnFishAd(0);
        h.Step();

        game.Clear();

        Assert.False(shot.GameObject.ActiveSelf);
        // The shot must also leave its owner's list, or the player would go on holding an object
        // that is no longer in play.
        Assert.Empty(h.Player.projectiles);
        Assert.False(adFish.BodyCollider!.Enabled);
    }

    [Fact]
    public void The_algae_magnet_sits_at_the_fish_s_centre_goes_back_at_a_death_and_comes_again_on_a_revive()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h, at: new Vector3(3f, 2f, 0f));
        var small = ArenaPool.Of(h.World).Spawn(FishManager.Instance!.GetSmallFish(0).Name, new Vector3(-4f, -4f, 0f), Quaternion.Identity)!;
        // The skill sits on a follower's object, away from the fish.
        var skill = small.AddComponent(new SkillSuckAlgae());
        skill.Owner = fish;
        SkillTestKit.Give(fish, new SkillReviveOnDead { delay = 0.5f });
        // Added by hand because the skill lives on the follower's object; being in this list is
        // how the fish's death and revive reach it.
        fish.skills.Add(skill);
        skill.StartOnce();

        var magnet = skill.Magnet!;
        Assert.Same(fish.Transform, magnet.Transform.Parent);
        Assert.Equal(fish.Transform.Position, magnet.Transform.Position);

        // The reference taken earlier shows the old magnet switched off, while the skill's own is
        // null until the revive gives it one again.
        fish.Die(false);
        Assert.Null(skill.Magnet);
        Assert.False(magnet.ActiveSelf);
        h.RunFor(0.6f);
        Assert.True(fish.IsAlive);
        Assert.NotNull(skill.Magnet);
    }
}
