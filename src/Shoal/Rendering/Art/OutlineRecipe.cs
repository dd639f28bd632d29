namespace Shoal.Rendering.Art;

/// <summary>An outline drawn just outside a shape's edge.</summary>
public sealed class OutlineRecipe
{
    /// <summary>Width in pixels.</summary>
    public double Width { get; set; }

    /// <summary>Its colour; a dark shade of the fill when left out.</summary>
    public string? Color { get; set; }
}
