namespace Shoal.Rendering.Art;

/// <summary>A fill: one colour, or a linear or radial gradient over the shape's bounding box.</summary>
public sealed class PaintRecipe
{
    /// <summary>solid, linear or radial.</summary>
    public string Type { get; set; } = "solid";

    /// <summary>The colour of a solid fill.</summary>
    public string? Color { get; set; }

    /// <summary>Gradient colours, evenly spaced unless <see cref="Positions"/> says otherwise.</summary>
    public string[]? Colors { get; set; }

    /// <summary>Where each gradient colour sits, 0..1, ascending.</summary>
    public double[]? Positions { get; set; }

    /// <summary>Direction of a linear gradient in degrees: 0 left to right, 90 top to bottom.</summary>
    public double? Angle { get; set; }

    /// <summary>Centre of a radial gradient as fractions of the bounding box.</summary>
    public double[]? Center { get; set; }

    /// <summary>Radius of a radial gradient as a fraction of the larger half-side of the bounding box.</summary>
    public double? Radius { get; set; }
}
