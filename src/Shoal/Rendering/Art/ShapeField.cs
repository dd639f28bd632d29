namespace Shoal.Rendering.Art;

/// <summary>A shape as a signed distance field in canvas pixels.</summary>
internal abstract class ShapeField
{
    /// <summary>Canvas-space box around the shape itself (no outline).</summary>
    public abstract (double X0, double Y0, double X1, double Y1) Bounds { get; }

    /// <summary>Writes the distance of every pixel centre of the grid.</summary>
    public abstract void Evaluate(DistanceGrid grid);

    /// <summary>Extra outward growth that rounds every corner.</summary>
    public double Round { get; init; }
}
