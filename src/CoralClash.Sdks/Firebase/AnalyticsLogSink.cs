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
        foreach (var p in parameters)
        {
            _line.Append(' ').Append(p.Name).Append('=');
            // Ad-unit ids go to the analytics file as they are, but into the log only as a short hash.
            if (IsUnitId(p.Name) && p.ValueText.Length > 0) _line.Append("unit#").Append(ShortHash(p.ValueText));
            else _line.Append(p.ValueText);
        }
        _log.Debug(Category, _line.ToString());
    }

    private static bool IsUnitId(string name) => name is "ad_unit_name" or "ad_unit";

    /// <summary>The first eight hex digits of the text's SHA-256.</summary>
    internal static string ShortHash(string text)
    {
        var hash = System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return Convert.ToHexString(hash, 0, 4).ToLowerInvariant();
    }

    /// <inheritdoc />
    public void UserProperty(long sequence, DateTime utc, string name, string? value) =>
        _log.Debug(Category, "user property " + name + "=" + (value ?? "(cleared)"));

    /// <inheritdoc />
    public void Flush()
    {
    }
}
