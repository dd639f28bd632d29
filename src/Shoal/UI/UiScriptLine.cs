using Shoal.Input;

namespace Shoal.UI;

/// <summary>One action of a UI script with its line number in the file (1-based) and its parsed argument.</summary>
public sealed record UiScriptLine(int Number, UiScriptAction Action, string Argument)
{
    /// <summary>The key of a <see cref="UiScriptAction.Key"/> line (None for a gamepad button).</summary>
    public Key Key { get; init; }

    /// <summary>Whether a key line holds Shift ("Shift+Tab").</summary>
    public bool Shift { get; init; }

    /// <summary>The gamepad button of a key line such as "PadA", or null.</summary>
    public GamepadButton? Button { get; init; }

    /// <summary>The seconds of a <see cref="UiScriptAction.Wait"/> line.</summary>
    public double Seconds { get; init; }
}
