/*
 * Copies the window library's live input state into an InputFrame that the caller owns. Two static
 * tables, built once when the type is initialised, pair each engine key or gamepad button with its
 * native counterpart, and Poll walks them on every call. Poll writes keys first, then pointer,
 * wheel and typed characters, and leaves the gamepad for last because it returns early when none
 * is connected. The class keeps no state between calls.
 */
using System.Numerics;
using Shoal.Input;
using RL = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlPad = Raylib_cs.GamepadButton;

namespace Shoal.Raylib;

/// <summary>The keyboard, the mouse (as the touch pointer) and the first gamepad, read through the window library.</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private const int Gamepad = 0;

    private static readonly (Key Key, RlKey Native)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Face buttons are matched by position: A is the bottom one, B the right, X the left and Y the
    /// top. A button without a row here is never reported to the frame.
    /// </summary>
    private static readonly (GamepadButton Button, RlPad Native)[] PadMap =
    {
        (GamepadButton.A, RlPad.RightFaceDown),
        (GamepadButton.B, RlPad.RightFaceRight),
        (GamepadButton.X, RlPad.RightFaceLeft),
        (GamepadButton.Y, RlPad.RightFaceUp),
        (GamepadButton.LeftShoulder, RlPad.LeftTrigger1),
        (GamepadButton.RightShoulder, RlPad.RightTrigger1),
        (GamepadButton.Back, RlPad.MiddleLeft),
        (GamepadButton.Start, RlPad.MiddleRight),
        (GamepadButton.DPadUp, RlPad.LeftFaceUp),
        (GamepadButton.DPadDown, RlPad.LeftFaceDown),
        (GamepadButton.DPadLeft, RlPad.LeftFaceLeft),
        (GamepadButton.DPadRight, RlPad.LeftFaceRight),
    };

    /// <summary>Reads the current state; call on the window thread, once per frame.</summary>
    public void Poll(InputFrame frame)
    {
        foreach (var (key, native) in KeyMap)
        {
            frame.SetKey(key, RL.IsKeyDown(native));
            // Repeat comes from the system's key-repeat events while a key is held, so it is
            // recorded separately from the down state.
            if (RL.IsKeyPressedRepeat(native)) frame.SetRepeat(key);
        }
        frame.PointerPosition = RL.GetMousePosition();
        frame.SetPointerButton(PointerButton.Primary, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        frame.SetPointerButton(PointerButton.Secondary, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        frame.SetPointerButton(PointerButton.Middle, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        frame.Wheel = RL.GetMouseWheelMove();
        // The library queues typed characters as Unicode code points and returns 0 once the queue
        // is empty, so the loop takes them all, in typing order, when several arrived since the
        // last frame.
        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed()) frame.AddTyped(cp);

        bool pad = RL.IsGamepadAvailable(Gamepad);
        frame.GamepadConnected = pad;
        // Without a gamepad, GamepadConnected is the only gamepad value written to the frame.
        if (!pad) return;
        // The library's stick y grows downwards; the game's points up.
        frame.LeftStick = new Vector2(
            RL.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftX),
            -RL.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftY));
        foreach (var (button, native) in PadMap) frame.SetGamepadButton(button, RL.IsGamepadButtonDown(Gamepad, native));
    }

    private static (Key, RlKey)[] BuildKeyMap()
    {
        var map = new List<(Key, RlKey)>();
        // Adding i to an enum value relies on both enums numbering these members consecutively: i
        // = 2 pairs Key.C with RlKey.C. Reordering or inserting members in Key's letter, digit or
        // function-key runs would silently mispair keys.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, RlKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, RlKey.F1 + i));
        map.AddRange(new (Key, RlKey)[]
        {
            (Key.Space, RlKey.Space), (Key.Enter, RlKey.Enter), (Key.Escape, RlKey.Escape), (Key.Backspace, RlKey.Backspace),
            (Key.Delete, RlKey.Delete), (Key.Tab, RlKey.Tab), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right),
            (Key.Up, RlKey.Up), (Key.Down, RlKey.Down), (Key.Home, RlKey.Home), (Key.End, RlKey.End),
            (Key.PageUp, RlKey.PageUp), (Key.PageDown, RlKey.PageDown), (Key.LeftShift, RlKey.LeftShift),
            (Key.RightShift, RlKey.RightShift), (Key.LeftControl, RlKey.LeftControl), (Key.RightControl, RlKey.RightControl),
            (Key.LeftAlt, RlKey.LeftAlt), (Key.RightAlt, RlKey.RightAlt), (Key.Minus, RlKey.Minus), (Key.Equal, RlKey.Equal),
            (Key.Comma, RlKey.Comma), (Key.Period, RlKey.Period), (Key.Slash, RlKey.Slash), (Key.Grave, RlKey.Grave),
        });
        return map.ToArray();
    }
}
