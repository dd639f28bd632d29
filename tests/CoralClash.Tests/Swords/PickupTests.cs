/*
 * Runs pickups through spawning, touching, pulling and pooling, with real steps of the physics.
 * Pickups are taken from ArenaPool, and ObjectPool tells whether one is still in the arena or has
 * been eaten. Fish are paused so that any contact comes from the pickup or from the test moving
 * the fish. Since pooled instances are reused, two of the tests spawn the same kind again and
 * check that the old state is gone.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Pooling;

namespace CoralClash.Tests.Swords;

/// <summary>Meat, algae and magnets through the physics.</summary>
public sealed class PickupTests
{
    private static MatchHarness Harness(Action<Consts.GameConfig>? tune = null)
    {
        var h = new MatchHarness(tune);
        h.UseCatalogues();
        return h;
    }

    [Fact]
    public void Meat_a_fish_drops_cannot_be_eaten_in_its_first_second_even_by_a_fish_lying_on_it()
    {
        using var h = Harness(c =>
        {
            // One entry with a count of 1 makes the rival leave a single piece of meat, which the
            // Assert.Single below depends on.
            c.FishMeatDropConfig.Clear();
            c.FishMeatDropConfig[0] = 1;
        });
        var eater = h.LoneFish(at: new Vector3(5f, 5f, 0f));
        eater.Pause();
        var dying = h.Rival(0, new Vector3(5f, 5f, 0f));
        dying.Die(false);
        var meat = Assert.Single(h.World.FindObjectsOfType<FishMeat>());
        // Whichever way it scatters, the eater follows it, so the two touch from the first step on.
        for (int i = 0; i < 48; i++)
        {
            eater.Transform.Position = meat.Transform.Position;
            h.Step();
        }
        Assert.Equal(0, eater.fishMeatEated);
        Assert.True(ObjectPool.Of(h.World).IsSpawned(meat.GameObject));
        for (int i = 0; i < 5; i++)
        {
            eater.Transform.Position = meat.Transform.Position;
            h.Step();
        }
        Assert.Equal(1, eater.fishMeatEated);
        Assert.Equal(h.Config.fishMeatScore, eater.Score);
        Assert.False(ObjectPool.Of(h.World).IsSpawned(meat.GameObject));
    }

    [Fact]
    public void Meat_taken_from_the_pool_again_waits_its_second_again()
    {
        using var h = Harness();
        var pool = ArenaPool.Of(h.World);
        // Placed far from the origin; no fish is spawned in this test, so nothing can eat it
        // during the wait.
        var meat = pool.Spawn("FishMeat2", new Vector3(30f, 30f, 0f), Quaternion.Identity)!.GetComponent<FishMeat>()!;
        h.RunFor(1.2f);
        Assert.True(meat.Edible);
        pool.Return(meat.GameObject);
        var again = pool.Spawn("FishMeat2", Vector3.Zero, Quaternion.Identity)!.GetComponent<FishMeat>()!;
        // Being the same instance proves that the wait was started afresh and not merely found on
        // a new object.
        Assert.Same(meat, again);
        Assert.False(again.Edible);
        // The wait is kept by switching the collider off, so the physics reports no touch until it
        // ends.
        Assert.False(again.GetComponent<Shoal.Physics.Collider2D>()!.Enabled);
    }

    [Fact]
    public void Every_algae_eaten_is_counted_for_the_summary()
    {
        using var h = Harness();
        var fish = h.LoneFish();
        fish.Pause();
        for (int i = 0; i < 3; i++)
        {
            // Within reach of the fish at the origin, so each piece is eaten in the one step that
            // follows its spawn.
            ArenaPool.Of(h.World).Spawn("Algae", new Vector3(0.3f, 0f, 0f), Quaternion.Identity);
            h.Step();
        }
        var summary = new Dictionary<string, object>();
        RunStats.Of(h.World).FillSummary(summary);
        Assert.Equal(3, summary["algaeEaten"]);
        Assert.Equal(3, fish.algaeEated);
    }

    /// <summary>
    /// The same prefab serves both kinds: the type is set after the spawn. The magnet is parented
    /// to the fish and so moves with it.
    /// </summary>
    private static Magnet GiveMagnet(MatchHarness h, Fish fish, Collectable.CollectableType type)
    {
        var obj = ArenaPool.Of(h.World).Spawn("AlgaeMagnet", fish.Transform.Position, Quaternion.Identity, fish.Transform)!;
        var magnet = obj.GetComponent<Magnet>()!;
        magnet.type = type;
        return magnet;
    }

    /// <summary>
    /// Pairs each kind with a pickup that matches and one that does not; meat counts as Sushi.
    /// </summary>
    [Theory]
    [InlineData(Collectable.CollectableType.Algae, "Algae", true)]
    [InlineData(Collectable.CollectableType.Algae, "FishMeat1", false)]
    [InlineData(Collectable.CollectableType.Sushi, "FishMeat1", true)]
    [InlineData(Collectable.CollectableType.Sushi, "Algae", false)]
    public void A_magnet_pulls_only_pickups_of_its_kind_into_its_fish(Collectable.CollectableType type, string item, bool pulled)
    {
        using var h = Harness();
        var fish = h.LoneFish();
        fish.Pause();
        var magnet = GiveMagnet(h, fish, type);
        var start = new Vector3(2.5f, 0f, 0f);
        var pickup = ArenaPool.Of(h.World).Spawn(item, start, Quaternion.Identity)!.GetComponent<Collectable>()!;
        h.RunFor(1.5f);

        // The magnet passes its power on as the pickup's speed. An eaten pickup still has that
        // speed while it lies in the pool, so clearing it is left to the next spawn.
        Assert.Equal(pulled ? magnet.power : 0f, pickup.speed);
        if (pulled)
        {
            Assert.False(ObjectPool.Of(h.World).IsSpawned(pickup.GameObject));
            // There is a single pickup in the world, so the sum of both counters works for either
            // kind.
            Assert.Equal(1, fish.algaeEated + fish.fishMeatEated);
        }
        else
        {
            Assert.Equal(start, pickup.Transform.Position);
            Assert.Equal(0, fish.algaeEated + fish.fishMeatEated);
        }
    }

    [Fact]
    public void A_pull_whose_target_is_gone_stops_where_it_is_and_a_pooled_pickup_comes_back_unpulled()
    {
        using var h = Harness();
        var pool = ArenaPool.Of(h.World);
        var target = h.World.CreateObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var algae = pool.Spawn("Algae", Vector3.Zero, Quaternion.Identity)!.GetComponent<Algae>()!;
        algae.speed = 2f;
        algae.MoveToward(target.Transform);
        h.RunFor(1f);
        // Two units a second, straight at the target.
        Assert.InRange(algae.Transform.Position.X, 1.95f, 2.05f);
        Assert.Equal(0f, algae.Transform.Position.Y);

        h.World.Destroy(target);
        // Destruction takes effect during a step, so the resting place is read after it.
        h.Step();
        Assert.True(target.IsDestroyed);
        var at = algae.Transform.Position;
        h.RunFor(1f);
        Assert.Equal(at, algae.Transform.Position);

        pool.Return(algae.GameObject);
        var again = pool.Spawn("Algae", Vector3.Zero, Quaternion.Identity)!.GetComponent<Algae>()!;
        // Had the speed of 2 survived the pool, the pickup would start its new life with a pull's
        // speed.
        Assert.Equal(0f, again.speed);
    }
}
