/*
 * Checks what ends a headless run: its game seconds, its frame limit or a stop callback, and which
 * lengths are refused at the start. The tests run an empty world and read the host's frame count.
 */
using Shoal.Core;
using Shoal.Hosting;

namespace Shoal.Tests.Hosting;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// Half a second gives 30 frames, so a frame is a sixtieth of a second. A limit of 0 means no
    /// frames, not no limit.
    /// </summary>
    [Theory]
    [InlineData(1e9f, 10L, 10L)]    // more seconds than a run could ever reach: the frames end it
    [InlineData(0.5f, 1000L, 30L)]  // the seconds come first
    [InlineData(1f, 0L, 0L)]
    public void A_run_for_seconds_ends_at_its_frame_limit_or_its_seconds_whichever_comes_first(float seconds, long maxFrames, long frames)
    {
        var host = new HeadlessHost(new World());
        host.RunFor(seconds, maxFrames: maxFrames);
        Assert.Equal(frames, host.Frames);
    }

    [Theory]
    [InlineData(1e30f)]
    [InlineData(2e12f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void Seconds_the_clock_cannot_count_are_refused_rather_than_run_for_no_frames(float seconds)
    {
        var host = new HeadlessHost(new World());
        Assert.Throws<ArgumentOutOfRangeException>(() => host.RunFor(seconds));
        Assert.Equal(0, host.Frames);
    }

    [Fact]
    public void The_longest_run_the_clock_counts_starts_and_stops_when_told()
    {
        var host = new HeadlessHost(new World());
        // The cast to float can round the limit, and the result must still be accepted.
        host.RunFor((float)HeadlessHost.MaxGameSeconds, stop: () => host.Frames >= 3);
        Assert.Equal(3, host.Frames);
    }
}
