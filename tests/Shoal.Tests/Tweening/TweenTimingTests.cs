/*
 * Checks how tweens and delayed calls spend time: delays, loops, pauses, time scale and the frame
 * in which a tween is made. The tests set up a tween, step the world through Run with a frame
 * count and usually a step length, then read Value, a captured variable or a list filled by
 * callbacks. Nothing moves between Run calls, so each expected number is the sum of the steps so
 * far. A quarter second is exact in binary, so whole loops end exactly on a frame.
 */
using System.Numerics;
using Shoal.Tests.Support;
using Shoal.Tweening;

namespace Shoal.Tests.Tweening;

public class TweenTimingTests : TweenFixture
{
    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var t = World.CreateObject("fish").Transform;
        t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        Run(1, 0.25f);
        Assert.Equal(Vector3.Zero, t.Position);

        t.Position = new Vector3(2f, 0f, 0f); // moved during the delay: the tween starts from here
        // This second step uses up the rest of the 0.5 s delay, so the object still stands at 2.
        // The remaining way is 8, and two linear steps cover half of it: 2 + 4 = 6.
        Run(1, 0.25f);
        Assert.Equal(new Vector3(2f, 0f, 0f), t.Position);
        Run(2, 0.25f);
        Assert.Equal(new Vector3(6f, 0f, 0f), t.Position);
        Run(2, 0.25f);
        Assert.Equal(new Vector3(10f, 0f, 0f), t.Position);
    }

    // 0 → 10 over 1 s, linear, sampled every 0.25 s.
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5f, 5f, true)]
    [InlineData(LoopType.Restart, 2, 2.5f, 10f, false)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, true)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 2.5f, true)]
    [InlineData(LoopType.Yoyo, 3, 3.5f, 10f, false)]
    [InlineData(LoopType.Incremental, 2, 1.5f, 15f, true)]
    [InlineData(LoopType.Incremental, 3, 3.5f, 30f, false)]
    [InlineData(LoopType.Restart, -1, 5.25f, 2.5f, true)]
    [InlineData(LoopType.Yoyo, -1, 3.25f, 7.5f, true)]
    [InlineData(LoopType.Incremental, -1, 4.5f, 45f, true)]
    public void Loops_restart_go_back_or_add_on(LoopType type, int loops, float time, float expected, bool stillActive)
    {
        var tween = FloatTo(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        // 1.25 s gives 5 steps, a quarter into the second loop: Yoyo is then on its way back at 10
        // - 2.5 = 7.5. Incremental at 4.5 s has added four whole loops and half of another, 45. A
        // count of -1 does not run out, so those rows stay active.
        Run((int)(time / 0.25f), 0.25f);
        Assert.Equal(expected, Value, 4);
        Assert.Equal(stillActive, tween.IsActive);
    }

    [Fact]
    public void Each_loop_end_is_reported_and_completion_once_after_the_last()
    {
        var events = new List<string>();
        FloatTo(1f, 0.5f).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => events.Add($"step@{World.Time.Time:0.00}"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));
        // Three loops need six steps; the two extra ones would show up in the list if a finished
        // tween reported anything again.
        Run(8, 0.25f);
        Assert.Equal(new[] { "step@0.50", "step@1.00", "step@1.50", "complete", "kill" }, events);
    }

    [Fact]
    public void At_time_scale_zero_real_time_tweens_and_delayed_calls_run_and_game_time_ones_stand_still()
    {
        float game = 0f, real = 0f;
        var calls = new List<string>();
        Tweens.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        // Without the realTime argument a delayed call runs on real time, the opposite of a tween
        // without SetUpdate.
        Tweens.DelayedCall(0.5f, () => calls.Add("real"));
        Tweens.DelayedCall(0.5f, () => calls.Add("game"), realTime: false);
        World.Time.TimeScale = 0f;

        Run(2, 0.25f);
        Assert.Equal(0.5f, real, 4);
        Assert.Equal(0f, game);
        Assert.Equal(new[] { "real" }, calls);

        World.Time.TimeScale = 1f;
        Run(2, 0.25f);
        Assert.Equal(0.5f, game, 4);
        Assert.Equal(new[] { "real", "game" }, calls);
    }

    [Fact]
    public void Game_time_tweens_follow_the_time_scale()
    {
        FloatTo(1f, 1f).SetEase(Ease.Linear);
        World.Time.TimeScale = 0.5f;
        Run(2, 0.25f);
        Assert.Equal(0.25f, Value, 4);
    }

    [Fact]
    public void A_tween_made_in_an_update_shows_its_start_that_frame_and_moves_from_the_next()
    {
        var seen = new List<float>();
        var mover = World.CreateObject("mover").AddComponent<Recorder>();
        mover.OnUpdate = r =>
        {
            // The condition holds in the second Run only, so one tween is made. Its first update
            // reports 0.5 unmoved; the third frame adds a quarter of the remaining 0.5, giving
            // 0.625.
            if (World.Time.FrameCount == 2)
                Tweens.To(() => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(Value));
        };
        Value = 0.5f;
        Run(1, 0.25f);
        Run(1, 0.25f);
        Assert.Equal(new[] { 0.5f }, seen);
        Run(1, 0.25f);
        Assert.Equal(0.625f, Value, 4);
    }

    [Fact]
    public void A_paused_tween_holds_still_and_goes_on_when_played()
    {
        var tween = FloatTo(1f, 1f).SetEase(Ease.Linear);
        Run(1, 0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Run(2, 0.25f);
        Assert.Equal(0.25f, Value, 4);
        tween.Play();
        // The half second spent paused is not caught up: one step adds 0.25 to the 0.25 held.
        Run(1, 0.25f);
        Assert.Equal(0.5f, Value, 4);
    }

    [Fact]
    public void A_zero_length_delayed_call_fires_on_the_next_update_and_a_negative_duration_is_refused()
    {
        int calls = 0;
        Tweens.DelayedCall(0f, () => calls++);
        // Even a zero delay does not call back from inside DelayedCall; the callback waits for a
        // world step.
        Assert.Equal(0, calls);
        Run(3);
        Assert.Equal(1, calls);
        Assert.Throws<ArgumentOutOfRangeException>(() => FloatTo(1f, -1f));
    }
}
