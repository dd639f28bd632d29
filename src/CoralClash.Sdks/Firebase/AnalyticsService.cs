using Shoal.Time;

namespace CoralClash.Sdks.Firebase;

/// <summary>
/// The analytics stand-in: events with typed parameters in order, and user properties, each numbered and stamped with
/// the UTC time and handed to every sink. Sinks that buffer are flushed at the end of a frame that logged something,
/// on pause and on quit.
/// </summary>
public sealed class AnalyticsService
{
    private readonly IWallClock _clock;
    private readonly List<IAnalyticsSink> _sinks;
    private bool _dirty;

    internal AnalyticsService(IWallClock clock, IEnumerable<IAnalyticsSink> sinks)
    {
        _clock = clock;
        _sinks = new List<IAnalyticsSink>(sinks);
    }

    /// <summary>The sinks, in the order they are written.</summary>
    public IReadOnlyList<IAnalyticsSink> Sinks => _sinks;

    /// <summary>Records logged so far (events and user properties); the last one's sequence number.</summary>
    public long Sequence { get; private set; }

    /// <summary>Events logged so far.</summary>
    public int EventCount { get; private set; }

    /// <summary>Logs an event without parameters.</summary>
    public void LogEvent(string name) => LogEvent(name, ReadOnlySpan<EventParameter>.Empty);

    /// <summary>Logs an event with its parameters in order.</summary>
    public void LogEvent(string name, ReadOnlySpan<EventParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        long sequence = ++Sequence;
        EventCount++;
        var now = _clock.UtcNow;
        foreach (var sink in _sinks) sink.Event(sequence, now, name, parameters);
        _dirty = true;
    }

    /// <summary>Sets a user property (null clears it).</summary>
    public void SetUserProperty(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        long sequence = ++Sequence;
        var now = _clock.UtcNow;
        foreach (var sink in _sinks) sink.UserProperty(sequence, now, name, value);
        _dirty = true;
    }

    /// <summary>The end of a frame: flushes when this frame logged something.</summary>
    public void EndOfFrame()
    {
        if (_dirty) Flush();
    }

    /// <summary>Flushes every sink now (pause, quit).</summary>
    public void Flush()
    {
        _dirty = false;
        foreach (var sink in _sinks) sink.Flush();
    }
}
