namespace Controllers;

/// <summary>
/// What the app's bot presses, screen by screen: one row per screen or popup, keyed by the name of its root object
/// (the object holding its <see cref="Shoal.UI.UiLayer"/>), each a weighted choice of widgets to press, where
/// <see cref="Nothing"/> waits and lets the screen run.
/// <code>
/// plan.Row("Home", ("BtnPlay", 4f), ("BtnShop", 1f), (BotPlan.Nothing, 1f))
///     .Row("PopupSettings", ("Window/BtnClose", 1f));
/// </code>
/// </summary>
public sealed class BotPlan
{
    /// <summary>The choice that presses nothing: the bot waits for its next pause.</summary>
    public const string? Nothing = null;

    private readonly Dictionary<string, BotPlanRow> _byScreen = new(StringComparer.Ordinal);
    private readonly List<BotPlanRow> _rows = new();

    /// <summary>The rows in the order they were added.</summary>
    public IReadOnlyList<BotPlanRow> Rows => _rows;

    /// <summary>
    /// Adds the row of the screen or popup whose root is named <paramref name="screen"/>: widgets (by object name or
    /// <c>Parent/Child</c> path, or <see cref="Nothing"/>) and their weights, each above 0. A screen has one row;
    /// a second for the same name is refused, so two screens never quietly share a name.
    /// </summary>
    /// <returns>This plan, for the next row.</returns>
    public BotPlan Row(string screen, params (string? Widget, float Weight)[] choices) => Add(screen, null, choices);

    /// <summary>
    /// Adds a row whose <paramref name="lead"/> is asked first each time the bot acts; when it names no widget the
    /// weighted <paramref name="choices"/> decide, as for a plain row.
    /// </summary>
    /// <returns>This plan, for the next row.</returns>
    public BotPlan Row(string screen, BotLead lead, params (string? Widget, float Weight)[] choices)
    {
        ArgumentNullException.ThrowIfNull(lead);
        return Add(screen, lead, choices);
    }

    /// <summary>Lets <paramref name="rows"/> add a group of rows kept in a file of their own.</summary>
    /// <returns>This plan, for the next row.</returns>
    public BotPlan With(Action<BotPlan> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        rows(this);
        return this;
    }

    private BotPlan Add(string screen, BotLead? lead, (string? Widget, float Weight)[] choices)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(screen);
        ArgumentNullException.ThrowIfNull(choices);
        if (choices.Length == 0) throw new ArgumentException($"the bot's row for '{screen}' has no choices", nameof(choices));
        if (_byScreen.ContainsKey(screen)) throw new ArgumentException($"the bot's plan already has a row for '{screen}'", nameof(screen));
        var row = new BotChoice[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            var (widget, weight) = choices[i];
            if (!(weight > 0f) || !float.IsFinite(weight))
                throw new ArgumentException($"the bot's row for '{screen}': choice {i} ('{widget ?? "nothing"}') has weight {weight}; a weight is above 0", nameof(choices));
            if (widget != null && string.IsNullOrWhiteSpace(widget))
                throw new ArgumentException($"the bot's row for '{screen}': choice {i} names no widget (use BotPlan.Nothing to wait)", nameof(choices));
            row[i] = new BotChoice(widget, weight);
        }
        var added = new BotPlanRow(screen, row, lead);
        _byScreen.Add(screen, added);
        _rows.Add(added);
        return this;
    }

    /// <summary>
    /// Gives the row of <paramref name="screen"/> a step the bot runs before each press on it (a name typed into a
    /// field, say), with the UI driver and the bot's seeded random source.
    /// </summary>
    /// <returns>This plan, for the next row.</returns>
    public BotPlan BeforePress(string screen, Action<Shoal.UI.UiDriver, Shoal.Time.IRandomSource> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        var row = Find(screen) ?? throw new ArgumentException($"the bot's plan has no row for '{screen}'", nameof(screen));
        row.BeforePress = step;
        return this;
    }

    /// <summary>The row of the screen or popup named <paramref name="screen"/>, or null when the plan has none.</summary>
    public BotPlanRow? Find(string screen) => _byScreen.GetValueOrDefault(screen);
}
