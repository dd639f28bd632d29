using System.Numerics;
using Shoal.Core;

namespace Shoal.Input;

/// <summary>
/// The world's input for the current frame, read from a device at the start of each frame: held keys and buttons,
/// what went down or up since the last frame, the pointer, typed text, and the game's signals mapped through
/// <see cref="Bindings"/> — <see cref="Stick"/>, <see cref="RushHeld"/> and <see cref="BackPressed"/>.
/// </summary>
public sealed class InputService : IWorldSystem
{
    private readonly IInputDevice? _device;
    private InputFrame _current = new();
    private InputFrame _previous = new();

    /// <summary>Reads from <paramref name="device"/> each frame; with null nothing is ever pressed.</summary>
    public InputService(IInputDevice? device, InputBindings? bindings = null)
    {
        _device = device;
        Bindings = bindings ?? new InputBindings();
    }

    /// <summary>The key and button bindings of the game's signals.</summary>
    public InputBindings Bindings { get; }

    /// <summary>Creates the service, adds it to the world's systems and services, and returns it.</summary>
    public static InputService Install(World world, IInputDevice? device, InputBindings? bindings = null)
    {
        var service = new InputService(device, bindings);
        world.AddSystem(service);
        world.Services.Set(service);
        return service;
    }

    /// <summary>The pointer's position in window pixels from the top-left corner.</summary>
    public Vector2 PointerPosition => _current.PointerPosition;

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta => _current.PointerPosition - _previous.PointerPosition;

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float Wheel => _current.Wheel;

    /// <summary>Characters typed this frame, as Unicode code points in order.</summary>
    public IReadOnlyList<int> TypedText => _current.Typed;

    /// <summary>True when a gamepad is connected.</summary>
    public bool GamepadConnected => _current.GamepadConnected;

    /// <summary>The direction of the keys, d-pad and left stick together: y up, length at most 1.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>True while the rush key or button is held.</summary>
    public bool RushHeld { get; private set; }

    /// <summary>True in the frame the rush key or button went down.</summary>
    public bool RushPressed { get; private set; }

    /// <summary>True in the frame the rush key or button was let go.</summary>
    public bool RushReleased { get; private set; }

    /// <summary>True in the frame a back key or button went down.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _current.Keys[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _current.Keys[(int)key] && !_previous.Keys[(int)key];

    /// <summary>True in the frame the key was let go.</summary>
    public bool GetKeyUp(Key key) => !_current.Keys[(int)key] && _previous.Keys[(int)key];

    /// <summary>True when the key went down or the system repeated it this frame (text editing).</summary>
    public bool GetKeyDownOrRepeat(Key key) => GetKeyDown(key) || _current.Repeats[(int)key];

    /// <summary>True while the pointer button is held.</summary>
    public bool GetPointer(PointerButton button) => _current.PointerButtons[(int)button];

    /// <summary>True in the frame the pointer button went down.</summary>
    public bool GetPointerDown(PointerButton button) => _current.PointerButtons[(int)button] && !_previous.PointerButtons[(int)button];

    /// <summary>True in the frame the pointer button was let go.</summary>
    public bool GetPointerUp(PointerButton button) => !_current.PointerButtons[(int)button] && _previous.PointerButtons[(int)button];

    /// <summary>True while the gamepad button is held.</summary>
    public bool GetButton(GamepadButton button) => _current.PadButtons[(int)button];

    /// <summary>True in the frame the gamepad button went down.</summary>
    public bool GetButtonDown(GamepadButton button) => _current.PadButtons[(int)button] && !_previous.PadButtons[(int)button];

    /// <summary>Reads the device and recomputes the signals.</summary>
    public void OnInput()
    {
        (_previous, _current) = (_current, _previous);
        _current.BeginFrame();
        if (_device != null) _device.Poll(_current);
        // A disconnected pad cannot hold anything.
        if (!_current.GamepadConnected)
        {
            Array.Clear(_current.PadButtons);
            _current.LeftStick = Vector2.Zero;
        }
        MapSignals();
    }

    private void MapSignals()
    {
        var b = Bindings;
        var keys = new Vector2(Axis(b.Right, b.Left), Axis(b.Up, b.Down));
        var pad = new Vector2(
            (GetButton(GamepadButton.DPadRight) ? 1f : 0f) - (GetButton(GamepadButton.DPadLeft) ? 1f : 0f),
            (GetButton(GamepadButton.DPadUp) ? 1f : 0f) - (GetButton(GamepadButton.DPadDown) ? 1f : 0f));
        Stick = ClampLength(keys + pad + ApplyDeadZone(_current.LeftStick, b.StickDeadZone));

        bool rushNow = AnyHeld(_current, b.Rush) || _current.PadButtons[(int)b.RushButton];
        bool rushBefore = AnyHeld(_previous, b.Rush) || _previous.PadButtons[(int)b.RushButton];
        RushHeld = rushNow;
        RushPressed = rushNow && !rushBefore;
        RushReleased = !rushNow && rushBefore;

        BackPressed = AnyPressed(b.Back) || GetButtonDown(b.BackButton);
    }

    /// <summary>Zero inside the dead zone; outside it the length is rescaled so it grows from 0 at the edge to 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) return Vector2.Zero;
        deadZone = Math.Clamp(deadZone, 0f, 0.95f);
        float len = stick.Length();
        if (len <= deadZone || len <= 1e-6f) return Vector2.Zero;
        float scaled = Math.Min(1f, (len - deadZone) / (1f - deadZone));
        return stick * (scaled / len);
    }

    private static Vector2 ClampLength(Vector2 v)
    {
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    private float Axis(Key[] positive, Key[] negative) => (AnyHeld(_current, positive) ? 1f : 0f) - (AnyHeld(_current, negative) ? 1f : 0f);

    private static bool AnyHeld(InputFrame frame, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (frame.Keys[(int)keys[i]]) return true;
        return false;
    }

    private bool AnyPressed(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (GetKeyDown(keys[i])) return true;
        return false;
    }
}
