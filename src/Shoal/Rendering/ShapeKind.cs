namespace Shoal.Rendering;

/// <summary>The outline a <see cref="ShapeRenderer"/> draws.</summary>
public enum ShapeKind
{
    /// <summary>A circle of diameter <see cref="ShapeRenderer.Size"/>.X.</summary>
    Circle,

    /// <summary>A rectangle of <see cref="ShapeRenderer.Size"/>, centred, rotated with the object.</summary>
    Box,

    /// <summary>A line from the object's position to <see cref="ShapeRenderer.LineEnd"/> in local space.</summary>
    Line,
}
