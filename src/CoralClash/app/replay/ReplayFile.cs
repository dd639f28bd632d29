using System.Text.Json;
using System.Text.Json.Serialization;

namespace Controllers;

/// <summary>
/// A recorded run of matches: the game version, the seed and options that shape it, the records the run started on,
/// the player's inputs per fixed step of play (only their changes), the state at the end of every second and how
/// each match ended. Enough to play the run again exactly and check that it went the same way.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The game version a replay is written by and read for.</summary>
    public static string CurrentVersion => CONST.VERSION_NAME + " (" + CONST.VERSION_CODE.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";

    /// <summary>Input steps between two state samples (one second of play at the fixed step).</summary>
    public const int StepsPerSample = 50;

    /// <summary>The game version that wrote it.</summary>
    public string Version { get; init; } = CurrentVersion;

    /// <summary>The run's seed.</summary>
    public int Seed { get; init; }

    /// <summary>The scene the run opened.</summary>
    public string Scene { get; init; } = Puzzle.GameScene.Name;

    /// <summary>True when the demo pilot played (its choices draw on the match's chance, so it plays again, under the recorded inputs).</summary>
    public bool Bot { get; init; }

    /// <summary>The map option, or null for the save's.</summary>
    public int? Map { get; init; }

    /// <summary>The reduced-motion option (its hit pauses and shakes change the match's clock).</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>Where the run's calendar started (UTC).</summary>
    public DateTime CalendarStart { get; init; }

    /// <summary>The calendar's local offset, in minutes.</summary>
    public int LocalOffsetMinutes { get; init; }

    /// <summary>The stored records the run started on (game, user and setting records by key).</summary>
    public Dictionary<string, string> Records { get; init; } = new();

    /// <summary>Frames the recorded run lasted (each of the host's fixed frame time).</summary>
    public long Frames { get; set; }

    /// <summary>The frame time of the recorded run, in seconds.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Input steps of play recorded.</summary>
    public long Steps { get; set; }

    /// <summary>The input changes, in step order.</summary>
    public List<ReplayInput> Inputs { get; init; } = new();

    /// <summary>The state samples, in step order.</summary>
    public List<ReplaySample> Samples { get; init; } = new();

    /// <summary>Every reading of the calendar the run made, in order, as pairs: the frame, then the ticks after <see cref="CalendarStart"/>, doubled, plus one for a local time.</summary>
    public List<long> Clock { get; init; } = new();

    /// <summary>The ends of the recorded matches, in order.</summary>
    public List<ReplayEnd> Ends { get; init; } = new();

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    /// <summary>Writes the replay to <paramref name="path"/> (its folder is created), through a temporary file so a reader never sees half of one.</summary>
    public void Write(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        string temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The replay as text.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads a replay; null with a one-line reason when the file cannot be read, is not a replay, or another game version wrote it.</summary>
    public static ReplayFile? TryRead(string path, out string problem)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot read " + path + ": " + ex.Message;
            return null;
        }
        return TryParse(text, path, out problem);
    }

    /// <summary>Parses a replay's text; null with a one-line reason as <see cref="TryRead"/>.</summary>
    public static ReplayFile? TryParse(string text, string name, out string problem)
    {
        ReplayFile? file;
        try
        {
            file = JsonSerializer.Deserialize<ReplayFile>(text, Json);
        }
        catch (JsonException ex)
        {
            problem = name + " is not a replay: " + ex.Message;
            return null;
        }
        if (file == null || file.Records == null || file.Inputs == null || file.Samples == null || file.Ends == null || file.Clock == null)
        {
            problem = name + " is not a replay";
            return null;
        }
        if (file.Version != CurrentVersion)
        {
            problem = name + " was recorded by game version " + file.Version + "; this is version " + CurrentVersion + ", so it would not play the same";
            return null;
        }
        problem = "";
        return file;
    }
}
