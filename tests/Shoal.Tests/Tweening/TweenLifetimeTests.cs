/*
 * Checks how tweens end and which callbacks run when they do: by kill, completion, the destruction
 * of their target, or a callback that throws. Watched tweens write their callbacks into a shared
 * list, so a test can assert both which ran and in what order. Several tests also cover handles
 * that outlive their tween, because ended tweens are pooled and their slots used again.
 */
using System.Numerics;
using Shoal.Tweening;

namespace Shoal.Tests.Tweening;

public class TweenLifetimeTests : TweenFixture
{
    private readonly List<string> _events = new();

    /// <summary>
    /// Adds both callbacks to the tween and returns its handle, so it can wrap a creation call in
    /// place.
    /// </summary>
    private Tween Watched(Tween tween, string name) =>
        tween.OnComplete(() => _events.Add(name + ".complete")).OnKill(() => _events.Add(name + ".kill"));

    [Fact]
    public void Kill_leaves_the_value_where_it_stands_and_only_OnKill_runs()
    {
        var tween = Watched(FloatTo(1f, 1f).SetEase(Ease.Linear), "a");
        Run(1, 0.25f);
        tween.Kill();
        // Four more quarter-second frames would have carried a surviving tween to its end at 1.
        Run(4, 0.25f);
        Assert.Equal(0.25f, Value, 4);
        Assert.Equal(new[] { "a.kill" }, _events);
        Assert.False(tween.IsActive);
        tween.Kill(complete: true); // an ended handle does nothing
        Assert.Equal(new[] { "a.kill" }, _events);
    }

    /// <summary>
    /// Two yoyo loops go out and back, ending at 0; three incremental loops each start where the
    /// last ended, so they finish at 3.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 1f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Incremental, 3f)]
    [InlineData(-1, LoopType.Yoyo, 1f)] // endless: the end of the loop it is in (the first, going forward)
    public void Kill_with_complete_jumps_to_the_end_then_runs_OnComplete_and_OnKill(int loops, LoopType type, float expected)
    {
        var tween = Watched(FloatTo(1f, 1f).SetLoops(loops, type), "a");
        Run(1, 0.25f);
        tween.Kill(complete: true);
        Assert.Equal(expected, Value, 4);
        Assert.Equal(new[] { "a.complete", "a.kill" }, _events);
    }

    [Fact]
    public void Complete_during_the_delay_starts_from_the_current_value_and_ends()
    {
        Value = 4f;
        var tween = Watched(FloatTo(8f, 1f).SetDelay(5f), "a");
        // One frame of 0.1 s leaves the tween well inside its 5 s delay, so it has not written
        // anything yet.
        Run(1);
        tween.Complete();
        Assert.Equal(8f, Value);
        Assert.Equal(new[] { "a.complete", "a.kill" }, _events);
    }

    [Fact]
    public void Killing_by_target_ends_only_that_targets_tweens()
    {
        var fish = World.CreateObject("fish").Transform;
        var rock = World.CreateObject("rock").Transform;
        var move = fish.MoveTo(new Vector3(5f, 0f, 0f), 1f);
        var scale = fish.ScaleTo(2f, 1f);
        // The target is the game object, not its transform. Targets are matched as given, so
        // killing by transform below finds the move and the scale but leaves this one running.
        var counter = FloatTo(1f, 1f).SetTarget(fish.GameObject);
        var other = rock.MoveTo(Vector3.One, 1f);
        Run(1);

        Assert.Equal(2, Tweens.KillTweensOf(fish));
        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        Assert.True(counter.IsActive);
        Assert.True(Tweens.IsTweening(fish.GameObject));

        Assert.Equal(1, Tweens.KillTweensOf(fish.GameObject));
        Assert.True(other.IsActive);
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var old = FloatTo(1f, 1f);
        old.Kill();
        // Without this frame the old slot would not be free yet, and the test would not reach the
        // reuse it is about.
        Run(1); // the ended tween is put back for reuse
        float other = 0f;
        var reused = Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);

        old.Kill();
        // If the stale handle still reached the slot, this would pause the new tween and its value
        // would stay at 0.
        old.SetLoops(-1).Pause();
        Run(1, 0.25f);
        Assert.True(reused.IsActive);
        Assert.Equal(0.25f, other, 4);
        Assert.NotEqual(old, reused);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_ends_silently()
    {
        var fish = World.CreateObject("fish");
        var move = Watched(fish.Transform.MoveTo(new Vector3(5f, 0f, 0f), 1f), "move");
        int writes = 0;
        // This tween writes to no object; only SetTarget ties it to the fish. The counting setter
        // shows whether it still writes after the destroy.
        var fade = Watched(Tweens.To(() => 0f, _ => writes++, 1f, 1f).SetTarget(fish.Transform), "fade");
        // A paused tween does not advance, but it must still notice that its object is gone.
        var held = Watched(fish.Transform.ScaleTo(2f, 1f).Pause(), "held");
        Run(2);
        World.Destroy(fish);
        Run(1);
        // Counted after the frame in which the destroy takes effect, so writes made earlier in
        // that frame are not held against it.
        int writesAtDestroy = writes;
        Run(5);

        Assert.Equal(writesAtDestroy, writes);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(held.IsActive);
        // Kill callbacks run in the order the tweens were made, and no completion is reported for
        // a tween cut short.
        Assert.Equal(new[] { "move.kill", "fade.kill", "held.kill" }, _events);
        Assert.Equal(0, World.ErrorCount);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_other_tweens_go_on()
    {
        // Ends in the first frame, so the other tween has most of its run still ahead when the
        // exception is thrown.
        FloatTo(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        float other = 0f;
        Tweens.To(() => other, v => other = v, 1f, 0.5f);
        Run(6);
        Assert.Equal(1, World.ErrorCount);
        Assert.True(Log.Contains("boom"));
        Assert.Equal(1f, other);
    }

    [Fact]
    public void A_tween_started_from_OnComplete_runs_from_the_next_frame()
    {
        FloatTo(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => FloatTo(0f, 0.5f).SetEase(Ease.Linear));
        Run(2, 0.25f);
        // The new tween exists by now but has not moved; had it run in the frame that started it,
        // Value would already be 0.5.
        Assert.Equal(1f, Value);
        Run(1, 0.25f);
        Assert.Equal(0.5f, Value, 4);
    }
}
