/*
 * Drives one button with pointer events and compares the order of its callbacks, its state and its
 * drawn scale. xUnit builds a new instance of the class for each test, so the fixture, the button
 * and the log start fresh every time. A click needs both the press and the release over the
 * button, while the press and release hooks are logged separately.
 */
using System.Numerics;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class ButtonTests
{
    private readonly UiFixture _f = new();
    private readonly List<string> _log = new();
    private readonly Button _button;
    /// <summary>
    /// The centre of the 400 by 200 button, which covers x 760 to 1160 and y 440 to 640; Outside
    /// lies well clear of it.
    /// </summary>
    private static readonly Vector2 Inside = new(960f, 540f);
    private static readonly Vector2 Outside = new(100f, 100f);

    public ButtonTests()
    {
        _button = _f.Canvas().Button("Play", "Play").Anchor(AnchorPreset.Center).Size(400f, 200f).Get<Button>();
        // Two click listeners are added so that the log also shows the order in which they run.
        _button.OnClick.AddListener(() => _log.Add("click"));
        _button.OnClick.AddListener(() => _log.Add("click2"));
        _button.OnPress.AddListener(() => _log.Add("down"));
        _button.OnRelease.AddListener(() => _log.Add("up"));
    }

    [Fact]
    public void A_press_and_release_over_the_button_runs_the_hooks_and_every_click_listener_in_order()
    {
        _f.Click(Inside);
        Assert.Equal(new[] { "down", "up", "click", "click2" }, _log);
    }

    [Fact]
    public void Releasing_outside_after_dragging_off_does_not_click()
    {
        _f.Events.PointerDown(Inside);
        _f.Events.PointerMove(Outside);
        _f.Events.PointerUp(Outside);
        Assert.Equal(new[] { "down", "up" }, _log);
    }

    [Fact]
    public void Dragging_off_and_back_on_before_letting_go_still_clicks()
    {
        _f.Events.PointerDown(Inside);
        _f.Events.PointerMove(Outside);
        _f.Events.PointerMove(Inside + new Vector2(20f, 0f));
        _f.Events.PointerUp(Inside + new Vector2(20f, 0f));
        // Leaving and coming back adds no second down or up to the log.
        Assert.Equal(new[] { "down", "up", "click", "click2" }, _log);
    }

    [Fact]
    public void A_press_that_started_elsewhere_does_not_click_when_released_over_the_button()
    {
        _f.Events.PointerDown(Outside);
        _f.Events.PointerMove(Inside);
        _f.Events.PointerUp(Inside);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_non_interactable_button_neither_presses_nor_clicks()
    {
        _button.Interactable = false;
        _f.Click(Inside);
        Assert.Empty(_log);
        Assert.Equal(SelectableState.Disabled, _button.State);
    }

    [Fact]
    public void The_pressed_look_shrinks_to_0_9_on_real_time_even_while_the_game_is_paused_and_comes_back_on_release()
    {
        _f.World.Time.TimeScale = 0f;
        _f.Events.PointerMove(Inside);
        _f.Events.PointerDown(Inside);
        Assert.Equal(SelectableState.Pressed, _button.State);
        // With the time scale at 0 only real time passes in these frames, so a shrink driven by
        // game time would stay at 1.
        _f.Frames(10);
        Assert.Equal(0.9f, _button.RectTransform.VisualScale, 4);
        // The hit area does not shrink with the look, so a press near the edge still releases over the button.
        Assert.Equal(400f, _button.RectTransform.WorldRect.Width, 3);

        _f.Events.PointerMove(Outside);
        Assert.False(_button.IsPressed);
        _f.Frames(10);
        Assert.Equal(1f, _button.RectTransform.VisualScale, 4);
    }

    [Fact]
    public void Pressing_near_the_edge_and_releasing_on_the_same_spot_clicks_although_the_look_shrank()
    {
        // 5 units inside the right edge at 1160. Shrunk to 0.9, the picture ends at 960 + 180 =
        // 1140, so the release at 1155 falls outside what is drawn but inside the hit area.
        var edge = new Vector2(960f + 195f, 540f);
        _f.Events.PointerMove(edge);
        _f.Events.PointerDown(edge);
        _f.Frames(10);
        _f.Events.PointerUp(edge);
        Assert.Contains("click", _log);
    }
}
