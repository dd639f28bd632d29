using System.Numerics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Shoal.Physics;

/// <summary>A convex polygonal trigger of 3 to 8 points (in the object's units, around its offset).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>The most points a polygon may have.</summary>
    public const int MaxPoints = 8;

    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline, in either winding; it must be convex with a positive area.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Replaces the outline; refuses fewer than 3 or more than 8 points, a concave outline or a zero area.</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3 || points.Count > MaxPoints)
            throw new ArgumentException($"{Describe()}: a polygon needs 3 to {MaxPoints} points (was {points.Count}).", nameof(points));
        var copy = new Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
                throw new ArgumentException($"{Describe()}: point {i} is not finite ({points[i]}).", nameof(points));
            copy[i] = points[i];
        }
        float area = ShapeMath.SignedArea(copy);
        if (!(MathF.Abs(area) > ShapeMath.MinArea))
            throw new ArgumentException($"{Describe()}: the polygon's area must be positive (was {MathF.Abs(area)}).", nameof(points));
        if (!ShapeMath.IsConvex(copy, MathF.Sign(area)))
            throw new ArgumentException($"{Describe()}: the polygon must be convex.", nameof(points));
        _points = copy;
        MarkShapeDirty();
    }

    internal override AetherShape? CreateShape(in Matrix3x2 pose)
    {
        Span<Vector2> local = stackalloc Vector2[_points.Length];
        Outline(local);
        return ShapeMath.Polygon(local, pose);
    }

    internal override ShapeFit Refit(AetherShape shape, in Matrix3x2 pose)
    {
        Span<Vector2> local = stackalloc Vector2[_points.Length];
        Outline(local);
        return ShapeMath.Refit(shape, local, pose);
    }

    private void Outline(Span<Vector2> local)
    {
        for (int i = 0; i < _points.Length; i++) local[i] = _points[i] + Offset;
    }
}
