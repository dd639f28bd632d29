namespace Controllers;

/// <summary>
/// One weighted choice of a <see cref="BotPlanRow"/>: the widget to press (an object name or a <c>Parent/Child</c>
/// path, as the UI driver takes it), or null for nothing — the bot waits and lets the screen run.
/// </summary>
public readonly record struct BotChoice(string? Widget, float Weight)
{
    /// <summary>The choice that waits a turn.</summary>
    public static BotChoice Wait => new(null, 1f);

    /// <summary>The choice that presses <paramref name="widget"/>.</summary>
    public static BotChoice Press(string widget) => new(widget, 1f);

    /// <summary>True for the choice that presses nothing.</summary>
    public bool IsNothing => Widget == null;
}
