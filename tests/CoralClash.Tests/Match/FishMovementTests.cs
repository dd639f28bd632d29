/*
 * Checks how a fish moves: cruise and rush speed, energy drain, mirroring, bounds and the choice
 * of random places. Each test makes its own MatchHarness, loads the catalogues and only then asks
 * for a lone fish, which it steps or queries directly. Distances are checked as speed times
 * FrameTime; the random tests script the float source and count its draws.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Match;

public sealed class FishMovementTests
{
    [Fact]
    public void Energy_running_out_ends_the_rush_in_the_same_step_at_cruise_speed()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish();
        // At 20 energy per second, 0.3 lasts only 0.015 s, so the supply runs out within the
        // single step below.
        fish.Energy = 0.3f;
        fish.BurstEnergy = 20f;
        // Starts at -1, a value the energy does not take here, so the later 0 proves the callback
        // ran.
        float energySeen = -1f;
        fish.OnEnergyChange = e => energySeen = e;
        fish.StartBurst();
        Assert.True(fish.IsBurst);

        h.Step();

        Assert.False(fish.IsBurst);
        Assert.Equal(0f, fish.Energy);
        Assert.Equal(0f, energySeen);
        Assert.Equal(fish.stat.speed * MatchHarness.FrameTime, fish.Transform.Position.X, 4);
        Assert.Equal(Fish.IsSwimTrigger, fish.LastTrigger);
    }

    [Fact]
    public void A_rush_with_energy_moves_at_rush_speed_and_drains()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish();
        fish.StartBurst();
        h.Step();
        Assert.True(fish.IsBurst);
        Assert.Equal(fish.stat.burstSpeed * MatchHarness.FrameTime, fish.Transform.Position.X, 4);
        Assert.Equal(fish.stat.energy - fish.stat.burstEnergy * MatchHarness.FrameTime, fish.Energy, 4);
        // The start's "IsSwim" and the rush's "IsBurst" were both pending; one transition is taken per frame.
        h.Step();
        Assert.Equal("Burst", fish.animator!.CurrentStateName);
        fish.StopBurst();
        h.Step();
        Assert.Equal("Swim", fish.animator.CurrentStateName);
    }

    [Fact]
    public void Rushing_with_no_energy_does_nothing()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish();
        fish.Energy = 0f;
        fish.StartBurst();
        Assert.False(fish.IsBurst);
        Assert.Empty(h.Audio.Loops);
    }

    [Fact]
    public void A_fish_heading_left_is_mirrored_and_stays_inside_its_bounds()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish(at: new Vector3(-17.5f, 0, 0));
        fish.Transform.Angle = 180f;
        fish.direction = -1;
        h.Step(60);
        // A half-turn alone would show the fish upside down; the negative Y scale turns it upright
        // again.
        Assert.True(fish.Transform.LocalScale.Y < 0f);
        Assert.Equal(-18f, fish.Transform.Position.X, 4);
        Assert.Equal(0f, fish.Transform.Position.Z);
    }

    [Fact]
    public void A_random_place_away_from_the_player_is_drawn_again_at_most_thirty_times()
    {
        var random = new ScriptedFloats();
        using var h = new MatchHarness(random: random);
        h.UseCatalogues();
        var fish = h.LoneFish();
        // A draw of 0.5 gives the centre of the bounds, (0, 0), and even the corners are only
        // about 20.6 away, so no place lies outside the radius of 25.
        random.Fallback = 0.5f;
        int before = random.FloatDraws;

        fish.RandomPosition(Vector3.Zero, 25f);

        // One first try plus thirty more, two floats each, makes 62 draws; the last place is then
        // accepted though it is inside the circle.
        Assert.Equal(2 * 31, random.FloatDraws - before);
        Assert.Equal(Vector3.Zero, fish.Transform.Position);
    }

    [Fact]
    public void A_random_place_outside_the_circle_is_taken_at_once()
    {
        var random = new ScriptedFloats();
        using var h = new MatchHarness(random: random);
        h.UseCatalogues();
        var fish = h.LoneFish();
        // The first two pairs give (0, 0), inside the radius of 10; the third gives the corner
        // (18, 10), about 20.6 away, and ends the search.
        random.Queue(0.5f, 0.5f, 0.5f, 0.5f, 1f, 1f);
        int before = random.FloatDraws;

        fish.RandomPosition(Vector3.Zero, 10f);

        Assert.Equal(6, random.FloatDraws - before);
        Assert.Equal(new Vector3(18f, 10f, 0f), fish.Transform.Position);
    }

    [Fact]
    public void Bounds_follow_the_arena_markers_and_the_edge_test_uses_them()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish();
        Assert.Equal((-18f, 18f, -10f, 10f), fish.Bounds);
        fish.Transform.Position = new Vector3(15.5f, 0, 0);
        Assert.True(fish.IsNearBoundary(3f));
        // The lower edge is 2.5 away: outside an offset of 2, inside one of 3.
        fish.Transform.Position = new Vector3(0, -7.5f, 0);
        Assert.False(fish.IsNearBoundary(2f));
        Assert.True(fish.IsNearBoundary(3f));
    }

    [Fact]
    public void Near_the_right_edge_the_way_away_never_points_right()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish(at: new Vector3(14f, 0, 0));
        for (int i = 0; i < 50; i++) Assert.True(fish.GetDirectionAvoidBoundary().X <= 0f);
    }
}
