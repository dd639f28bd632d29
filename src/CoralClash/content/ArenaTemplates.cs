using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>Assembles a map's arena: its bounds markers, mode and boss groups, its background and border looks.</summary>
internal static class ArenaTemplates
{
    /// <summary>How far the water picture reaches beyond the edges, so no void shows at the border.</summary>
    public const float Margin = 12f;

    /// <summary>The arena of map <paramref name="index"/>.</summary>
    public static void Build(GameObject obj, EnvironmentData data, int index)
    {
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
        for (int i = 0; i < data.layers.Count; i++)
        {
            var layer = CoralContent.Child(obj, "Layer " + i, Vector2.Zero);
            layer.AddComponent(Looks.Sprite(data.layers[i].sprite, w + 2 * Margin, h + 2 * Margin, -90 + i));
        }
        const float band = 1.5f;
        Edge(obj, data.edge, new Vector2(0f, data.top + band * 0.5f), new Vector2(w + 2 * band, band));
        Edge(obj, data.edge, new Vector2(0f, data.down - band * 0.5f), new Vector2(w + 2 * band, band));
        Edge(obj, data.edge, new Vector2(data.left - band * 0.5f, 0f), new Vector2(band, h));
        Edge(obj, data.edge, new Vector2(data.right + band * 0.5f, 0f), new Vector2(band, h));
    }

    private static void Edge(GameObject arena, string sprite, Vector2 at, Vector2 size)
    {
        var edge = CoralContent.Child(arena, "Edge", at);
        edge.AddComponent(Looks.Sprite(sprite, size.X, size.Y, -50));
    }
}
