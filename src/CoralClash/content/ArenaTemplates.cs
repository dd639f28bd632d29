using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>Assembles a map's arena: its bounds markers, mode and boss groups, its background and border looks.</summary>
internal static class ArenaTemplates
{
    /// <summary>How far the water picture reaches beyond the edges, so no void shows at the border.</summary>
    public const float Margin = 12f;

    /// <summary>World size of one reef strip of the parallax layers (their art is 1024 × 420 at 128 px a unit).</summary>
    public const float StripWidth = 8f, StripHeight = 3.28f;

    /// <summary>Where the horizon reef stands with the camera at the arena's middle (just below the view), and the share of the camera's rise it follows.</summary>
    public const float HorizonHome = -9.6f, HorizonRise = 0.85f;

    /// <summary>World size of one border tile.</summary>
    public const float EdgeTile = 2f;

    /// <summary>The arena of map <paramref name="index"/>.</summary>
    public static void Build(GameObject obj, EnvironmentData data, int index)
    {
        bool reduced = Controllers.MotionPreference.IsReduced(obj.World);
        obj.Name = "Arena " + data.displayName;
        var env = new Environment
        {
            mode = data.mode,
            bosses = data.bosses,
            mapIndex = index,
            top = CoralContent.Child(obj, "Top", new Vector2(0f, data.top)).Transform,
            down = CoralContent.Child(obj, "Down", new Vector2(0f, data.down)).Transform,
            left = CoralContent.Child(obj, "Left", new Vector2(data.left, 0f)).Transform,
            right = CoralContent.Child(obj, "Right", new Vector2(data.right, 0f)).Transform,
        };
        obj.AddComponent(env);

        float w = data.right - data.left, h = data.top - data.down;
        var water = CoralContent.Child(obj, "Water", Vector2.Zero);
        water.AddComponent(Looks.Sprite(data.background, w + 2 * Margin, h + 2 * Margin, -100));

        // The reef strips run along the bottom of the arena, farthest first, each repeated across its width and
        // drifting with the camera by its share; each reaches as far past the edges as its drift can carry it, so
        // no end of a strip ever comes into view.
        for (int i = 0; i < data.layers.Count; i++)
        {
            // The farthest layer of several is the reef on the horizon: it rides up and down with the camera by most
            // of its motion, so its silhouettes show along the bottom of the view over the lower half of the arena.
            bool horizon = i == 0 && data.layers.Count > 1;
            var home = horizon ? new Vector2(0f, HorizonHome) : new Vector2(0f, data.down + (data.layers.Count - 1 - i) * 1.2f);
            var layer = CoralContent.Child(obj, "Layer " + i, home);
            float drift = MathF.Abs(data.layers[i].parallaxSpeed);
            // Each strip's place comes from the camera and the map alone, so a kept arena starts every match alike.
            layer.AddComponent(new ParallaxBackground
            {
                parallaxSpeed = data.layers[i].parallaxSpeed, verticalSpeed = horizon ? HorizonRise : 0f, home = home,
            });
            float scale = horizon ? 1.8f : 1f + 0.35f * i;
            float stripW = StripWidth * scale, stripH = StripHeight * scale;
            float reach = Margin + w * drift;
            for (float x = data.left - reach; x < data.right + reach; x += stripW)
            {
                var strip = CoralContent.Child(layer, "Strip", new Vector2(x + stripW * 0.5f, stripH * 0.5f));
                strip.AddComponent(Looks.Sprite(data.layers[i].sprite, stripW, stripH, -90 + i));
            }
        }

        ArenaLooks.Build(obj, data, index, reduced);

        // The border: rock tiles facing into the arena on all four sides.
        for (float x = data.left - EdgeTile; x < data.right + EdgeTile; x += EdgeTile)
        {
            Edge(obj, data.edge, new Vector2(x + EdgeTile * 0.5f, data.down - EdgeTile * 0.5f), 0f);
            Edge(obj, data.edge, new Vector2(x + EdgeTile * 0.5f, data.top + EdgeTile * 0.5f), 180f);
        }
        for (float y = data.down; y < data.top; y += EdgeTile)
        {
            Edge(obj, data.edge, new Vector2(data.left - EdgeTile * 0.5f, y + EdgeTile * 0.5f), -90f);
            Edge(obj, data.edge, new Vector2(data.right + EdgeTile * 0.5f, y + EdgeTile * 0.5f), 90f);
        }
    }

    private static void Edge(GameObject arena, string sprite, Vector2 at, float angle)
    {
        var edge = CoralContent.Child(arena, "Edge", at);
        edge.Transform.LocalAngle = angle;
        edge.AddComponent(Looks.Sprite(sprite, EdgeTile, EdgeTile, -50));
    }
}
