/*
 * Checks how transforms combine position, rotation and scale through their parents, and what
 * reparenting does to a pose. The tests create objects in one static world, change local or world
 * values, and compare the derived ones with a small tolerance.
 */
using System.Numerics;
using Shoal.Core;

namespace Shoal.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The world is shared, so objects of earlier tests remain in it; a test should look only at
    /// transforms it created.
    /// </summary>
    private static readonly World World = new();

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        var parent = World.CreateObject("p").Transform;
        var child = World.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        parent.Position = new Vector3(10, 5, 0);
        parent.Angle = 90f;
        parent.LocalScale = new Vector3(2, 2, 1);

        // The local (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2), then moved by
        // (10, 5) to (10, 7).
        AssertNear(new Vector3(10, 7, 0), child.Position);
        Assert.Equal(90f, child.Angle, 3);
        // Right keeps length 1 in spite of the parent's scale of 2.
        AssertNear(new Vector3(0, 1, 0), child.Right);
    }

    [Fact]
    public void A_read_angle_follows_a_later_turn_of_the_object_or_of_any_ancestor()
    {
        var root = World.CreateObject("r").Transform;
        var parent = World.CreateObject("p", root).Transform;
        var child = World.CreateObject("c", parent).Transform;
        child.LocalAngle = 10f;
        // Reading the angle before the turns matters: a value kept from this read would make the
        // later checks fail.
        Assert.Equal(10f, child.Angle, 3);

        parent.LocalAngle = 20f;
        Assert.Equal(30f, child.Angle, 3);
        root.Rotation = Transform.FromAngle(-50f);
        // The angles add up along the chain: 10 + 20 - 50 = -20.
        Assert.Equal(-20f, child.Angle, 3);
        child.LocalAngle = 15f;
        child.LocalAngle = 25f; // a second change while the pose is still stale
        // Now 25 + 20 - 50 = -5; had the second change been lost, the result would be -15.
        Assert.Equal(-5f, child.Angle, 3);
    }

    [Fact]
    public void Mirroring_with_a_negative_y_scale_keeps_the_heading()
    {
        var t = World.CreateObject("m").Transform;
        t.Angle = 180f;
        t.LocalScale = new Vector3(1, -1, 1);
        AssertNear(new Vector3(-1, 0, 0), t.Right);
        // The scale comes first and turns (2, 3) into (2, -3), then the half turn gives (-2, 3).
        AssertNear(new Vector3(-2, 3, 0), t.TransformPoint(new Vector3(2, 3, 0)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var a = World.CreateObject("a").Transform;
        a.Position = new Vector3(3, 4, 0);
        var b = World.CreateObject("b").Transform;
        b.Position = new Vector3(-1, 1, 0);
        b.SetParent(a);
        AssertNear(new Vector3(-1, 1, 0), b.Position);
        // The world position stays, so the local one becomes the difference: (-1, 1) - (3, 4) =
        // (-4, -3).
        AssertNear(new Vector3(-4, -3, 0), b.LocalPosition);

        // Here the local values are kept instead, and without a parent they become the world
        // position.
        b.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector3(-4, -3, 0), b.Position);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = World.CreateObject("a").Transform;
        var b = World.CreateObject("b", a).Transform;
        // b is already a child of a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -2f, -90f)]
    public void SetHeading_points_the_local_x_axis_along_the_direction(float x, float y, float angle)
    {
        var t = World.CreateObject("h").Transform;
        // The length of the direction does not matter: (0, -2) gives -90 just as a unit vector
        // would.
        t.SetHeading(new Vector2(x, y));
        Assert.Equal(angle, t.Angle, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Rotation leaves small rounding errors, so points within 0.0001 of each other count as
        // equal.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
