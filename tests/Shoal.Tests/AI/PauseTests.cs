/*
 * Checks what pausing, disabling, destroying and a throwing task do to a running tree. Each test
 * builds its own fixture, starts a tree, steps it frame by frame and reads the shared journal, in
 * which scripted tasks note their hooks in call order. The journal is cleared after the first tick
 * where only later hooks matter, because awake, start and the first update are noted there too.
 * Two kinds of wait task are compared to show that paused time is left out either way.
 */
using Shoal.AI;

namespace Shoal.Tests.AI;

public class PauseTests
{
    private static BehaviorNode Wait(string style) => style switch
    {
        "tree clock" => new WaitTreeTime { duration = 1.05f },
        "game time with pause hooks" => new WaitCountdown { waitDuration = 1.05f },
        _ => throw new ArgumentException(style),
    };

    /// <summary>Frames until the wait succeeds, pausing the runner for <paramref name="pausedFrames"/> after the third frame.</summary>
    private static int FramesUntilDone(string style, int pausedFrames)
    {
        var f = new TreeFixture();
        f.Run(Wait(style));
        // Paused frames are stepped in the inner loop and not counted in frame, so a wait that
        // leaves them out returns the same number as an unpaused one. The bound of 500 stops a
        // wait that never ends.
        for (int frame = 1; frame < 500; frame++)
        {
            if (frame == 4 && pausedFrames > 0)
            {
                f.Runner.Pause();
                // A paused runner does not tick its tree, which the fixture reports as null.
                for (int i = 0; i < pausedFrames; i++) Assert.Null(f.Tick());
                f.Runner.Resume();
            }
            if (f.Tick() == TaskResult.Success) return frame;
        }
        throw new Xunit.Sdk.XunitException("the wait never ended");
    }

    [Theory]
    [InlineData("tree clock")]
    [InlineData("game time with pause hooks")]
    public void A_wait_paused_for_five_seconds_ends_five_seconds_later(string style)
    {
        int plain = FramesUntilDone(style, 0);
        int paused = FramesUntilDone(style, 50); // 50 frames of 0.1 s

        // The wait starts in the first tick, so tick 11 is 1.0 s later and tick 12 is 1.1 s later,
        // the first past 1.05 s. A duration between two frames keeps float rounding from deciding
        // the result.
        Assert.Equal(12, plain);
        Assert.Equal(plain, paused);
    }

    [Fact]
    public void Pausing_and_resuming_reaches_every_task_and_stops_the_ticks_between()
    {
        var f = new TreeFixture();
        var a = f.Task("a", "R");
        f.Run(new Sequence(a, f.Task("b", "S")));
        f.Tick();
        f.Journal.Clear();

        f.Runner.Pause();
        f.Tick();
        f.Tick();
        f.Runner.Resume();
        f.Tick();

        // b is told as well, although the Sequence is still held at a and has not entered it.
        Assert.Equal(new[] { "a.pause(true)", "b.pause(true)", "a.pause(false)", "b.pause(false)", "a.update:Running" }, f.Journal);
        // The tree's clock missed two frames, 0.2 s in all; 0.15 leaves room for rounding.
        Assert.True(f.Runner.Tree!.Time < f.World.Time.Time - 0.15f);
    }

    [Fact]
    public void Disabling_the_runner_pauses_the_tree_and_enabling_it_resumes()
    {
        var f = new TreeFixture();
        f.Run(f.Task("a", "R"));
        f.Tick();
        f.Journal.Clear();

        f.Runner.Enabled = false;
        Assert.True(f.Runner.IsPaused);
        f.Tick();
        f.Runner.Enabled = true;
        f.Tick();

        Assert.Equal(new[] { "a.pause(true)", "a.pause(false)", "a.update:Running" }, f.Journal);
    }

    [Fact]
    public void A_hand_pause_outlasts_a_disable_and_enable()
    {
        var f = new TreeFixture();
        f.Run(f.Task("a", "R"));
        f.Runner.Pause();

        f.Runner.Enabled = false;
        f.Runner.Enabled = true;

        // Enabling undoes only the pause that disabling made, so the earlier call to Pause still
        // holds.
        Assert.True(f.Runner.IsPaused);
        Assert.Null(f.Tick());
    }

    [Fact]
    public void Destroying_the_object_cuts_the_running_task_short()
    {
        var f = new TreeFixture();
        f.Run(f.Task("a", "R"));
        f.Tick();
        f.Journal.Clear();

        f.World.Destroy(f.Runner.GameObject);
        f.Tick(); // no update on an object being destroyed; it goes at the end of the frame

        Assert.Equal(new[] { "a.end" }, f.Journal);
    }

    [Fact]
    public void A_task_that_throws_is_reported_and_fails_and_the_tree_goes_on()
    {
        var f = new TreeFixture();
        var after = f.Task("after", "S");
        f.Runner.RestartWhenComplete = true;
        f.Run(new Selector(new Faulty { Name = "broken" }, after));

        // The exception counts as a failure of the broken task, so the Selector moves on to the
        // next child. With the restart this happens once per tick, hence two errors and two
        // updates.
        Assert.Equal(TaskResult.Success, f.Tick());
        Assert.Equal(TaskResult.Success, f.Tick());
        Assert.Equal(2, f.World.ErrorCount);
        Assert.Equal(2, after.Updates);
        Assert.True(f.Log.Contains("task 'broken'"));
    }
}
