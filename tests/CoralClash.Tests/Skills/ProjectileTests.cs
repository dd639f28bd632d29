/*
 * Projectiles are tested by launching them straight onto or well away from motionless fish,
 * stepping the match, and then reading who is alive, who got the kill and which projectiles the
 * owner still lists. Each test builds its own MatchHarness, loads the catalogues before any fish
 * is made, and takes its two fish from Pair. Three clocks matter here: Step runs match steps,
 * RunFor passes seconds that go on even while a time hold stops the game, and the bullet test
 * steps the world itself to choose the frame length. A projectile leaves play by striking, by its
 * lifetime running out, by its owner's death or by a direct return to the pool.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Puzzle.Projectile;
using Shoal.Time;
using P = Puzzle.Projectile.Projectile;

namespace CoralClash.Tests.Skills;

/// <summary>Projectiles in the arena: what they strike, how long they stay, the snow field's chill and the bullet's flight.</summary>
public sealed class ProjectileTests
{
    /// <summary>
    /// Puts the two fish about 21 units apart, so a projectile launched on one is nowhere near the
    /// other. Their speed is zeroed after creation, because creation applies the stat's speed and a
    /// swimming fish would leave the launch point before the contact is seen.
    /// </summary>
    private static (Fish Owner, Fish Victim) Pair(MatchHarness h)
    {
        var owner = SkillTestKit.Fish(h, at: new Vector3(-15f, -8f, 0f));
        var victim = SkillTestKit.Fish(h, at: new Vector3(5f, 0f, 0f));
        owner.Speed = 0f;
        victim.Speed = 0f;
        return (owner, victim);
    }

    /// <summary>
    /// The two closing flags are whether the target dies and whether the owner's totalKill becomes
    /// 1. The "ad fish" rows differ just in the owner: a computer fish's shuriken leaves it alive,
    /// a player's kills it.
    /// </summary>
    [Theory]
    // kind, the owner is a computer fish, the victim: "plain", "shielded", "ad fish", "owner" (the owner itself), "owner dead"
    [InlineData("Bullet", false, "plain", true, true)]
    [InlineData("Shuriken", false, "plain", true, true)]
    [InlineData("Shuriken", false, "shielded", false, false)]
    [InlineData("Bullet", false, "owner", false, false)]
    [InlineData("Shuriken", true, "ad fish", false, false)]
    [InlineData("Shuriken", false, "ad fish", true, true)]
    [InlineData("Bullet", false, "owner dead", true, false)]
    public void A_strike_kills_who_it_may_and_credits_a_living_owner(string kind, bool ownerIsAI, string victimCase, bool dies, bool credited)
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var (owner, victim) = Pair(h);
        owner.isAI = ownerIsAI;
        if (victimCase == "shielded") victim.EnableShield(30f, false);
        if (victimCase == "ad fish") victim.onlyKillableByPlayer = true;
        var target = victimCase == "owner" ? owner : victim;
        var p = P.Launch(h.World, kind, target.Transform.Position, Quaternion.Identity, owner)!;
        // Stopping the owner after the launch leaves the projectile in flight with an owner that
        // no longer lives: the victim still dies, but totalKill stays 0.
        if (victimCase == "owner dead") owner.Stop();

        h.Step(2);

        Assert.Equal(!dies, target.IsAlive);
        Assert.Equal(credited ? 1 : 0, owner.totalKill);
        // A strike that kills uses the projectile up, while a refused target leaves it active and
        // still in its owner's list.
        Assert.Equal(!dies, p.IsActive);
        if (!dies) Assert.Contains(p, owner.projectiles);
    }

    [Fact]
    public void A_projectile_strikes_once_even_when_two_fish_touch_it_in_one_step()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var (owner, victim) = Pair(h);
        // About 0.14 units from the first fish, so both overlap the launch point and touch the
        // projectile in the same step.
        var second = SkillTestKit.Fish(h, at: new Vector3(5.1f, 0.1f, 0f));
        second.Speed = 0f;
        var p = P.Launch(h.World, ProjectileNames.Shuriken, victim.Transform.Position, Quaternion.Identity, owner)!;

        h.Step(2);

        // Counts deaths without saying which fish it must be, since the order in which the two
        // contacts arrive is not part of the rule.
        Assert.Equal(1, (victim.IsAlive ? 0 : 1) + (second.IsAlive ? 0 : 1));
        Assert.Equal(1, owner.totalKill);
        Assert.Empty(owner.projectiles);
    }

    [Fact]
    public void An_untouched_projectile_goes_back_ten_real_seconds_after_it_came_out_even_while_the_game_is_stopped()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var (owner, _) = Pair(h);
        // Over 11 units from the nearer fish, so nothing but the lifetime can end this projectile.
        var p = P.Launch(h.World, ProjectileNames.Shuriken, new Vector3(10f, 10f, 0f), Quaternion.Identity, owner)!;
        var holder = h.World.CreateObject("holder").AddComponent(new FishSkillsHolder());
        // The hold stops game time, so a lifetime counted in game time would never run out here.
        // The two runs bracket the limit: still out at 9.9 s, gone at 10.1 s.
        TimeScaleHolds.Of(h.World).Hold(holder);

        h.RunFor(9.9f);
        Assert.True(p.GameObject.ActiveSelf);
        h.RunFor(0.2f);

        Assert.False(p.GameObject.ActiveSelf);
        Assert.Empty(owner.projectiles);
    }

    [Fact]
    public void A_death_returns_only_the_fish_s_own_projectiles_and_a_returned_one_s_lifetime_call_is_cancelled()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var (owner, other) = Pair(h);
        // Moved clear of both launch points, so that neither projectile can end by a strike.
        other.Transform.Position = new Vector3(15f, 8f, 0f);
        var mine = P.Launch(h.World, ProjectileNames.Shuriken, new Vector3(10f, -5f, 0f), Quaternion.Identity, owner)!;
        var theirs = P.Launch(h.World, ProjectileNames.SnowField, new Vector3(-5f, 5f, 0f), Quaternion.Identity, other)!;

        owner.Die(false);

        // No step is run after the death: the projectile must already be back in the pool when Die
        // returns.
        Assert.False(mine.GameObject.ActiveSelf);
        Assert.True(theirs.GameObject.ActiveSelf);
        Assert.Single(other.projectiles);
        // The same pooled object out again for another fish does not go at the first one's time.
        h.RunFor(5f);
        var again = P.Launch(h.World, ProjectileNames.Shuriken, new Vector3(10f, -5f, 0f), Quaternion.Identity, other)!;
        // The first launch was at 0 s and would have expired at 10 s; the second came out at 5 s.
        // At 10.5 s the first deadline has passed but the second projectile is 5.5 s old, so a
        // lifetime call left over from the first launch would show here by switching it off.
        h.RunFor(5.5f);
        Assert.True(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fish_is_slowed_while_inside_at_least_one_snow_field_and_let_go_when_the_last_leaves_or_goes()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var (owner, fish) = Pair(h);
        // A bonus already in place shows that the chill replaces SpeedBonus instead of adding to
        // it: the value inside a field is exactly minus speedReduce, with no trace of the 0.3.
        fish.SpeedBonus = 0.3f;
        var a = (SnowField)P.Launch(h.World, ProjectileNames.SnowField, fish.Transform.Position, Quaternion.Identity, owner)!;
        var b = (SnowField)P.Launch(h.World, ProjectileNames.SnowField, fish.Transform.Position + new Vector3(1f, 0f, 0f), Quaternion.Identity, owner)!;
        h.Step(2);
        Assert.Equal(-a.speedReduce, fish.SpeedBonus);
        Assert.True(fish.IsChilled);

        // Out of one field, still inside the other.
        fish.Transform.Position += new Vector3(3.2f, 0f, 0f);
        // The fish now stands 3.2 units from the centre of a but 2.2 from that of b, which is one
        // unit further along, so it has left the first field and not the second.
        h.Step(2);
        Assert.DoesNotContain(fish, a.Inside);
        Assert.Equal(-a.speedReduce, fish.SpeedBonus);

        // The last field goes back to the pool with the fish inside it.
        ArenaPool.Of(h.World).Return(b.GameObject);
        // The return itself must release the fish, as no step follows in which a contact could
        // end. The bonus ends at zero, not at the 0.3 it had before the chill.
        Assert.Equal(0f, fish.SpeedBonus);
        Assert.False(fish.IsChilled);
        Assert.Equal(new P[] { a }, owner.projectiles);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_bullet_flies_its_speed_in_units_each_second_whatever_the_frame_rate_and_not_at_all_while_stopped(int fps)
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var (owner, _) = Pair(h);
        var bullet = (Bullet)P.Launch(h.World, ProjectileNames.Bullet, new Vector3(-10f, 8f, 0f), Quaternion.Identity, owner)!;
        var start = bullet.Transform.Position;

        // As many steps as the frame rate, each 1/fps long, make one second, so the distance flown
        // must equal the speed in units. With the identity rotation the flight is along X, and
        // comparing to two decimals absorbs the rounding of up to 144 added steps.
        for (int i = 0; i < fps; i++) h.World.Step(1f / fps);
        Assert.Equal(bullet.speed, bullet.Transform.Position.X - start.X, 2);

        var holder = h.World.CreateObject("holder").AddComponent(new FishSkillsHolder());
        TimeScaleHolds.Of(h.World).Hold(holder);
        var stopped = bullet.Transform.Position;
        for (int i = 0; i < fps; i++) h.World.Step(1f / fps);
        // Compared exactly: under the hold a whole second of frames may not move the bullet at
        // all.
        Assert.Equal(stopped, bullet.Transform.Position);
    }

    [Fact]
    public void The_projectiles_of_a_replaced_fish_spare_its_successor_and_credit_no_one()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var (old, victim) = Pair(h);
        var successor = SkillTestKit.Fish(h, at: new Vector3(-5f, 5f, 0f));
        successor.Speed = 0f;
        var spare = P.Launch(h.World, ProjectileNames.Shuriken, successor.Transform.Position, Quaternion.Identity, old)!;
        var hit = P.Launch(h.World, ProjectileNames.Shuriken, victim.Transform.Position, Quaternion.Identity, old)!;
        // Both projectiles are handed over before the old fish is destroyed. One lies on the
        // successor and must spare it as its new owner; the other lies on a stranger, which still
        // dies, but the kill is not added to the successor's count.
        spare.HandOver(successor);
        hit.HandOver(successor);
        h.World.Destroy(old.GameObject);

        h.Step(2);

        Assert.True(successor.IsAlive);
        Assert.False(victim.IsAlive);
        Assert.Equal(0, successor.totalKill);
    }

    /// <summary>
    /// An empty behaviour, needed because a time hold is taken in the name of a component.
    /// </summary>
    private sealed class FishSkillsHolder : Shoal.Core.Behaviour { }
}
