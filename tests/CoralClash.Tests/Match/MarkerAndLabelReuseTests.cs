/*
 * Checks that pooled objects carry nothing over from the fish that used them before: a name label,
 * an offscreen marker and a shield. Each test spawns a rival, keeps a reference to what it wears,
 * then ends that use by a death or by returning the whole arena pool. The label and marker tests
 * spawn a second rival, see it get the same object, and compare that with a fresh one through
 * Same.
 */
using System.Numerics;
using Consts;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Core;
using Shoal.Pooling;

namespace CoralClash.Tests.Match;

public sealed class MarkerAndLabelReuseTests
{
    private static void Quick(GameConfig c)
    {
        c.maxFishSpawn = 1;
        c.defaultRoundTime = 9999;
        c.invincibleTimeWhenSpawn = 9999;
    }

    /// <summary>
    /// Difference returns null when the two objects match; otherwise its text becomes the failure
    /// message.
    /// </summary>
    private static void Same(GameObject reused, GameObject fresh)
    {
        var diff = ReuseCheck.Difference(reused, fresh);
        Assert.True(diff == null, diff);
    }

    [Fact]
    public void A_dead_rival_s_label_goes_to_the_next_rival_as_a_new_label_would_be()
    {
        using var h = new MatchHarness(Quick);
        var game = h.StartMatch();
        var first = game.SpawnFish(0);
        // Has to be read before the death, which clears nameText.
        var label = first.nameText!;
        h.RunFor(1f);
        first.Die(false);
        Assert.Null(first.nameText);

        var next = game.SpawnFish(0);
        Assert.Same(label, next.nameText);
        game.CreateName(next); // a new label beside it, on the same fish
        var fresh = next.nameText!;
        Assert.NotSame(label, fresh);
        h.Step(2);

        Same(label.GameObject, fresh.GameObject);
        Assert.Equal(next.Transform, label.Target);
    }

    [Fact]
    public void A_dead_rival_s_marker_goes_to_the_next_rival_as_a_new_marker_would_be()
    {
        using var h = new MatchHarness(Quick);
        var game = h.StartMatch();
        var first = game.SpawnFish(0);
        var marker = first.GameObject.GetComponentInChildren<OffscreenMarker>()!;
        // Moving the rival and running for a second gives the marker a used state to leave behind.
        first.SetPosition(new Vector3(16f, 0f, 0f));
        h.RunFor(1f);
        first.Die(false);
        Assert.NotSame(first.Transform, marker.Transform.Parent);

        var next = game.SpawnFish(0);
        Assert.Same(next.Transform, marker.Transform.Parent);
        // Same template, parent and pose as the reused marker, so a difference can only come from
        // its earlier use.
        var fresh = ObjectPool.Of(h.World).Spawn(game.rivalMarker!, next.Transform.Position, next.Transform.Rotation, next.Transform);
        h.Step(2);

        Same(marker.GameObject, fresh);
    }

    [Fact]
    public void A_label_the_match_end_took_back_is_no_longer_its_old_fish_s()
    {
        using var h = new MatchHarness(Quick);
        var game = h.StartMatch();
        var rival = game.SpawnFish(0);
        var label = rival.nameText!;
        ArenaPool.Of(h.World).ReturnAll();
        Assert.Null(rival.nameText);
        Assert.Null(label.Target);

        var other = game.SpawnFish(0);
        var otherLabel = other.nameText!;
        rival.Die(false); // must not hide, or take back, a label that now floats over another fish

        Assert.True(otherLabel.GameObject.ActiveInHierarchy);
        Assert.Same(otherLabel, other.nameText);
        Assert.Equal(other.Transform, otherLabel.Target);
    }

    [Fact]
    public void A_shield_still_up_at_a_final_death_goes_back_to_the_pool_not_away_with_the_fish()
    {
        using var h = new MatchHarness(Quick);
        var game = h.StartMatch();
        var rival = game.SpawnFish(0);
        // Sixty seconds outlasts the 10.5 run below, so the shield cannot simply expire into the
        // pool.
        rival.EnableShield(60f, true);
        var pool = ObjectPool.Of(h.World);
        // Counted while the shield is worn, so its return shows as exactly one more.
        int resting = pool.CountInactive("Shield");

        rival.Die(true);
        h.RunFor(10.5f);

        Assert.True(rival.IsDestroyed);
        Assert.Equal(resting + 1, pool.CountInactive("Shield"));
    }
}
