/*
 * Turns a canvas position into a fill colour. The factories reduce solid, linear and radial fills
 * to one set of numbers, so that Sample only has to compute a gradient parameter t and Sample01
 * can look it up among the colour stops. Gradients are fitted to the box given at creation, and t
 * outside the stops takes the nearest end colour.
 */
namespace Shoal.Rendering.Art;

/// <summary>A fill ready to sample at canvas positions.</summary>
internal sealed class CompiledPaint
{
    private readonly int _kind; // 0 solid, 1 linear, 2 radial
    /// <summary>
    /// The factories and Map keep the arrays they are given, and Map shares _positions between
    /// paints, so callers must not change them afterwards. Both need the same length and at least
    /// one entry.
    /// </summary>
    private readonly ArtColor[] _colors;
    private readonly float[] _positions;
    private readonly double _dx, _dy, _p0, _pInv, _cx, _cy, _rInv;

    private CompiledPaint(int kind, ArtColor[] colors, float[] positions, double dx, double dy, double p0, double pInv,
        double cx, double cy, double rInv)
    {
        _kind = kind; _colors = colors; _positions = positions;
        _dx = dx; _dy = dy; _p0 = p0; _pInv = pInv; _cx = cx; _cy = cy; _rInv = rInv;
    }

    /// <summary>The colour outlines and shades derive from: the gradient's middle colour.</summary>
    public ArtColor Base => _kind == 0 ? _colors[0] : Sample01(0.5f);

    public bool IsSolid => _kind == 0;

    public static CompiledPaint Solid(ArtColor c) => new(0, [c], [0f], 0, 0, 0, 0, 0, 0, 0);

    public static CompiledPaint Linear(ArtColor[] colors, float[] positions, double angleDeg, (double X0, double Y0, double X1, double Y1) box)
    {
        double a = angleDeg * Math.PI / 180;
        double dx = Math.Cos(a), dy = Math.Sin(a);
        double p0 = double.MaxValue, p1 = double.MinValue;
        foreach (var (x, y) in new[] { (box.X0, box.Y0), (box.X1, box.Y0), (box.X0, box.Y1), (box.X1, box.Y1) })
        {
            // Projects the corner onto the gradient direction; the smallest and largest
            // projections become t = 0 and t = 1, so the gradient spans the box at any angle.
            double p = x * dx + y * dy;
            p0 = Math.Min(p0, p); p1 = Math.Max(p1, p);
        }
        // A box with no extent along the direction gets factor 0, which makes t zero everywhere
        // instead of dividing by zero.
        return new CompiledPaint(1, colors, positions, dx, dy, p0, p1 > p0 ? 1 / (p1 - p0) : 0, 0, 0, 0);
    }

    public static CompiledPaint Radial(ArtColor[] colors, float[] positions, double fx, double fy, double radius, (double X0, double Y0, double X1, double Y1) box)
    {
        double w = box.X1 - box.X0, h = box.Y1 - box.Y0;
        // The radius is a multiple of half the longer side: a 200 by 100 box with radius 1 reaches
        // t = 1 at 100 pixels from the focus.
        double r = Math.Max(w, h) * 0.5 * radius;
        return new CompiledPaint(2, colors, positions, 0, 0, 0, 0, box.X0 + w * fx, box.Y0 + h * fy, r > 0 ? 1 / r : 0);
    }

    public ArtColor Sample(double x, double y)
    {
        if (_kind == 0) return _colors[0];
        double t;
        if (_kind == 1) t = ((x * _dx + y * _dy) - _p0) * _pInv;
        else
        {
            double ex = x - _cx, ey = y - _cy;
            t = Math.Sqrt(ex * ex + ey * ey) * _rInv;
        }
        return Sample01((float)t);
    }

    private ArtColor Sample01(float t)
    {
        if (t <= _positions[0]) return _colors[0];
        int last = _colors.Length - 1;
        if (t >= _positions[last]) return _colors[last];
        // Positions must ascend. The end check above guarantees the loop stops by the last stop.
        // With stops 0, 0.5, 1 and t = 0.75, k becomes 2 and f is 0.5.
        int k = 1;
        while (_positions[k] < t) k++;
        float span = _positions[k] - _positions[k - 1];
        float f = span > 0 ? (t - _positions[k - 1]) / span : 1f;
        return _colors[k - 1].Lerp(_colors[k], f);
    }

    /// <summary>The same paint with every colour passed through <paramref name="map"/>.</summary>
    public CompiledPaint Map(Func<ArtColor, ArtColor> map) =>
        new(_kind, Array.ConvertAll(_colors, c => map(c)), _positions, _dx, _dy, _p0, _pInv, _cx, _cy, _rInv);
}
