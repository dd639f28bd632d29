namespace Shoal.Input;

/// <summary>Gamepad buttons by their position on a common layout ("A" is the bottom face button).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
