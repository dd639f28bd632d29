/*
 * Checks PlayerSteering by setting a StickInput's direction, calling Steer with a step time and
 * turn speed, and reading the fish. No world step runs between calls, so a change in the angle
 * comes from Steer alone. The second test covers the rush flag, which is passed in on each call.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Match;

/// <summary>The player's steering on its own: a stick and a fish, no controller.</summary>
public sealed class PlayerSteeringTests
{
    [Fact]
    public void Each_step_turns_the_turn_speed_s_share_of_the_way_and_the_sprite_faces_where_the_fish_points()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var stick = h.World.CreateObject("Stick").AddComponent(new StickInput());
        var fish = h.LoneFish();
        fish.Transform.Angle = 0f;
        var steering = new PlayerSteering(stick);

        stick.Direction = new Vector2(0f, 1f);
        steering.Steer(fish, 0.02f, 5f, rushHeld: false);
        // The turn covers 5 × 0.02 = 0.1 of the gap: a tenth of 90 degrees is 9.
        Assert.Equal(9f, fish.Transform.Angle, 2);
        Assert.Equal(1, fish.direction);

        stick.Direction = new Vector2(-1f, 0f);
        // A tenth of the remaining gap goes each time, so after 60 calls about 0.3 of the 171
        // degrees is left, which rounds to 180.
        for (int i = 0; i < 60; i++) steering.Steer(fish, 0.02f, 5f, rushHeld: false);
        Assert.Equal(180f, fish.Transform.Angle, 0);
        Assert.Equal(-1, fish.direction);

        // A centred stick gives no heading, so the fish keeps its angle.
        stick.Direction = Vector2.Zero;
        fish.Transform.Angle = 120f;
        steering.Steer(fish, 0.02f, 5f, rushHeld: false);
        Assert.Equal(120f, fish.Transform.Angle, 3);
    }

    [Fact]
    public void The_fish_rushes_only_while_the_rush_is_held()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var stick = h.World.CreateObject("Stick").AddComponent(new StickInput());
        var fish = h.LoneFish();
        var steering = new PlayerSteering(stick);

        steering.Steer(fish, 0.02f, 5f, rushHeld: true);
        Assert.True(fish.IsBurst);
        steering.Steer(fish, 0.02f, 5f, rushHeld: false);
        Assert.False(fish.IsBurst);
    }
}
