using System.Numerics;

namespace Shoal.Rendering;

/// <summary>
/// What is known about a named sprite without its pixels: its size in pixels, its pivot (fraction of the image from
/// the top-left corner), its natural size in world units, and its nine-slice border in pixels (zero when not sliced).
/// </summary>
public sealed record SpriteInfo(string Name, int Width, int Height, Vector2 Pivot, Vector2 WorldSize, SliceBorder Border)
{
    /// <summary>True when the sprite has a nine-slice border.</summary>
    public bool IsSliced => !Border.IsZero;
}
