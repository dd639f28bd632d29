/*
 * Checks what SwordPool does with a sword once its fish is gone: one is handed to the next fish in
 * the state of a new sword, and one that belonged to a deleted snapshot is destroyed and never
 * counted as resting. Both tests let simulated time run after the death or deletion before they
 * look.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Core;

namespace CoralClash.Tests.Swords;

public sealed class SwordReuseTests
{
    [Fact]
    public void A_dead_fish_s_sword_goes_to_the_next_fish_as_a_new_sword_would_be()
    {
        using var h = new MatchHarness(c => c.maxFishHead = 7);
        h.UseCatalogues();
        var first = h.Rival(0, new Vector3(-4f, 0f, 0f));
        var sword = first.sword!;
        // A life's marks on a sword: heads stacked past the cap, a skill's growth, its blade switched off at a death.
        for (int i = 0; i < 9; i++) sword.AddHead("fish/0/head#" + i);
        sword.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        h.RunFor(0.5f);
        first.DisableCollider();
        first.Die(false);
        // The wait lets the dead fish's sword come back to the pool; without it the next rival
        // could not be given the same object.
        h.RunFor(2.1f);

        var next = h.Rival(0, new Vector3(5f, 1f, 0f));
        Assert.Same(sword, next.sword);
        var holder = next.swordPlaceholder!;
        // The reused sword is in use now, so this Take yields another object to compare it with.
        // Take is called directly here, so the test sets owner and Template itself.
        var fresh = SwordPool.Of(h.World).Take(sword.Template!, holder.Position, next.Transform.Rotation, holder).GetComponent<Sword>()!;
        Assert.NotSame(sword, fresh);
        fresh.owner = next;
        fresh.Template = sword.Template;
        h.Step(2);

        var diff = ReuseCheck.Difference(sword.GameObject, fresh.GameObject);
        Assert.True(diff == null, diff);
    }

    [Fact]
    public void A_sword_moved_to_the_screen_s_layer_by_a_snapshot_is_destroyed_not_pooled()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish();
        var holder = h.World.CreateObject("Snapshot").AddComponent(new PlayerSnapshot());
        var sword = holder.CreateSnapshot(fish).sword!;

        holder.DeleteSnapshot();
        h.RunFor(2.1f);

        Assert.True(sword.IsDestroyed);
        Assert.Equal(0, SwordPool.Of(h.World).CountResting(sword.Template!));
        Assert.NotSame(sword, h.LoneFish().sword);
    }
}
