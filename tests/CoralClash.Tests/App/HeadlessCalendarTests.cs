using System.Numerics;
using Controllers;
using CoralClash.Tests.Support;
using Shoal.Hosting;
using Shoal.Time;

namespace CoralClash.Tests.App;

/// <summary>Headless, the calendar follows the simulation: streaks and real-time timers behave as in a 60 fps window.</summary>
public sealed class HeadlessCalendarTests
{
    [Theory]
    [InlineData(true, typeof(ManualWallClock))]
    [InlineData(false, typeof(SystemWallClock))]
    public void A_headless_run_simulates_its_calendar_and_a_window_keeps_the_machines(bool headless, Type clock)
    {
        var options = LaunchOptions.Parse(headless ? ["--headless"] : [], out _)!;

        var settings = GameAppSettings.From(options);

        Assert.IsType(clock, settings.WallClock);
        // The log keeps the machine's time either way.
        Assert.IsType<SystemWallClock>(settings.LogClock);
    }

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 1)]
    public void A_kill_streak_lapses_after_its_window_of_headless_frames(double secondsBetween, int streakAfter)
    {
        using var h = new MatchHarness(c => c.killStreakTimeFrame = 3);
        h.UseCatalogues();
        var killer = h.LoneFish();
        var host = new HeadlessHost(h.World, MatchHarness.FrameTime) { Calendar = h.Clock };

        KillOne(h, killer);
        // Nobody moves the calendar but the host's frames.
        host.RunFrames((int)Math.Round(secondsBetween / MatchHarness.FrameTime));
        KillOne(h, killer);

        Assert.Equal(streakAfter, killer.killStreak);
    }

    [Fact]
    public void A_real_time_wait_of_2_s_ends_after_120_frames_of_a_60_fps_host_with_the_calendar_2_s_on()
    {
        using var h = new MatchHarness();
        var start = h.Clock.UtcNow;
        var host = new HeadlessHost(h.World) { Calendar = h.Clock };
        var waiter = h.World.CreateObject("Waiter").AddComponent(new RealTimeWaiter());
        // Real-time waits run on while the game stands still.
        h.World.Time.TimeScale = 0f;

        // The wait starts in the first frame; 120 frames of 1/60 s later it is over, and so is 2 s of calendar.
        host.RunFrames(1);
        var started = h.Clock.UtcNow;
        int frames = 0;
        while (!waiter.Done && frames < 200)
        {
            host.RunFrames(1);
            frames++;
        }

        Assert.Equal(120, frames);
        Assert.Equal(2.0, (h.Clock.UtcNow - started).TotalSeconds, 3);
        Assert.Equal(121 / 60.0, (h.Clock.UtcNow - start).TotalSeconds, 3);
    }

    private sealed class RealTimeWaiter : Shoal.Core.Behaviour
    {
        public bool Done { get; private set; }

        protected override void Start() => StartCoroutine(Wait());

        private System.Collections.IEnumerator Wait()
        {
            yield return new Shoal.Coroutines.WaitForSecondsRealtime(2f);
            Done = true;
        }
    }

    private static void KillOne(MatchHarness h, Puzzle.Fish killer)
    {
        var victim = h.Rival(1, new Vector3(5, 5, 0));
        victim.Die(false);
        killer.Kill(victim);
    }
}
