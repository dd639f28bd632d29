using System.Globalization;
using System.Numerics;

namespace Shoal.UI;

/// <summary>
/// An axis-aligned rectangle with y pointing down: <see cref="X"/>, <see cref="Y"/> is the top-left corner.
/// Screen rectangles are in window pixels from the window's top-left corner.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>The left edge.</summary>
    public float Left => X;

    /// <summary>The top edge.</summary>
    public float Top => Y;

    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>The top-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The bottom-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when the rectangle covers no area.</summary>
    public bool IsEmpty => !(Width > 0f) || !(Height > 0f);

    /// <summary>The rectangle between two corners, in any order.</summary>
    public static UiRect FromCorners(Vector2 a, Vector2 b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new UiRect(x0, y0, MathF.Max(a.X, b.X) - x0, MathF.Max(a.Y, b.Y) - y0);
    }

    /// <summary>True when the point lies inside; the left and top edges belong to the rectangle, the right and bottom do not.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    /// <summary>True when <paramref name="other"/> lies wholly inside this rectangle (a small tolerance absorbs rounding).</summary>
    public bool Encloses(UiRect other, float tolerance = 0.01f) =>
        other.X >= X - tolerance && other.Y >= Y - tolerance &&
        other.Right <= Right + tolerance && other.Bottom <= Bottom + tolerance;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(UiRect other) => other.X < Right && other.Right > X && other.Y < Bottom && other.Bottom > Y;

    /// <summary>The common part of two rectangles; empty (zero size) when they do not overlap.</summary>
    public UiRect Intersect(UiRect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(Right, other.Right), y1 = MathF.Min(Bottom, other.Bottom);
        return new UiRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The rectangle shrunk by the padding on each side (never below zero size).</summary>
    public UiRect Inset(UiPadding p) =>
        new(X + p.Left, Y + p.Top, MathF.Max(0f, Width - p.Left - p.Right), MathF.Max(0f, Height - p.Top - p.Bottom));

    /// <inheritdoc />
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})");
}
