using System.Numerics;

namespace Shoal.Input;

/// <summary>
/// What an input device reports for one frame: keys and buttons held, keys the system repeated, the pointer, the
/// wheel, the text typed and the first gamepad. Screen positions are window pixels from the top-left corner; the
/// gamepad stick's y points up.
/// </summary>
public sealed class InputFrame
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int PointerButtonCount = Enum.GetValues<PointerButton>().Length;

    internal readonly bool[] Keys = new bool[KeyCount];
    internal readonly bool[] Repeats = new bool[KeyCount];
    internal readonly bool[] PadButtons = new bool[PadButtonCount];
    internal readonly bool[] PointerButtons = new bool[PointerButtonCount];
    internal readonly List<int> Typed = new();

    /// <summary>The pointer's position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel movement this frame; positive scrolls up / away from the user.</summary>
    public float Wheel { get; set; }

    /// <summary>True when a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The gamepad's left stick, each axis -1..1, y up.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Marks a key held or not.</summary>
    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    /// <summary>Marks that the system repeated a held key this frame (for text editing).</summary>
    public void SetRepeat(Key key) => Repeats[(int)key] = true;

    /// <summary>Marks a pointer button held or not.</summary>
    public void SetPointerButton(PointerButton button, bool down) => PointerButtons[(int)button] = down;

    /// <summary>Marks a gamepad button held or not.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => PadButtons[(int)button] = down;

    /// <summary>Adds a typed character (a Unicode code point).</summary>
    public void AddTyped(int codepoint) => Typed.Add(codepoint);

    /// <summary>Forgets what only lasts one frame: repeats, wheel and typed text.</summary>
    public void BeginFrame()
    {
        Array.Clear(Repeats);
        Typed.Clear();
        Wheel = 0f;
    }

    internal void CopyTo(InputFrame other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(Repeats, other.Repeats, Repeats.Length);
        Array.Copy(PadButtons, other.PadButtons, PadButtons.Length);
        Array.Copy(PointerButtons, other.PointerButtons, PointerButtons.Length);
        other.Typed.Clear();
        other.Typed.AddRange(Typed);
        other.PointerPosition = PointerPosition;
        other.Wheel = Wheel;
        other.GamepadConnected = GamepadConnected;
        other.LeftStick = LeftStick;
    }
}
