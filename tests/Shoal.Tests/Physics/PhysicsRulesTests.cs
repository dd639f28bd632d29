/*
 * Pins down which contact callbacks objects hear, in what order, and which collider shapes are
 * refused. Most tests place overlapping or separate circles in an Arena, step it, and compare the
 * journal text, where "a.Enter(b)" means that a heard b's enter. Step gives the entries as one
 * string, while StepInOrder gives a sequence for the tests in which order matters. Changes made
 * between two steps, such as moving, relayering or reparenting, show up in the journal of the next
 * step. The shape tests never step; they assign bad values and check the exception.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Physics;

namespace Shoal.Tests.Physics;

public class PhysicsRulesTests
{
    /// <summary>
    /// xUnit builds a new test class instance for each case, so no contacts, layers or errors carry
    /// over between tests.
    /// </summary>
    private readonly Arena _arena = new();

    [Fact]
    public void Exits_come_before_enters_and_the_older_collider_hears_first()
    {
        _arena.Circle("a", 0f);
        var b = _arena.Circle("b", 0.5f);
        _arena.Circle("c", 10f);
        _arena.Step();

        // One move takes b away from a and onto c, so an exit and an enter fall in the same step.
        // Within each pair the object created earlier hears first: a before b, then b before c.
        Arena.MoveTo(b, 10.5f);
        var heard = _arena.StepInOrder();

        Assert.Equal(new[] { "a.Exit(b)", "b.Exit(a)", "b.Enter(c)", "c.Enter(b)" }, heard);
    }

    [Fact]
    public void A_pickup_taken_by_the_first_fish_is_not_heard_by_a_second_fish_touching_it_in_the_same_step()
    {
        var pickup = _arena.Circle("pickup", 0f, rigidbody: false);
        // The pickup switches itself off inside its own first Enter, while the contact with the
        // other fish is still waiting to be delivered.
        pickup.GetComponent<ContactJournal>()!.OnEnter = (self, _) => self.GameObject.SetActive(false);
        _arena.Circle("a", 0.6f);
        _arena.Circle("b", -0.6f); // each touches the pickup, not each other

        var first = _arena.StepInOrder();
        var second = _arena.Step();
        var third = _arena.Step();

        Assert.Single(first, s => s.StartsWith("pickup.Enter", StringComparison.Ordinal));
        // Which fish wins is left open, so its name is read from the journal: "a.Enter(pickup)"
        // gives "a". Taking one character works because the fish names are one letter long.
        var eater = first.Single(s => s.EndsWith(".Enter(pickup)", StringComparison.Ordinal))[..1];
        Assert.Equal(2, first.Count);
        // The fish that took the pickup still gets its Exit, whereas the inactive pickup hears
        // nothing and the other fish, which never entered, has nothing to leave.
        Assert.Equal($"{eater}.Exit(pickup)", second);
        Assert.Equal("", third);
    }

    [Fact]
    public void Layers_switched_apart_in_the_matrix_stop_touching_and_touch_again_when_allowed()
    {
        var a = _arena.Circle("a", 0f);
        var b = _arena.Circle("b", 0.5f);
        a.Layer = 8;
        b.Layer = 9;
        var settings = _arena.Physics.Settings;
        // Set as (9, 8) and read back as (8, 9): the matrix must treat both orders as the same
        // pair.
        settings.SetLayerCollision(9, 8, false);

        Assert.False(settings.GetLayerCollision(8, 9));
        Assert.Equal("", _arena.Step());
        // Neither circle moves in this test, so the contacts that follow come from the layer rules
        // alone.
        settings.SetLayerCollision(8, 9, true);
        Assert.Equal("a.Enter(b) b.Enter(a)", _arena.Step());
        settings.SetLayerCollision(8, 9, false);
        Assert.Equal("a.Exit(b) b.Exit(a)", _arena.Step());
        // Layers 8 and 9 stay switched apart, but 8 and 10 were never separated, so changing the
        // layer alone brings the contact back.
        b.Layer = 10;
        Assert.Equal("a.Enter(b) b.Enter(a)", _arena.Step());
    }

    /// <summary>
    /// NaN is a case of its own because it fails every ordered comparison: a check written as
    /// "radius &lt;= 0" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_circle_refuses_a_radius_that_is_not_positive(float radius)
    {
        var collider = _arena.World.CreateObject("Fish").AddComponent<CircleCollider2D>();

        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => collider.Radius = radius);

        Assert.Contains("Fish (CircleCollider2D)", ex.Message);
        Assert.Contains("radius must be a positive number", ex.Message);
    }

    /// <summary>
    /// Each case spoils one side and leaves the other valid, so width and height must both be
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, -2f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_box_refuses_a_size_that_is_not_positive(float width, float height)
    {
        var collider = _arena.World.CreateObject("Sword").AddComponent<BoxCollider2D>();

        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => collider.Size = new Vector2(width, height));

        Assert.Contains("Sword (BoxCollider2D)", ex.Message);
    }

    /// <summary>
    /// Each outline is bad for the reason it names. The second has three points in a line and so no
    /// area. The third has an area of 1.1 but is dented at (1, 0.2), so it gets past an area check
    /// and fails on convexity. The last lies on a circle and ends at angle 5.6, short of a full
    /// turn, so its nine points are its one flaw.
    /// </summary>
    public static TheoryData<Vector2[], string> BadOutlines => new()
    {
        { new[] { Vector2.Zero, Vector2.UnitX }, "3 to 8 points" },
        { new[] { Vector2.Zero, Vector2.UnitX, new Vector2(2f, 0f) }, "area must be positive" },
        { new[] { Vector2.Zero, new Vector2(2f, 0f), new Vector2(1f, 0.2f), new Vector2(1f, 2f) }, "must be convex" },
        { Enumerable.Range(0, 9).Select(i => new Vector2(MathF.Cos(i * 0.7f), MathF.Sin(i * 0.7f))).ToArray(), "3 to 8 points" },
    };

    [Theory]
    [MemberData(nameof(BadOutlines))]
    public void A_polygon_refuses_outlines_it_cannot_simulate(Vector2[] points, string reason)
    {
        var collider = _arena.World.CreateObject("Rock").AddComponent<PolygonCollider2D>();

        var ex = Assert.Throws<ArgumentException>(() => collider.SetPoints(points));

        Assert.Contains(reason, ex.Message);
        Assert.Contains("Rock (PolygonCollider2D)", ex.Message);
    }

    [Fact]
    public void A_clockwise_triangle_touches_like_any_other_shape()
    {
        var rock = _arena.World.CreateObject("rock");
        // These points run clockwise: their signed area is -2.
        rock.AddComponent<PolygonCollider2D>().SetPoints(new[] { new Vector2(0f, 1f), new Vector2(1f, -1f), new Vector2(-1f, -1f) });
        rock.AddComponent(new ContactJournal { Journal = _arena.Journal });
        var fish = _arena.Circle("a", 3f);

        Assert.Equal("", _arena.Step());
        // At y = -0.5 the triangle's right edge is at x = 0.75, so the fish's centre stays 0.25
        // outside and its circle reaches over the edge.
        Arena.MoveTo(fish, 1f, -0.5f);
        Assert.Equal("a.Enter(rock) rock.Enter(a)", _arena.Step());
    }

    [Fact]
    public void The_root_hears_its_swords_contacts_and_can_tell_which_of_its_colliders_touched()
    {
        var fish = _arena.Circle("a", 0f);
        var sword = _arena.World.CreateObject("a-sword", fish.Transform);
        sword.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // The blade covers x from 0.5 to 1.5. It has no rigidbody of its own, so it belongs to the
        // fish's body.
        var blade = sword.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 0.2f) });
        // At 1.6 from a, this circle is out of reach of a's own circle and touches the blade
        // alone.
        _arena.Circle("b", 1.6f);

        // The two sides name different things: a, as the root, hears about b, while b is told the
        // object carrying the collider, a-sword.
        Assert.Equal("a.Enter(b) b.Enter(a-sword)", _arena.Step());
        Assert.Same(blade, fish.GetComponent<ContactJournal>()!.LastCallbackCollider);
        Assert.Same(fish.GetComponent<Rigidbody2D>(), blade.AttachedRigidbody);
        Assert.True(blade.IsTouching(_arena.World.FindObjectsOfType<CircleCollider2D>().Single(c => c.Name == "b")));
        // Three colliders share two bodies, because the blade adds none.
        Assert.Equal(2, _arena.Physics.BodyCount);
    }

    [Fact]
    public void A_collider_moved_under_another_fish_stops_touching_that_fish()
    {
        var a = _arena.Circle("a", 0f);
        var loose = _arena.Circle("loose", 0.5f, rigidbody: false);
        Assert.Equal("a.Enter(loose) loose.Enter(a)", _arena.Step());

        // Under a, the collider joins a's body, and colliders of one body do not touch each other,
        // so the contact has to end with an exit on both sides.
        loose.Transform.SetParent(a.Transform);

        Assert.Equal("a.Exit(loose) loose.Exit(a)", _arena.Step());
        Assert.Same(a.GetComponent<Rigidbody2D>(), loose.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_callback_that_throws_is_reported_and_the_others_still_hear()
    {
        var a = _arena.Circle("a", 0f);
        // The entry for a is still expected in the journal, so the exception comes after a was
        // told. It must not cost b its own callback, and the Stay of the next step shows that the
        // contact survived.
        a.GetComponent<ContactJournal>()!.OnEnter = (_, _) => throw new InvalidOperationException("boom");
        _arena.Circle("b", 0.5f);

        Assert.Equal("a.Enter(b) b.Enter(a)", _arena.Step());
        Assert.Equal(1, _arena.World.ErrorCount);
        Assert.Equal("a.Stay(b) b.Stay(a)", _arena.Step());
    }

    [Fact]
    public void A_fish_destroyed_by_a_callback_hears_nothing_more_and_its_rival_hears_one_exit()
    {
        var a = _arena.Circle("a", 0f);
        var b = _arena.Circle("b", 0.5f);
        a.GetComponent<ContactJournal>()!.OnEnter = (self, other) => self.World.Destroy(other.GameObject);

        Assert.Equal("a.Enter(b)", _arena.Step()); // b is being destroyed before its own turn comes
        Assert.True(b.IsDestroyed);
        // The exit comes one step after the destruction and can still name b.
        Assert.Equal("a.Exit(b)", _arena.Step());
        Assert.Equal("", _arena.Step());
        Assert.Equal(1, _arena.Physics.BodyCount);
    }

    /// <summary>Overrides a callback; the behaviour below inherits it without overriding anything itself.</summary>
    private class StayListener : Behaviour
    {
        public List<string> Journal = new();

        /// <summary>
        /// Writes "Heard" rather than "Stay", so its entries can be told apart from those of the
        /// ContactJournal on the same object.
        /// </summary>
        protected internal override void OnTriggerStay2D(Collider2D other) => Journal.Add($"{Name}.Heard({other.Name})");
    }

    /// <summary>
    /// Declares no callback itself, so a search for overrides on the exact type alone would miss
    /// it.
    /// </summary>
    private sealed class InheritedStayListener : StayListener;

    [Fact]
    public void A_listener_added_while_touching_hears_the_next_step_even_when_it_only_inherits_its_callback()
    {
        var a = _arena.Circle("a", 0f);
        _arena.Circle("b", 0.5f);
        Assert.Equal("a.Enter(b) b.Enter(a)", _arena.Step());

        // Added after the Enter has gone out, so its first callback is a Stay.
        a.AddComponent(new InheritedStayListener { Journal = _arena.Journal });

        Assert.Equal("a.Heard(b) a.Stay(b) b.Stay(a)", _arena.Step());
    }

    [Fact]
    public void Disabled_behaviours_hear_no_contacts()
    {
        // The journal is disabled but the collider is not, so b still touches a and hears it.
        _arena.Circle("a", 0f).GetComponent<ContactJournal>()!.Enabled = false;
        _arena.Circle("b", 0.5f);

        Assert.Equal("b.Enter(a)", _arena.Step());
    }

    [Fact]
    public void With_the_time_scale_at_zero_no_step_runs_and_no_contact_is_reported()
    {
        _arena.Circle("a", 0f);
        _arena.Circle("b", 0.5f);
        _arena.World.Time.TimeScale = 0f;

        // The overlap is not used up while time stands still: the first step that really runs
        // reports it as an Enter.
        Assert.Equal("", _arena.Step());
        _arena.World.Time.TimeScale = 1f;
        Assert.Equal("a.Enter(b) b.Enter(a)", _arena.Step());
    }
}
