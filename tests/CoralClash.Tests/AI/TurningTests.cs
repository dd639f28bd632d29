/*
 * Tests how fish pick a heading and turn to it. Small trees run on fixture fish until they finish,
 * and the final angle is compared with one worked out from scripted draws or from the enemy's
 * position. The target is fixed when a turn starts, and the turn advances by ticks rather than by
 * elapsed time.
 */
using System.Numerics;
using Puzzle;
using Puzzle.AI.Shared;
using Shoal.AI;
using Shoal.Core;

namespace CoralClash.Tests.AI;

public sealed class TurningTests
{
    /// <summary>
    /// Both tasks share the same three variables: MoveRandom picks the turn and RotatingToTarget
    /// carries it out, so the order in the sequence matters.
    /// </summary>
    private static Sequence RandomMove()
    {
        var start = new SharedQuaternion();
        var target = new SharedQuaternion();
        var progress = new SharedFloat();
        return new Sequence(
            new MoveRandom { StartRotation = start, TargetRotation = target, Progress = progress },
            new RotatingToTarget { StartRotation = start, TargetRotation = target, Progress = progress });
    }

    [Theory]
    [InlineData(12.6f, 0f, 0f)]
    [InlineData(12.6f, 0.5f, 1f)]
    [InlineData(18f, 1f, 1f)]
    [InlineData(18f, 1f, 0f)]
    [InlineData(15f, 0.2f, 0.9f)]
    public void A_fish_near_the_right_edge_turns_to_a_heading_that_does_not_lead_right(float x, float dxShare, float dyShare)
    {
        var chance = new ScriptedChance();
        using var f = new FishTreeFixture(chance);
        var fish = f.Fish(new Vector3(x, 0f, 0f), angle: 0f);
        var tree = FishTreeFixture.Run(fish, RandomMove());
        // Queued after the fish is created and before the first step, so the two shares go to the
        // tree's draws for x and y.
        chance.QueueShares(dxShare, dyShare);

        f.StepUntil(() => tree.IsFinished);

        Assert.Equal(TaskResult.Success, tree.LastResult);
        // The tolerance covers a share of 1 for x, where the heading is straight up or down and
        // rounding may leave a tiny positive value.
        Assert.True(fish.Transform.Right.X <= 1e-5f, $"heading {fish.Transform.Angle}° leads right");
        // Near the right edge x is drawn from -1 to 0 and y from -1 to 1. Shares 0.2 and 0.9 give
        // (-0.8, 0.8), a heading of 135 degrees.
        var wanted = new Vector2(-1f + dxShare, -1f + 2f * dyShare);
        Assert.Equal(MathF.Atan2(wanted.Y, wanted.X) * 180f / MathF.PI, fish.Transform.Angle, 2);
    }

    [Fact]
    public void Facing_an_enemy_on_the_left_mirrors_at_once_and_sets_the_direction_as_it_turns()
    {
        using var f = new FishTreeFixture();
        var fish = f.Fish(Vector3.Zero, angle: 0f);
        var enemy = f.Fish(new Vector3(-6f, -6f, 0f));
        var tree = FishTreeFixture.Run(fish, new FaceEnemy { enemy = enemy });

        f.Step();
        // One step is enough for the mirroring, while the turn itself takes longer. The enemy at
        // (-6, -6) lies at -135 degrees.
        Assert.True(fish.Transform.LocalScale.Y < 0f);
        f.StepUntil(() => tree.IsFinished);

        Assert.Equal(TaskResult.Success, tree.LastResult);
        Assert.Equal(-135f, fish.Transform.Angle, 2);
        Assert.Equal(-1, fish.direction);
    }

    [Fact]
    public void A_moving_enemy_is_not_followed_once_the_turn_has_started()
    {
        using var f = new FishTreeFixture();
        var fish = f.Fish(Vector3.Zero, angle: 0f);
        var enemy = f.Fish(new Vector3(0f, 8f, 0f));
        var tree = FishTreeFixture.Run(fish, new FaceEnemy { enemy = enemy });
        // This step starts the turn towards 90 degrees. The enemy then moves to where the heading
        // would be 0, so ending at 90 shows that the target wasn't updated.
        f.Step();
        enemy.Transform.Position = new Vector3(8f, 0f, 0f);
        f.StepUntil(() => tree.IsFinished);

        Assert.Equal(90f, fish.Transform.Angle, 2);
    }

    [Fact]
    public void A_turn_takes_as_many_ticks_whatever_the_frame_time()
    {
        // Counts the ticks of a quarter turn in a fresh world. The limit of 100 keeps a turn that
        // never ends from hanging the test; the angle check then fails instead.
        int Ticks(float frameTime)
        {
            using var f = new FishTreeFixture();
            var fish = f.Fish(Vector3.Zero, angle: 0f);
            var enemy = f.Fish(new Vector3(0f, -8f, 0f));
            var tree = FishTreeFixture.Run(fish, new FaceEnemy { enemy = enemy });
            int ticks = 0;
            while (!tree.IsFinished && ticks < 100)
            {
                // Steps the world directly, because the frame length is what varies here: 0.02 s
                // against 0.1 s.
                f.World.Step(frameTime);
                ticks++;
            }
            Assert.Equal(-90f, fish.Transform.Angle, 2);
            return ticks;
        }

        Assert.Equal(Ticks(0.02f), Ticks(0.1f));
    }
}
