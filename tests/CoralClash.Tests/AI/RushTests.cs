/*
 * Tests the random rush of a computer fish: whether it starts, when it ends, and what its delayed
 * stop may touch. RushingFish scripts the draws so that a rush of known length is under way when
 * it returns. The tests then let time pass, pause the game or interrupt the rush. The rule behind
 * them is that a stop belongs to the one rush it was set for and must do nothing once that rush is
 * over.
 */
using System.Numerics;
using Puzzle;
using Puzzle.AI;
using Puzzle.AI.Shared;

namespace CoralClash.Tests.AI;

public sealed class RushTests
{
    /// <summary>A fish whose tree rushes once (percent 1) for exactly 1 s of real time (the shortest rush of its tuning).</summary>
    private static (FishTreeFixture F, Fish Fish) RushingFish()
    {
        var chance = new ScriptedChance();
        var f = new FishTreeFixture(chance);
        var fish = f.Fish(Vector3.Zero);
        // The scripted share 0 picks the low end of the range: 1 + (3 - 1) · 0 = 1 s. The shares
        // are queued only after the fish exists, so creating it can't use them up.
        fish.stat = new FishStat { minBurstTime = 1f, maxBurstTime = 3f };
        FishTreeFixture.Run(fish, new BurstRandom { percent = 1f });
        chance.QueueShares(0.5f, 0f); // the chance draw, then the rush time
        f.Step();
        Assert.True(fish.IsBurst);
        return (f, fish);
    }

    [Fact]
    public void A_random_rush_is_ended_by_its_own_stop_after_the_drawn_time()
    {
        var (f, fish) = RushingFish();
        using var _ = f;
        // Checks both sides of the 1 s mark: still rushing after 0.9 s, ended after 1.1 s.
        f.Harness.RunFor(0.9f);
        Assert.True(fish.IsBurst);
        f.Harness.RunFor(0.2f);
        Assert.False(fish.IsBurst);
        Assert.Equal(Fish.IsSwimTrigger, fish.LastTrigger);
    }

    [Fact]
    public void The_stop_runs_on_real_time_while_the_game_is_paused()
    {
        var (f, fish) = RushingFish();
        using var _ = f;
        // A time scale of 0 stops game time but not the stop's clock. Energy stays at 100, so the
        // rush costs nothing while paused.
        f.World.Time.TimeScale = 0f;
        f.Harness.RunFor(1.1f);
        Assert.False(fish.IsBurst);
        Assert.Equal(100f, fish.Energy);
    }

    /// <summary>
    /// The draw is fixed at 0.5. A percent of 0 is below it and gives no rush, and an equal percent
    /// already counts as a hit.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void The_chance_decides_whether_to_rush(float percent, bool rushes)
    {
        var chance = new ScriptedChance();
        using var f = new FishTreeFixture(chance);
        var fish = f.Fish(Vector3.Zero);
        FishTreeFixture.Run(fish, new BurstRandom { percent = percent });
        chance.QueueShares(0.5f, 0f);
        f.Step();
        Assert.Equal(rushes, fish.IsBurst);
    }

    [Fact]
    public void A_fish_already_rushing_is_left_alone_and_keeps_its_rush()
    {
        using var f = new FishTreeFixture();
        var fish = f.Fish(Vector3.Zero);
        fish.StartBurst();
        var pilot = FishPilot.Of(fish);
        FishTreeFixture.Run(fish, new BurstRandom { percent = 1f });
        f.Step();
        // Zero shows that the pilot started no rush of its own, so no stop is pending that could
        // end the one begun directly on the fish.
        Assert.Equal(0, pilot.CurrentRush);
        f.Harness.RunFor(3.5f);
        Assert.True(fish.IsBurst);
    }

    public static TheoryData<string> Interruptions => new()
    {
        "stopped and started again by another hand",
        "ran out of energy, ate and rushed again",
        "died and came back and rushed again",
        "died",
        "was destroyed",
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_stale_stop_leaves_a_later_rush_and_a_fish_in_another_life_alone(string interruption)
    {
        var (f, fish) = RushingFish();
        using var _ = f;
        // Interrupts at 0.1 s, while the stop set for 1 s is still pending.
        f.Harness.RunFor(0.1f);
        switch (interruption)
        {
            case "stopped and started again by another hand":
                fish.StopBurst();
                f.Step();
                fish.StartBurst();
                break;
            case "ran out of energy, ate and rushed again":
                // So little energy is used up within two frames, which ends the rush from inside
                // the game rather than by a call.
                fish.Energy = 0.1f;
                f.Step(2);
                Assert.False(fish.IsBurst);
                fish.AddEnergy(100f);
                fish.StartBurst();
                break;
            case "died and came back and rushed again":
                fish.Die(false);
                fish.Revive();
                fish.StartBurst();
                break;
            case "died":
                fish.Die(false);
                break;
            case "was destroyed":
                f.World.Destroy(fish.GameObject);
                break;
        }
        // The state after the interruption is the yardstick: the late stop must change neither the
        // trigger nor the rush. IsBurst is read only on a fish that still exists.
        string trigger = fish.LastTrigger;
        bool rushing = !fish.IsDestroyed && fish.IsBurst;

        // Together with the 0.1 s above this reaches 1.3 s, past the moment when the old stop
        // falls due.
        f.Harness.RunFor(1.2f);

        // Checked before the early return, because for a destroyed fish the absence of errors is
        // the whole test.
        Assert.Equal(0, f.World.ErrorCount);
        if (fish.IsDestroyed) return;
        Assert.Equal(trigger, fish.LastTrigger);
        Assert.Equal(rushing, fish.IsBurst);
    }
}
