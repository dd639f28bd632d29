namespace Shoal.Diagnostics;

/// <summary>Drops every line.</summary>
public sealed class NullLogger : ILogger
{
    /// <summary>The shared instance; it holds no state.</summary>
    public static readonly NullLogger Instance = new();

    /// <summary>Does nothing.</summary>
    public void Write(LogLevel level, string category, string message) { }
}
