/*
 * Tests Camera2D's mapping between world and screen and the way it follows a target. Mapping tests
 * read the camera straight after setting it up, whereas following and bounds take effect when the
 * world is stepped, so those tests move the target, call Step and then read Center. All share a
 * 1280 by 720 viewport, from which the expected numbers come.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace Shoal.Tests.Camera;

public class Camera2DTests
{
    private readonly World _world = new();

    /// <summary>
    /// The default distance of 20 gives 720 / 20 = 36 pixels per unit, and zero damping lets the
    /// camera reach its target within one step.
    /// </summary>
    private Camera2D NewCamera(float distance = 20f, float damping = 0f)
    {
        var cam = _world.CreateObject("camera").AddComponent<Camera2D>();
        cam.ViewportSize = new Vector2(1280f, 720f);
        cam.FollowDistance = distance;
        cam.Damping = damping;
        return cam;
    }

    /// <summary>
    /// Width follows from height: 1280 / 36 = 35.5556 units. A point half the distance above the
    /// centre must land on the top edge, y = 0.
    /// </summary>
    [Theory]
    [InlineData(20f, 36f, 35.5556f)]
    [InlineData(40f, 18f, 71.1111f)]
    [InlineData(7.2f, 100f, 12.8f)]
    public void The_follow_distance_is_the_visible_height(float distance, float pixelsPerUnit, float visibleWidth)
    {
        var cam = NewCamera(distance);

        Assert.Equal(pixelsPerUnit, cam.PixelsPerUnit, 3);
        Assert.Equal(visibleWidth, cam.VisibleWidth, 3);
        Assert.Equal(new Vector2(640f, 0f), cam.WorldToScreen(new Vector2(0f, distance / 2f)));
    }

    /// <summary>
    /// Offsets are relative to a camera placed away from the origin, so a mapping that ignores its
    /// position fails. At 36 pixels per unit, (10, 5) gives 640 + 360 = 1000 and 360 - 180 = 180;
    /// screen y grows downwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(10f, 5f, 1000f, 180f)]
    [InlineData(-2f, -1f, 568f, 396f)]
    public void World_and_screen_map_onto_each_other_around_the_centre(float wx, float wy, float sx, float sy)
    {
        var cam = NewCamera();
        cam.Transform.Position = new Vector3(3f, 2f, 0f);
        var world = new Vector2(3f + wx, 2f + wy);

        var screen = cam.WorldToScreen(world);

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        var back = cam.ScreenToWorld(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }

    [Fact]
    public void The_camera_snaps_onto_its_target_first_then_closes_in_smoothly()
    {
        var fish = _world.CreateObject("fish");
        fish.Transform.Position = new Vector3(10f, 4f, 0f);
        var cam = NewCamera(damping: 0.1f);
        cam.Target = fish.Transform;

        // The first step lands exactly on the target in spite of the damping.
        _world.Step(0.1f);
        Assert.Equal(new Vector2(10f, 4f), cam.Center);

        fish.Transform.Position = new Vector3(20f, 4f, 0f);
        _world.Step(0.1f);
        // The step equals the damping time, so the gap closes by 1 - e^-1, about 63%: from 10 to
        // roughly 16.32.
        Assert.Equal(10f + 10f * (1f - MathF.Exp(-1f)), cam.Center.X, 3);
        for (int i = 0; i < 60; i++) _world.Step(0.1f);
        Assert.Equal(20f, cam.Center.X, 2);
    }

    [Fact]
    public void Without_damping_the_camera_sits_on_its_target_plus_offset()
    {
        var fish = _world.CreateObject("fish");
        var cam = NewCamera();
        cam.Target = fish.Transform;
        cam.TargetOffset = new Vector2(0f, 1f);

        fish.Transform.Position = new Vector3(-7f, 3f, 0f);
        _world.Step(0.1f);

        Assert.Equal(new Vector2(-7f, 4f), cam.Center);
    }

    [Fact]
    public void Bounds_keep_the_view_inside_the_arena_and_centre_it_when_the_arena_is_smaller()
    {
        var fish = _world.CreateObject("fish");
        var cam = NewCamera(distance: 20f);
        cam.Target = fish.Transform;
        cam.Bounds = (new Vector2(-50f, -15f), new Vector2(50f, 15f));

        fish.Transform.Position = new Vector3(49f, 14f, 0f);
        _world.Step(0.1f);
        // The view's edge stops at the arena's edge: half of 35.56 leaves x at 32.22, and half of
        // 20 leaves y at 15 - 10 = 5.
        Assert.Equal(50f - cam.VisibleWidth / 2f, cam.Center.X, 3);
        Assert.Equal(5f, cam.Center.Y, 3);

        cam.FollowDistance = 40f; // taller than the arena
        _world.Step(0.1f);
        // A view 40 high cannot fit in an arena 30 high, so the target's y is ignored and the
        // middle is used.
        Assert.Equal(0f, cam.Center.Y, 3);
    }

    [Fact]
    public void A_shake_moves_the_view_but_not_the_follow()
    {
        var cam = NewCamera();
        cam.ShakeOffset = new Vector2(0.5f, 0f);

        // The shake shows only in View; written to the transform, it would feed into the next
        // follow step.
        Assert.Equal(new Vector2(0.5f, 0f), cam.View.Center);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
    }

    /// <summary>
    /// NaN needs its own row because a plain "distance &lt;= 0" test is false for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_follow_distance_that_is_not_positive_is_refused(float distance)
    {
        var cam = NewCamera();

        Assert.Throws<ArgumentOutOfRangeException>(() => cam.FollowDistance = distance);
    }
}
