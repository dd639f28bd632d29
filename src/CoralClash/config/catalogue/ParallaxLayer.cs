namespace Puzzle;

/// <summary>One background layer of an arena that drifts with the camera.</summary>
public sealed class ParallaxLayer
{
    /// <summary>Sprite name ("map/{i}/far", "map/{i}/mid", "map/{i}/near").</summary>
    public string sprite { get; init; } = string.Empty;

    /// <summary>Share of the camera's horizontal motion the layer follows: 1 stays with the camera, 0 stays put.</summary>
    public float parallaxSpeed { get; init; }
}
