/*
 * Checks that clock texts match MyFunc.FormatTime and are reused instead of built again. The first
 * test asks twice for the same time and wants the same string object, also for negative, NaN and
 * infinite times. The second runs a whole round countdown and measures allocations.
 */
using Puzzle;
using TamoToolKit;

namespace CoralClash.Tests.Match;

public class ClockTextTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(0.4f)]
    [InlineData(59.99f)]
    [InlineData(60f)]
    [InlineData(119.5f)]
    [InlineData(3599.9f)]
    [InlineData(3600f)] // the minutes are within the hour
    [InlineData(100000f)]
    [InlineData(float.PositiveInfinity)]
    public void The_clock_reads_as_the_formatted_time_and_hands_out_the_same_text_again(float time)
    {
        string text = ClockText.For(time);

        Assert.Equal(MyFunc.FormatTime(time), text);
        Assert.Same(text, ClockText.For(time));
    }

    [Fact]
    public void A_round_clock_counting_down_again_makes_no_new_texts()
    {
        var info = new RoundInfo();
        void CountDown()
        {
            for (float t = 130f; t >= 0f; t -= 0.02f) info.UpdateTime(t);
        }
        // This unmeasured pass creates the texts, so the measured ones can only reuse them.
        CountDown();

        // The fewest bytes of three passes: the runtime's own one-off work can land in any one pass.
        long fewest = long.MaxValue;
        for (int pass = 0; pass < 3; pass++)
        {
            // The counter covers this thread only, so tests running on other threads do not
            // disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            CountDown();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal("00:00", info.timeText);
    }
}
