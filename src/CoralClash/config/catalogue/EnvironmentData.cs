namespace Puzzle;

/// <summary>
/// One map and its arena: the mode of its matches, the arena edges (the arena is centred on the origin and
/// symmetric), the background pictures and the boss groups.
/// </summary>
public sealed class EnvironmentData : Unlockable
{
    /// <inheritdoc/>
    protected override string Kind => "Map";

    /// <summary>The kind of match the arena holds.</summary>
    public GameMode mode { get; init; }

    /// <summary>y of the top edge.</summary>
    public float top { get; init; }

    /// <summary>y of the bottom edge.</summary>
    public float down { get; init; }

    /// <summary>x of the left edge.</summary>
    public float left { get; init; }

    /// <summary>x of the right edge.</summary>
    public float right { get; init; }

    /// <summary>Sprite name of the water behind everything ("map/{i}/bg").</summary>
    public string background { get; init; } = string.Empty;

    /// <summary>The drifting layers, farthest first.</summary>
    public IReadOnlyList<ParallaxLayer> layers { get; init; } = [];

    /// <summary>Sprite name of the visible border tile ("map/{i}/edge").</summary>
    public string edge { get; init; } = string.Empty;

    /// <summary>How the map looks beyond its pictures: its setting, specks, rays and rim props.</summary>
    public MapLook look { get; init; } = new();

    /// <summary>The boss groups, in the order their waves are filled.</summary>
    public IReadOnlyList<BossData> bosses { get; init; } = [];
}
