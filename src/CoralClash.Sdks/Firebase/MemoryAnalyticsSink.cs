namespace CoralClash.Sdks.Firebase;

/// <summary>
/// Keeps records in memory: for tests and for runs on an in-memory save, which leave the player's files alone. With a
/// limit it keeps only the latest that many, so a bot that plays all day holds a few matches' worth, not every event.
/// </summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> _records = new();
    private readonly int _limit;

    /// <summary>A sink that keeps every record.</summary>
    public MemoryAnalyticsSink() : this(int.MaxValue) { }

    /// <summary>A sink that keeps the latest <paramref name="limit"/> records (at least one).</summary>
    public MemoryAnalyticsSink(int limit) => _limit = Math.Max(1, limit);

    /// <summary>The records kept, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => _records;

    /// <summary>How many flushes were asked for.</summary>
    public int Flushes { get; private set; }

    /// <inheritdoc />
    public void Event(long sequence, DateTime utc, string name, ReadOnlySpan<EventParameter> parameters) =>
        Keep(new AnalyticsRecord(sequence, utc, name, parameters.ToArray(), false, null));

    /// <inheritdoc />
    public void UserProperty(long sequence, DateTime utc, string name, string? value) =>
        Keep(new AnalyticsRecord(sequence, utc, name, Array.Empty<EventParameter>(), true, value));

    /// <inheritdoc />
    public void Flush() => Flushes++;

    private void Keep(AnalyticsRecord record)
    {
        if (_records.Count >= _limit) _records.RemoveAt(0);
        _records.Add(record);
    }
}
