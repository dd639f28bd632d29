using Shoal.AI;

namespace Shoal.Tests.AI;

public class TreePoolSceneTests
{
    private readonly BehaviorTreeAsset _asset;
    private string? _active;

    public TreePoolSceneTests()
    {
        var registry = new TaskRegistry();
        registry.Register<Restless>();
        _asset = BehaviorTreeAsset.Parse("Calm", """
            { "variables": { "heading": { "type": "SharedVector2" } },
              "root": { "type": "Restless", "vars": { "Heading": "heading" } } }
            """, registry);
    }

    // A scene's run in which that many runners had a tree at once, all given back by its end.
    private void Play(string scene, int atOnce)
    {
        _asset.OnSceneSwitch(_active, scene);
        _active = scene;
        var trees = new List<BehaviorTree>();
        for (int i = 0; i < atOnce; i++) trees.Add(_asset.RentTree());
        foreach (var t in trees) _asset.Return(t);
    }

    [Fact]
    public void Over_many_loads_an_asset_keeps_the_trees_the_last_run_of_the_scene_gave_back_not_the_session_s_most()
    {
        foreach (int peak in new[] { 5, 60, 8, 30, 7, 6, 45, 9 })
        {
            Play("Game", peak);
            Play("Home", 0);
            // Home gave no tree back: its load leaves the match's trees alone.
            Assert.True(_asset.PooledTrees >= peak);
            Play("Game", 0);
            Assert.Equal(peak, _asset.PooledTrees);
        }
    }

    [Fact]
    public void A_scene_that_uses_few_trees_keeps_few_and_trees_only_carried_through_a_run_count_for_nothing()
    {
        Play("Game", 40);
        Play("Home", 2);
        Assert.Equal(40, _asset.PooledTrees); // trimmed only when Home loads again, to what Home gave back
        Play("Home", 0);
        Assert.Equal(2, _asset.PooledTrees);
        Play("Game", 0);
        Assert.Equal(2, _asset.PooledTrees); // no more than it has

        Play("Game", 12);
        Assert.Equal(12, _asset.PooledTrees);
        Play("Game", 0);
        Play("Game", 0);
        Assert.Equal(0, _asset.PooledTrees); // a run that rented none kept none
    }
}
