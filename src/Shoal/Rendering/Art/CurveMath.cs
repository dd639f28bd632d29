namespace Shoal.Rendering.Art;

/// <summary>Turns control points into the polylines that paths are made of.</summary>
internal static class CurveMath
{
    /// <summary>A Catmull–Rom curve through the points, closed or open, with <paramref name="steps"/> segments per span.</summary>
    public static List<(double X, double Y)> CatmullRom(IReadOnlyList<(double X, double Y)> p, bool closed, int steps)
    {
        var result = new List<(double, double)>();
        int n = p.Count;
        int spans = closed ? n : n - 1;
        for (int s = 0; s < spans; s++)
        {
            var p0 = p[closed ? (s - 1 + n) % n : Math.Max(0, s - 1)];
            var p1 = p[s];
            var p2 = p[(s + 1) % n];
            var p3 = p[closed ? (s + 2) % n : Math.Min(n - 1, s + 2)];
            for (int k = 0; k < steps; k++)
            {
                double t = (double)k / steps, t2 = t * t, t3 = t2 * t;
                double x = 0.5 * (2 * p1.X + (-p0.X + p2.X) * t + (2 * p0.X - 5 * p1.X + 4 * p2.X - p3.X) * t2 + (-p0.X + 3 * p1.X - 3 * p2.X + p3.X) * t3);
                double y = 0.5 * (2 * p1.Y + (-p0.Y + p2.Y) * t + (2 * p0.Y - 5 * p1.Y + 4 * p2.Y - p3.Y) * t2 + (-p0.Y + 3 * p1.Y - 3 * p2.Y + p3.Y) * t3);
                result.Add((x, y));
            }
        }
        if (!closed) result.Add(p[n - 1]);
        return result;
    }

    /// <summary>Corners of a star with its first point straight up.</summary>
    public static List<(double X, double Y)> Star(double cx, double cy, int count, double outer, double inner)
    {
        var result = new List<(double, double)>();
        for (int k = 0; k < count * 2; k++)
        {
            double a = -Math.PI / 2 + k * Math.PI / count;
            double r = (k & 1) == 0 ? outer : inner;
            result.Add((cx + Math.Cos(a) * r, cy + Math.Sin(a) * r));
        }
        return result;
    }
}
