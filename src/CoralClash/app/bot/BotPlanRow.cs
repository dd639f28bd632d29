namespace Controllers;

/// <summary>What the bot may do on one screen or popup: weighted choices of widgets to press (or nothing).</summary>
public sealed class BotPlanRow
{
    private readonly BotChoice[] _choices;

    internal BotPlanRow(string screen, BotChoice[] choices, BotLead? lead = null)
    {
        Screen = screen;
        Lead = lead;
        _choices = choices;
        for (int i = 0; i < choices.Length; i++) TotalWeight += choices[i].Weight;
    }

    /// <summary>The name of the screen's or popup's root object (its <see cref="Shoal.UI.UiLayer"/>).</summary>
    public string Screen { get; }

    /// <summary>Run before each press on this screen (see <see cref="BotPlan.BeforePress"/>); null for none.</summary>
    public Action<Shoal.UI.UiDriver, Shoal.Time.IRandomSource>? BeforePress { get; internal set; }

    /// <summary>The choices, in the order the plan gave them.</summary>
    public IReadOnlyList<BotChoice> Choices => _choices;

    /// <summary>The sum of the weights.</summary>
    public float TotalWeight { get; }

    /// <summary>The screen's own judgement, asked before the weighted draw; null for a row of weights only.</summary>
    public BotLead? Lead { get; }

    /// <summary>The choice a draw of <paramref name="value"/> in [0, 1] falls on, each taking its share of the weights in order.</summary>
    public BotChoice Pick(float value)
    {
        float at = Math.Clamp(value, 0f, 1f) * TotalWeight;
        for (int i = 0; i < _choices.Length - 1; i++)
        {
            at -= _choices[i].Weight;
            if (at < 0f) return _choices[i];
        }
        return _choices[^1];
    }
}
