using Controllers;
using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>
/// The game's analytics calls. Until the analytics service is wired in, every event is written to the log only,
/// one line each, under the category "Analytics".
/// </summary>
public static class TamoAnalytics
{
    /// <summary>Where the event lines go.</summary>
    public static ILogger Log
    {
        get => GameSession.Current.Part<Sink>().Log;
        set => GameSession.Current.Part<Sink>().Log = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Reports an event without parameters.</summary>
    public static void LogEvent(string eventName) => Log.Info("Analytics", "event " + eventName);

    /// <summary>Reports a step of the guided tutorial.</summary>
    public static void TutorialStep(int step) =>
        Log.Info("Analytics", "tutorial step " + step.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Where the session's event lines go (silent until the host sets it).</summary>
    private sealed class Sink
    {
        public ILogger Log = NullLogger.Instance;
    }
}
