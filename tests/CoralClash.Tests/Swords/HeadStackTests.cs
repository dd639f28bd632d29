/*
 * Covers the stack of heads on a sword in its two forms: the blade in play, which stops taking
 * heads at the cap, and the snapshot copy, which holds all the kills and hides the oldest. Heads
 * come from the world's ObjectPool, so the tests count them there as well as on the blade.
 * Snapshots are made through a PlayerSnapshot holder, either from a fish with a list of kills or
 * from catalogue ids. Popping takes the newest head and shifts the container so that the visible
 * heads keep their place.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Core;
using Shoal.Pooling;

namespace CoralClash.Tests.Swords;

/// <summary>The heads on a blade: where each sits, the cap in play, and the display stack that slides past it.</summary>
public sealed class HeadStackTests
{
    private static MatchHarness Harness()
    {
        // Pins the cap at 7, the number that the expected counts and offsets below are worked out
        // from.
        var h = new MatchHarness(c => c.maxFishHead = 7);
        h.UseCatalogues();
        return h;
    }

    /// <summary>
    /// The index at the end makes each name unique, so a test can tell which head sits where: index
    /// 4 gives "fish/1/head#4".
    /// </summary>
    private static List<string> Heads(int count) =>
        Enumerable.Range(0, count).Select(i => "fish/" + (i % 3) + "/head#" + i).ToList();

    /// <summary>
    /// Children come in the order the heads were added, oldest first, so an index here matches an
    /// index in the list of names.
    /// </summary>
    private static List<Transform> Stacked(Sword sword) => sword.headContainer!.Children.ToList();

    [Fact]
    public void Each_head_sits_half_a_unit_past_the_last_in_drawing_order_up_to_the_cap()
    {
        using var h = Harness();
        var fish = h.LoneFish();
        // One more than the cap: the eighth head must be refused and must not be taken from the
        // pool either.
        var names = Heads(8);
        foreach (var name in names) fish.sword!.AddHead(name);

        var heads = Stacked(fish.sword!);
        Assert.Equal(7, heads.Count);
        for (int n = 0; n < 7; n++)
        {
            var look = heads[n].GameObject.GetComponent<FishHead>()!;
            Assert.Equal(names[n], look.sprite);
            Assert.Equal(Sword._baseOrder + n, look.order);
            // Runs from 0.25 for the first head to 3.25 for the seventh.
            Assert.Equal(new Vector3(0.5f * n + 0.25f, 0f, 0f), heads[n].LocalPosition);
            Assert.True(heads[n].GameObject.ActiveSelf);
        }
        Assert.Equal(7, ObjectPool.Of(h.World).CountSpawned("FishHead"));
    }

    [Fact]
    public void A_retired_sword_gives_its_heads_back_and_is_only_handed_out_again_two_seconds_later()
    {
        using var h = Harness();
        var fish = h.LoneFish();
        var sword = fish.sword!;
        foreach (var name in Heads(3)) sword.AddHead(name);
        sword.Destroy();
        Assert.False(sword.HasHead());
        Assert.Null(sword.owner);
        Assert.False(sword.GameObject.ActiveSelf);
        Assert.Equal(0, ObjectPool.Of(h.World).CountSpawned("FishHead"));
        // At 1.9 s the sword still exists but is held back, so a new fish gets another one. The
        // further 0.2 s passes the two-second mark, and the next fish receives the same instance,
        // empty and with a new owner.
        h.RunFor(1.9f);
        Assert.False(sword.IsDestroyed);
        Assert.NotSame(sword, h.LoneFish().sword);
        h.RunFor(0.2f);
        var next = h.LoneFish();
        Assert.Same(sword, next.sword);
        Assert.Same(next, sword.owner);
        Assert.False(sword.HasHead());
        // The heads were the pool's, not the sword's: they outlive it, ready for the next kill.
        Assert.Equal(3, ObjectPool.Of(h.World).CountInactive("FishHead"));
    }

    /// <summary>
    /// Hands the harness back undisposed, so the caller has to wrap it in a using block.
    /// </summary>
    private static (MatchHarness H, PlayerSnapshot Holder, Fish Copy, List<string> Kills) SnapshotOfTwelveKills()
    {
        var h = Harness();
        var fish = h.LoneFish();
        var kills = Heads(12);
        // The fish gets its own copy of the list, so the expected names cannot change along with
        // it.
        fish.killed = new List<string>(kills);
        var holder = h.World.CreateObject("Snapshot").AddComponent(new PlayerSnapshot());
        return (h, holder, holder.CreateSnapshot(fish), kills);
    }

    [Fact]
    public void A_snapshot_of_twelve_kills_shows_the_seven_newest_with_the_container_two_and_a_half_units_back()
    {
        var (h, _, copy, kills) = SnapshotOfTwelveKills();
        using (h)
        {
            var sword = copy.sword!;
            Assert.Equal(12, sword.HeadCount);
            // Five heads are over the cap, and 5 × 0.5 = 2.5 units.
            Assert.Equal(-2.5f, sword.headContainer!.LocalPosition.X, 5);
            var heads = Stacked(sword);
            for (int i = 0; i < 12; i++)
            {
                Assert.Equal(kills[i], heads[i].GameObject.GetComponent<FishHead>()!.sprite);
                Assert.Equal(0.5f * i + 0.15f, heads[i].LocalPosition.X, 5);
                // With 12 kills and a cap of 7, indexes 0 to 4 are hidden and 5 to 11 are shown.
                Assert.Equal(i >= 5, heads[i].GameObject.ActiveSelf);
            }
            // The newest seven thus sit where the first seven would: from 0.15 to 3.15 along the blade.
            Assert.Equal(0.15f, heads[5].LocalPosition.X + sword.headContainer.LocalPosition.X, 5);
        }
    }

    [Fact]
    public void Each_pop_slides_the_container_back_half_a_unit_until_no_more_than_the_cap_remain()
    {
        var (h, _, copy, kills) = SnapshotOfTwelveKills();
        using (h)
        {
            var sword = copy.sword!;
            // After the first pop 11 heads remain, 4 over the cap, so the container is at -2. It
            // reaches -0.5 with 8 left and stays there at 7 and 6.
            var expected = new[] { -2f, -1.5f, -1f, -0.5f, -0.5f, -0.5f };
            for (int p = 0; p < expected.Length; p++)
            {
                var head = sword.Pop(false);
                Assert.Equal(kills[11 - p], head!.GameObject.GetComponent<FishHead>()!.sprite);
                Assert.Equal(expected[p], sword.headContainer!.LocalPosition.X, 5);
            }
            // With eight left the oldest was still hidden; at seven or fewer nothing is laid out again.
            Assert.Equal(6, sword.HeadCount);
            while (sword.HeadCount > 0) Assert.NotNull(sword.Pop(false));
            // An empty blade gives null, even when the slide is asked for.
            Assert.Null(sword.Pop(true));
        }
    }

    [Fact]
    public void A_pop_with_the_slide_reaches_the_same_place_in_a_tenth_of_a_second()
    {
        var (h, _, copy, _) = SnapshotOfTwelveKills();
        using (h)
        {
            var container = copy.sword!.headContainer!;
            copy.sword.Pop(true);
            // Read before any step: the slide has been started but has not yet arrived at -2.
            Assert.True(container.LocalPosition.X < -2f);
            h.RunFor(0.2f);
            Assert.Equal(-2f, container.LocalPosition.X, 4);
            var heads = Stacked(copy.sword);
            // Looks at the 11 heads that remain, so the popped one cannot affect the count if it
            // is still a child of the container.
            Assert.Equal(7, heads.Take(11).Count(t => t.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void A_snapshot_is_a_still_copy_on_the_ui_layer_that_touches_nothing()
    {
        var (h, holder, copy, _) = SnapshotOfTwelveKills();
        using (h)
        {
            Assert.Same(copy, holder.Snapshot);
            var start = copy.Transform.Position;
            h.RunFor(1f);
            Assert.Equal(start, copy.Transform.Position);
            Assert.False(copy.Enabled);
            Assert.False(copy.BodyCollider!.Enabled);
            Assert.Equal(Fish.IsIdleTrigger, copy.LastTrigger);
            Assert.Equal(new Vector3(80f, 80f, 80f), copy.Transform.LocalScale);
            // Inactive children are included because the five hidden heads are part of the copy
            // too.
            Assert.All(copy.GameObject.GetComponentsInChildren<Shoal.Physics.Collider2D>(includeInactive: true), c => Assert.False(c.Enabled));
            AssertLayer(copy.GameObject, 5);
        }
    }

    /// <summary>
    /// Walks the whole tree, since a child left on another layer would go unnoticed if just the
    /// root were checked.
    /// </summary>
    private static void AssertLayer(GameObject obj, int layer)
    {
        Assert.Equal(layer, obj.Layer);
        foreach (var child in obj.Transform.Children) AssertLayer(child.GameObject, layer);
    }

    [Fact]
    public void A_kind_snapshot_has_no_heads_until_random_ones_are_added_and_deleting_it_removes_it()
    {
        using var h = Harness();
        var holder = h.World.CreateObject("Snapshot").AddComponent(new PlayerSnapshot());
        var copy = holder.CreateSnapshot(1, 1, 0, 100f);
        Assert.Equal(1, copy.id);
        Assert.Equal(1, copy.swordData.id);
        Assert.Equal(new Vector3(100f, 100f, 100f), copy.Transform.LocalScale);
        Assert.False(copy.sword!.HasHead());

        holder.AddFishHeads(3);
        var kinds = h.Catalogues.Fish.fishs.Select(f => f.head).ToHashSet();
        Assert.Equal(3, copy.sword.HeadCount);
        // The heads are picked at random, so the test can check just that each is a head from the
        // fish catalogue.
        Assert.All(Stacked(copy.sword), t => Assert.Contains(t.GameObject.GetComponent<FishHead>()!.sprite, kinds));

        holder.DeleteSnapshot();
        Assert.Null(holder.Snapshot);
        // The holder lets go of the copy at once, but the object itself is gone after the next
        // step.
        h.Step();
        Assert.True(copy.IsDestroyed);
        // Deleting with no snapshot present must pass without an exception.
        holder.DeleteSnapshot();
    }

    /// <summary>
    /// Fish ids 3 and -1 and sword id 2 lie outside the catalogues. The holder must still be empty
    /// after the exception, so no half-made copy is kept.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 2)]
    public void A_snapshot_is_made_only_from_catalogue_ids(int fishId, int swordId)
    {
        using var h = Harness();
        var holder = h.World.CreateObject("Snapshot").AddComponent(new PlayerSnapshot());
        Assert.Throws<ArgumentOutOfRangeException>(() => holder.CreateSnapshot(fishId, swordId, 0, 80f));
        Assert.Null(holder.Snapshot);
    }
}
