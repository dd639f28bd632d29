namespace Puzzle;

/// <summary>
/// One growth stage of a sword kind, drawn along +x from the snout (x = 0 at the hilt end), in world units
/// at scale 1.
/// </summary>
public sealed class SwordStage
{
    /// <summary>Sprite name ("sword/{id}/{stage}").</summary>
    public string sprite { get; init; } = string.Empty;

    /// <summary>Length of the blade's trigger box, from the hilt end.</summary>
    public float length { get; init; }

    /// <summary>Width of the blade's trigger box.</summary>
    public float width { get; init; }

    /// <summary>Local x of the "Heads" child where the stack of heads starts.</summary>
    public float headsX { get; init; }

    /// <summary>Scale of the "Heads" child, so that the stacked heads fit the blade.</summary>
    public float headsScale { get; init; } = 1;
}
