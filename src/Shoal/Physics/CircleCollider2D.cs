using System.Numerics;
using AetherCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Physics;

/// <summary>A circular trigger; its radius scales with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's units; must be positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{Describe()}: the radius must be a positive number (was {value}).");
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override AetherShape? CreateShape(in Matrix3x2 pose)
    {
        Bake(pose, out var centre, out float r);
        if (!(r > ShapeMath.MinExtent)) return null;
        return new AetherCircle(r, 1f) { Position = centre };
    }

    internal override ShapeFit Refit(AetherShape shape, in Matrix3x2 pose)
    {
        if (shape is not AetherCircle circle) return ShapeFit.Replace;
        Bake(pose, out var centre, out float r);
        if (!(r > ShapeMath.MinExtent)) return ShapeFit.Absent;
        // A mirror leaves a circle as it was; only write what changed (each write recomputes its mass).
        if (circle.Radius != r) circle.Radius = r;
        if (circle.Position != centre) circle.Position = centre;
        return ShapeFit.Fitted;
    }

    private void Bake(in Matrix3x2 pose, out AetherVector2 centre, out float radius)
    {
        var c = Vector2.Transform(Offset, pose);
        centre = new AetherVector2(c.X, c.Y);
        float scale = MathF.Max(new Vector2(pose.M11, pose.M12).Length(), new Vector2(pose.M21, pose.M22).Length());
        radius = _radius * scale;
    }
}
