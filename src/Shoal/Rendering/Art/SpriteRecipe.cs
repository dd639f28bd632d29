namespace Shoal.Rendering.Art;

/// <summary>
/// One sprite as a designer writes it: a canvas, a pivot, a world size hint and an ordered list of layers
/// painted back to front. Layer coordinates are canvas pixels measured from the pivot, x to the right, y down.
/// </summary>
public sealed class SpriteRecipe
{
    /// <summary>The name the game asks for ("fish/0", "ui/panel").</summary>
    public string Name { get; set; } = "";

    /// <summary>Canvas width and height in pixels.</summary>
    public int[]? Size { get; set; }

    /// <summary>Pivot as a fraction of the canvas from its top-left corner; [0.5, 0.5] when left out.</summary>
    public double[]? Pivot { get; set; }

    /// <summary>How big the sprite is meant to be in world units; canvas size ÷ 100 when left out.</summary>
    public double[]? WorldSize { get; set; }

    /// <summary>A part only other recipes include: not rasterised into the library.</summary>
    public bool Template { get; set; }

    /// <summary>Layers that cross the left or right edge reappear on the other side, so the image tiles horizontally.</summary>
    public bool TileX { get; set; }

    /// <summary>Named colours that layers refer to as "$name"; an include can override them.</summary>
    public Dictionary<string, string>? Vars { get; set; }

    /// <summary>A soft glow around the finished sprite, painted underneath it.</summary>
    public GlowRecipe? Glow { get; set; }

    /// <summary>The layers, back to front.</summary>
    public List<LayerRecipe>? Layers { get; set; }

    /// <summary>The file the recipe came from, for messages; not part of the JSON.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string? Source { get; set; }
}
