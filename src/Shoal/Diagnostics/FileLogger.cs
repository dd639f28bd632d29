using System.Globalization;
using System.Text;
using Shoal.Time;

namespace Shoal.Diagnostics;

/// <summary>
/// Appends lines to a log file in the data folder, each written and flushed as it comes, from any thread.
/// It never throws to the caller: when the file cannot be opened or written (disk full, no rights) it notes
/// that once on stderr and drops lines until a write succeeds again.
/// </summary>
public sealed class FileLogger : ILogger, IDisposable
{
    private readonly IWallClock _clock;
    private readonly TextWriter _errorOutput;
    private readonly object _gate = new();
    private Stream? _stream;
    private bool _noted;
    private bool _disposed;

    /// <summary>Opens (or creates) <paramref name="fileName"/> in <paramref name="dataFolder"/> for appending.</summary>
    public FileLogger(string dataFolder, string fileName, IWallClock clock, LogLevel minLevel = LogLevel.Debug)
        : this(Path.Combine(dataFolder, fileName), clock, minLevel, null, Console.Error)
    {
    }

    /// <summary>Test seam: <paramref name="open"/> replaces opening the file, <paramref name="errorOutput"/> stderr.</summary>
    internal FileLogger(string path, IWallClock clock, LogLevel minLevel, Func<Stream>? open, TextWriter errorOutput)
    {
        FilePath = path;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _errorOutput = errorOutput;
        MinLevel = minLevel;
        try
        {
            _stream = open != null ? open() : OpenFile(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Note($"cannot open log file {path}: {ex.Message}; file logging is off");
            return;
        }
        WriteLine(LogLine.Format(_clock.Now, LogLevel.Info, "Log",
            "Log opened on " + _clock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)));
    }

    /// <summary>The full path of the log file.</summary>
    public string FilePath { get; }

    /// <summary>Lines below this level are dropped; may be changed at any time.</summary>
    public LogLevel MinLevel { get; set; }

    /// <summary>Appends the line when its level passes the filter; never throws.</summary>
    public void Write(LogLevel level, string category, string message)
    {
        if (level < MinLevel) return;
        WriteLine(LogLine.Format(_clock.Now, level, category, message));
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            try
            {
                _stream?.Dispose();
            }
            catch (IOException)
            {
            }
            _stream = null;
        }
    }

    private static Stream OpenFile(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // No buffer of our own: every line goes to the OS in one write, so nothing is held back in a crash
        // and a failed write leaves no half line queued for the next one.
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    private void WriteLine(string line)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line + Environment.NewLine);
        lock (_gate)
        {
            if (_stream == null || _disposed) return;
            try
            {
                _stream.Write(bytes, 0, bytes.Length);
                _stream.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                Note($"cannot write log file {FilePath}: {ex.Message}; dropping log lines");
            }
        }
    }

    private void Note(string text)
    {
        if (_noted) return;
        _noted = true;
        try
        {
            _errorOutput.WriteLine("[FileLogger] " + text);
        }
        catch (Exception)
        {
            // Even stderr may be gone; there is nowhere left to say it.
        }
    }
}
