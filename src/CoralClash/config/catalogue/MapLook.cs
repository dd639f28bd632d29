namespace Puzzle;

/// <summary>
/// How a map looks beyond its pictures: the name of its setting, the colours of its drifting specks and bubbles,
/// its light rays, the props that line its rim and how many bubble columns rise from it. Drawing only.
/// </summary>
public sealed class MapLook
{
    /// <summary>The setting, in a few words ("a sunny lagoon").</summary>
    public string theme { get; init; } = string.Empty;

    /// <summary>Sprite name of the light rays drawn over the water ("map/{i}/rays"), or empty for none.</summary>
    public string rays { get; init; } = string.Empty;

    /// <summary>Opacity of the rays (the art draws them white).</summary>
    public float raysAlpha { get; init; } = 0.08f;

    /// <summary>Sprite name of the solid reef beyond the rim ("map/{i}/bedrock", a tile), or empty for open water.</summary>
    public string bedrock { get; init; } = string.Empty;

    /// <summary>Colour of the specks drifting in the water.</summary>
    public string specks { get; init; } = "#CFEFFF";

    /// <summary>Colour of the bubbles.</summary>
    public string bubbles { get; init; } = "#E6F7FF";

    /// <summary>Bubble columns rising from seeded places of the rim.</summary>
    public int bubbleColumns { get; init; } = 3;

    /// <summary>World units between props along the rim.</summary>
    public float propSpacing { get; init; } = 3f;

    /// <summary>The props that line the rim.</summary>
    public IReadOnlyList<MapProp> props { get; init; } = [];
}
