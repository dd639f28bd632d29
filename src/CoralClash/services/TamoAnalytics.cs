using Controllers;
using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>
/// The game's analytics calls. They go to the session's analytics service (<see cref="TamoAnalyticsService"/>) once
/// the toolkit's start-up has made one; with no service every event is written to the log only, one line each, under
/// the category "Analytics".
/// </summary>
public static class TamoAnalytics
{
    /// <summary>Where the event lines go.</summary>
    public static ILogger Log
    {
        get => GameSession.Current.Part<Sink>().Log;
        set => GameSession.Current.Part<Sink>().Log = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The session's analytics service, or null when none was started.</summary>
    public static TamoAnalyticsService? Instance => TamoAnalyticsService.Current;

    /// <summary>Reports an event without parameters.</summary>
    public static void LogEvent(string eventName)
    {
        if (Instance is { } service) service.LogEvent(eventName);
        else Log.Info("Analytics", "event " + eventName);
    }

    /// <summary>Reports an event with one integer parameter.</summary>
    public static void LogEvent(string eventName, string paramName, long value)
    {
        if (Instance is { } service) service.LogEvent(eventName, paramName, value);
        else Log.Info("Analytics", "event " + eventName + " " + paramName + "=" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Reports a step of the guided tutorial.</summary>
    public static void TutorialStep(int step)
    {
        if (Instance is { } service) service.TutorialStep(step);
        else Log.Info("Analytics", "tutorial step " + step.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Where the session's event lines go (silent until the host sets it).</summary>
    private sealed class Sink
    {
        public ILogger Log = NullLogger.Instance;
    }
}
