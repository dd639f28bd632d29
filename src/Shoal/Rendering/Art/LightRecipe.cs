namespace Shoal.Rendering.Art;

/// <summary>
/// A highlight (upper side) or shade band (lower side): the part of the shape within <see cref="Depth"/> pixels
/// of its top or bottom edge, softened, and for a highlight kept <see cref="Inset"/> pixels away from the edge.
/// </summary>
public sealed class LightRecipe
{
    /// <summary>Its colour; white for a highlight, a dark shade of the fill for a shade band.</summary>
    public string? Color { get; set; }

    /// <summary>Opacity.</summary>
    public double? Alpha { get; set; }

    /// <summary>How far in from the edge the band reaches, in pixels; scales with the shape when left out.</summary>
    public double? Depth { get; set; }

    /// <summary>Gap between the edge and a highlight, in pixels.</summary>
    public double? Inset { get; set; }

    /// <summary>Width of the band's soft edges, in pixels.</summary>
    public double? Softness { get; set; }
}
