namespace Shoal.Rendering;

/// <summary>How a <see cref="SpriteRenderer"/> fills its size with the picture.</summary>
public enum SpriteDrawMode
{
    /// <summary>The picture is stretched over the size.</summary>
    Simple,

    /// <summary>The picture repeats at its tile size from the top-left corner (borders, parallax strips).</summary>
    Tiled,

    /// <summary>Nine-sliced: the sprite's border keeps its size, the middle stretches (panels in the world).</summary>
    Sliced,
}
