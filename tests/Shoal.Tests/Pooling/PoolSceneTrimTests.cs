/*
 * Checks how many idle copies an object pool keeps when a scene is loaded again. Each test drives
 * one world through Play, which loads a scene, has a peak number of copies out and puts them all
 * back. What a run used shows only after the next load of the same scene, so the final counts are
 * read after that load.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Pooling;
using Shoal.Scenes;

namespace Shoal.Tests.Pooling;

public class PoolSceneTrimTests
{
    private readonly World _world = new(new WorldOptions { Logger = new MemoryLogger() });
    private readonly ObjectPool _pool;
    private readonly SceneManager _scenes;

    public PoolSceneTrimTests()
    {
        _pool = ObjectPool.Of(_world);
        _scenes = SceneManager.Of(_world);
        foreach (var name in new[] { "Home", "Game" }) _scenes.Register(name, (_, _) => { });
        _pool.Register(new Template("Algae", _ => { }));
        _pool.Register(new Template("Follower", _ => { }));
        _pool.Register(new Template("Bubble", _ => { }), prewarm: 3);
    }

    // A scene's busiest moment: that many copies out at once, all put back before it ends.
    private void Play(string scene, params (string Item, int Out)[] peaks)
    {
        _scenes.LoadScene(scene);
        foreach (var (item, count) in peaks)
        {
            var copies = new List<GameObject>();
            for (int i = 0; i < count; i++) copies.Add(_pool.Spawn(item, Vector3.Zero));
            // The whole batch is spawned before the first copy goes back; returning each one at
            // once would let the pool reuse it, and the peak would be 1 instead of count.
            foreach (var c in copies) _pool.Despawn(c);
        }
    }

    [Fact]
    public void A_scene_keeps_what_it_had_out_at_once_last_time_and_lets_go_of_kinds_it_stopped_using()
    {
        Play("Game", ("Algae", 40), ("Follower", 10), ("Bubble", 1));
        Play("Home");
        // Home never used them: its load leaves the Game's copies alone.
        Assert.Equal(40, _pool.CountInactive("Algae"));
        Assert.Equal(10, _pool.CountInactive("Follower"));

        Play("Game", ("Algae", 12));
        // Loading without spawning applies the peaks of the run before: Algae falls from 40 to 12,
        // and Follower, unused in that run, from 10 to 0.
        Play("Game");
        Assert.Equal(12, _pool.CountInactive("Algae"));
        Assert.Equal(0, _pool.CountInactive("Follower"));
        Assert.Equal(3, _pool.CountInactive("Bubble")); // never below the prewarmed copies
    }

    [Fact]
    public void Over_many_loads_the_pool_holds_the_busiest_moment_of_the_last_match_not_of_the_session()
    {
        // The peaks rise and fall on purpose: after 60 comes 8, where a maximum kept for the whole
        // session would still hold 60.
        foreach (int peak in new[] { 5, 60, 8, 30, 7, 6, 45, 9 })
        {
            Play("Game", ("Algae", peak));
            Play("Home");
            _scenes.LoadScene("Game");
            Assert.Equal(peak, _pool.CountInactive("Algae"));
        }
    }

    [Fact]
    public void Copies_still_out_across_the_load_count_towards_what_the_scene_keeps()
    {
        Play("Game", ("Algae", 10));
        Play("Game", ("Algae", 6));
        var keeper = _world.CreateObject("keeper");
        _world.DontDestroyOnLoad(keeper);
        // Parenting to the keeper carries these two through the load. The last run peaked at 6, so
        // 2 out leave room for 4 idle.
        var carried = new[] { _pool.Spawn("Algae", Vector3.Zero, Quaternion.Identity, keeper.Transform), _pool.Spawn("Algae", Vector3.Zero, Quaternion.Identity, keeper.Transform) };

        _scenes.LoadScene("Game");
        Assert.All(carried, c => Assert.True(_pool.IsSpawned(c)));
        Assert.Equal(4, _pool.CountInactive("Algae"));
    }
}
