using System.Numerics;

namespace Shoal.Input;

/// <summary>An input device driven by code: tests and scripted runs hold keys, move the pointer and type.</summary>
public sealed class ManualInputDevice : IInputDevice
{
    private readonly InputFrame _state = new();

    /// <summary>Holds or releases a key.</summary>
    public void SetKey(Key key, bool down) => _state.SetKey(key, down);

    /// <summary>Reports a system key repeat on the next poll.</summary>
    public void Repeat(Key key) => _state.SetRepeat(key);

    /// <summary>Holds or releases a pointer button.</summary>
    public void SetPointerButton(PointerButton button, bool down) => _state.SetPointerButton(button, down);

    /// <summary>Moves the pointer (window pixels).</summary>
    public void MovePointer(Vector2 position) => _state.PointerPosition = position;

    /// <summary>Scrolls the wheel on the next poll.</summary>
    public void Scroll(float amount) => _state.Wheel += amount;

    /// <summary>Types text, delivered on the next poll.</summary>
    public void Type(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                _state.AddTyped(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
            {
                _state.AddTyped(text[i]);
            }
        }
    }

    /// <summary>Connects or disconnects the gamepad.</summary>
    public void SetGamepadConnected(bool connected) => _state.GamepadConnected = connected;

    /// <summary>Moves the gamepad's left stick (y up).</summary>
    public void SetLeftStick(Vector2 stick) => _state.LeftStick = stick;

    /// <summary>Holds or releases a gamepad button.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => _state.SetGamepadButton(button, down);

    /// <summary>Copies the scripted state into the frame, then forgets what lasts one frame.</summary>
    public void Poll(InputFrame frame)
    {
        _state.CopyTo(frame);
        _state.BeginFrame();
    }
}
