namespace Shoal.Input;

/// <summary>
/// Which keys and gamepad buttons give the game's signals: the stick direction (WASD, arrows, the left stick and the
/// d-pad), rush (Space, A) and back (Escape, B).
/// </summary>
public sealed class InputBindings
{
    /// <summary>Keys that push the stick up.</summary>
    public Key[] Up { get; init; } = { Key.W, Key.Up };

    /// <summary>Keys that push the stick down.</summary>
    public Key[] Down { get; init; } = { Key.S, Key.Down };

    /// <summary>Keys that push the stick left.</summary>
    public Key[] Left { get; init; } = { Key.A, Key.Left };

    /// <summary>Keys that push the stick right.</summary>
    public Key[] Right { get; init; } = { Key.D, Key.Right };

    /// <summary>Keys that hold the rush button.</summary>
    public Key[] Rush { get; init; } = { Key.Space };

    /// <summary>The gamepad button that holds the rush button.</summary>
    public GamepadButton RushButton { get; init; } = GamepadButton.A;

    /// <summary>Keys that go back (close a popup, pause the match).</summary>
    public Key[] Back { get; init; } = { Key.Escape };

    /// <summary>The gamepad button that goes back.</summary>
    public GamepadButton BackButton { get; init; } = GamepadButton.B;

    /// <summary>Stick deflections shorter than this count as centred; longer ones are rescaled to start at 0.</summary>
    public float StickDeadZone { get; init; } = 0.2f;
}
