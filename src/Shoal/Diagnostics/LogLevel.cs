namespace Shoal.Diagnostics;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
