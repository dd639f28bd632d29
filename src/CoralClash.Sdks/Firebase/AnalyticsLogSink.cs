using System.Text;
using Shoal.Diagnostics;

namespace CoralClash.Sdks.Firebase;

/// <summary>Writes each record as one debug line of the log ("level_start level_name=level_1 level_mode=Normal").</summary>
public sealed class AnalyticsLogSink : IAnalyticsSink
{
    /// <summary>The log category.</summary>
    public const string Category = "Analytics";

    private readonly ILogger _log;
    private readonly StringBuilder _line = new();

    /// <summary>A sink writing to <paramref name="log"/>.</summary>
    public AnalyticsLogSink(ILogger log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <inheritdoc />
    public void Event(long sequence, DateTime utc, string name, ReadOnlySpan<EventParameter> parameters)
    {
        _line.Clear().Append("event ").Append(name);
        foreach (var p in parameters) _line.Append(' ').Append(p.Name).Append('=').Append(p.ValueText);
        _log.Debug(Category, _line.ToString());
    }

    /// <inheritdoc />
    public void UserProperty(long sequence, DateTime utc, string name, string? value) =>
        _log.Debug(Category, "user property " + name + "=" + (value ?? "(cleared)"));

    /// <inheritdoc />
    public void Flush()
    {
    }
}
