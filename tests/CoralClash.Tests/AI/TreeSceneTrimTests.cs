/*
 * Checks how many spare behaviour trees an asset keeps across scene loads. Runners return their
 * trees when their scene is left, and loading a scene again trims the pool to what its runners
 * used the time before. Crowds of changing size show that the pool both grows and shrinks.
 */
using CoralClash.Tests.Support;
using Puzzle.AI;
using Shoal.AI;
using Shoal.Scenes;

namespace CoralClash.Tests.AI;

public sealed class TreeSceneTrimTests
{
    [Fact]
    public void A_scene_load_lets_go_of_the_trees_above_what_that_scene_s_runners_had_its_last_time()
    {
        using var h = new MatchHarness();
        var trees = FishTrees.Of(h.World);
        var asset = BehaviorTreeAsset.Parse("Idle", """{ "root": { "type": "Sequence" } }""", trees.Registry);
        trees.Add(asset);
        var scenes = SceneManager.Of(h.World);
        int runners = 0;
        // The builder reads the captured runner count at load time, so setting it before LoadScene
        // decides the crowd.
        scenes.Register("Arena", (world, _) =>
        {
            for (int i = 0; i < runners; i++)
                world.CreateObject("runner").AddComponent(new BehaviorTreeRunner { Asset = asset, RestartWhenComplete = true });
        });
        scenes.Register("Menu", (_, _) => { });

        foreach (int crowd in new[] { 4, 25, 7, 16, 2 })
        {
            runners = crowd;
            scenes.LoadScene("Arena");
            h.Step(2);
            runners = 0;
            // Leaving the arena gives its runners' trees back; the menu, which never had any, leaves them alone.
            scenes.LoadScene("Menu");
            Assert.True(asset.PooledTrees >= crowd);
            // This load creates no runners and so takes no tree from the pool, which leaves the
            // trimmed count to be read exactly.
            scenes.LoadScene("Arena");
            Assert.Equal(crowd, asset.PooledTrees);
        }
    }
}
