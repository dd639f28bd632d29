using Controllers;
using System.Globalization;
using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>
/// Level tracking for analytics: forwarded to the session's tracker (<see cref="TamoLevelTrackingService"/>) once the
/// toolkit's start-up has made one; with none it writes one log line per event.
/// </summary>
public static class TamoLevelTracking
{
    /// <summary>Where the event lines go.</summary>
    public static ILogger Log
    {
        get => GameSession.Current.Part<Sink>().Log;
        set => GameSession.Current.Part<Sink>().Log = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Reports the start of a level (a match) with its mode and two resource amounts (-1: none).</summary>
    public static void LogLevelStart(int _levelName, LevelTrackingMode _levelMode, int _resourceAmount, int _resourceAmountType2)
    {
        if (Instance is { } service) service.LogLevelStart(_levelName, _levelMode, _resourceAmount, _resourceAmountType2);
        else Log.Info("LevelTracking", string.Format(CultureInfo.InvariantCulture, "level start {0} mode {1} resources {2} {3}",
            _levelName, _levelMode, _resourceAmount, _resourceAmountType2));
    }

    /// <summary>Reports the end of the open level with its result.</summary>
    public static void LogLevelEnd(LevelTrackingResult result)
    {
        if (Instance is { } service) service.LogLevelEnd(result);
        else Log.Info("LevelTracking", "level end " + result);
    }

    /// <summary>The session's tracker, or null when none was started.</summary>
    public static TamoLevelTrackingService? Instance => TamoLevelTrackingService.Current;

    /// <summary>Where the session's event lines go (silent until the host sets it).</summary>
    private sealed class Sink
    {
        public ILogger Log = NullLogger.Instance;
    }
}
