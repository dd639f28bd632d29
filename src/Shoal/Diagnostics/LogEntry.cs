namespace Shoal.Diagnostics;

/// <summary>One stored log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Category, string Message);
