using System.Globalization;

namespace Shoal.Diagnostics;

/// <summary>The one text shape of a log line: <c>HH:mm:ss.fff LEVEL [category] message</c>.</summary>
public static class LogLine
{
    /// <summary>Formats one line (without a line break) stamped with <paramref name="time"/>.</summary>
    public static string Format(DateTime time, LogLevel level, string category, string message) =>
        string.Concat(
            time.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture), " ",
            LevelName(level), " [", category, "] ", message);

    /// <summary>The upper-case name written for a level.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => ((int)level).ToString(CultureInfo.InvariantCulture),
    };
}
