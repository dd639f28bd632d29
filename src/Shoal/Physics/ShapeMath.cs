using System.Numerics;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Shoal.Physics;

/// <summary>Geometry shared by the colliders: areas, convexity and baking outlines into body space.</summary>
internal static class ShapeMath
{
    /// <summary>Below this radius (or polygon area) a scaled shape is treated as absent rather than built.</summary>
    public const float MinExtent = 1e-4f;

    public const float MinArea = 1e-8f;

    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }

    /// <summary>True when every turn goes the way of <paramref name="winding"/> (+1 counter-clockwise, -1 clockwise).</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> p, float winding)
    {
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            var c = p[(i + 2) % p.Length];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (cross * winding < -1e-9f) return false;
        }
        return true;
    }

    /// <summary>Maps <paramref name="local"/> through <paramref name="pose"/> into a counter-clockwise polygon; null when it collapses.</summary>
    public static AetherShape? Polygon(ReadOnlySpan<Vector2> local, in Matrix3x2 pose)
    {
        Span<Vector2> ccw = stackalloc Vector2[local.Length];
        if (!CounterClockwise(local, pose, ccw)) return null;
        var vertices = new AetherVertices(ccw.Length);
        for (int i = 0; i < ccw.Length; i++) vertices.Add(new AetherVector2(ccw[i].X, ccw[i].Y));
        return new AetherPolygon(vertices, 1f);
    }

    /// <summary>
    /// Writes the mapped outline into the polygon <see cref="Polygon"/> built, vertices and edge normals in place, so
    /// a fish turning round (a mirror) or growing keeps its fixture, its contacts and allocates nothing.
    /// </summary>
    public static ShapeFit Refit(AetherShape shape, ReadOnlySpan<Vector2> local, in Matrix3x2 pose)
    {
        if (shape is not AetherPolygon polygon) return ShapeFit.Replace;
        Span<Vector2> ccw = stackalloc Vector2[local.Length];
        if (!CounterClockwise(local, pose, ccw)) return ShapeFit.Absent;
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        if (vertices.Count != ccw.Length || normals.Count != ccw.Length) return ShapeFit.Replace;
        for (int i = 0; i < ccw.Length; i++)
        {
            var a = ccw[i];
            var edge = ccw[i + 1 < ccw.Length ? i + 1 : 0] - a;
            vertices[i] = new AetherVector2(a.X, a.Y);
            float length = edge.Length();
            normals[i] = length > 0f ? new AetherVector2(edge.Y / length, -edge.X / length) : AetherVector2.Zero;
        }
        return ShapeFit.Fitted;
    }

    /// <summary>Maps the outline into <paramref name="ccw"/>, counter-clockwise; false when it collapses to no area.</summary>
    private static bool CounterClockwise(ReadOnlySpan<Vector2> local, in Matrix3x2 pose, Span<Vector2> ccw)
    {
        for (int i = 0; i < local.Length; i++) ccw[i] = Vector2.Transform(local[i], pose);
        float area = SignedArea(ccw);
        if (!(MathF.Abs(area) > MinArea)) return false;
        if (area < 0f) ccw.Reverse(); // a mirror turns the winding round
        return true;
    }

    /// <summary>True when two poses agree to within a small tolerance, so tiny float noise does not rebuild shapes.</summary>
    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float eps = 1e-5f;
        return Near(a.M11, b.M11, eps) && Near(a.M12, b.M12, eps) && Near(a.M21, b.M21, eps) && Near(a.M22, b.M22, eps)
            && Near(a.M31, b.M31, eps) && Near(a.M32, b.M32, eps);
    }

    private static bool Near(float x, float y, float eps) => MathF.Abs(x - y) <= eps * (1f + MathF.Abs(x));
}
