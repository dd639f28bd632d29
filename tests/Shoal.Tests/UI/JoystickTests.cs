/*
 * Checks how a joystick turns pointer drags and keys into a direction of length one at most, with
 * y pointing up. Most tests press and move through the event system relative to the centre of the
 * base, then read the direction and the knob position; the keyboard test installs a manual device
 * and runs frames. The stick starts in fixed mode with a dead zone of 0.2, and single tests switch
 * the mode or hide the base.
 */
using System.Numerics;
using Shoal.Input;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class JoystickTests
{
    private readonly UiFixture _f = new();
    private readonly Joystick _stick;
    private readonly UiNode _node;

    /// <summary>A fixed stick with a 300-unit base (radius 150) centred in a 600-unit area at the bottom-left.</summary>
    public JoystickTests()
    {
        _node = _f.Canvas().Joystick("Stick", mode: JoystickMode.Fixed).Anchor(AnchorPreset.BottomLeft).Pos(0f, 0f);
        _stick = _node.Get<Joystick>();
        _stick.DeadZone = 0.2f;
    }

    /// <summary>
    /// Read from the layout on every call, so in floating mode the value changes once a press has
    /// moved the base.
    /// </summary>
    private Vector2 BaseCenter => _node.Child("Base").Rect.WorldRect.Center;

    /// <summary>
    /// In the last case the drag is about 849 units long; it is cut to the radius of 150, and the
    /// direction becomes (0.7071, -0.7071) because screen y points down.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, 1f, 0f)]
    [InlineData(0f, -150f, 0f, 1f)]    // dragging up the screen is +y
    [InlineData(-75f, 0f, -0.375f, 0f)] // half way: (0.5 - 0.2) / 0.8
    [InlineData(600f, 600f, 0.7071f, -0.7071f)] // past the rim: length 1
    public void Dragging_gives_a_direction_with_y_up_rescaled_past_the_dead_zone_and_never_longer_than_one(float dx, float dy, float x, float y)
    {
        _f.Events.PointerDown(BaseCenter);
        _f.Events.PointerMove(BaseCenter + new Vector2(dx, dy));
        Assert.Equal(x, _stick.Direction.X, 3);
        Assert.Equal(y, _stick.Direction.Y, 3);
        Assert.True(_stick.Direction.Length() <= 1.0001f);
        var knob = _node.Child("Base/Knob").Rect.AnchoredPosition;
        Assert.True(knob.Length() <= 150.01f);
    }

    [Fact]
    public void Inside_the_dead_zone_the_direction_is_zero_and_letting_go_centres_the_knob()
    {
        _f.Events.PointerDown(BaseCenter);
        // This offset is about 26.9 units long, or 0.18 of the radius, which is under 0.2. The
        // knob still follows the finger although the direction stays zero.
        _f.Events.PointerMove(BaseCenter + new Vector2(25f, -10f));
        Assert.Equal(Vector2.Zero, _stick.Direction);
        Assert.NotEqual(Vector2.Zero, _node.Child("Base/Knob").Rect.AnchoredPosition);

        // Leaving the dead zone first gives the release a direction that is not zero to clear:
        // (0.667 - 0.2) / 0.8 is about 0.58.
        _f.Events.PointerMove(BaseCenter + new Vector2(100f, 0f));
        _f.Events.PointerUp(BaseCenter + new Vector2(100f, 0f));
        Assert.False(_stick.IsPressed);
        Assert.Equal(Vector2.Zero, _stick.Direction);
        Assert.Equal(Vector2.Zero, _node.Child("Base/Knob").Rect.AnchoredPosition);
    }

    [Fact]
    public void Hidden_when_idle_the_base_shows_only_while_held_and_the_press_hook_runs_on_each_press()
    {
        int presses = 0;
        _stick.OnPress.AddListener(() => presses++);
        _stick.HideWhenIdle = true;
        var stickBase = _node.Child("Base").GameObject;
        Assert.False(stickBase.ActiveSelf);

        // The press is aimed at the whole area, because the base is inactive and cannot be hit.
        var area = _node.Rect.WorldRect.Center;
        _f.Events.PointerDown(area);
        Assert.True(stickBase.ActiveSelf);
        _f.Events.PointerUp(area);
        Assert.False(stickBase.ActiveSelf);
        _f.Click(area);
        Assert.Equal(2, presses);
    }

    [Fact]
    public void A_floating_base_jumps_under_the_press_and_returns_when_let_go()
    {
        _stick.Mode = JoystickMode.Floating;
        // Stored before the press, since the base moves and its resting place could not be read
        // afterwards.
        var rest = BaseCenter;
        var press = _node.Rect.WorldRect.Min + new Vector2(120f, 140f);
        _f.Events.PointerDown(press);
        Assert.True(Vector2.Distance(press, BaseCenter) < 0.01f);
        // The base is now centred on the pointer, so the offset is zero until the pointer moves.
        Assert.Equal(Vector2.Zero, _stick.Direction);
        _f.Events.PointerUp(press);
        Assert.True(Vector2.Distance(rest, BaseCenter) < 0.01f);
    }

    [Fact]
    public void Keys_steer_while_the_stick_is_not_held_and_the_held_stick_wins()
    {
        var device = new ManualInputDevice();
        InputService.Install(_f.World, device);
        device.SetKey(Key.D, true);
        device.SetKey(Key.W, true);
        _f.Frames(1);
        // D and W together would give (1, 1), which is shortened to length one.
        Assert.Equal(0.7071f, _stick.Direction.X, 3);
        Assert.Equal(0.7071f, _stick.Direction.Y, 3);

        _f.Events.PointerDown(BaseCenter);
        _f.Events.PointerMove(BaseCenter + new Vector2(-150f, 0f));
        _f.Frames(1);
        // Both keys are still down here, so this shows that the held stick replaces the key
        // direction instead of adding to it.
        Assert.Equal(new Vector2(-1f, 0f), _stick.Direction);

        _stick.SetExternalDirection(new Vector2(10f, 0f));
        // Checked apart from Direction, which still follows the held stick. The length of 10 is
        // cut to 1 when the value is set.
        Assert.Equal(new Vector2(1f, 0f), _stick.ExternalDirection);
    }

    [Fact]
    public void A_non_interactable_parent_stops_the_stick()
    {
        // The group sits on the stick's own node, so that node counts among the ones that can
        // block it.
        _node.Group(interactable: false);
        _f.Events.PointerDown(BaseCenter);
        _f.Events.PointerMove(BaseCenter + new Vector2(150f, 0f));
        Assert.False(_stick.IsPressed);
        Assert.Equal(Vector2.Zero, _stick.Direction);
    }
}
