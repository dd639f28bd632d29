/*
 * Checks when coroutines resume, what ends them and how they wait for one another. Most tests
 * start the Waits routine on a shared owner, step the world with Run and compare log entries that
 * carry the game time of each resumption. The times in those entries are the evidence, so the step
 * length and the time scale decide what is expected.
 */
using System.Collections;
using Shoal.Core;
using Shoal.Coroutines;
using Shoal.Tests.Support;

namespace Shoal.Tests.Coroutines;

public class CoroutineTests
{
    private readonly World _world = new();
    private readonly List<string> _log = new();
    private readonly Recorder _owner;

    /// <summary>
    /// The test framework builds a new instance for each test, so each one begins with a fresh
    /// world at time 0.
    /// </summary>
    public CoroutineTests()
    {
        _owner = _world.CreateObject("owner").AddComponent<Recorder>();
    }

    private float Now => _world.Time.Time;

    /// <summary>
    /// The part before the yield runs inside StartCoroutine, so the start entry is logged before
    /// any step is made.
    /// </summary>
    private IEnumerator Waits(object instruction, string label)
    {
        _log.Add($"{label}-start@{Now:0.00}");
        yield return instruction;
        _log.Add($"{label}-end@{Now:0.00}");
    }

    private void Run(int frames, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++) _world.Step(dt);
    }

    [Fact]
    public void Yield_null_resumes_on_the_next_frame_after_updates()
    {
        _owner.StartCoroutine(Waits(null!, "n"));
        Assert.Equal(new[] { "n-start@0.00" }, _log);
        Run(1);
        Assert.Equal(new[] { "n-start@0.00", "n-end@0.10" }, _log);
    }

    [Fact]
    public void Game_seconds_stand_still_at_time_scale_zero_while_real_seconds_run()
    {
        _owner.StartCoroutine(Waits(new WaitForSeconds(0.3f), "game"));
        _owner.StartCoroutine(Waits(new WaitForSecondsRealtime(0.3f), "real"));
        _world.Time.TimeScale = 0f;
        Run(5);
        // The five steps cover 0.5 s of real time, enough for the 0.3 s wait. The entry says 0.00
        // because Now is game time, which the zero scale holds still.
        Assert.True(_log.Contains("real-end@0.00"), string.Join(", ", _log));
        Assert.DoesNotContain(_log, e => e.StartsWith("game-end"));

        _world.Time.TimeScale = 1f;
        Run(3);
        Assert.Contains("game-end@0.30", _log);
    }

    [Fact]
    public void A_cached_wait_instance_can_be_reused_by_many_coroutines()
    {
        // Two waits overlap on one instance: a runs from 0.00 to 0.20 and b from 0.10 to 0.30, so
        // each is timed from its own start.
        var wait = new WaitForSeconds(0.2f);
        _owner.StartCoroutine(Waits(wait, "a"));
        Run(1);
        _owner.StartCoroutine(Waits(wait, "b"));
        Run(3);
        Assert.Contains("a-end@0.20", _log);
        Assert.Contains("b-end@0.30", _log);
    }

    [Fact]
    public void Stopping_a_coroutine_and_deactivating_or_destroying_its_object_end_it()
    {
        var stopped = _owner.StartCoroutine(Waits(null!, "stop"));
        _owner.StopCoroutine(stopped);

        var other = _world.CreateObject("other").AddComponent<Recorder>();
        other.StartCoroutine(Waits(new WaitForSeconds(0.1f), "inactive"));
        other.GameObject.SetActive(false);

        var doomed = _world.CreateObject("doomed").AddComponent<Recorder>();
        var onDoomed = doomed.StartCoroutine(Waits(new WaitForSeconds(0.1f), "destroyed"));
        // The wait of 0.1 s would be over in the very next frame, so the missing end entry shows
        // that the routine is not resumed between this call and the teardown.
        _world.Destroy(doomed.GameObject);

        Run(3);
        Assert.Equal(new[] { "stop-start@0.00", "inactive-start@0.00", "destroyed-start@0.00" }, _log);
        Assert.True(stopped.WasStopped);
        Assert.True(onDoomed.IsDone);
        Assert.Equal(0, _world.Coroutines.RunningCount);
    }

    [Fact]
    public void Nested_routines_and_awaited_coroutines_resume_their_parent()
    {
        IEnumerator Child()
        {
            _log.Add("child");
            yield return new WaitForSeconds(0.2f);
            _log.Add($"child-done@{Now:0.00}");
        }
        IEnumerator Parent()
        {
            // Yielding an enumerator runs it as part of this routine: "child" is logged at once,
            // and the parent goes on in the frame in which the child ends.
            yield return Child();
            _log.Add($"after-nested@{Now:0.00}");
            var c = _owner.StartCoroutine(Waits(new WaitForSeconds(0.1f), "awaited"));
            // This waits on a separately started coroutine. It began at 0.20 and waits 0.1 s, so
            // both it and the parent finish at 0.30.
            yield return c;
            _log.Add($"after-awaited@{Now:0.00}");
        }

        _owner.StartCoroutine(Parent());
        Run(5);

        Assert.Equal(new[] { "child", "child-done@0.20", "after-nested@0.20", "awaited-start@0.20", "awaited-end@0.30", "after-awaited@0.30" }, _log);
    }

    [Fact]
    public void WaitUntil_WaitWhile_end_of_frame_and_fixed_update_resume_at_their_points()
    {
        bool flag = false;
        _owner.StartCoroutine(Waits(new WaitUntil(() => flag), "until"));
        _owner.StartCoroutine(Waits(new WaitWhile(() => !flag), "while"));
        _owner.StartCoroutine(Waits(WaitForEndOfFrame.Instance, "eof"));
        _owner.StartCoroutine(Waits(WaitForFixedUpdate.Instance, "fixed"));
        _owner.OnUpdate = _ => _log.Add($"update@{Now:0.00}");

        _world.Step(0.02f);
        // In the first frame the flag keeps both conditions waiting; after the change they are met
        // in the second frame, after its update.
        flag = true;
        _world.Step(0.02f);

        // Within the first frame the fixed update wait ends before Update and the end of frame
        // wait after it. Game time has already advanced when the fixed wait resumes, hence 0.02.
        Assert.Equal(new[]
        {
            "until-start@0.00", "while-start@0.00", "eof-start@0.00", "fixed-start@0.00",
            "fixed-end@0.02", "update@0.02", "eof-end@0.02",
            "update@0.04", "until-end@0.04", "while-end@0.04",
        }, _log);
    }

    [Fact]
    public void A_throwing_coroutine_is_counted_and_ended_without_stopping_others()
    {
        IEnumerator Bad()
        {
            // The yield moves the exception out of StartCoroutine and into the first frame, where
            // the world catches and counts it.
            yield return null;
            throw new InvalidOperationException("bad routine");
        }
        _owner.StartCoroutine(Bad());
        _owner.StartCoroutine(Waits(new WaitForSeconds(0.15f), "ok"));
        Run(3);
        Assert.Equal(1, _world.ErrorCount);
        // A wait of 0.15 s is not over at 0.10, so it ends on the following frame, at 0.20.
        Assert.Contains("ok-end@0.20", _log);
    }
}
