/*
 * Checks the frame time histogram. Percentiles inside its range are exact only to one bin, so they
 * are compared within BinMs, while the longest frame and the count over budget are exact.
 */
using Shoal.Hosting;

namespace Shoal.Tests.Hosting;

public sealed class FrameTimeStatsTests
{
    [Fact]
    public void Percentiles_the_longest_frame_and_the_frames_over_budget_follow_the_frames()
    {
        var stats = new FrameTimeStats();
        // The 98 frames with the two below make 100, so the 99th percentile lands on the 16.8 ms
        // frame and the 100th on the 400 ms one.
        for (int i = 0; i < 98; i++) stats.Add(16.6);
        stats.Add(16.8);
        stats.Add(400); // past the histogram: still the longest, still over budget
        Assert.Equal(100, stats.Count);
        Assert.InRange(stats.Percentile(50), 16.6, 16.6 + FrameTimeStats.BinMs);
        Assert.InRange(stats.Percentile(99), 16.8, 16.8 + FrameTimeStats.BinMs);
        Assert.Equal(400, stats.Percentile(100));
        Assert.Equal(400, stats.MaxMs);
        Assert.Equal(2, stats.OverBudget);
    }

    [Theory]
    [InlineData(16.7, 0)]   // exactly on the budget is in time
    [InlineData(16.71, 1)]
    [InlineData(-1.0, 0)]   // not a frame time: left out
    [InlineData(double.NaN, 0)]
    public void Only_frames_longer_than_the_budget_count_as_over_it(double ms, long over)
    {
        var stats = new FrameTimeStats();
        stats.Add(ms);
        Assert.Equal(over, stats.OverBudget);
        // NaN >= 0 is false, so NaN is expected to be left out just as -1 is.
        Assert.Equal(ms >= 0 ? 1 : 0, stats.Count);
    }

    [Fact]
    public void A_run_without_frames_reports_zeros()
    {
        var stats = new FrameTimeStats();
        Assert.Equal(0, stats.Percentile(50));
        Assert.Equal(0, stats.MaxMs);
    }
}
