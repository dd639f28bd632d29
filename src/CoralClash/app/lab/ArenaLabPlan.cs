namespace Controllers;

/// <summary>
/// Which fish kind, sword, map and AI band each arena-lab match plays. Match i plays fish kind i (modulo the kinds),
/// so every kind plays equally often; each block of one match per kind plays the next AI band, and the map and sword
/// move on by one more each block, so a kind meets every band, every map and a spread of swords rather than always
/// the same partner. A fixed choice holds for every match.
/// </summary>
public sealed class ArenaLabPlan
{
    /// <summary>A plan over catalogues of the given sizes; a fixed fish, sword or map must lie inside its catalogue.</summary>
    public ArenaLabPlan(int fishKinds, int swords, int maps, int bands, int? fish = null, int? sword = null, int? map = null)
    {
        if (fishKinds < 1 || swords < 1 || maps < 1 || bands < 1) throw new ArgumentOutOfRangeException(nameof(fishKinds), "every catalogue needs at least one entry");
        Check(fish, fishKinds, nameof(fish));
        Check(sword, swords, nameof(sword));
        Check(map, maps, nameof(map));
        FishKinds = fishKinds;
        Swords = swords;
        Maps = maps;
        Bands = bands;
        _fish = fish;
        _sword = sword;
        _map = map;
    }

    private readonly int? _fish, _sword, _map;

    /// <summary>Fish kinds in the catalogue.</summary>
    public int FishKinds { get; }

    /// <summary>Swords in the catalogue.</summary>
    public int Swords { get; }

    /// <summary>Maps in the catalogue.</summary>
    public int Maps { get; }

    /// <summary>AI bands in the configuration.</summary>
    public int Bands { get; }

    /// <summary>What each AI band is, for the report (the ranks it covers and its rivals' AI levels); empty when unknown.</summary>
    public IReadOnlyList<string> BandAbout { get; init; } = [];

    /// <summary>The setup of match <paramref name="index"/> of a run whose first seed is <paramref name="seed"/> (its own seed is seed + index).</summary>
    public LabMatchSetup For(int index, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        int block = index / FishKinds;
        return new LabMatchSetup(index, unchecked(seed + index),
            _fish ?? index % FishKinds,
            _sword ?? (index + block) % Swords,
            _map ?? (index + block) % Maps,
            block % Bands);
    }

    /// <summary>Null when <paramref name="value"/> is a valid entry of a catalogue of <paramref name="count"/>; else why not.</summary>
    public static string? Problem(string what, int? value, int count) =>
        value is { } v && (v < 0 || v >= count) ? $"--{what} {v}: there are {count} ({what} 0 to {count - 1})" : null;

    private static void Check(int? value, int count, string name)
    {
        if (value is { } v && (v < 0 || v >= count)) throw new ArgumentOutOfRangeException(name, v, $"0..{count - 1}");
    }
}
