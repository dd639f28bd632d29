using Puzzle;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// A map's picture for its card, composed from the map's own art: its water, its light rays, its three backdrop
/// layers standing on the bottom edge, and one of each of its first props, so each card shows the place, not a bare
/// gradient.
/// </summary>
public static class MapPicture
{
    // Share of the picture's height each backdrop layer rises to, far to near.
    private static readonly float[] LayerHeights = [0.62f, 0.5f, 0.38f];

    // Canvas units per world unit of a prop, and where the props stand across the picture.
    private const float PropScale = 42f;
    private static readonly float[] PropAt = [0.16f, 0.5f, 0.84f];

    /// <summary>Fills <paramref name="picture"/> (an image whose sprite is the map's water) with the map's layers and props.</summary>
    public static void Compose(UiNode picture, EnvironmentData map, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!string.IsNullOrEmpty(map.look.rays))
            picture.Image("Rays", map.look.rays, Color.White.WithAlpha(Math.Clamp(map.look.raysAlpha * 4f, 0f, 1f)), preserveAspect: false).Fill();
        for (int i = 0; i < map.layers.Count && i < LayerHeights.Length; i++)
        {
            picture.Image("Layer" + i, map.layers[i].sprite, Color.White, preserveAspect: false)
                .Anchor(AnchorPreset.StretchBottom).Height(height * LayerHeights[i]);
        }
        var props = map.look.props;
        for (int i = 0; i < props.Count && i < PropAt.Length; i++)
        {
            var prop = props[i];
            float w = Math.Min(prop.width * PropScale, width * 0.3f), h = Math.Min(prop.height * PropScale, height * 0.45f);
            picture.Image("Prop" + i, prop.sprite, Color.White)
                .Anchor(AnchorPreset.BottomLeft).Pivot(0.5f, 1f).Pos(width * PropAt[i], -6f).Size(w, h);
        }
    }
}
