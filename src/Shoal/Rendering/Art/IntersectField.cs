/*
 * Intersects two fields by keeping the larger signed distance per sample, so a point is inside
 * only where both are negative.
 */
namespace Shoal.Rendering.Art;

/// <summary>The part of one shape that lies inside another; the cut edge becomes part of the outline.</summary>
internal sealed class IntersectField(ShapeField shape, ShapeField cut) : ShapeField
{
    public override (double X0, double Y0, double X1, double Y1) Bounds
    {
        get
        {
            var a = shape.Bounds;
            var b = cut.Bounds;
            double x0 = Math.Max(a.X0, b.X0), y0 = Math.Max(a.Y0, b.Y0);
            // Boxes that do not overlap collapse to zero size instead of turning inside out.
            double x1 = Math.Max(x0, Math.Min(a.X1, b.X1)), y1 = Math.Max(y0, Math.Min(a.Y1, b.Y1));
            return (x0, y0, x1, y1);
        }
    }

    public override void Evaluate(DistanceGrid grid)
    {
        shape.Evaluate(grid);
        // Same origin and size as the target grid, so index k means the same pixel in both.
        using var other = new DistanceGrid(grid.X0, grid.Y0, grid.Width, grid.Height, grid.Range);
        cut.Evaluate(other);
        var v = grid.Values;
        var o = other.Values;
        for (int k = 0; k < grid.Count; k++) if (o[k] > v[k]) v[k] = o[k];
    }
}
