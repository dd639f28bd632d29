namespace Puzzle;

/// <summary>One kind of prop that lines a map's rim (a rock, a coral, a kelp): its picture, size and idle motion.</summary>
public sealed class MapProp
{
    /// <summary>Sprite name ("map/{i}/prop/kelp").</summary>
    public string sprite { get; init; } = string.Empty;

    /// <summary>Width in world units.</summary>
    public float width { get; init; } = 2f;

    /// <summary>Height in world units.</summary>
    public float height { get; init; } = 2f;

    /// <summary>How often it is picked against the other props of the map.</summary>
    public float weight { get; init; } = 1f;

    /// <summary>Degrees it sways either way about its foot (kelp), 0 for none.</summary>
    public float sway { get; init; }

    /// <summary>Only on the arena's floor (sand), never on its walls or ceiling.</summary>
    public bool floorOnly { get; init; }

    /// <summary>How much its brightness breathes (glowing anemones), 0 for none.</summary>
    public float shimmer { get; init; }
}
