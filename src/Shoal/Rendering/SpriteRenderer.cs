using System.Numerics;

namespace Shoal.Rendering;

/// <summary>
/// Draws a named sprite at its object's transform, tinted by <see cref="Renderer2D.Color"/>. Its world size is, in
/// order of preference: <see cref="Size"/>, the sprite's pixels divided by <see cref="PixelsPerUnit"/>, the sprite's
/// own world size. A negative scale on the transform mirrors it, as do <see cref="FlipX"/> and <see cref="FlipY"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer2D
{
    /// <summary>The sprite's name ("fish/0", "Algae"); null draws nothing.</summary>
    public string? Sprite { get; set; }

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>The size in world units before the transform's scale; null uses the sprite's size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Pixels of the sprite per world unit; used when <see cref="Size"/> is null.</summary>
    public float? PixelsPerUnit { get; set; }

    /// <summary>The point of the picture at the object's position, as a fraction from the top-left; null uses the sprite's pivot.</summary>
    public Vector2? Pivot { get; set; }

    /// <summary>How the picture fills the size.</summary>
    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>The world size of one tile in <see cref="SpriteDrawMode.Tiled"/>; null uses the sprite's natural size.</summary>
    public Vector2? TileSize { get; set; }

    /// <summary>The sprite's own world size (from <see cref="PixelsPerUnit"/> or the sprite), ignoring <see cref="Size"/>.</summary>
    public Vector2 NaturalSize(SpriteInfo? sprite)
    {
        if (sprite == null) return Vector2.One;
        if (PixelsPerUnit is { } ppu && ppu > 0f) return new Vector2(sprite.Width / ppu, sprite.Height / ppu);
        return sprite.WorldSize;
    }

    /// <summary>How many times the tile repeats across and down in <see cref="SpriteDrawMode.Tiled"/> (at least a sliver).</summary>
    public Vector2 TileRepeats(SpriteInfo? sprite)
    {
        var size = ResolveSize(sprite);
        var tile = TileSize ?? NaturalSize(sprite);
        return new Vector2(tile.X > 0f ? MathF.Max(size.X / tile.X, 0.001f) : 1f, tile.Y > 0f ? MathF.Max(size.Y / tile.Y, 0.001f) : 1f);
    }

    /// <summary>The world size this renderer draws <paramref name="sprite"/> at, before the transform's scale (1 × 1 when the sprite is unknown).</summary>
    public Vector2 ResolveSize(SpriteInfo? sprite)
    {
        return Size ?? NaturalSize(sprite);
    }

    /// <summary>The pivot this renderer uses for <paramref name="sprite"/>.</summary>
    public Vector2 ResolvePivot(SpriteInfo? sprite) => Pivot ?? sprite?.Pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>
    /// Writes the picture's corners in world space — top-left, top-right, bottom-right, bottom-left of the unflipped
    /// picture — into <paramref name="corners"/> (length 4). Flips do not move corners; they swap texture coordinates.
    /// </summary>
    public void GetWorldCorners(SpriteInfo? sprite, Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var size = ResolveSize(sprite);
        var pivot = ResolvePivot(sprite);
        float left = -pivot.X * size.X, right = (1f - pivot.X) * size.X;
        float top = pivot.Y * size.Y, bottom = (pivot.Y - 1f) * size.Y;
        var m = Transform.LocalToWorld;
        corners[0] = Project(left, top, m);
        corners[1] = Project(right, top, m);
        corners[2] = Project(right, bottom, m);
        corners[3] = Project(left, bottom, m);
    }

    private static Vector2 Project(float x, float y, Matrix4x4 m) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
