using Controllers;
using System.Globalization;
using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>Level tracking for analytics; until the analytics service is wired in it writes one log line per event.</summary>
public static class TamoLevelTracking
{
    /// <summary>Where the event lines go.</summary>
    public static ILogger Log
    {
        get => GameSession.Current.Part<Sink>().Log;
        set => GameSession.Current.Part<Sink>().Log = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Reports the start of a level (a match) with its mode and two resource amounts (-1: none).</summary>
    public static void LogLevelStart(int _levelName, LevelTrackingMode _levelMode, int _resourceAmount, int _resourceAmountType2) =>
        Log.Info("LevelTracking", string.Format(CultureInfo.InvariantCulture, "level start {0} mode {1} resources {2} {3}",
            _levelName, _levelMode, _resourceAmount, _resourceAmountType2));

    /// <summary>Where the session's event lines go (silent until the host sets it).</summary>
    private sealed class Sink
    {
        public ILogger Log = NullLogger.Instance;
    }
}
