/*
 * Fills a DistanceGrid with signed distances to a path given as points. Evaluate first writes the
 * unsigned distance to the nearest segment, then lets ApplyInsideSign negate the pixels inside a
 * closed path, and last subtracts the half-width and rounding to grow the shape. That order
 * matters, because the sign step expects plain distances to the bare path. Coordinates are sampled
 * at pixel centres, hence the added 0.5.
 */
namespace Shoal.Rendering.Art;

/// <summary>
/// A polygon (closed) or a stroked polyline (open) in canvas pixels. Distances are splatted segment by segment
/// into the band around the edge; the inside is found by scanline winding, so the cost follows the outline's
/// length, not the number of pixels times the number of segments.
/// </summary>
internal sealed class PathField : ShapeField
{
    private readonly double[] _xs;
    private readonly double[] _ys;
    private readonly bool _closed;
    private readonly double _halfWidth;
    private readonly (double, double, double, double) _bounds;

    /// <summary>
    /// Needs at least one point, since Min and Max throw on an empty array. The arrays are kept,
    /// not copied, while the bounds are computed once, so the points must not change afterwards.
    /// </summary>
    public PathField(double[] xs, double[] ys, bool closed, double halfWidth, double round)
    {
        _xs = xs;
        _ys = ys;
        _closed = closed;
        _halfWidth = halfWidth;
        Round = round;
        double g = halfWidth + round;
        _bounds = (xs.Min() - g, ys.Min() - g, xs.Max() + g, ys.Max() + g);
    }

    public override (double X0, double Y0, double X1, double Y1) Bounds => _bounds;

    /// <summary>
    /// A closed path has one more segment, from the last point back to the first.
    /// </summary>
    private int SegmentCount => _closed ? _xs.Length : _xs.Length - 1;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override void Evaluate(DistanceGrid grid)
    {
        var v = grid.Values;
        // The amount subtracted at the end is added here, so the band is still wide enough
        // afterwards. With range 10, half-width 3 and no rounding, reach is 14 and untouched
        // pixels of an open path end at 11.
        double reach = grid.Range + _halfWidth + Round + 1;
        Array.Fill(v, (float)reach, 0, grid.Count);
        int n = _xs.Length;
        for (int s = 0; s < SegmentCount; s++)
        {
            double ax = _xs[s], ay = _ys[s], bx = _xs[(s + 1) % n], by = _ys[(s + 1) % n];
            // The segment's box, widened by reach, is converted to grid indices and clipped; a
            // segment far outside leaves an empty loop.
            int i0 = Math.Max(0, (int)Math.Floor(Math.Min(ax, bx) - reach) - grid.X0);
            int i1 = Math.Min(grid.Width - 1, (int)Math.Ceiling(Math.Max(ax, bx) + reach) - grid.X0);
            int j0 = Math.Max(0, (int)Math.Floor(Math.Min(ay, by) - reach) - grid.Y0);
            int j1 = Math.Min(grid.Height - 1, (int)Math.Ceiling(Math.Max(ay, by) + reach) - grid.Y0);
            double ex = bx - ax, ey = by - ay;
            double len2 = ex * ex + ey * ey;
            // A segment of almost no length gets 0, which pins t to its start point and avoids a
            // division by zero.
            double inv = len2 > 1e-12 ? 1.0 / len2 : 0;
            for (int j = j0; j <= j1; j++)
            {
                double dy = grid.Y0 + j + 0.5 - ay;
                int row = j * grid.Width;
                for (int i = i0; i <= i1; i++)
                {
                    double dx = grid.X0 + i + 0.5 - ax;
                    // t is the position of the closest point along the segment, clamped to 0..1 so
                    // that the ends are round.
                    double t = (dx * ex + dy * ey) * inv;
                    t = t < 0 ? 0 : t > 1 ? 1 : t;
                    double qx = dx - ex * t, qy = dy - ey * t;
                    float d = (float)Math.Sqrt(qx * qx + qy * qy);
                    if (d < v[row + i]) v[row + i] = d;
                }
            }
        }
        if (_closed) ApplyInsideSign(grid);
        float shrink = (float)(_halfWidth + Round);
        if (shrink != 0) for (int k = 0; k < grid.Count; k++) v[k] -= shrink;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void ApplyInsideSign(DistanceGrid grid)
    {
        int n = _xs.Length;
        var xs = new double[n];
        var dirs = new int[n];
        var v = grid.Values;
        for (int j = 0; j < grid.Height; j++)
        {
            double y = grid.Y0 + j + 0.5;
            int count = 0;
            for (int s = 0; s < n; s++)
            {
                double ay = _ys[s], by = _ys[(s + 1) % n];
                // The half-open test counts a corner lying exactly on the scanline once where the
                // path passes through it: with edges 0 to 5 and 5 to 9 at y = 5, only the second
                // counts. Horizontal edges never match, so the division below is never by zero.
                if ((ay <= y && by > y) || (by <= y && ay > y))
                {
                    double ax = _xs[s], bx = _xs[(s + 1) % n];
                    xs[count] = ax + (y - ay) * (bx - ax) / (by - ay);
                    dirs[count] = by > ay ? 1 : -1;
                    count++;
                }
            }
            if (count == 0) continue;
            // Sorts the directions along with the crossings so that each pair stays together.
            Array.Sort(xs, dirs, 0, count);
            int winding = 0, k = 0, row = j * grid.Width;
            for (int i = 0; i < grid.Width; i++)
            {
                double x = grid.X0 + i + 0.5;
                while (k < count && xs[k] <= x) winding += dirs[k++];
                // Any non-zero winding is inside, so parts that overlap in the same direction
                // leave no hole.
                if (winding != 0) v[row + i] = -v[row + i];
            }
        }
    }
}
