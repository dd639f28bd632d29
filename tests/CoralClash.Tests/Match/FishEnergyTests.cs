/*
 * Drives FishEnergy by hand, with no world or fish around it. Make builds a part with known
 * figures and a listener, a test starts, steps, stops or feeds it, and the listener's list shows
 * which events came and in which order.
 */
using Puzzle;

namespace CoralClash.Tests.Match;

/// <summary>The energy and rush part on its own, with a listener that writes down what it hears.</summary>
public sealed class FishEnergyTests
{
    private sealed class Ear : IRushListener
    {
        public List<string> Heard { get; } = new();

        public void RushStarted() => Heard.Add("started");

        public void RushEnded() => Heard.Add("ended");

        /// <summary>
        /// Invariant formatting keeps the expected texts the same on machines that write decimals
        /// with a comma.
        /// </summary>
        public void EnergyDrained(float energy) => Heard.Add("drained " + energy.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void EnergyAdded(float energy) => Heard.Add("added " + energy.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Cruise 4, rush 10, a rush drains 4 a second, half again as fast with the bonus; steps of a quarter second.
    private static (FishEnergy Energy, Ear Ear) Make(float energy)
    {
        var ear = new Ear();
        var part = new FishEnergy(ear);
        part.Reset(new FishStat { speed = 4f, burstSpeed = 10f, energy = 8f, burstEnergy = 4f });
        part.SpeedBonus = 0.5f;
        // Reset fills the energy to its cap, so the test's own amount has to be set after it.
        part.Energy = energy;
        return (part, ear);
    }

    /// <summary>
    /// With the bonus, cruise is 4 × 1.5 = 6 and covers 1.5 in a quarter second, and rush is 15 and
    /// covers 3.75. The step's drain is 4 × 0.25 = 1, so 2 leaves 1 and the rush goes on, while 1
    /// and 0.5 both end at 0, never below, and that step moves only 1.5.
    /// </summary>
    [Theory]
    [InlineData(2f, true, 3.75f, 1f, true, "started,drained 1")]
    [InlineData(1f, true, 1.5f, 0f, false, "started,drained 0,ended")]
    [InlineData(0.5f, true, 1.5f, 0f, false, "started,drained 0,ended")]
    [InlineData(2f, false, 1.5f, 2f, false, "")]
    public void A_step_drains_a_rush_and_the_last_energy_ends_it_in_that_step_at_cruise_speed(
        float energy, bool rush, float distance, float left, bool stillRushing, string heard)
    {
        var (part, ear) = Make(energy);
        if (rush) Assert.True(part.Start());

        Assert.Equal(distance, part.Step(0.25f));
        Assert.Equal(left, part.Energy);
        Assert.Equal(stillRushing, part.IsBurst);
        Assert.Equal(heard, string.Join(",", ear.Heard));
    }

    [Fact]
    public void A_rush_needs_energy_and_starts_and_ends_once()
    {
        var (empty, emptyEar) = Make(0f);
        Assert.False(empty.Start());
        Assert.False(empty.IsBurst);
        Assert.Empty(emptyEar.Heard);

        var (part, ear) = Make(3f);
        Assert.True(part.Start());
        // A second start during a rush is refused, and the second stop below finds nothing to end,
        // so each event is heard once.
        Assert.False(part.Start());
        part.Stop();
        part.Stop();
        Assert.Equal(new[] { "started", "ended" }, ear.Heard);
    }

    [Fact]
    public void Eating_fills_up_to_the_cap_and_a_reset_ends_the_rush_silently_keeping_the_bonus()
    {
        var (part, ear) = Make(7f);
        part.Add(5f);
        Assert.Equal(8f, part.Energy);
        // 7 + 5 is cut to the cap of 8, and the event carries the new total, not the amount eaten.
        Assert.Equal(new[] { "added 8" }, ear.Heard);
        part.Start();
        ear.Heard.Clear();

        part.Reset(new FishStat { speed = 6f, burstSpeed = 12f, energy = 50f, burstEnergy = 1f });

        Assert.False(part.IsBurst);
        Assert.Empty(ear.Heard);
        // The reset fills the energy to the new cap of 50, and only the speed bonus of 0.5
        // survives from before.
        Assert.Equal((6f, 12f, 50f, 50f, 1f, 0.5f), (part.Speed, part.BurstSpeed, part.Energy, part.MaxEnergy, part.BurstEnergy, part.SpeedBonus));
    }
}
