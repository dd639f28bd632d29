using Shoal.Time;

namespace Shoal.Diagnostics;

/// <summary>Writes lines at or above <see cref="MinLevel"/> to the console, coloured by level when it is a terminal.</summary>
public sealed class ConsoleLogger : ILogger
{
    private readonly IWallClock _clock;
    private readonly TextWriter? _writer;
    private readonly bool _colour;
    private readonly object _gate = new();

    /// <summary>Writes to standard error (standard output is kept for machine-readable lines); colours only on a terminal without NO_COLOR.</summary>
    public ConsoleLogger(IWallClock clock, LogLevel minLevel = LogLevel.Info)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        MinLevel = minLevel;
        _colour = !Console.IsErrorRedirected && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"));
    }

    /// <summary>Writes plain lines to <paramref name="writer"/> (never coloured).</summary>
    public ConsoleLogger(IWallClock clock, LogLevel minLevel, TextWriter writer)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _writer = writer ?? throw new ArgumentNullException(nameof(writer));
        MinLevel = minLevel;
    }

    /// <summary>Lines below this level are dropped; may be changed at any time (debug mode).</summary>
    public LogLevel MinLevel { get; set; }

    /// <summary>Writes the line when its level passes the filter.</summary>
    public void Write(LogLevel level, string category, string message)
    {
        if (level < MinLevel) return;
        string line = LogLine.Format(_clock.Now, level, category, message);
        lock (_gate)
        {
            try
            {
                if (_writer != null) { _writer.WriteLine(line); return; }
                if (!_colour) { Console.Error.WriteLine(line); return; }
                // The console colour is process-wide, so setting it, writing and resetting happen under one lock.
                Console.ForegroundColor = ColourOf(level);
                Console.Error.WriteLine(line);
                Console.ResetColor();
            }
            catch (IOException)
            {
                // A closed or broken console must not take the game down with it.
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    private static ConsoleColor ColourOf(LogLevel level) => level switch
    {
        LogLevel.Debug => ConsoleColor.DarkGray,
        LogLevel.Warning => ConsoleColor.Yellow,
        LogLevel.Error => ConsoleColor.Red,
        _ => ConsoleColor.Gray,
    };
}
