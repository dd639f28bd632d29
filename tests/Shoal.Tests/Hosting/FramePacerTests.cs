using Shoal.Hosting;

namespace Shoal.Tests.Hosting;

public sealed class FramePacerTests
{
    private const double Period = 1.0 / 60.0;

    /// <summary>A clock that moves only when read (a microsecond a reading, as a spinning wait reads it) or slept on.</summary>
    private sealed class FakeClock
    {
        public double Now;
        public readonly List<double> Sleeps = new();
        public double Read() => Now += 1e-6;
        public void Sleep(double seconds)
        {
            Sleeps.Add(seconds);
            Now += seconds;
        }
    }

    [Fact]
    public void Frames_start_on_the_schedule_whatever_their_work_took()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(Period, clock.Read, clock.Sleep);
        pacer.Start(0);
        var starts = new List<double>();
        double[] work = { 0.004, 0.011, 0.0005, 0.009, 0.016 };
        foreach (double w in work)
        {
            clock.Now += w;
            starts.Add(pacer.WaitForNextFrame());
        }
        for (int i = 0; i < starts.Count; i++)
            Assert.InRange(starts[i], (i + 1) * Period, (i + 1) * Period + 1e-5);
        // It sleeps up to the spin margin before each frame and watches the clock for the rest.
        Assert.All(clock.Sleeps, s => Assert.True(s > 0 && s < Period - FramePacer.DefaultSpinSeconds + 1e-9));
        Assert.Equal(4, clock.Sleeps.Count); // the 16 ms frame was inside the margin: no sleep at all
    }

    [Fact]
    public void A_slightly_late_frame_keeps_the_schedule_and_the_next_one_comes_sooner()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(Period, clock.Read, clock.Sleep);
        pacer.Start(0);
        clock.Now = Period + 0.003; // 3 ms late
        double late = pacer.WaitForNextFrame();
        Assert.InRange(late, Period + 0.003, Period + 0.00301);
        clock.Now += 0.002;
        double next = pacer.WaitForNextFrame();
        Assert.InRange(next, 2 * Period, 2 * Period + 1e-5);
    }

    [Fact]
    public void A_stall_starts_a_new_schedule_instead_of_a_burst_of_short_frames()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(Period, clock.Read, clock.Sleep);
        pacer.Start(0);
        clock.Now = 0.100; // five periods late
        double stalled = pacer.WaitForNextFrame();
        Assert.Equal(stalled + Period, pacer.Due, 9);
        clock.Now += 0.001;
        double next = pacer.WaitForNextFrame();
        Assert.InRange(next, stalled + Period, stalled + Period + 1e-5);
    }

    [Fact]
    public void Sleeps_that_wake_late_make_the_wait_spin_earlier_until_they_wake_on_time_again()
    {
        var clock = new FakeClock();
        double oversleep = 0.003;
        var pacer = new FramePacer(Period, clock.Read, seconds => clock.Sleep(seconds + oversleep));
        pacer.Start(0);
        var starts = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            clock.Now += 0.005;
            starts.Add(pacer.WaitForNextFrame());
        }
        // The first sleep overran the 2 ms spin and that frame came 1 ms late; later ones were on time.
        Assert.InRange(starts[0] - Period, 0.0009, 0.0011);
        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i], (i + 1) * Period, (i + 1) * Period + 1e-5);
        Assert.InRange(pacer.SpinSeconds, oversleep, FramePacer.MaxSpinSeconds);

        // Once sleeps are punctual again the spin shrinks back to its least.
        oversleep = 0;
        for (int i = 0; i < 600; i++)
        {
            clock.Now += 0.005;
            pacer.WaitForNextFrame();
        }
        Assert.Equal(FramePacer.DefaultSpinSeconds, pacer.SpinSeconds, 6);
    }

    [Fact]
    public void The_spin_never_grows_past_its_cap()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(Period, clock.Read, seconds => clock.Sleep(seconds + 0.010));
        pacer.Start(0);
        for (int i = 0; i < 3; i++)
        {
            clock.Now += 0.001;
            pacer.WaitForNextFrame();
        }
        Assert.Equal(FramePacer.MaxSpinSeconds, pacer.SpinSeconds, 9);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.PositiveInfinity)]
    public void Without_a_usable_period_frames_start_at_once(double period)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(period, clock.Read, clock.Sleep);
        pacer.Start(0);
        clock.Now = 0.5;
        Assert.InRange(pacer.WaitForNextFrame(), 0.5, 0.50001);
        Assert.Empty(clock.Sleeps);
    }
}
