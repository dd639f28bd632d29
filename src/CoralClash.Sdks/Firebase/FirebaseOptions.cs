using Shoal.Diagnostics;
using Shoal.Storage;
using Shoal.Time;

namespace CoralClash.Sdks.Firebase;

/// <summary>What the stand-in services are given: the log, the calendar, the preferences, the data folder and the remote values file.</summary>
public sealed class FirebaseOptions
{
    /// <summary>The remote values file's name in the data folder.</summary>
    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>The log (events also go to it at debug level).</summary>
    public ILogger Log { get; init; } = NullLogger.Instance;

    /// <summary>The calendar the records are stamped with.</summary>
    public IWallClock WallClock { get; init; } = new SystemWallClock();

    /// <summary>Where the messaging token is kept.</summary>
    public IPreferences Preferences { get; init; } = new MemoryPreferences();

    /// <summary>The data folder of <c>analytics.jsonl</c>, <c>crash-reports.jsonl</c> and the default remote values file; null for none.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The remote values file; null for <see cref="RemoteConfigFileName"/> in the data folder.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>Keep analytics and crash reports in memory, never in the data folder (a run on an in-memory save).</summary>
    public bool InMemory { get; init; }

    /// <summary>How many of the latest analytics records stay in memory when they are kept there (all, unless told).</summary>
    public int MemoryRecordLimit { get; init; } = int.MaxValue;

    /// <summary>The remote values file to read at each fetch, or null.</summary>
    public string? RemoteConfigPath => RemoteConfigFile ?? (DataFolder == null ? null : Path.Combine(DataFolder, RemoteConfigFileName));
}
