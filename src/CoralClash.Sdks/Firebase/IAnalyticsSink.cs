namespace CoralClash.Sdks.Firebase;

/// <summary>Where analytics records go: each event and user property as it is logged, then a flush at the end of a frame, on pause and on quit.</summary>
public interface IAnalyticsSink
{
    /// <summary>An event with its parameters in order.</summary>
    void Event(long sequence, DateTime utc, string name, ReadOnlySpan<EventParameter> parameters);

    /// <summary>A user property set (null clears it).</summary>
    void UserProperty(long sequence, DateTime utc, string name, string? value);

    /// <summary>Writes what is buffered.</summary>
    void Flush();
}
