namespace Controllers;

/// <summary>What an arena-lab run is asked for: how many matches, their first seed, how long each may last, over how many threads, and any fixed choice.</summary>
public sealed class ArenaLabSettings
{
    /// <summary>Matches to play.</summary>
    public int Matches { get; init; } = 1;

    /// <summary>The first match's seed; match i plays seed + i.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Game seconds a match may last at most.</summary>
    public float SecondsPerMatch { get; init; } = 120f;

    /// <summary>Threads the matches are spread over.</summary>
    public int Threads { get; init; } = 1;

    /// <summary>The fish kind every match plays, or null to rotate.</summary>
    public int? Fish { get; init; }

    /// <summary>The sword every match plays, or null to rotate.</summary>
    public int? Sword { get; init; }

    /// <summary>The map every match plays, or null to rotate.</summary>
    public int? Map { get; init; }

    /// <summary>The data folder (remote values are read from it; nothing of a match is written there).</summary>
    public string DataDir { get; init; } = GameAppSettings.DefaultDataDir;

    /// <summary>The designers' data folder, or null for the shipped assets.</summary>
    public string? AssetsDir { get; init; }

    /// <summary>Where every match's calendar starts, so the same seeds give the same matches whenever the lab runs.</summary>
    public DateTime CalendarStart { get; init; } = new(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc);
}
