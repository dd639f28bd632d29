/*
 * Checks the two wait tasks of the fish behaviour tree: that a paused tree does not use up its
 * wait, and that the length is drawn from the fish's own tuning. A switch on a kind string lets
 * the same tests cover both tasks. Each test builds a fixture, runs the task on one fish and steps
 * the world.
 */
using System.Numerics;
using Puzzle;
using Puzzle.AI.Shared;
using Shoal.AI;

namespace CoralClash.Tests.AI;

public sealed class WaitTests
{
    private static AICountdown Wait(string kind) => kind switch
    {
        "move" => new WaitMoveCountdown(),
        "burst" => new WaitBurstCountdown(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>Game time at which a 2 s wait ends, with the tree paused for <paramref name="pausedFrames"/> frames from frame 20.</summary>
    private static float EndOfWait(string kind, int pausedFrames)
    {
        using var f = new FishTreeFixture();
        var fish = f.Fish(Vector3.Zero);
        // Minimum equals maximum, so the random draw cannot change the length and two runs can be
        // compared.
        fish.stat = new FishStat { waitMoveMin = 2, waitMoveMax = 2, waitBurstMin = 2, waitBurstMax = 2 };
        var tree = FishTreeFixture.Run(fish, Wait(kind));
        var runner = FishTreeFixture.RunnerOf(fish);
        f.Step(20);
        Assert.Equal(TaskResult.Running, tree.LastResult);
        if (pausedFrames > 0)
        {
            runner.Pause();
            f.Step(pausedFrames);
            runner.Resume();
        }
        f.StepUntil(() => tree.IsFinished);
        Assert.Equal(TaskResult.Success, tree.LastResult);
        return f.World.Time.Time;
    }

    [Theory]
    [InlineData("move")]
    [InlineData("burst")]
    public void A_wait_paused_for_five_seconds_ends_five_seconds_later(string kind)
    {
        float plain = EndOfWait(kind, 0);
        // 250 paused frames must add 5 s, which holds at 0.02 s a frame.
        float paused = EndOfWait(kind, 250);

        Assert.InRange(plain, 2f, 2.1f);
        Assert.Equal(plain + 5f, paused, 3);
    }

    [Theory]
    [InlineData("move", 0f, 1f)]
    [InlineData("move", 1f, 3f)]
    [InlineData("burst", 0.5f, 2f)]
    public void The_wait_is_drawn_from_the_fish_s_tuning(string kind, float share, float seconds)
    {
        var chance = new ScriptedChance();
        using var f = new FishTreeFixture(chance);
        var fish = f.Fish(Vector3.Zero);
        var wait = Wait(kind);
        FishTreeFixture.Run(fish, wait);
        // The share is queued after Run and before the first step, so the wait has to make its
        // draw during that step. With the move bounds 1 and 3, share 0 gives 1 s and share 1 gives
        // 3 s.
        chance.QueueShares(share);
        f.Step();

        Assert.Equal(seconds, wait.waitDuration, 4);
    }
}
