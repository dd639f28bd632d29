/*
 * Exercises ObjectPool through its whole cycle: register a template, spawn a copy, despawn it, and
 * spawn it again. The constructor sets up a world with a recording logger and two templates. Algae
 * writes its callbacks to a shared journal, and FishHead has a scale of its own that a respawn
 * must restore. Tests then look at the instance handed back, the counts of spawned and inactive
 * copies, the journal, or the log. Time passes through World.Step, which the tests need for Start,
 * destruction and delayed despawns to take effect.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Pooling;
using Shoal.Tweening;

namespace Shoal.Tests.Pooling;

public class ObjectPoolTests
{
    private readonly MemoryLogger _log = new();
    private readonly World _world;
    private readonly ObjectPool _pool;
    private readonly List<string> _journal = new();
    private readonly Template _algae;

    /// <summary>
    /// Runs anew for each test, since xUnit creates a fresh instance, so the counts and the journal
    /// start from nothing.
    /// </summary>
    public ObjectPoolTests()
    {
        _world = new World(new WorldOptions { Logger = _log });
        _pool = ObjectPool.Of(_world);
        _algae = new Template("Algae", root =>
        {
            root.AddComponent(new PoolRecorder { Journal = _journal, Id = "algae" });
            var leaf = _world.CreateObject("leaf", root.Transform);
            // Switched off before its recorder is added, so the leaf never wakes. It therefore
            // shows that the pool's hooks reach inactive children too.
            leaf.SetActive(false);
            leaf.AddComponent(new PoolRecorder { Journal = _journal, Id = "leaf" });
        });
        _pool.Register("Algae", _algae);
        _pool.Register(new Template("FishHead", root => root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f)));
    }

    [Fact]
    public void A_despawned_object_comes_back_as_the_same_instance_placed_anew()
    {
        var first = _pool.Spawn("FishHead", new Vector3(1f, 2f, 0f));
        first.Transform.LocalScale = new Vector3(3f, 3f, 1f); // a tween or a level-up grew it
        _pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        // A copy that is put back is parked under the pool's own root, away from its old parent.
        Assert.Same(_pool.Root, first.Transform.Parent);

        var sword = _world.CreateObject("sword").Transform;
        // The parent stands at x = 10, so the copy spawned at x = 12 sits 2 from it locally. This
        // tells a world position from a local one.
        sword.Position = new Vector3(10f, 0f, 0f);
        var again = _pool.Spawn("FishHead", new Vector3(12f, 0f, 0f), Transform.FromAngle(90f), sword);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(sword, again.Transform.Parent);
        Assert.Equal(new Vector3(12f, 0f, 0f), again.Transform.Position);
        Assert.Equal(90f, again.Transform.Angle, 3);
        // The scale returns to the template's 0.5 and does not keep the 3 set before the despawn.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), again.Transform.LocalScale);

        // The first copy is still out, so the pool has to make another.
        var second = _pool.Spawn("FishHead", Vector3.Zero);
        Assert.NotSame(first, second);
        Assert.Equal(2, _pool.CountSpawned("FishHead"));
    }

    [Fact]
    public void Putting_back_more_copies_than_ever_were_back_at_once_allocates_nothing()
    {
        // Each pass has twice as many copies out as the pool ever held (past every doubling of a list), the new ones
        // made on the way; making a copy costs what it costs, but putting them all back must find room ready.
        var outside = new List<GameObject>(128);
        long fewest = long.MaxValue;
        for (int pass = 1; pass <= 3; pass++)
        {
            // The passes take out 20, 40 and 80 copies. Each first reuses what the previous pass
            // put back and then makes as many new ones.
            for (int i = 0; i < 20 << (pass - 1); i++) outside.Add(_pool.Spawn("FishHead", new Vector3(i, 0f, 0f)));
            // Measuring starts after the spawns, so the cost of making copies stays out of the
            // figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < outside.Count; i++) _pool.Despawn(outside[i]);
            // The smallest of three passes is kept: a one-off allocation can land in one pass, but
            // one made by the despawns themselves would show in all three.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            outside.Clear();
        }

        Assert.Equal(0, fewest);
        // No more than the largest pass remains, because earlier copies were reused: 80 rather
        // than 20 + 40 + 80 = 140.
        Assert.Equal(80, _pool.CountInactive("FishHead"));
        Assert.Equal(80, _pool.Root.ChildCount);
    }

    [Fact]
    public void Every_pooled_component_of_the_hierarchy_hears_spawn_and_despawn_in_order()
    {
        var algae = _pool.Spawn("Algae", Vector3.Zero);
        // A step is needed for Start to run, which is why Start comes after the spawn hooks in the
        // journal.
        _world.Step(0.1f);
        _pool.Despawn(algae);
        _world.Step(0.1f);
        _pool.Spawn("Algae", Vector3.One);
        _world.Step(0.1f);

        // Awake and Start happen once in a copy's life, so the second spawn adds neither.
        // OnDespawned comes before OnDisable, so the root hears it while still enabled. The leaf
        // hears just the two pool hooks.
        Assert.Equal(new[]
        {
            "algae.Awake", "algae.OnEnable", "algae.OnSpawned", "leaf.OnSpawned", "algae.Start",
            "algae.OnDespawned", "leaf.OnDespawned", "algae.OnDisable",
            "algae.OnEnable", "algae.OnSpawned", "leaf.OnSpawned",
        }, _journal);
    }

    [Fact]
    public void Prewarmed_copies_wait_inactive_and_awake_when_first_spawned()
    {
        // Registers the same name again with the same template, this time with three copies made
        // in advance. The empty journal shows that none of them has woken yet.
        _pool.Register("Algae", _algae, prewarm: 3);
        Assert.Equal(3, _pool.CountInactive("Algae"));
        Assert.Empty(_journal);

        var algae = _pool.Spawn("Algae", Vector3.Zero);
        Assert.Equal(2, _pool.CountInactive("Algae"));
        Assert.Equal(new[] { "algae.Awake", "algae.OnEnable", "algae.OnSpawned", "leaf.OnSpawned" }, _journal);
        // A waiting copy joins the active scene once it is taken out.
        Assert.Same(_world.ActiveScene, algae.Scene);
    }

    [Fact]
    public void Despawn_all_puts_back_one_item_or_every_item()
    {
        var algae = Enumerable.Range(0, 3).Select(i => _pool.Spawn("Algae", new Vector3(i, 0f, 0f))).ToList();
        var heads = Enumerable.Range(0, 2).Select(i => _pool.Spawn("FishHead", Vector3.Zero)).ToList();

        _pool.DespawnAll("Algae");
        Assert.Equal(0, _pool.CountSpawned("Algae"));
        Assert.Equal(3, _pool.CountInactive("Algae"));
        // Naming one item must leave the copies of another one out.
        Assert.All(heads, h => Assert.True(_pool.IsSpawned(h)));

        // The algae are already back by now, so this call has the two heads left to return.
        _pool.DespawnAll();
        Assert.All(algae.Concat(heads), o => Assert.False(o.ActiveSelf));
        Assert.All(algae.Concat(heads), o => Assert.Same(_pool.Root, o.Transform.Parent));
        Assert.Equal(2, _pool.CountInactive("FishHead"));
    }

    [Fact]
    public void An_unknown_item_name_throws_naming_it_and_the_known_ones()
    {
        var ex = Assert.Throws<KeyNotFoundException>(() => _pool.Spawn("Slash", Vector3.Zero));
        Assert.Contains("'Slash'", ex.Message);
        // The message lists both templates registered by the constructor, which helps when a name
        // is misspelt.
        Assert.Contains("Algae, FishHead", ex.Message);
        Assert.Throws<KeyNotFoundException>(() => _pool.DespawnAll("Slash"));
    }

    [Fact]
    public void Despawning_twice_or_a_stranger_logs_and_changes_nothing()
    {
        var head = _pool.Spawn("FishHead", Vector3.Zero);
        _pool.Despawn(head);
        // If the second return were accepted, the same instance would sit in the pool twice and
        // could be handed to two users. The inactive count of 1 below rules that out.
        _pool.Despawn(head);
        var stranger = _world.CreateObject("stranger");
        _pool.Despawn(stranger);

        Assert.True(_log.Contains("'FishHead' is already back in the pool", LogLevel.Warning));
        Assert.True(_log.Contains("'stranger' did not come from the pool", LogLevel.Warning));
        Assert.True(stranger.ActiveSelf);
        Assert.Null(stranger.Transform.Parent);
        Assert.Equal(1, _pool.CountInactive("FishHead"));
        Assert.Equal(0, _world.ErrorCount);
    }

    [Fact]
    public void Pooled_objects_destroyed_with_their_parent_are_forgotten()
    {
        var fish = _world.CreateObject("fish");
        // Spawned under the fish, this copy is destroyed along with it; the spare one is already
        // back under the pool's root and survives.
        var head = _pool.Spawn("FishHead", Vector3.Zero, Quaternion.Identity, fish.Transform);
        var spare = _pool.Spawn("FishHead", Vector3.Zero);
        _pool.Despawn(spare);
        _world.Destroy(fish);
        // Destroy is followed by a step before the results are checked, so that the destruction
        // has gone through.
        _world.Step(0.1f);

        Assert.True(head.IsDestroyed);
        Assert.False(_pool.IsPooled(head));
        Assert.Equal(0, _pool.CountSpawned("FishHead"));
        _pool.Despawn(head); // late return of a destroyed copy: harmless
        _pool.DespawnAll();
        // The spare is the one copy left waiting. The spawn after it must build a new object,
        // because the destroyed head may not come back.
        Assert.Same(spare, _pool.Spawn("FishHead", Vector3.Zero));
        Assert.NotSame(head, _pool.Spawn("FishHead", Vector3.Zero));
        Assert.Equal(0, _world.ErrorCount);
    }

    [Fact]
    public void Despawning_stops_the_tweens_of_the_object_and_its_children()
    {
        var algae = _pool.Spawn("Algae", Vector3.Zero);
        var move = algae.Transform.MoveTo(new Vector3(5f, 0f, 0f), 1f);
        // Turns the inactive leaf, so stopping tweens has to cover the children and not just the
        // despawned root.
        var spin = algae.Transform.GetChild(0).RotateTo(90f, 1f);
        // Belongs to an object outside the pool and must keep running.
        var other = _world.CreateObject("other").Transform.MoveTo(Vector3.One, 1f);
        _world.Step(0.1f);
        _pool.Despawn(algae);
        Assert.False(move.IsActive);
        Assert.False(spin.IsActive);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_delayed_despawn_waits_game_time_and_skips_a_copy_taken_out_again()
    {
        var head = _pool.Spawn("FishHead", Vector3.Zero);
        _pool.Despawn(head, 0.3f);
        // Two steps of 0.1 make 0.2, short of the 0.3 delay; the third step below completes it.
        for (int i = 0; i < 2; i++) _world.Step(0.1f);
        Assert.True(_pool.IsSpawned(head));
        _world.Step(0.1f);
        Assert.False(_pool.IsSpawned(head));

        var again = _pool.Spawn("FishHead", Vector3.Zero);
        _pool.Despawn(again, 0.2f);
        // Returned by hand while the delayed return is still pending. That request belongs to the
        // earlier spawn, so it must not pull back the same instance once it is out again.
        _pool.Despawn(again);
        Assert.Same(again, _pool.Spawn("FishHead", Vector3.Zero)); // out again before the delay ran out
        // Three steps pass 0.3 of game time, beyond the 0.2 delay.
        for (int i = 0; i < 3; i++) _world.Step(0.1f);
        Assert.True(_pool.IsSpawned(again));
    }

    [Fact]
    public void A_throwing_hook_is_reported_and_the_spawn_still_happens()
    {
        _pool.Register(new Template("Slash", root => root.AddComponent<ThrowingHook>()));
        var slash = _pool.Spawn("Slash", Vector3.Zero);
        Assert.True(slash.ActiveInHierarchy);
        // The exception is counted by the world instead of reaching the caller, so Spawn still
        // returns an active copy.
        Assert.Equal(1, _world.ErrorCount);
    }

    private sealed class ThrowingHook : PooledBehaviour
    {
        public override void OnSpawned() => throw new InvalidOperationException("bad hook");
    }
}
