/*
 * Checks how held keys, gamepad state and pointer events become the signals that InputService
 * offers for each frame. A test changes the ManualInputDevice, steps the world once, usually
 * through Frame, and then reads the service. Pressed and released signals depend on the frame
 * before as well as the current one, so tests of them step the same world several times. Tests
 * that need other bindings or no device build a world of their own.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Input;

namespace Shoal.Tests.Input;

public class InputServiceTests
{
    private readonly World _world = new();
    private readonly ManualInputDevice _device = new();
    private readonly InputService _input;

    public InputServiceTests()
    {
        // Installing ties the service to the world, so a step of the world is all it takes to
        // update the signals.
        _input = InputService.Install(_world, _device);
    }

    private void Frame() => _world.Step(1f / 60f);

    private static Vector2 V(float x, float y) => new(x, y);

    public static TheoryData<Key[], Vector2> KeyDirections
    {
        get
        {
            // About 0.7071, the size of each part of a diagonal whose length is 1.
            float d = MathF.Sqrt(0.5f);
            return new()
            {
                { new Key[0], V(0, 0) },
                { new[] { Key.W }, V(0, 1) },
                { new[] { Key.Up }, V(0, 1) },
                { new[] { Key.S }, V(0, -1) },
                { new[] { Key.Down }, V(0, -1) },
                { new[] { Key.A }, V(-1, 0) },
                { new[] { Key.Left }, V(-1, 0) },
                { new[] { Key.D }, V(1, 0) },
                { new[] { Key.Right }, V(1, 0) },
                { new[] { Key.W, Key.D }, V(d, d) },
                { new[] { Key.Down, Key.Left }, V(-d, -d) },
                { new[] { Key.W, Key.S }, V(0, 0) },
                { new[] { Key.A, Key.Right }, V(0, 0) },
                // WASD and arrows for the same direction do not add up beyond full deflection.
                { new[] { Key.W, Key.Up }, V(0, 1) },
                { new[] { Key.W, Key.Up, Key.D, Key.Right }, V(d, d) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(KeyDirections))]
    public void Keys_give_the_stick_direction(Key[] held, Vector2 expected)
    {
        foreach (var k in held) _device.SetKey(k, true);
        Frame();
        AssertNear(expected, _input.Stick);
    }

    /// <summary>
    /// The zone is judged by the length of the stick vector, not by each axis. For (-0.3, 0.4) the
    /// length 0.5 becomes (0.5 - 0.2) / 0.8 = 0.375, so both parts are multiplied by 0.375 / 0.5 =
    /// 0.75, which gives -0.225 and 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]          // inside the dead zone
    [InlineData(0.2f, 0f, 0f, 0f)]          // on its edge
    [InlineData(0.6f, 0f, 0.5f, 0f)]        // rescaled from the edge: (0.6 - 0.2) / 0.8
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]  // a square pad's corner is clamped to full deflection
    [InlineData(-0.3f, 0.4f, -0.225f, 0.3f)] // length 0.5 -> 0.375, direction kept
    public void The_left_stick_has_a_radial_dead_zone(float x, float y, float ex, float ey)
    {
        _device.SetGamepadConnected(true);
        _device.SetLeftStick(V(x, y));
        Frame();
        // The tolerance is wider than the default because 0.7071 in the cases is rounded to four
        // places.
        AssertNear(V(ex, ey), _input.Stick, 1e-3f);
    }

    [Fact]
    public void Keys_and_gamepad_work_together_and_stay_within_full_deflection()
    {
        _device.SetGamepadConnected(true);
        _device.SetLeftStick(V(0f, 1f));
        _device.SetKey(Key.D, true);
        Frame();
        float d = MathF.Sqrt(0.5f);
        // The key gives (1, 0) and the stick (0, 1). Their sum (1, 1) has length 1.414 and is
        // scaled back to 1.
        AssertNear(V(d, d), _input.Stick);

        _device.SetKey(Key.D, false);
        _device.SetLeftStick(Vector2.Zero);
        // With the key up and the stick centred, the direction can come only from the D-pad.
        _device.SetGamepadButton(GamepadButton.DPadLeft, true);
        Frame();
        AssertNear(V(-1, 0), _input.Stick);
    }

    [Fact]
    public void A_disconnected_gamepad_holds_nothing()
    {
        _device.SetGamepadConnected(false);
        _device.SetLeftStick(V(1f, 0f));
        // The device is given a full stick and a held button on purpose: the service has to ignore
        // both while the gamepad is not connected.
        _device.SetGamepadButton(GamepadButton.A, true);
        Frame();
        Assert.Equal(Vector2.Zero, _input.Stick);
        Assert.False(_input.RushHeld);
    }

    [Fact]
    public void A_stick_reporting_garbage_reads_as_centred()
    {
        _device.SetGamepadConnected(true);
        // One bad axis discards the whole stick, even though y is a valid 1. Comparisons with NaN
        // are false, so a plain test for a length below the dead zone would not stop it.
        _device.SetLeftStick(V(float.NaN, 1f));
        Frame();
        Assert.Equal(Vector2.Zero, _input.Stick);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rush_is_pressed_once_held_while_down_and_released_once(bool gamepad)
    {
        _device.SetGamepadConnected(true);
        // Drives either the button or the key, so one sequence of frames checks both sources.
        void Hold(bool down)
        {
            if (gamepad) _device.SetGamepadButton(GamepadButton.A, down);
            else _device.SetKey(Key.Space, down);
        }

        var seen = new List<(bool Held, bool Pressed, bool Released)>();
        // The five frames are up, down, down, up, up. Pressed may show only in the second and
        // released only in the fourth, while held covers the second and third.
        foreach (bool down in new[] { false, true, true, false, false })
        {
            Hold(down);
            Frame();
            seen.Add((_input.RushHeld, _input.RushPressed, _input.RushReleased));
        }
        Assert.Equal(new[] { (false, false, false), (true, true, false), (true, false, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Space_and_the_A_button_together_are_one_rush()
    {
        _device.SetGamepadConnected(true);
        _device.SetKey(Key.Space, true);
        Frame();
        _device.SetGamepadButton(GamepadButton.A, true);
        Frame();
        Assert.True(_input.RushHeld);
        // The edges come from the combined signal. A second source joining is no new press, and
        // the first one letting go below is no release while the button is still down.
        Assert.False(_input.RushPressed);
        _device.SetKey(Key.Space, false);
        Frame();
        Assert.True(_input.RushHeld);
        Assert.False(_input.RushReleased);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_fires_only_in_the_frame_escape_or_b_goes_down(bool gamepad)
    {
        _device.SetGamepadConnected(true);
        if (gamepad) _device.SetGamepadButton(GamepadButton.B, true);
        else _device.SetKey(Key.Escape, true);
        Frame();
        Assert.True(_input.BackPressed);
        // The key or button is still down here, so this shows that holding it does not fire again.
        Frame();
        Assert.False(_input.BackPressed);
    }

    [Fact]
    public void Other_keys_and_buttons_are_not_back_or_rush()
    {
        _device.SetGamepadConnected(true);
        _device.SetKey(Key.Enter, true);
        _device.SetKey(Key.Backspace, true);
        _device.SetGamepadButton(GamepadButton.X, true);
        _device.SetGamepadButton(GamepadButton.Start, true);
        Frame();
        Assert.False(_input.BackPressed);
        Assert.False(_input.RushHeld);
        Assert.Equal(Vector2.Zero, _input.Stick);
    }

    [Fact]
    public void Rebinding_moves_the_signals_to_other_keys()
    {
        var world = new World();
        var device = new ManualInputDevice();
        // The given keys replace the defaults instead of adding to them, so Space and Escape must
        // do nothing in the first step.
        var input = InputService.Install(world, device, new InputBindings { Rush = new[] { Key.LeftShift }, Back = new[] { Key.Backspace } });
        device.SetKey(Key.Space, true);
        device.SetKey(Key.Escape, true);
        world.Step(0.016f);
        Assert.False(input.RushHeld);
        Assert.False(input.BackPressed);
        device.SetKey(Key.LeftShift, true);
        device.SetKey(Key.Backspace, true);
        world.Step(0.016f);
        Assert.True(input.RushHeld);
        Assert.True(input.BackPressed);
    }

    [Fact]
    public void Pointer_edges_typed_text_and_wheel_last_one_frame()
    {
        _device.MovePointer(V(100, 50));
        _device.SetPointerButton(PointerButton.Primary, true);
        _device.Type("hé😀");
        _device.Scroll(2f);
        Frame();
        Assert.True(_input.GetPointerDown(PointerButton.Primary));
        // Typed text is kept as code points, not UTF-16 units: the emoji takes two chars in the
        // string but arrives as the single value 0x1F600.
        Assert.Equal(new[] { 'h', 'é', 0x1F600 }, _input.TypedText);
        Assert.Equal(2f, _input.Wheel);

        _device.MovePointer(V(110, 45));
        Frame();
        // The button was not touched since the last frame, so it still reads as held while its
        // down edge has gone.
        Assert.True(_input.GetPointer(PointerButton.Primary));
        Assert.False(_input.GetPointerDown(PointerButton.Primary));
        Assert.Empty(_input.TypedText);
        Assert.Equal(0f, _input.Wheel);
        // The pointer went from (100, 50) to (110, 45), and the delta is the new position minus
        // the old.
        Assert.Equal(V(10, -5), _input.PointerDelta);

        _device.SetPointerButton(PointerButton.Primary, false);
        Frame();
        Assert.True(_input.GetPointerUp(PointerButton.Primary));
    }

    [Fact]
    public void Key_repeats_count_as_presses_for_editing_only()
    {
        _device.SetKey(Key.Backspace, true);
        Frame();
        // The first frame holds the press itself, so a second one is needed to reach a state where
        // the key is only held.
        Frame();
        Assert.False(_input.GetKeyDownOrRepeat(Key.Backspace));
        _device.Repeat(Key.Backspace);
        Frame();
        Assert.True(_input.GetKeyDownOrRepeat(Key.Backspace));
        // Code that reacts to a single press must not see repeats, so GetKeyDown stays false where
        // the repeat variant is true.
        Assert.False(_input.GetKeyDown(Key.Backspace));
        Frame();
        Assert.False(_input.GetKeyDownOrRepeat(Key.Backspace));
    }

    [Fact]
    public void Without_a_device_nothing_is_ever_pressed()
    {
        var world = new World();
        // A null device is allowed, and the world must still step with it.
        var input = InputService.Install(world, null);
        world.Step(0.016f);
        Assert.Equal(Vector2.Zero, input.Stick);
        Assert.False(input.GetKey(Key.Space));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        // Measures the distance between the vectors, so float rounding is tolerated. A NaN in the
        // result makes the comparison false and fails the test.
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
