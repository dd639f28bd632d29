using CoralClash.Tests.Support;
using Shoal.Physics;

namespace CoralClash.Tests.Match;

[Collection(AllocationCountCollection.Name)]
public class SteadyMatchAllocationTests
{
    [Theory]
    [InlineData(3, 0)] // the configured rival cap
    [InlineData(5, 30)]
    public void A_running_match_in_which_nothing_spawns_allocates_nothing_step_after_step(int seed, int rivals)
    {
        using var match = new SteadyMatch(seed, rivals == 0 ? null : rivals);
        // Long enough for every list and table a match grows to reach its size, and for every fish to have rushed.
        match.Settle(60f, 20f);
        var physics = Physics2DSystem.Of(match.World);
        long steps = physics.StepCount;
        var player = match.Game.Player!.Transform.Position;

        int leftOut = match.Measure(40f);

        Assert.True(match.Allocations.Total == 0, "40 s of a steady match allocated: " + match.Allocations.Describe());
        // A skill's drop may still need a new copy from its pool, a fish find a last pickup; most frames must count.
        Assert.InRange(leftOut, 0, 24);
        Assert.InRange(physics.StepCount - steps, 1999, 2001);
        Assert.NotEqual(player, match.Game.Player!.Transform.Position);
        Assert.Equal(0, match.World.ErrorCount);
    }
}
