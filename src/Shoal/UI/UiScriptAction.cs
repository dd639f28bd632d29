namespace Shoal.UI;

/// <summary>What one line of a UI script does.</summary>
public enum UiScriptAction
{
    /// <summary>"press NAME": press the widget (a path "Parent/Child" works too).</summary>
    Press,

    /// <summary>"key NAME": one key or gamepad button press ("Tab", "Shift+Tab", "Escape", "PadA").</summary>
    Key,

    /// <summary>"type TEXT": the rest of the line typed into the field being typed into.</summary>
    Type,

    /// <summary>"wait SECONDS": real (unscaled) seconds.</summary>
    Wait,

    /// <summary>"waitfor NAME": until the widget can be pressed, at most <see cref="UiScript.WaitForLimit"/> real seconds.</summary>
    WaitFor,
}
