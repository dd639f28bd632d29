using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// The gallery's page of arena backdrops: one window per map onto its water, light rays, horizon reef and the
/// props of its rim (swaying and glowing as in a match), with the map's name and setting from the catalogue.
/// </summary>
internal static class GalleryBackdrops
{
    private const float Gap = 0.2f, TitleHeight = 1.1f;

    /// <summary>The page: the maps side by side.</summary>
    public static GameObject Page(World world, IReadOnlyList<EnvironmentData> maps)
    {
        var root = world.CreateObject("Backdrops");
        int n = Math.Max(1, maps.Count);
        float w = (GalleryScene.Content.Width - Gap * (n - 1)) / n, h = GalleryScene.Content.Height - TitleHeight;
        float left = GalleryScene.Content.X, bottom = GalleryScene.Content.Y;
        for (int i = 0; i < maps.Count; i++)
        {
            var data = maps[i];
            float cx = left + i * (w + Gap) + w * 0.5f;
            Window(world, root.Transform, data, new Vector2(cx, bottom + h * 0.5f), new Vector2(w, h));
            GalleryWorldPages.Label(world, root.Transform, data.displayName, new Vector2(cx, bottom + h + TitleHeight * 0.62f), TextAlignment.Center, 0.48f, Color.White);
            GalleryWorldPages.Label(world, root.Transform, data.look.theme, new Vector2(cx, bottom + h + TitleHeight * 0.2f), TextAlignment.Center, 0.32f, Color.FromBytes(0xD5, 0xDC, 0xE3));
        }
        return root;
    }

    private static void Window(World world, Transform parent, EnvironmentData data, Vector2 centre, Vector2 size)
    {
        var window = world.CreateObject(data.displayName, parent);
        window.Transform.LocalPosition = new Vector3(centre, 0f);
        Sprite(window, data.background, Vector2.Zero, size, 11, Color.White);
        if (data.look.rays.Length > 0)
        {
            var rays = Sprite(window, data.look.rays, Vector2.Zero, size, 12, Color.White.WithAlpha(data.look.raysAlpha));
            rays.GameObject.AddComponent(new Shimmer { alpha = data.look.raysAlpha, amount = 0.25f, period = 6f });
        }
        float floor = -size.Y * 0.5f;
        if (data.layers.Count > 0)
        {
            // The horizon reef, cut to the window's width.
            float stripH = size.X * ArenaTemplates.StripHeight / ArenaTemplates.StripWidth;
            Sprite(window, data.layers[0].sprite, new Vector2(0f, floor + stripH * 0.5f + 0.6f), new Vector2(size.X, stripH), 13, Color.White);
        }
        if (data.edge.Length > 0)
        {
            // Whole tiles across the window, a little stretched or squeezed so none hangs past its side.
            int tiles = Math.Max(1, (int)MathF.Round(size.X / (ArenaTemplates.EdgeTile * 0.6f)));
            float tile = size.X / tiles;
            for (int k = 0; k < tiles; k++)
                Sprite(window, data.edge, new Vector2(-size.X * 0.5f + (k + 0.5f) * tile, floor + tile * 0.5f), new Vector2(tile, tile), 15, Color.White);
        }
        // One of each rim prop, standing on the reef.
        int count = data.look.props.Count;
        for (int k = 0; k < count; k++)
        {
            var prop = data.look.props[k];
            // As large as it stands in a match where there is room, never wider than its share of the window.
            float slot = size.X / count;
            float scale = MathF.Min(MathF.Min(1.3f, (size.Y * 0.6f) / prop.height), slot * 1.1f / prop.width);
            float x = -size.X * 0.5f + (k + 0.5f) * slot;
            var obj = world.CreateObject(prop.sprite, window.Transform);
            obj.Transform.LocalPosition = new Vector3(x, floor + ArenaTemplates.EdgeTile * 0.35f, 0f);
            obj.AddComponent(new SpriteRenderer
            {
                Sprite = prop.sprite, Size = new Vector2(prop.width, prop.height) * scale, SortingLayer = "Background", SortingOrder = 16,
            });
            if (prop.sway > 0f) obj.AddComponent(new Sway { degrees = prop.sway });
            if (prop.shimmer > 0f) obj.AddComponent(new Shimmer { alpha = 1f - prop.shimmer, amount = prop.shimmer });
        }
    }

    private static SpriteRenderer Sprite(GameObject parent, string sprite, Vector2 at, Vector2 size, int order, Color colour)
    {
        var obj = parent.World.CreateObject(sprite, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, SortingLayer = "Background", SortingOrder = order, Color = colour });
    }
}
