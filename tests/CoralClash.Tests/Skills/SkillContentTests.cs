/*
 * Checks the shipped asset files themselves, not test data, by gathering the skills of the fish
 * and the followers and comparing their names and arguments with what the code knows, so a change
 * to those assets can fail here without any code change.
 */
using Consts;
using Puzzle;

namespace CoralClash.Tests.Skills;

/// <summary>The shipped catalogues put every skill kind into play.</summary>
public sealed class SkillContentTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which just read it.
    /// </summary>
    private static readonly Catalogues Shipped = CatalogueLoader.Load(GameConfigLoader.DefaultAssetsDirectory);

    [Fact]
    public void Every_skill_kind_but_the_ad_fish_s_is_on_a_fish_kind_or_a_follower_and_the_transformation_on_a_kept_kind()
    {
        var used = Shipped.Fish.fishs.SelectMany(f => f.skills).Concat(Shipped.SmallFish.smallFishes.Select(s => s.skill))
            .Select(s => s.name).ToHashSet();
        // SkillAdTransform is left out of the search, so a newly listed kind fails here until a
        // fish or follower carries it.
        var missing = SkillKinds.Names.Where(n => n != "SkillAdTransform" && !used.Contains(n)).ToList();
        Assert.Empty(missing);
        Assert.Contains(Shipped.Fish.nonAI, id => Shipped.Fish.fishs[id].skills.Any(s => s.name == "SkillChangeToRandomFishWhenLevelUp"));
    }

    [Fact]
    public void The_bullet_comes_after_every_kill_and_every_projectile_named_exists()
    {
        var all = Shipped.Fish.fishs.SelectMany(f => f.skills).Concat(Shipped.SmallFish.smallFishes.Select(s => s.skill)).ToList();
        Assert.All(all.Where(s => s.name == "SkillSpawnBulletWhenKill"), s => Assert.Equal(1, s.GetInt("killRequired")));
        // A skill without the argument is passed over; one that has it must name an existing
        // projectile.
        foreach (var s in all)
            foreach (var p in new[] { "bullet", "item" })
                if (s.GetText(p) is { } name) Assert.True(ProjectileNames.Exists(name), s.name + " names " + name);
    }
}
