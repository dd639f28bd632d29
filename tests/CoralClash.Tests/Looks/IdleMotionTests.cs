/*
 * Steps a bare world holding a Sway and a Pulse, stops the game clock, disturbs their poses and
 * checks that the next step restores them.
 */
using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Looks;

/// <summary>The idle motions of props and pickups while the game clock stands.</summary>
public sealed class IdleMotionTests
{
    [Fact]
    public void A_paused_sway_or_pulse_puts_back_a_pose_something_else_changed()
    {
        var world = new World(new WorldOptions { Logger = new MemoryLogger() });
        var kelp = world.CreateObject("kelp");
        kelp.AddComponent(new Sway());
        var pickup = world.CreateObject("pickup");
        pickup.AddComponent(new Pulse());
        for (int i = 0; i < 10; i++) world.Step(1f / 60f);

        world.Time.TimeScale = 0f;
        world.Step(1f / 60f);
        // The poses are noted after a step with the clock stopped, so they are the ones the paused
        // components must keep.
        float angle = kelp.Transform.LocalAngle;
        var scale = pickup.Transform.LocalScale;
        // A scale still at one would mean the pulse had not moved, and the later comparison would
        // prove less.
        Assert.NotEqual(Vector3.One, scale);

        kelp.Transform.LocalAngle = angle + 40f;
        pickup.Transform.LocalScale = Vector3.One * 3f;
        world.Step(1f / 60f);
        Assert.Equal(angle, kelp.Transform.LocalAngle, 4);
        Assert.Equal(scale, pickup.Transform.LocalScale);
    }
}
