namespace Shoal.Diagnostics;

/// <summary>The one sink every log line of the engine and the game goes through.</summary>
public interface ILogger
{
    /// <summary>Writes one line; <paramref name="category"/> names the writer (a service or type).</summary>
    void Write(LogLevel level, string category, string message);
}
