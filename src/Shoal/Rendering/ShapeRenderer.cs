using System.Numerics;

namespace Shoal.Rendering;

/// <summary>A plain shape in the world, for debugging (collider outlines, targets, paths).</summary>
public sealed class ShapeRenderer : Renderer2D
{
    /// <summary>What is drawn.</summary>
    public ShapeKind Kind { get; set; } = ShapeKind.Circle;

    /// <summary>Box size, or the circle's diameter in X, in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The far end of a line, in local units.</summary>
    public Vector2 LineEnd { get; set; } = Vector2.UnitX;

    /// <summary>Filled, or only its outline.</summary>
    public bool Filled { get; set; }

    /// <summary>The outline's (and a line's) thickness in screen pixels.</summary>
    public float LineWidth { get; set; } = 2f;

    /// <summary>Maps a local point of the shape to world space.</summary>
    public Vector2 ToWorld(Vector2 local)
    {
        var p = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }
}
