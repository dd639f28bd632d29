/*
 * Checks how a fish's look moves in each animator state, using a bare world and the look built by
 * FishTemplates. A trigger on the Animator picks the state, stepping the world poses the look, and
 * the tests sample the angles, scales and colours that result. Rig holds these pieces together for
 * one fish. The last test steps a hundred looks at once and wants no allocation.
 */
using Puzzle;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Rendering;

namespace CoralClash.Tests.Match;

public class FishMotionTests
{
    /// <summary>
    /// One world step in seconds; the durations in the tests are turned into whole numbers of
    /// these.
    /// </summary>
    private const float Frame = 0.02f;

    private sealed class Rig
    {
        public Rig(bool boss = false)
        {
            World = new World();
            var obj = World.CreateObject("fish");
            // A boss is built at 1.6 times the size, so a pose that overwrote the scale instead of
            // multiplying it would show.
            Motion = FishTemplates.BuildLook(obj, Kind(), boss, boss ? 1.6f : 1f);
            Animator = obj.GetComponent<Animator>()!;
            Look = obj.Transform.Find("Look")!;
        }

        public World World { get; }
        public FishMotion Motion { get; }
        public Animator Animator { get; }
        public Transform Look { get; }
        /// <summary>
        /// Null for a boss, whose look is one sprite without a tail.
        /// </summary>
        public Transform? Tail => Look.Find("Tail");

        public void Step(float seconds)
        {
            // Rounding matters because a float division can land just under a whole number, and a
            // bare cast would then lose a frame.
            for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) World.Step(Frame);
        }

        /// <summary>Samples a value once a frame for <paramref name="seconds"/>.</summary>
        public List<float> Record(float seconds, Func<float> value)
        {
            var samples = new List<float>();
            for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            {
                World.Step(Frame);
                samples.Add(value());
            }
            return samples;
        }
    }

    /// <summary>
    /// The tail offsets are odd enough that a joint left at the origin would be noticed.
    /// </summary>
    private static FishData Kind() => new()
    {
        id = 0, sprite = "fish/0", bodySprite = "fish/0/body", tailSprite = "fish/0/tail", bossSprite = "fish/0/boss",
        spriteWidth = 2f, spriteHeight = 0.9f, tailX = -0.5f, tailY = 0.05f,
    };

    [Fact]
    public void The_look_is_a_body_with_its_tail_at_the_joint_under_it()
    {
        var rig = new Rig();
        var body = rig.Look.GameObject.GetComponent<SpriteRenderer>()!;
        var tail = rig.Tail!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("fish/0/body", body.Sprite);
        Assert.Equal("fish/0/tail", tail.Sprite);
        Assert.Equal(new System.Numerics.Vector3(-0.5f, 0.05f, 0f), rig.Tail.LocalPosition);
        Assert.True(tail.SortingOrder < body.SortingOrder, "the tail is drawn under the body");
    }

    [Theory]
    [InlineData("IsIdle", FishPose.IdleWag, 0.625f)]
    [InlineData("IsSwim", FishPose.SwimWag, 2.5f)]
    [InlineData("IsBurst", FishPose.RushWag, 5f)]
    public void Each_state_wags_the_tail_at_its_own_swing_and_pace(string trigger, float degrees, float hertz)
    {
        // Each case starts from a new rig, so no swing is carried over from another state.
        var rig = new Rig();
        rig.Animator.SetTrigger(trigger);
        // Half a second lets the blend from the starting state finish, so only the chosen state's
        // swing is sampled.
        rig.Step(0.5f);
        // This length holds whole wags at each pace: 2 at 0.625, 8 at 2.5 and 16 at 5 hertz.
        const float seconds = 3.2f;
        var angles = rig.Record(seconds, () => rig.Tail!.LocalAngle);

        float swing = angles.Max(MathF.Abs);
        // The lower limit is looser because one sample per frame can miss the peak; at 5 hertz a
        // whole wag is only ten frames.
        Assert.InRange(swing, degrees * 0.9f, degrees * 1.01f);
        // A wag passes straight twice, so half the crossings over the time is the pace: 16
        // crossings in 3.2 seconds are 2.5 hertz. A sample of exactly zero is not counted itself,
        // otherwise one pass through it would count twice.
        int crossings = 0;
        for (int i = 1; i < angles.Count; i++)
            if (Math.Sign(angles[i]) != Math.Sign(angles[i - 1]) && angles[i] != 0f) crossings++;
        Assert.InRange(crossings / 2f / seconds, hertz * 0.85f, hertz * 1.15f);
    }

    [Theory]
    [InlineData("IsIdle", false)]
    [InlineData("IsSwim", false)]
    [InlineData("IsBurst", true)]
    public void Only_a_rush_stretches_the_body_along_x(string trigger, bool stretches)
    {
        var rig = new Rig();
        rig.Animator.SetTrigger(trigger);
        rig.Step(0.5f);
        var scales = rig.Record(1.6f, () => rig.Look.LocalScale.X);
        // These heights come from the 1.6 seconds after the lengths, so the limits are checked for
        // each series, not frame by frame.
        var heights = rig.Record(1.6f, () => rig.Look.LocalScale.Y);
        if (stretches)
        {
            Assert.True(scales.Min() > 1.03f, $"the shortest rushing body is {scales.Min():F3} long");
            Assert.True(heights.Max() < 0.99f, "a stretched body is thinner");
        }
        else
        {
            Assert.All(scales, s => Assert.Equal(1f, s, 0.0001f));
            Assert.All(heights, s => Assert.Equal(1f, s, 0.0001f));
        }
    }

    [Fact]
    public void Death_turns_the_fish_belly_up_and_fades_it_out_and_a_revive_brings_it_back()
    {
        var rig = new Rig();
        rig.Step(0.4f);
        rig.Animator.SetTrigger(Fish.IsDeadTrigger);
        rig.Step(0.3f);
        // The fade must be under way at 0.3 seconds, neither still full nor already gone, and
        // finished by 0.7.
        Assert.InRange(rig.Motion.Pose.Alpha, 0.2f, 0.8f);

        rig.Step(0.4f);
        // Inactive objects are included so that body and tail are both found even if a faded fish
        // were switched off.
        var renderers = rig.Look.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Assert.Equal(2, renderers.Count);
        Assert.All(renderers, r => Assert.Equal(0f, r.Color.A));
        // Belly up is a mirrored y scale near -1, not a turn of the look.
        Assert.True(rig.Look.LocalScale.Y < -0.99f, $"upside down, scale y {rig.Look.LocalScale.Y}");
        Assert.Equal(0f, rig.Tail!.LocalAngle, 0.001f);

        // The same look is used again after a revive, so colour and upright scale must both
        // return.
        rig.Animator.SetTrigger(Fish.IsSwimTrigger);
        rig.Step(0.4f);
        Assert.All(renderers, r => Assert.Equal(1f, r.Color.A));
        Assert.Equal(1f, rig.Look.LocalScale.Y, 0.0001f);
    }

    [Fact]
    public void A_change_of_state_blends_instead_of_snapping_the_tail()
    {
        var rig = new Rig();
        // No trigger is set, so a new look is expected to be swimming already.
        rig.Step(0.3f);
        // Wait for the tail to be near the top of its swing, then drop to idle, whose pose starts straight.
        for (int i = 0; i < 100 && MathF.Abs(rig.Tail!.LocalAngle) < FishPose.SwimWag * 0.9f; i++) rig.Step(Frame);
        // The wait gives up after 100 frames, so this makes sure the tail really got near the top
        // of its swing.
        Assert.True(MathF.Abs(rig.Tail!.LocalAngle) >= FishPose.SwimWag * 0.9f);
        rig.Animator.SetTrigger(Fish.IsIdleTrigger);
        var angles = rig.Record(0.4f, () => rig.Tail!.LocalAngle);
        float before = angles[0];
        float biggestStep = MathF.Abs(angles[0] - before);
        for (int i = 1; i < angles.Count; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(angles[i] - angles[i - 1]));
        Assert.True(biggestStep < 6f, $"the tail jumped {biggestStep:F1} degrees in one frame");
    }

    [Fact]
    public void A_boss_look_has_no_tail_and_sways_its_whole_body_at_its_own_size()
    {
        var rig = new Rig(boss: true);
        Assert.Null(rig.Tail);
        Assert.Equal("fish/0/boss", rig.Look.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        rig.Step(0.5f);
        var sway = rig.Record(1.6f, () => rig.Look.LocalAngle);
        // Without a tail the whole look turns, by the share SwayShare of the tail's swim swing.
        Assert.InRange(sway.Max(MathF.Abs), FishPose.SwimWag * FishPose.SwayShare * 0.9f, FishPose.SwimWag * FishPose.SwayShare * 1.01f);
        // Swimming does not stretch, so the length must be exactly the size the boss was built
        // with.
        Assert.Equal(1.6f, rig.Look.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void Posing_many_fish_allocates_nothing_once_running()
    {
        var world = new World();
        for (int i = 0; i < 100; i++)
        {
            var obj = world.CreateObject("fish");
            FishTemplates.BuildLook(obj, Kind(), boss: i % 10 == 0, scale: 1f);
            // The remainder spreads the looks over rushing, idle and dying, and every tenth is a
            // boss, so the measurement covers several kinds of pose.
            obj.GetComponent<Animator>()!.SetTrigger(i % 3 == 0 ? Fish.IsBurstTrigger : i % 3 == 1 ? Fish.IsIdleTrigger : Fish.IsDeadTrigger);
        }
        // Two simulated seconds run unmeasured, so the state changes and first-use work are over
        // before counting.
        for (int i = 0; i < 100; i++) world.Step(Frame);
        // The fewest bytes of three passes: the runtime's own one-off work can land in any one pass.
        long fewest = long.MaxValue;
        for (int pass = 0; pass < 3; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) world.Step(Frame);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }
}
