/*
 * Finds the segment's nearest point by projecting onto its line and clamping to the ends.
 */
namespace Shoal.Rendering.Art;

/// <summary>Distance from a point to a line segment.</summary>
internal static class SegmentMath
{
    public static double Distance(double px, double py, double ax, double ay, double bx, double by)
    {
        double ex = bx - ax, ey = by - ay;
        double dx = px - ax, dy = py - ay;
        double len2 = ex * ex + ey * ey;
        // Segments no longer than 1e-6 count as the point a, which avoids dividing by zero.
        double t = len2 > 1e-12 ? Math.Clamp((dx * ex + dy * ey) / len2, 0, 1) : 0;
        double qx = dx - ex * t, qy = dy - ey * t;
        return Math.Sqrt(qx * qx + qy * qy);
    }
}
