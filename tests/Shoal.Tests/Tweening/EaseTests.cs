/*
 * Checks the easing formulas and keyframe curves, mostly by running a real tween and reading the
 * value it wrote. The fixture's Value is tweened over one second and the world is stepped by hand,
 * so a fraction of the duration becomes a number of frames. Curves are also evaluated directly
 * where a tween could not reach, such as times before the first key or after the last.
 */
using Shoal.Tweening;

namespace Shoal.Tests.Tweening;

public class EaseTests : TweenFixture
{
    // Expected values from the textbook formulas (c1 = 1.70158, c3 = c1 + 1; bounce n = 7.5625, d = 2.75).
    [Theory]
    [InlineData(Ease.Linear, 0.2f, 0.2f)]
    [InlineData(Ease.Linear, 0.8f, 0.8f)]
    [InlineData(Ease.InQuad, 0.2f, 0.04f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.2f, 0.36f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.2f, 0.08f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.8f, 0.92f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.2f, 0.488f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.2f, 0.032f)]
    [InlineData(Ease.InOutCubic, 0.8f, 0.968f)]
    [InlineData(Ease.InSine, 0.2f, 0.048943f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.2f, 0.309017f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.2f, 0.095492f)]
    [InlineData(Ease.InBack, 0.2f, -0.046451f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.InBack, 0.8f, 0.294198f)]
    [InlineData(Ease.OutBack, 0.2f, 0.705802f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087697f)]
    [InlineData(Ease.OutBack, 0.8f, 1.046451f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InBounce, 0.8f, 0.6975f)]
    public void A_tween_follows_its_ease_over_time(Ease ease, float t, float expected)
    {
        // Running from 10 to 20 rather than 0 to 1 also checks that the ease is applied to the
        // distance and added to the start: OutQuad at 0.2 gives 10 + 10 * 0.36 = 13.6.
        Value = 10f;
        FloatTo(20f, 1f).SetEase(ease);
        // Rounding keeps a quotient such as 0.8 / 0.1 from losing a frame should it land just
        // under the whole number.
        Run((int)MathF.Round(t / 0.1f));
        Assert.Equal(10f + 10f * expected, Value, 3);
    }

    /// <summary>
    /// Read from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static IEnumerable<object[]> AllEases => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_the_start_and_ends_exactly_at_the_end(Ease ease)
    {
        Value = 10f;
        var tween = FloatTo(20f, 1f).SetEase(ease);
        World.Step(0.1f);
        Assert.Equal(10f + 10f * Easing.Evaluate(ease, 0.1f), Value, 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // With the first step this makes 1.1 s, safely past the 1 s end despite float error in the
        // summed frames; the end value must then be exact, even for eases that overshoot.
        Run(10);
        Assert.Equal(20f, Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void New_tweens_ease_out_quadratically_unless_told_otherwise()
    {
        FloatTo(1f, 1f);
        Run(5);
        // Half way through, an ease out gives 1 - 0.5 * 0.5 = 0.75, where a linear tween would
        // stand at 0.5.
        Assert.Equal(0.75f, Value, 4);
    }

    [Theory]
    [InlineData(0.25f, 0.4f)]   // halfway to the middle key
    [InlineData(0.75f, 0.9f)]
    [InlineData(1f, 1f)]
    public void A_linear_keyframe_curve_shapes_the_tween(float t, float expected)
    {
        // The keys are given out of order on purpose: the curve has to sort them by time. At 0.75
        // it is half way from 0.8 to 1, which gives 0.9.
        var curve = new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f), new Keyframe(0.5f, 0.8f));
        FloatTo(1f, 1f).SetEase(curve);
        Run((int)MathF.Round(t / 0.25f), 0.25f);
        Assert.Equal(expected, Value, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]        // before the first key: the first value
    [InlineData(0.5f, 0.916667f)] // Hermite: 0.5·2 − 0.125·(2/3), slope at the middle key (2 − 0) / (3 − 0)
    [InlineData(1f, 2f)]
    [InlineData(2f, 2f + 0.125f * 2f * (2f / 3f))] // h10 · span · slope of the middle key, flat at the end
    [InlineData(5f, 2f)]         // after the last key: the last value
    public void A_smooth_curve_passes_through_its_keys_with_neighbour_slopes(float time, float expected)
    {
        // Slopes at the first and last key are flat. The middle key slopes upward, so the curve
        // rises to about 2.1667 between two keys that are both 2.
        var curve = new AnimationCurve(CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(1f, 2f), new Keyframe(3f, 2f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void The_ease_in_out_curve_is_a_smoothstep()
    {
        var curve = AnimationCurve.EaseInOut();
        // Smoothstep is 3t² - 2t³, which at 0.25 is 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(3f * 0.0625f - 2f * 0.015625f, curve.Evaluate(0.25f), 5);
        // A curve needs at least one key, since without any there is no value to return.
        Assert.Throws<ArgumentException>(() => new AnimationCurve());
    }
}
