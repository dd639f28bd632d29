/*
 * Checks the length RoundClock gives a round and the way its countdown reports the end.
 */
using Consts;
using Puzzle;

namespace CoralClash.Tests.Match;

public sealed class RoundClockTests
{
    [Theory]
    [InlineData(GameMode.Normal, 0, 90f)]
    [InlineData(GameMode.Normal, 4, 90f)]
    [InlineData(GameMode.Survival, 0, 20f)]
    [InlineData(GameMode.Survival, 2, 60f)]
    [InlineData(GameMode.Survival, 3, 70f)]
    [InlineData(GameMode.Survival, 9, 70f)]
    public void A_round_lasts_the_mode_s_time_and_survival_rounds_grow_up_to_the_cap(GameMode mode, int round, float seconds)
    {
        // Survival grows by 20 s a round, counted from 0: round 2 lasts 3 × 20 = 60 s, and round 3
        // would last 80 but is capped at 70. Normal ignores the round number.
        var config = new GameConfig { defaultRoundTime = 90, survivalSecondPerRound = 20, survivalMaxRoundTime = 70 };
        Assert.Equal(seconds, RoundClock.LengthFor(mode, round, config));
    }

    [Fact]
    public void The_clock_runs_out_on_the_step_that_reaches_zero()
    {
        var clock = new RoundClock();
        clock.Set(1f);
        Assert.False(clock.Tick(0.5f));
        Assert.Equal(0.5f, clock.Left);
        // Exactly zero counts as run out.
        Assert.True(clock.Tick(0.5f));
        Assert.True(clock.Tick(0.5f));
        // The clock runs on below zero and keeps answering true.
        Assert.Equal(-0.5f, clock.Left);
    }
}
