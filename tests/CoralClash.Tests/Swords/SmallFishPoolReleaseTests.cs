using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Swords;

/// <summary>A follower back in the pool keeps nothing of the match it left, so the session's pool cannot hold a finished match alive.</summary>
public sealed class SmallFishPoolReleaseTests
{
    [Fact]
    public void A_follower_returned_to_the_pool_forgets_its_fish_and_its_skill_owner()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish();
        var small = ArenaPool.Of(h.World).Spawn("SmallFish/0", Vector3.Zero, Quaternion.Identity)!.GetComponent<SmallFish>()!;
        fish.AddSmallFish(small);
        h.RunFor(0.5f);
        Assert.Same(fish, small.skill!.Owner);
        h.World.Destroy(fish.GameObject);
        h.Step();

        ArenaPool.Of(h.World).Return(small.GameObject);
        Assert.Null(small.Parent);
        Assert.Null(small.skill.Owner);
    }
}
