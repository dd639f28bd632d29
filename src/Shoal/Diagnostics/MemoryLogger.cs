namespace Shoal.Diagnostics;

/// <summary>Keeps every line in memory; used by tests to assert on what was logged.</summary>
public sealed class MemoryLogger : ILogger
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();

    /// <summary>A copy of the lines written so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>Stores the line.</summary>
    public void Write(LogLevel level, string category, string message)
    {
        lock (_gate) _entries.Add(new LogEntry(level, category, message));
    }

    /// <summary>True when some line at or above <paramref name="level"/> contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment, LogLevel level = LogLevel.Debug)
    {
        lock (_gate)
        {
            foreach (var e in _entries)
                if (e.Level >= level && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
            return false;
        }
    }
}
