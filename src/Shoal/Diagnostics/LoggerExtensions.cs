namespace Shoal.Diagnostics;

/// <summary>Shorthands for writing at a given level.</summary>
public static class LoggerExtensions
{
    /// <summary>Writes a debug line.</summary>
    public static void Debug(this ILogger log, string category, string message) => log.Write(LogLevel.Debug, category, message);

    /// <summary>Writes an information line.</summary>
    public static void Info(this ILogger log, string category, string message) => log.Write(LogLevel.Info, category, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warn(this ILogger log, string category, string message) => log.Write(LogLevel.Warning, category, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(this ILogger log, string category, string message) => log.Write(LogLevel.Error, category, message);

    /// <summary>Writes an error line with the exception's type, message and stack.</summary>
    public static void Error(this ILogger log, string category, string message, Exception ex) =>
        log.Write(LogLevel.Error, category, message + ": " + ex);
}
