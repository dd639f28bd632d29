/*
 * Checks that fish obtain their behaviour trees and the ad skill from the world's services. Brains
 * and Maker are small test services set in place of the installed ones; a test must set or remove
 * them before the fish that needs them is made or given its skill. Removing a service must lead to
 * an InvalidOperationException that names it.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Puzzle.AI;
using Puzzle.Skills;
using Shoal.AI;

namespace CoralClash.Tests.Match;

/// <summary>A fish reaches its brains and the ad fish's skill only through the world's services.</summary>
public sealed class FishSeamTests
{
    private sealed class Brains : IFishBrains
    {
        public List<Fish> Attached { get; } = new();

        public string DefaultTree => "TestTree";

        public void Attach(Fish fish) => Attached.Add(fish);
    }

    private sealed class Maker : ISkillMaker
    {
        /// <summary>
        /// One instance is handed out by CreateAdTransform, so a test can check by reference that
        /// the fish holds this very skill.
        /// </summary>
        public SkillReviveOnDead Made { get; } = new();

        public Skill CreateAdTransform() => Made;
    }

    [Fact]
    public void The_installed_trees_are_the_world_s_brains()
    {
        using var h = new MatchHarness();
        var brains = h.World.Services.Get<IFishBrains>();
        Assert.Same(FishTrees.Of(h.World), brains);
        Assert.Equal(FishTrees.DefaultTree, brains.DefaultTree);
        h.UseCatalogues();
        Assert.NotNull(h.Rival(0, Vector3.Zero).GetComponent<BehaviorTreeRunner>());
    }

    [Fact]
    public void A_computer_fish_gets_the_brains_default_tree_and_the_player_s_fish_none()
    {
        using var h = new MatchHarness();
        var brains = new Brains();
        // Set before any rival is made, because a computer fish is attached as it is created.
        h.World.Services.Set<IFishBrains>(brains);
        h.UseCatalogues();

        var rival = h.Rival(0, Vector3.Zero);
        var player = h.LoneFish();

        Assert.Equal(new[] { rival }, brains.Attached);
        Assert.Equal("TestTree", rival.AIData);
        Assert.Null(player.AIData);
        // The test brains only note the fish, so a runner here would mean the fish had built its
        // own tree.
        Assert.Null(rival.GetComponent<BehaviorTreeRunner>());
    }

    [Fact]
    public void A_computer_fish_in_a_world_without_brains_fails_naming_the_service()
    {
        using var h = new MatchHarness();
        h.World.Services.Remove<IFishBrains>();
        h.UseCatalogues();
        var ex = Assert.Throws<InvalidOperationException>(() => h.Rival(0, Vector3.Zero));
        Assert.Contains(nameof(IFishBrains), ex.Message);
    }

    [Fact]
    public void The_ad_fish_s_only_skill_comes_from_the_world_s_skill_maker()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var shipped = h.Rival(0, Vector3.Zero);
        shipped.EnableAdSkill();
        Assert.IsType<SkillAdTransform>(Assert.Single(shipped.skills));

        var maker = new Maker();
        h.World.Services.Set<ISkillMaker>(maker);
        var fish = h.Rival(1, Vector3.Zero);
        fish.EnableAdSkill();
        Assert.Same(maker.Made, Assert.Single(fish.skills));
        // Enabling the skill also binds it to the fish's own object.
        Assert.Same(fish.GameObject, maker.Made.GameObject);
        Assert.True(fish.onlyKillableByPlayer);
        // Whether a death is final is asked of the skill itself.
        Assert.True(fish.CanRevive());

        h.World.Services.Remove<ISkillMaker>();
        // Brains are still installed, so the rival itself can be made and the failure comes from
        // EnableAdSkill.
        var ex = Assert.Throws<InvalidOperationException>(() => h.Rival(1, Vector3.Zero).EnableAdSkill());
        Assert.Contains(nameof(ISkillMaker), ex.Message);
    }
}
