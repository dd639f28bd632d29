using Shoal.Core;

namespace Shoal.UI;

/// <summary>The outcome of a <see cref="UiDriver"/> press: the status, the widget it concerns and what covers it.</summary>
public readonly record struct UiPressResult(UiPressStatus Status, string Name, Component? Widget, GameObject? Cover)
{
    /// <summary>True when the press landed.</summary>
    public bool Pressed => Status == UiPressStatus.Pressed;

    /// <summary>One line for a log: what was pressed, or why not.</summary>
    public string Describe() => Status switch
    {
        UiPressStatus.Pressed => $"pressed '{Name}'",
        UiPressStatus.NotFound => $"no widget named '{Name}'",
        UiPressStatus.NotAWidget => $"'{Name}' is not a widget (nothing on it takes a press)",
        UiPressStatus.Hidden => $"'{Name}' is hidden",
        UiPressStatus.Disabled => $"'{Name}' is disabled",
        _ => $"'{Name}' is covered by {UiReach.PathOf(Cover)}",
    };
}
