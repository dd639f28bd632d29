/*
 * Checks toggles, toggle groups and sliders through the same pointer events a user would cause.
 * Tests collect what the change events report in lists, then compare these with the control's
 * state and with the parts that display it. Slider tests go through MakeSlider and aim at the
 * "Handle Area" child, because the value is measured along that area and not along the whole
 * control.
 */
using System.Numerics;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class ToggleAndSliderTests
{
    private readonly UiFixture _f = new();

    [Fact]
    public void A_click_flips_a_toggle_shows_its_check_mark_and_reports_the_new_state()
    {
        var seen = new List<bool>();
        var node = _f.Canvas().Toggle("Sound", "Sound", isOn: false, onChanged: seen.Add).Anchor(AnchorPreset.TopLeft).Pos(100f, 100f);
        var toggle = node.Get<Toggle>();
        var check = node.Child("Box/Check").Get<Image>();
        Assert.False(check.Enabled);

        _f.Click(UiFixture.CenterOf(node));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // The label is a child of the toggle, and a press on it has to reach the toggle as well.
        _f.Click(UiFixture.CenterOf(node.Child("Label")));
        Assert.False(toggle.IsOn);
        // Changes the state and the check mark but raises no event, so the list compared below
        // still has two entries.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, seen);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_only_lets_it_switch_off_when_allowed()
    {
        var canvas = _f.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = canvas.Toggle("A", "A", isOn: true, group: group).Anchor(AnchorPreset.TopLeft).Pos(0f, 0f);
        var b = canvas.Toggle("B", "B", group: group).Anchor(AnchorPreset.TopLeft).Pos(0f, 200f);
        var changes = new List<string>();
        // Attached after both toggles are built, so A starting switched on is not recorded.
        a.Get<Toggle>().OnValueChanged.AddListener(v => changes.Add($"A={v}"));
        b.Get<Toggle>().OnValueChanged.AddListener(v => changes.Add($"B={v}"));

        _f.Click(UiFixture.CenterOf(b));
        // The order matters: the old toggle reports going off before the new one reports coming
        // on.
        Assert.Equal(new[] { "A=False", "B=True" }, changes);
        Assert.Same(b.Get<Toggle>(), group.ActiveToggle);

        // Clicking the active toggle would leave the group with none on, so the click is refused
        // until AllowSwitchOff is set.
        _f.Click(UiFixture.CenterOf(b));
        Assert.True(b.Get<Toggle>().IsOn);

        group.AllowSwitchOff = true;
        _f.Click(UiFixture.CenterOf(b));
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void A_toggle_joining_while_on_when_another_is_on_is_turned_off()
    {
        var canvas = _f.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = canvas.Toggle("A", isOn: true, group: group).Get<Toggle>();
        var b = canvas.Toggle("B", isOn: false).Get<Toggle>();
        // Switched on before it joins, so the group meets a second active member. The one already
        // in the group wins and the newcomer is turned off.
        b.SetIsOnWithoutNotify(true);
        b.Group = group;
        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
    }

    /// <summary>
    /// Gives a slider at 0.5 whose bar covers X from 100 to 760. The direction is changed after
    /// building, so the slider must respond to that as well.
    /// </summary>
    private Slider MakeSlider(out UiNode node, SliderDirection direction = SliderDirection.LeftToRight)
    {
        node = _f.Canvas().Slider("Volume", 0.5f).Anchor(AnchorPreset.TopLeft).Pos(100f, 100f).Size(660f, 48f);
        var slider = node.Get<Slider>();
        slider.Direction = direction;
        return slider;
    }

    /// <summary>
    /// Within the area, 0.25 falls at 130 + 600 * 0.25 = 280 and reads as 0.75 when the direction
    /// is reversed. The last two rows press at about 113 and 747, outside the area's 130 to 730,
    /// and must give the ends of the range.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, 0.02f, 0f)] // on the background left of the handle area
    [InlineData(SliderDirection.LeftToRight, 0.98f, 1f)]
    public void Pressing_a_slider_sets_the_value_at_that_point_clamped_to_the_range(SliderDirection direction, float along, float expected)
    {
        var slider = MakeSlider(out var node, direction);
        // The handle area is inset 30 units on each side, so the value runs across 600 units.
        var bar = node.Rect.WorldRect;
        var area = node.Child("Handle Area").Rect.WorldRect;
        // Middle fractions are taken along the handle area, while those near the ends are taken
        // along the whole bar so that they land outside the area.
        var at = along is > 0.05f and < 0.95f ? area.X + area.Width * along : bar.X + bar.Width * along;
        // No release follows: the press alone has to set the value.
        _f.Events.PointerDown(new Vector2(at, area.Center.Y));
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_moves_the_fill_and_reports_each_change()
    {
        var slider = MakeSlider(out var node);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        var area = node.Child("Handle Area").Rect.WorldRect;
        var y = area.Center.Y;

        _f.Events.PointerDown(new Vector2(area.X + 60f, y));
        _f.Events.PointerMove(new Vector2(area.X + 300f, y));
        _f.Events.PointerMove(new Vector2(area.X + 540f, y));
        _f.Events.PointerUp(new Vector2(area.X + 540f, y));

        // Offsets of 60, 300 and 540 over 600 units give these values. The release happens where
        // the last move ended and adds no fourth entry. Rounding removes float noise.
        Assert.Equal(new[] { 0.1f, 0.5f, 0.9f }, values.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0.9f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(0.9f, slider.HandleRect!.AnchorMin.X, 3);
    }

    [Fact]
    public void Dragging_past_either_end_holds_the_value_at_that_end()
    {
        var slider = MakeSlider(out var node);
        var area = node.Child("Handle Area").Rect.WorldRect;
        _f.Events.PointerDown(area.Center);
        // The pointer also leaves the bar downwards, yet the drag must go on following its X.
        _f.Events.PointerMove(new Vector2(area.Right + 500f, area.Center.Y + 300f));
        Assert.Equal(1f, slider.Value);
        _f.Events.PointerMove(new Vector2(area.X - 500f, area.Center.Y));
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Whole_numbers_and_a_custom_range_round_and_clamp_the_value()
    {
        var slider = MakeSlider(out _);
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // Rounds to 4, which is 4 / 10 = 0.4 of the range. The later 12 is held at the maximum.
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        Assert.Equal(0.4f, slider.NormalizedValue, 4);
        slider.Value = 12f;
        Assert.Equal(10f, slider.Value);
        // Every ordered comparison with NaN is false, so a plain range check would let it through.
        // It must end as 0, the minimum here.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_display_bar_ignores_presses_and_shows_its_value()
    {
        var node = _f.Canvas().Bar("Energy", 1f).Anchor(AnchorPreset.TopLeft).Size(600f, 48f);
        var bar = node.Get<Slider>();
        bar.Value = 0.25f;
        // A press at the centre would set an ordinary slider to about 0.5, so an unchanged 0.25
        // shows that it was ignored.
        _f.Click(UiFixture.CenterOf(node));
        Assert.Equal(0.25f, bar.Value);
        var fill = node.Child("Fill Area/Fill").Rect.WorldRect;
        var area = node.Child("Fill Area").Rect.WorldRect;
        Assert.Equal(area.Width * 0.25f, fill.Width, 2);
    }
}
