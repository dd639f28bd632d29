namespace Shoal.Rendering;

/// <summary>The nine-slice border of a sprite in pixels: the edges that keep their size when the sprite is stretched.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    /// <summary>No border: the whole sprite stretches.</summary>
    public static SliceBorder None => default;

    /// <summary>The same border on all four sides.</summary>
    public static SliceBorder All(int pixels) => new(pixels, pixels, pixels, pixels);

    /// <summary>True when every side is zero.</summary>
    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
