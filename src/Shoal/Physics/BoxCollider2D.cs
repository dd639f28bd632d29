/*
 * Turns a size and offset into four corners in collider space, which ShapeMath combines with the
 * pose, either into a new polygon or into an existing shape. Both paths go through Corners, so
 * they pass the same points in the same order.
 */
using System.Numerics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Shoal.Physics;

/// <summary>A rectangular trigger centred on its offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's units; both must be positive.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // The negated comparisons also reject NaN, which fails every comparison; a throw
            // leaves the old size in place.
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{Describe()}: the size must be positive in both directions (was {value.X} × {value.Y}).");
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override AetherShape? CreateShape(in Matrix3x2 pose)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        return ShapeMath.Polygon(corners, pose);
    }

    internal override ShapeFit Refit(AetherShape shape, in Matrix3x2 pose)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        return ShapeMath.Refit(shape, corners, pose);
    }

    /// <summary>
    /// Walks round the edge, counter-clockwise with y up: size (2, 1) at offset (3, 0) gives (2,
    /// -0.5), (4, -0.5), (4, 0.5), (2, 0.5).
    /// </summary>
    private void Corners(Span<Vector2> corners)
    {
        var h = _size * 0.5f;
        var o = Offset;
        corners[0] = new Vector2(o.X - h.X, o.Y - h.Y);
        corners[1] = new Vector2(o.X + h.X, o.Y - h.Y);
        corners[2] = new Vector2(o.X + h.X, o.Y + h.Y);
        corners[3] = new Vector2(o.X - h.X, o.Y + h.Y);
    }
}
