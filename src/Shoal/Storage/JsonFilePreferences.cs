using System.Globalization;
using Shoal.Diagnostics;
using Shoal.Time;

namespace Shoal.Storage;

/// <summary>
/// Preferences kept as one JSON file in the data folder.
/// Setters change memory only and mark the store dirty; <see cref="Save"/> writes the whole file when dirty,
/// so the game sets what changed and then calls Save (a Save with nothing changed costs nothing).
/// A write goes to a temporary file beside the real one, is flushed to the disk and then renamed over it,
/// so an interrupted write leaves the previous file whole. A file that was read and found broken is moved aside as
/// "&lt;name&gt;.damaged-&lt;UTC time&gt;" (never overwritten), one warning is logged and the store starts empty.
/// A file that cannot be read at all (no permission, locked by another program, a folder, a named pipe or device,
/// which are never opened) may still be a good save: it is left exactly where it is, the store starts empty and
/// read-only (<see cref="IsReadOnly"/>, <see cref="LoadProblem"/>) and no Save of this run writes anything.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    /// <summary>The file name used when none is given.</summary>
    public const string DefaultFileName = "prefs.json";

    private const string Category = "Preferences";

    private readonly PreferenceValues _values = new();
    private readonly IWallClock _clock;
    private readonly ILogger _log;
    private readonly object _gate = new();
    private readonly Func<string, byte[]> _readFile;
    private bool _dirty;
    private bool _lastSaveFailed;
    private bool _readOnlyNoted;

    /// <summary>Opens <paramref name="fileName"/> in <paramref name="dataFolder"/> and loads it (or starts empty).</summary>
    public JsonFilePreferences(string dataFolder, IWallClock clock, ILogger log, string fileName = DefaultFileName)
        : this(dataFolder, clock, log, fileName, File.ReadAllBytes)
    {
    }

    /// <summary>Test seam: <paramref name="readFile"/> stands in for reading the whole file.</summary>
    internal JsonFilePreferences(string dataFolder, IWallClock clock, ILogger log, string fileName, Func<string, byte[]> readFile)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _readFile = readFile ?? throw new ArgumentNullException(nameof(readFile));
        DataFolder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(DataFolder, fileName);
        TempPath = FilePath + ".tmp";
        Load();
    }

    /// <summary>The folder holding the file.</summary>
    public string DataFolder { get; }

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>The temporary file a save writes before renaming it over <see cref="FilePath"/>.</summary>
    public string TempPath { get; }

    /// <summary>Where a damaged file was moved at start-up, or null when the file was fine or absent.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>
    /// True when the file at start-up could not be used and was left as it is: the store runs on defaults and every
    /// <see cref="Save"/> of this run writes nothing.
    /// </summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Why the store is read-only (for the log and the player), or null when it is not.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>True when something changed since the last successful <see cref="Save"/>.</summary>
    public bool IsDirty { get { lock (_gate) return _dirty; } }

    /// <summary>Test seam: runs after the temporary file is flushed and before it is renamed over the real one.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0) { lock (_gate) return _values.GetInt(key, defaultValue); }

    /// <summary>Stores an integer under the key (in memory until <see cref="Save"/>).</summary>
    public void SetInt(string key, int value) { lock (_gate) _dirty |= _values.SetInt(key, value); }

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "") { lock (_gate) return _values.GetString(key, defaultValue); }

    /// <summary>Stores a text under the key (in memory until <see cref="Save"/>).</summary>
    public void SetString(string key, string value) { lock (_gate) _dirty |= _values.SetString(key, value); }

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) { lock (_gate) return _values.HasKey(key); }

    /// <summary>Removes the key (in memory until <see cref="Save"/>).</summary>
    public void DeleteKey(string key) { lock (_gate) _dirty |= _values.Delete(key); }

    /// <summary>
    /// Writes the file when something changed. A failed write logs one warning (not again until a save has
    /// succeeded), leaves the previous file as it was and keeps the changes for the next Save. A read-only store
    /// writes nothing and says so once.
    /// </summary>
    public void Save()
    {
        lock (_gate)
        {
            if (!_dirty) return;
            if (IsReadOnly)
            {
                if (_readOnlyNoted) return;
                _readOnlyNoted = true;
                _log.Info(Category, $"Not saving {FilePath}: {LoadProblem}; saving is off for this run");
                return;
            }
            byte[] bytes = PreferencesFile.Serialize(_values);
            try
            {
                Directory.CreateDirectory(DataFolder);
                using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
                {
                    stream.Write(bytes, 0, bytes.Length);
                    stream.Flush(flushToDisk: true);
                }
                BeforeReplace?.Invoke(TempPath);
                File.Move(TempPath, FilePath, overwrite: true);
                _dirty = false;
                _lastSaveFailed = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                TryDelete(TempPath);
                LogSaveFailure($"could not save {FilePath}: {ex.Message}; the previous file is kept and changes stay in memory");
            }
        }
    }

    private void LogSaveFailure(string message)
    {
        // The game saves after every change; one line per run of failures is enough.
        if (_lastSaveFailed) return;
        _lastSaveFailed = true;
        _log.Warn(Category, message);
    }

    private void Load()
    {
        // A temporary file only outlives a save that was cut off before its rename; the real file is
        // still the last good one, so the leftover is dropped.
        if (File.Exists(TempPath))
        {
            TryDelete(TempPath);
            _log.Info(Category, $"Removed {Path.GetFileName(TempPath)} left by an interrupted save");
        }
        // The type is checked before anything is opened: opening a named pipe waits for a writer that never comes.
        switch (FileKindProbe.Of(FilePath))
        {
            case FileKind.Missing:
                return;
            case FileKind.Directory:
                StartReadOnly("it is a folder, not a file");
                return;
            case FileKind.Special:
                StartReadOnly("it is not a regular file (a named pipe, socket or device)");
                return;
        }

        byte[] bytes;
        try
        {
            bytes = _readFile(FilePath);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            StartReadOnly("it could not be read (" + ex.Message + ")");
            return;
        }
        if (!PreferencesFile.TryParse(bytes, _values, out string reason)) SetAside(reason);
    }

    private void StartReadOnly(string problem)
    {
        _values.Clear();
        IsReadOnly = true;
        LoadProblem = problem;
        _log.Warn(Category, $"Preferences file {FilePath} cannot be used: {problem}. It is left exactly as it is; " +
                            "the game runs on defaults and nothing is saved this run.");
    }

    private void SetAside(string reason)
    {
        _values.Clear();
        string stamp = _clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = FilePath + ".damaged-" + stamp;
        Exception? lastError = null;
        for (int attempt = 0; attempt < 100; attempt++)
        {
            string target = attempt == 0 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target)) continue;
            try
            {
                File.Move(FilePath, target, overwrite: false);
                DamagedCopyPath = target;
                _log.Warn(Category, $"Preferences file {FilePath} is damaged: {reason}. Kept it as {Path.GetFileName(target)} and starting on defaults.");
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                lastError = ex;
                if (!File.Exists(target)) break;
            }
        }
        // The file could not be moved; it must still never be overwritten, so saving is switched off.
        StartReadOnly($"it is damaged ({reason}) and could not be set aside ({lastError?.Message ?? "no free name"})");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is harmless: the next save truncates it.
        }
    }
}
