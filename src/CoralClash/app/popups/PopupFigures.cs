using Shoal.Core;

namespace Controllers.Popup;

/// <summary>The popups' figures of a run's summary: shows per popup class, how many are open at the end, and the time scale then.</summary>
public static class PopupFigures
{
    /// <summary>The summary names.</summary>
    public const string OpenAtEndName = "popupsOpenAtEnd", TimeScaleAtEndName = "timeScaleAtEnd";

    /// <summary>Adds the figures to <paramref name="summary"/> (an empty map of shows when none opened).</summary>
    public static void Fill(World world, IDictionary<string, object> summary)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(summary);
        if (!summary.ContainsKey(PopupBase.ShownStat)) summary[PopupBase.ShownStat] = new Dictionary<string, int>();
        var popups = world.FindObjectOfType<PopupController>(includeInactive: true);
        summary[OpenAtEndName] = popups?.OpenCount() ?? 0;
        summary[TimeScaleAtEndName] = world.Time.TimeScale;
    }
}
