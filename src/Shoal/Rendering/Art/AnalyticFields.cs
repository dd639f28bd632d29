/*
 * Gives signed distances for shapes that have a formula: negative inside, zero on the edge,
 * positive outside. The base constructor stores the canvas-to-local map and a canvas bounding box;
 * Evaluate then maps each pixel centre back into the shape's own frame, asks the subclass's Local
 * for the distance there and converts it to canvas pixels. Subclasses supply a formula and a local
 * box, and the two must agree, since the box is computed apart from the formula. FullField skips
 * all this and reports the whole canvas as inside.
 */
namespace Shoal.Rendering.Art;

/// <summary>A shape with a closed-form distance in its own frame, placed on the canvas by a similarity map.</summary>
internal abstract class AnalyticField : ShapeField
{
    private readonly Affine2 _toLocal;
    private readonly double _scale;
    private readonly (double, double, double, double) _bounds;

    protected AnalyticField(Affine2 toCanvas, double lx0, double ly0, double lx1, double ly1, double round)
    {
        // Sampling runs from canvas to shape, so the inverse is taken once here instead of per
        // pixel. The map must be invertible.
        _toLocal = toCanvas.Inverse();
        // A single factor turns local distances into pixels in all directions, which holds for a
        // similarity map but not for skew or uneven stretch.
        _scale = toCanvas.Scale;
        Round = round;
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        // All four corners are mapped because a rotation can make any of them the extreme one on
        // the canvas.
        foreach (var (x, y) in new[] { (lx0, ly0), (lx1, ly0), (lx0, ly1), (lx1, ly1) })
        {
            var p = toCanvas.Apply(x, y);
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        // Rounding pushes the edge outwards by this many canvas pixels, so the box grows by the
        // same amount after mapping, unscaled.
        double g = round;
        _bounds = (minX - g, minY - g, maxX + g, maxY + g);
    }

    public override (double X0, double Y0, double X1, double Y1) Bounds => _bounds;

    /// <summary>Distance in local units.</summary>
    protected abstract double Local(double x, double y);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override void Evaluate(DistanceGrid grid)
    {
        var m = _toLocal;
        float round = (float)Round;
        var v = grid.Values;
        for (int j = 0; j < grid.Height; j++)
        {
            double cy = grid.Y0 + j + 0.5;
            int row = j * grid.Width;
            for (int i = 0; i < grid.Width; i++)
            {
                double cx = grid.X0 + i + 0.5;
                double lx = m.A * cx + m.B * cy + m.Tx, ly = m.C * cx + m.D * cy + m.Ty;
                // Scale first, then round, because round is in canvas pixels: 3 local units
                // outside at scale 2 with round 1 gives 3 * 2 - 1 = 5.
                v[row + i] = (float)(Local(lx, ly) * _scale) - round;
            }
        }
    }
}

internal sealed class CircleField(Affine2 toCanvas, double cx, double cy, double r, double round)
    : AnalyticField(toCanvas, cx - r, cy - r, cx + r, cy + r, round)
{
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override double Local(double x, double y)
    {
        double dx = x - cx, dy = y - cy;
        return Math.Sqrt(dx * dx + dy * dy) - r;
    }
}

internal sealed class RingField(Affine2 toCanvas, double cx, double cy, double r, double thickness, double round)
    : AnalyticField(toCanvas, cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, round)
{
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override double Local(double x, double y)
    {
        double dx = x - cx, dy = y - cy;
        // Distance to the centre line of the band, less half the thickness: r 10 and thickness 4
        // fill radii 8 to 12. The box passed to the base reaches r + thickness, so it is looser
        // than the band.
        return Math.Abs(Math.Sqrt(dx * dx + dy * dy) - r) - thickness * 0.5;
    }
}

internal sealed class EllipseField(Affine2 toCanvas, double cx, double cy, double rx, double ry, double round)
    : AnalyticField(toCanvas, cx - rx, cy - ry, cx + rx, cy + ry, round)
{
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override double Local(double x, double y)
    {
        // First-order distance: exact on the edge, close enough for the few pixels around it that matter.
        double px = (x - cx) / rx, py = (y - cy) / ry;
        double k0 = Math.Sqrt(px * px + py * py);
        double qx = px / rx, qy = py / ry;
        double k1 = Math.Sqrt(qx * qx + qy * qy);
        // At the centre both k0 and k1 are zero and the division would give NaN, so the depth to
        // the nearest edge is returned instead.
        if (k1 < 1e-12) return -Math.Min(rx, ry);
        // With rx 10 and ry 5, a point 12 along the x axis has k0 = 1.2 and k1 = 0.12, giving 1.2
        // * 0.2 / 0.12 = 2.
        return k0 * (k0 - 1.0) / k1;
    }
}

internal sealed class RoundRectField(Affine2 toCanvas, double cx, double cy, double hw, double hh, double corner, double round)
    : AnalyticField(toCanvas, cx - hw, cy - hh, cx + hw, cy + hh, round)
{
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override double Local(double x, double y)
    {
        // Offsets from the inner rectangle whose corners are the centres of the corner arcs; Abs
        // folds the four quadrants into one.
        double qx = Math.Abs(x - cx) - (hw - corner), qy = Math.Abs(y - cy) - (hh - corner);
        double ox = Math.Max(qx, 0), oy = Math.Max(qy, 0);
        // The root measures points beyond the inner rectangle and the Min term those within it.
        // With hw 10, hh 6 and corner 2, offset (11, 8) gives q = (3, 4) and 5 - 2 = 3, while the
        // centre gives -4 - 2 = -6.
        return Math.Sqrt(ox * ox + oy * oy) + Math.Min(Math.Max(qx, qy), 0) - corner;
    }
}

internal sealed class CapsuleField(Affine2 toCanvas, double ax, double ay, double bx, double by, double r, double round)
    : AnalyticField(toCanvas, Math.Min(ax, bx) - r, Math.Min(ay, by) - r, Math.Max(ax, bx) + r, Math.Max(ay, by) + r, round)
{
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override double Local(double x, double y) => SegmentMath.Distance(x, y, ax, ay, bx, by) - r;
}

/// <summary>The whole canvas (backgrounds).</summary>
internal sealed class FullField(int width, int height) : ShapeField
{
    public override (double X0, double Y0, double X1, double Y1) Bounds => (0, 0, width, height);

    /// <summary>
    /// Fills just Count entries, since the pooled array may be longer. The value -Range puts all
    /// samples as deep inside as the grid's exact range goes.
    /// </summary>
    public override void Evaluate(DistanceGrid grid) => Array.Fill(grid.Values, -grid.Range, 0, grid.Count);
}
