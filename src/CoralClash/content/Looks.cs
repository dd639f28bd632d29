using System.Numerics;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>Sprite renderers for arena objects, sized in world units (the sprite names of the art recipes).</summary>
internal static class Looks
{
    /// <summary>A renderer of <paramref name="sprite"/> drawn <paramref name="width"/> × <paramref name="height"/> units, centred.</summary>
    public static SpriteRenderer Sprite(string sprite, float width, float height, int order) =>
        new() { Sprite = sprite, Size = new Vector2(width, height), SortingOrder = order };
}
