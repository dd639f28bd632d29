/*
 * Checks what tweens write along the way, not just where they end: moves, scales, rotations,
 * paths, relative ends, shakes and punches. Each test steps the world by hand to a known fraction
 * of the duration and compares the position, angle or value there. Linear easing is set wherever a
 * midpoint is worked out by hand, because the default ease would shift it. Shakes are random, so
 * they are tested by their bounds, their return to the start and their repetition for a given
 * seed.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Tweening;

namespace Shoal.Tests.Tweening;

public class TweenShapeTests : TweenFixture
{
    private Transform NewObject(Vector3 position)
    {
        var t = World.CreateObject("fish").Transform;
        t.Position = position;
        return t;
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together rather than each one.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_local_move_scale_and_rotate_reach_their_ends_through_the_hierarchy()
    {
        var parent = NewObject(new Vector3(10f, 0f, 0f));
        var child = World.CreateObject("child", parent).Transform;
        // Tweens run in the order they were made, so the child's world move is written after its parent moved.
        parent.LocalMoveTo(new Vector3(10f, 4f, 0f), 1f).SetEase(Ease.Linear);
        // The parent both moves and triples in scale while the child heads for a fixed world
        // point, so the child's local position must be worked out anew from the parent in each
        // frame.
        parent.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        child.MoveTo(new Vector3(14f, 2f, 0f), 1f).SetEase(Ease.Linear);
        Run(10);
        Near(new Vector3(14f, 2f, 0f), child.Position);
        Near(new Vector3(10f, 4f, 0f), parent.LocalPosition);
        Near(new Vector3(3f), parent.LocalScale);
    }

    /// <summary>
    /// In the last row both ways are 180 degrees long; the tie goes through 0, the plain numeric
    /// way.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, true, 180f)]   // the short way goes through 180
    [InlineData(170f, -170f, false, 0f)]    // the long way goes back through 0
    [InlineData(-90f, 90f, true, 0f)]
    public void Rotate_takes_the_short_way_round_unless_told_otherwise(float from, float to, bool shortest, float halfway)
    {
        var t = NewObject(Vector3.Zero);
        t.Angle = from;
        t.RotateTo(to, 1f, shortest).SetEase(Ease.Linear);
        Run(5);
        // Only the sizes are compared, because a half turn may be reported as 180 or as -180.
        Assert.Equal(0f, MathF.Abs(Math.Abs(halfway) - Math.Abs(t.Angle)), 2);
        Run(5);
        Assert.Equal(to, t.Angle, 2);
    }

    [Fact]
    public void An_axis_move_leaves_the_other_axes_alone()
    {
        var t = NewObject(new Vector3(1f, 2f, 0f));
        t.LocalMoveXTo(5f, 1f).SetEase(Ease.Linear);
        Run(5);
        // The x tween has to keep the y it finds in each frame; one that stored the whole start
        // vector would put y back to 2.
        t.LocalPosition = new Vector3(t.LocalPosition.X, 7f, 0f); // someone else moves y meanwhile
        Run(5);
        Near(new Vector3(5f, 7f, 0f), t.LocalPosition);
    }

    /// <summary>
    /// The path is 20 units long, so at 0.75 the object has gone 15: all 10 of the first leg and 5
    /// of the second.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f, 0f)]  // the corner, half the length
    [InlineData(0.75f, 10f, 5f)]
    [InlineData(1f, 10f, 10f)]
    public void A_linear_path_runs_from_the_current_position_at_an_even_speed(float t, float x, float y)
    {
        var fish = NewObject(Vector3.Zero);
        fish.MoveAlongPath(new[] { new Vector3(10f, 0f, 0f), new Vector3(10f, 10f, 0f) }, 1f).SetEase(Ease.Linear);
        // These fractions are exact in binary, so the cast cannot drop a frame.
        Run((int)(t / 0.25f), 0.25f);
        Near(new Vector3(x, y, 0f), fish.Position);
    }

    [Fact]
    public void A_smooth_path_passes_near_its_waypoints_and_keeps_an_even_speed_on_a_line()
    {
        var straight = NewObject(Vector3.Zero);
        // The waypoints are unevenly spaced on purpose. Half the time must mean half the length, x
        // = 5; giving each leg equal time would put the object at the waypoint x = 2.
        straight.MoveAlongPath(new[] { new Vector3(2f, 0f, 0f), new Vector3(10f, 0f, 0f) }, 1f, PathType.Smooth).SetEase(Ease.Linear);
        var curved = NewObject(Vector3.Zero);
        curved.MoveAlongPath(new[] { new Vector3(5f, 5f, 0f), new Vector3(10f, 0f, 0f) }, 1f, PathType.Smooth).SetEase(Ease.Linear);
        Run(2, 0.25f);
        Near(new Vector3(5f, 0f, 0f), straight.Position, 0.05f);
        // The two halves of this curve mirror each other, so half the length falls on the middle
        // waypoint.
        Near(new Vector3(5f, 5f, 0f), curved.Position, 0.05f);
        Run(2, 0.25f);
        Near(new Vector3(10f, 0f, 0f), curved.Position);
    }

    [Fact]
    public void Counters_round_and_vectors_go_through_getters_and_setters()
    {
        int score = 0;
        var anchored = new Vector2(0f, 0f);
        var colour = new Vector4(1f, 1f, 1f, 1f);
        Tweens.To(() => score, v => score = v, 100, 1f).SetEase(Ease.Linear);
        Tweens.To(() => anchored, v => anchored = v, new Vector2(40f, -20f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => colour, v => colour = v, new Vector4(1f, 0f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Run(1, 0.125f);
        // Rounding to even would give 12 here, so this step tells the two rules apart.
        Assert.Equal(13, score); // 12.5 rounds away from zero
        Run(3, 0.125f);
        Assert.Equal(50, score);
        // Exact comparison works because the four steps of 0.125 add up to exactly one half and
        // the results are whole numbers or halves.
        Assert.Equal(new Vector2(20f, -10f), anchored);
        Assert.Equal(new Vector4(1f, 0.5f, 0.5f, 0.5f), colour);
    }

    [Fact]
    public void A_relative_tween_adds_its_end_to_the_start()
    {
        var t = NewObject(new Vector3(3f, 3f, 0f));
        // The end is read as an offset: 3 + 1 and 3 - 1 give (4, 2).
        t.MoveTo(new Vector3(1f, -1f, 0f), 0.5f).SetRelative();
        Run(6);
        Near(new Vector3(4f, 2f, 0f), t.Position);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_moves_the_object_and_puts_it_back()
    {
        var t = NewObject(new Vector3(1f, 1f, 0f));
        var wheel = NewObject(Vector3.Zero);
        wheel.LocalAngle = 10f;
        // Without fading the strength stays full to the end, so one fixed limit holds for all the
        // frames checked.
        t.ShakePosition(1f, strength: 2f, vibrato: 20, randomness: 90f, fadeOut: false);
        wheel.ShakeRotation(1f, degrees: 20f, vibrato: 20, randomness: 180f, fadeOut: false);
        float largest = 0f, turned = 0f;
        // 19 frames of 0.05 s stop at 0.95 s, just before the shake ends and puts the object back.
        for (int i = 0; i < 19; i++)
        {
            World.Step(0.05f);
            var offset = t.Position - new Vector3(1f, 1f, 0f);
            // The strength limits each axis by itself, so the length of the offset may be greater
            // than 2.
            Assert.True(MathF.Abs(offset.X) <= 2.001f && MathF.Abs(offset.Y) <= 2.001f, $"offset {offset} beyond the strength");
            largest = MathF.Max(largest, offset.Length());
            float turn = wheel.LocalAngle - 10f;
            Assert.True(MathF.Abs(turn) <= 20.01f, $"turned {turn} beyond the strength");
            turned = MathF.Max(turned, MathF.Abs(turn));
        }
        // The limits alone would pass for a shake that never moved, so it must also reach half its
        // strength at some point.
        Assert.True(largest > 1f && turned > 10f, $"the shake hardly moved ({largest}, {turned} degrees)");
        // Two more frames reach 1.05 s, past the end, where the starting position and angle must
        // be restored.
        Run(2, 0.05f);
        Near(new Vector3(1f, 1f, 0f), t.Position, 1e-5f);
        Assert.Equal(10f, wheel.LocalAngle, 3);
    }

    [Fact]
    public void A_fading_shake_shrinks_and_a_snapping_one_writes_whole_units()
    {
        var t = NewObject(Vector3.Zero);
        t.ShakePosition(2f, strength: 10f, vibrato: 10, snapping: true, fadeOut: true);
        float early = 0f, late = 0f;
        for (int i = 0; i < 40; i++)
        {
            World.Step(0.05f);
            var p = t.Position;
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Y), p.Y);
            // Compares the first half second with the last half second of the 2 s shake; the
            // frames between are left out so that the difference is clear.
            if (i < 10) early = MathF.Max(early, p.Length());
            else if (i >= 30) late = MathF.Max(late, p.Length());
        }
        Assert.True(late < early / 2f, $"late shakes ({late}) should be far smaller than early ones ({early})");
        Assert.Equal(Vector3.Zero, t.Position);
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        // Builds a new world for each call, so no draws carry over, and records the position in
        // each frame of the shake.
        static List<Vector3> Shake(int seed)
        {
            var world = new World(new WorldOptions { Random = new Shoal.Time.SeededRandom(seed) });
            var t = world.CreateObject("text").Transform;
            t.ShakePosition(0.5f, 3f);
            var seen = new List<Vector3>();
            for (int i = 0; i < 10; i++) { world.Step(0.05f); seen.Add(t.Position); }
            return seen;
        }
        Assert.Equal(Shake(3), Shake(3));
        // Guards against a shake that ignores the seed, which would pass the line above.
        Assert.NotEqual(Shake(3), Shake(4));
    }

    [Fact]
    public void A_shake_draws_from_the_looks_source_and_leaves_the_games_random_sequence_alone()
    {
        // This local function takes the place of the fixture's Run within the test. Both calls use
        // the same seed and the same frames, so the shake is the only difference.
        static (float Next, Vector3 Offset) Run(bool shake)
        {
            var world = new World(new WorldOptions { Random = new Shoal.Time.SeededRandom(5) });
            var t = world.CreateObject("text").Transform;
            if (shake) t.ShakePosition(0.5f, 3f);
            for (int i = 0; i < 5; i++) world.Step(0.05f);
            // Drawn after the frames, so any number the shake took from the game's source would
            // shift this one. At 0.25 s the shake is half way, and the offset shows that it really
            // ran.
            return (world.Random.Value, t.Position);
        }
        var calm = Run(shake: false);
        var shaken = Run(shake: true);

        Assert.Equal(calm.Next, shaken.Next);
        Assert.NotEqual(Vector3.Zero, shaken.Offset);
    }

    [Fact]
    public void A_punch_reaches_its_full_size_first_then_springs_back_to_the_start()
    {
        var t = NewObject(Vector3.Zero);
        // vibrato 2: out to the punch, back past the start, out again (smaller), home: 4 segments of 0.25 s.
        t.PunchPosition(new Vector3(4f, 0f, 0f), 1f, vibrato: 2, elasticity: 1f);
        Run(1, 0.25f);
        Near(new Vector3(4f, 0f, 0f), t.Position);
        Run(1, 0.25f);
        // The swings shrink evenly over the four segments: full size, then 2/3 backwards, 1/3
        // forwards, and 0.
        Near(new Vector3(-4f * 2f / 3f, 0f, 0f), t.Position);
        Run(1, 0.25f);
        Near(new Vector3(4f / 3f, 0f, 0f), t.Position);
        Run(1, 0.25f);
        Near(Vector3.Zero, t.Position);
    }

    [Fact]
    public void A_punch_without_elasticity_never_passes_the_start_and_scale_and_rotation_punch_too()
    {
        var t = NewObject(Vector3.Zero);
        // With no elasticity the swings back stop at the start instead of passing it, so y must
        // not go below 0.
        t.PunchPosition(new Vector3(0f, 3f, 0f), 1f, vibrato: 6, elasticity: 0f);
        t.PunchScale(new Vector3(0.5f, 0.5f, 0f), 1f);
        t.PunchRotation(30f, 1f, vibrato: 4);
        float lowest = 0f, widest = 0f, turned = 0f;
        // 20 frames of 0.05 s cover the whole second, so the loop sees the peaks and leaves all
        // three punches at their end.
        for (int i = 0; i < 20; i++)
        {
            World.Step(0.05f);
            lowest = MathF.Min(lowest, t.LocalPosition.Y);
            widest = MathF.Max(widest, t.LocalScale.X);
            turned = MathF.Max(turned, MathF.Abs(t.LocalAngle));
        }
        Assert.True(lowest >= -1e-4f, $"went below the start to {lowest}");
        // The peaks are only sampled once per frame, so the limits lie well under the full 1.5 and
        // 30 degrees.
        Assert.True(widest > 1.3f && turned > 15f, $"scale peak {widest}, angle peak {turned}");
        Near(Vector3.One, t.LocalScale);
        Assert.Equal(0f, t.LocalAngle, 3);
    }

    [Fact]
    public void A_getter_setter_shake_works_for_two_dimensional_values()
    {
        var anchored = new Vector2(100f, 50f);
        // At this rate a 0.1 s frame skips over about 15 shakes, so the tween has to find its
        // place from the elapsed time rather than move one point a frame.
        Tweens.Shake(() => anchored, v => anchored = v, 0.5f, new Vector2(10f, 10f), vibrato: 150, randomness: 90f);
        Run(3);
        Assert.NotEqual(new Vector2(100f, 50f), anchored);
        // The sixth frame reaches 0.6 s, past the 0.5 s end, and the value must be back exactly,
        // with no tolerance.
        Run(3);
        Assert.Equal(new Vector2(100f, 50f), anchored);
    }
}
