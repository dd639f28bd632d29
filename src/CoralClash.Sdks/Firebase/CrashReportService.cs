using System.Text;
using System.Text.Json;
using Shoal.Diagnostics;
using Shoal.Time;

namespace CoralClash.Sdks.Firebase;

/// <summary>
/// The crash-report stand-in: each non-fatal report is appended at once to <c>crash-reports.jsonl</c> (time, type,
/// message, stack), or kept in memory for a run that must leave the files alone. A file that cannot be written gives
/// one warning; the reports then stay in memory.
/// </summary>
public sealed class CrashReportService
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "crash-reports.jsonl";

    private readonly IWallClock _clock;
    private readonly ILogger _log;
    private readonly List<string> _memory = new();
    private bool _broken;

    internal CrashReportService(IWallClock clock, ILogger log, string? folder)
    {
        _clock = clock;
        _log = log;
        FilePath = folder == null ? null : Path.Combine(folder, FileName);
    }

    /// <summary>The file written, or null when reports stay in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Reports recorded so far.</summary>
    public int Count { get; private set; }

    /// <summary>The report lines kept in memory (all of them without a file).</summary>
    public IReadOnlyList<string> MemoryLines => _memory;

    /// <summary>Records a non-fatal report of <paramref name="exception"/>.</summary>
    public void RecordNonFatal(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Count++;
        string line = Line(exception);
        if (FilePath == null || _broken)
        {
            _memory.Add(line);
            return;
        }
        try
        {
            File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _broken = true;
            _memory.Add(line);
            _log.Warn("CrashReports", "cannot write " + FilePath + " (" + ex.Message + "); crash reports stay in the log only");
        }
    }

    private string Line(Exception exception)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.SpecifyKind(_clock.UtcNow, DateTimeKind.Utc));
            w.WriteString("type", exception.GetType().FullName);
            w.WriteString("message", exception.Message);
            w.WriteString("stack", exception.StackTrace ?? "");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
