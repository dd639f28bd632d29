using System.Runtime.ExceptionServices;

namespace Shoal.Diagnostics;

/// <summary>Fans every line out to several loggers (console, log file, the in-game console).</summary>
public sealed class CompositeLogger : ILogger
{
    private readonly object _gate = new();
    private volatile ILogger[] _sinks;

    /// <summary>Starts with the given sinks, in the order they receive lines.</summary>
    public CompositeLogger(params ILogger[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        foreach (var s in sinks) ArgumentNullException.ThrowIfNull(s, nameof(sinks));
        _sinks = (ILogger[])sinks.Clone();
    }

    /// <summary>The current sinks, in order.</summary>
    public IReadOnlyList<ILogger> Sinks => _sinks;

    /// <summary>Adds a sink at the end; safe while other threads write.</summary>
    public void Add(ILogger sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            var next = new ILogger[_sinks.Length + 1];
            _sinks.CopyTo(next, 0);
            next[^1] = sink;
            _sinks = next;
        }
    }

    /// <summary>Removes a sink; returns false when it was not there.</summary>
    public bool Remove(ILogger sink)
    {
        lock (_gate)
        {
            int i = Array.IndexOf(_sinks, sink);
            if (i < 0) return false;
            var next = new ILogger[_sinks.Length - 1];
            Array.Copy(_sinks, 0, next, 0, i);
            Array.Copy(_sinks, i + 1, next, i, next.Length - i);
            _sinks = next;
            return true;
        }
    }

    /// <summary>Writes the line to every sink; a sink that throws does not keep the line from the others.</summary>
    public void Write(LogLevel level, string category, string message)
    {
        ExceptionDispatchInfo? first = null;
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, category, message);
            }
            catch (Exception ex)
            {
                first ??= ExceptionDispatchInfo.Capture(ex);
            }
        }
        // A throwing sink is a bug; it surfaces once every other sink has the line.
        first?.Throw();
    }
}
