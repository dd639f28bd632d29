using System.Numerics;
using Puzzle.AI;
using Shoal.AI;
using TestSetup;

namespace CoralClash.Tests.AI;

public sealed class TreeReuseTests
{
    [Theory]
    [InlineData(FishTrees.DefaultTree)]
    [InlineData(FishTrees.PlayerBotTree)]
    public void A_dead_fish_s_tree_is_handed_to_the_next_fish_as_a_new_tree_starts(string treeName)
    {
        using var f = new FishTreeFixture();
        var asset = FishTrees.Of(f.World).Get(treeName)!;
        var hunter = f.Fish(Vector3.Zero, aiLevel: 10);
        hunter.AIData = treeName;
        FishTreeFixture.RunnerOf(hunter).Asset = asset;
        f.Fish(new Vector3(6f, 3f, 0f));
        f.Fish(new Vector3(-7f, -2f, 0f));
        // Hunting, turning and rushing leave their marks on the tasks and the variables.
        f.Harness.RunFor(4f);
        var used = FishTreeFixture.RunnerOf(hunter).Tree!;
        Assert.True(used.TickCount > 100);

        hunter.Die(false);
        f.Harness.RunFor(11f); // a dead computer fish is destroyed 10 s later

        // The hunter's tree waits, and so do those of the fish it killed.
        var pooled = new List<BehaviorTree>();
        while (asset.PooledTrees > 0) pooled.Add(asset.RentTree());
        Assert.Contains(used, pooled);
        var fresh = asset.RentTree();
        foreach (var again in pooled)
        {
            var diff = ObjectGraphDiff.Find(again, fresh, o => o is BehaviorNode or SharedVariable or BehaviorTree);
            Assert.True(diff == null, diff);
        }
    }
}
