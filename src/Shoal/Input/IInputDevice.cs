namespace Shoal.Input;

/// <summary>A source of input: the desktop backend's keyboard, mouse and gamepad, or a script in tests.</summary>
public interface IInputDevice
{
    /// <summary>Writes the current state into <paramref name="frame"/>; its one-frame parts are already cleared.</summary>
    void Poll(InputFrame frame);
}
