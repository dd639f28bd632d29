using System.Buffers;
using System.Text.Json;
using Shoal.Diagnostics;

namespace CoralClash.Sdks.Firebase;

/// <summary>
/// Appends records to <c>analytics.jsonl</c>, one JSON object a line: the UTC time, the sequence number, the event
/// name and its typed parameters in order (<c>{"name":…,"text"|"int"|"double":…}</c>), or a user property and its
/// value. Lines are buffered and written at a flush. A file that would pass 10 MB is first moved to
/// <c>analytics.1.jsonl</c> (replacing the older one). A file that cannot be written gives one warning; from then on
/// the records only reach the other sinks.
/// </summary>
public sealed class AnalyticsFileSink : IAnalyticsSink
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>The name the full file is moved to.</summary>
    public const string RotatedFileName = "analytics.1.jsonl";

    /// <summary>The size a file may reach before it is moved aside.</summary>
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    private static readonly byte[] NewLine = { (byte)'\n' };

    private readonly ILogger _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private bool _broken;

    /// <summary>A sink writing into <paramref name="folder"/>.</summary>
    public AnalyticsFileSink(string folder, ILogger log, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = Path.Combine(folder, FileName);
        RotatedPath = Path.Combine(folder, RotatedFileName);
        MaxBytes = maxBytes;
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = false, SkipValidation = true });
    }

    /// <summary>The file written.</summary>
    public string FilePath { get; }

    /// <summary>Where a full file is moved.</summary>
    public string RotatedPath { get; }

    /// <summary>The size limit.</summary>
    public long MaxBytes { get; }

    /// <summary>Bytes waiting for the next flush.</summary>
    public int BufferedBytes => _buffer.WrittenCount;

    /// <inheritdoc />
    public void Event(long sequence, DateTime utc, string name, ReadOnlySpan<EventParameter> parameters)
    {
        if (_broken) return;
        Begin(sequence, utc);
        _writer.WriteString("event", name);
        _writer.WriteStartArray("params");
        foreach (var p in parameters)
        {
            _writer.WriteStartObject();
            _writer.WriteString("name", p.Name);
            switch (p.Kind)
            {
                case ParameterKind.Integer: _writer.WriteNumber("int", p.Integer); break;
                case ParameterKind.Real:
                    if (double.IsFinite(p.Real)) _writer.WriteNumber("double", p.Real);
                    else _writer.WriteString("double", p.ValueText);
                    break;
                default: _writer.WriteString("text", p.Text); break;
            }
            _writer.WriteEndObject();
        }
        _writer.WriteEndArray();
        End();
    }

    /// <inheritdoc />
    public void UserProperty(long sequence, DateTime utc, string name, string? value)
    {
        if (_broken) return;
        Begin(sequence, utc);
        _writer.WriteString("userProperty", name);
        if (value == null) _writer.WriteNull("value");
        else _writer.WriteString("value", value);
        End();
    }

    private void Begin(long sequence, DateTime utc)
    {
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        _writer.WriteString("time", DateTime.SpecifyKind(utc, DateTimeKind.Utc));
        _writer.WriteNumber("seq", sequence);
    }

    private void End()
    {
        _writer.WriteEndObject();
        _writer.Flush();
        _buffer.Write(NewLine);
    }

    /// <inheritdoc />
    public void Flush()
    {
        if (_buffer.WrittenCount == 0) return;
        if (_broken)
        {
            _buffer.Clear();
            return;
        }
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > 0 && info.Length + _buffer.WrittenCount > MaxBytes) File.Move(FilePath, RotatedPath, overwrite: true);
            else if (!info.Exists) Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(_buffer.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _broken = true;
            _log.Warn(AnalyticsLogSink.Category, "cannot write " + FilePath + " (" + ex.Message + "); analytics events go on to the log only");
        }
        _buffer.Clear();
    }
}
