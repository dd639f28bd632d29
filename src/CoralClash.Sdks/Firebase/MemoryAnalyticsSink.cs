namespace CoralClash.Sdks.Firebase;

/// <summary>Keeps every record in memory: for tests and for runs on an in-memory save, which leave the player's files alone.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> _records = new();

    /// <summary>The records in the order logged.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => _records;

    /// <summary>How many flushes were asked for.</summary>
    public int Flushes { get; private set; }

    /// <inheritdoc />
    public void Event(long sequence, DateTime utc, string name, ReadOnlySpan<EventParameter> parameters) =>
        _records.Add(new AnalyticsRecord(sequence, utc, name, parameters.ToArray(), false, null));

    /// <inheritdoc />
    public void UserProperty(long sequence, DateTime utc, string name, string? value) =>
        _records.Add(new AnalyticsRecord(sequence, utc, name, Array.Empty<EventParameter>(), true, value));

    /// <inheritdoc />
    public void Flush() => Flushes++;
}
