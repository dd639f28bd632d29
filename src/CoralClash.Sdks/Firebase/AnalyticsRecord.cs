namespace CoralClash.Sdks.Firebase;

/// <summary>An event or user property as the in-memory sink keeps it.</summary>
/// <param name="Sequence">The run's sequence number, from 1.</param>
/// <param name="Utc">When it was logged.</param>
/// <param name="Name">The event or property name.</param>
/// <param name="Parameters">The event's parameters in order (empty for a property).</param>
/// <param name="IsUserProperty">True for a user property.</param>
/// <param name="Value">The property's value.</param>
public sealed record AnalyticsRecord(long Sequence, DateTime Utc, string Name, EventParameter[] Parameters, bool IsUserProperty, string? Value);
