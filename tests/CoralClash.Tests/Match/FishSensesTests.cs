/*
 * Checks FishSenses, which answers questions about nearest enemies, near edges and random places
 * for an owner. The owner is either a bare Fish or the Owner stub, which offers just a position
 * and a random source. The tests supply enemies and bounds by hand, and ScriptedFloats fixes the
 * random draws.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Core;
using Shoal.Time;

namespace CoralClash.Tests.Match;

/// <summary>The enemy and edge queries on their own: bare fish in a bare world, no match and no catalogue.</summary>
public sealed class FishSensesTests
{
    private sealed class Owner : ISensesOwner
    {
        public Vector3 Position { get; set; }

        public IRandomSource Random { get; } = new ScriptedFloats();
    }

    private static Fish BareFish(World world, float x, float y)
    {
        var fish = world.CreateObject("fish").AddComponent(new Fish());
        // It holds still: a fish without bounds would swim to the origin on the first step.
        fish.Enabled = false;
        fish.Transform.Position = new Vector3(x, y, 0f);
        return fish;
    }

    [Fact]
    public void The_nearest_enemy_is_a_living_fish_other_than_the_owner_and_the_first_wins_a_tie()
    {
        var world = new World();
        var self = BareFish(world, 0, 0);
        // The dead and the destroyed fish lie 0.5 away, nearer than the living ones, so counting
        // either would change the answer.
        var dead = BareFish(world, 0.5f, 0);
        var gone = BareFish(world, 0, 0.5f);
        var first = BareFish(world, 3, 0);
        var second = BareFish(world, 0, -3);
        var far = BareFish(world, 8, 8);
        dead.Stop();
        world.Destroy(gone.GameObject);
        world.Step(0.02f);
        var senses = new FishSenses(self) { Enemies = new List<Fish> { self, dead, gone, far, first, second } };

        // The fish first and second are both 3 away; first wins because it comes earlier in the
        // list, while far, at about 11.3, loses although it precedes them.
        Assert.Same(first, senses.NearestEnemy());
        Assert.Null(senses.EnemyWithin(2.9f));
        Assert.Same(far, new FishSenses(self) { Enemies = new List<Fish> { far, self } }.NearestEnemy());
        Assert.Null(new FishSenses(self) { Enemies = new List<Fish> { self, dead } }.NearestEnemy());
        // Without an enemy list the answer is null and not an exception.
        Assert.Null(new FishSenses(self).NearestEnemy());
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(2.99f, false)]
    public void An_enemy_exactly_at_the_range_is_within_it(float range, bool within)
    {
        var world = new World();
        var enemy = BareFish(world, 3, 0);
        var senses = new FishSenses(new Owner()) { Enemies = new List<Fish> { enemy } };
        // The owner stands at the origin by default, 3 from the enemy; at 2.99 EnemyWithin gives
        // null, which makes the comparison false.
        Assert.Equal(within, senses.EnemyWithin(range) == enemy);
    }

    [Theory]
    [InlineData(15.5f, 0f, 3f, true)]
    [InlineData(0f, -7.5f, 2f, false)]
    [InlineData(0f, -7.5f, 3f, true)]
    [InlineData(0f, 7.5f, 3f, true)]
    [InlineData(0f, 0f, 9.9f, false)]
    public void An_edge_is_near_within_the_offset_of_the_bounds(float x, float y, float offset, bool near)
    {
        var senses = new FishSenses(new Owner { Position = new Vector3(x, y, 0f) });
        senses.SetBounds(-18f, 18f, -10f, 10f);
        Assert.Equal(near, senses.IsNearBoundary(offset));
    }

    [Fact]
    public void Places_and_clamps_stay_inside_the_bounds()
    {
        var owner = new Owner();
        var random = (ScriptedFloats)owner.Random;
        var senses = new FishSenses(owner);
        senses.SetBounds(-18f, 18f, -10f, 10f);

        // The margin of 2 shrinks the bounds to -16..16 and -8..8; draws of 0 and 1 then pick the
        // left end and the top.
        random.Queue(0f, 1f);
        Assert.Equal(new Vector3(-16f, 8f, 0f), senses.RandomPosition(2f));
        Assert.Equal(new Vector3(18f, -10f, 0f), senses.Clamp(30f, -11f));
        // A point inside the circle is drawn again; the first one outside is taken.
        random.Queue(0.5f, 0.5f, 1f, 0.5f);
        // The pair 0.5, 0.5 maps to the origin, inside the radius of 5; 1, 0.5 maps to (18, 0),
        // outside it.
        Assert.Equal(new Vector3(18f, 0f, 0f), senses.RandomPositionAwayFrom(Vector3.Zero, 5f));
    }
}
