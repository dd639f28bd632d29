using System.Numerics;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.Time;

namespace Puzzle;

/// <summary>
/// The living parts of an arena's backdrop, all drawing only: light rays drifting over the water, specks floating
/// round the camera, props lining the rim on all four sides (kelp that sways, anemones that glow) and bubble columns
/// rising from a few places. Where the props and columns stand comes from the map alone (a seed per map, never the
/// game's chance), so a map always looks the same.
/// </summary>
internal static class ArenaLooks
{
    /// <summary>Sorting orders, back to front: the rays over the reef strips, the specks, the bedrock under the border, the rim props over it.</summary>
    public const int RaysOrder = -87, SpecksOrder = -86, BedrockOrder = -55, PropsOrder = -45, BubblesOrder = -44;

    /// <summary>Adds the looks of <paramref name="data"/> (map <paramref name="index"/>) to its arena object; <paramref name="reduced"/> halves the particles.</summary>
    public static void Build(GameObject arena, EnvironmentData data, int index, bool reduced)
    {
        var look = data.look;
        var random = new SeededRandom(7919 * (index + 1));
        if (look.rays.Length > 0) Rays(arena, look);
        if (look.bedrock.Length > 0) Bedrock(arena, data);
        Specks(arena, look, reduced);
        if (look.props.Count > 0) Rim(arena, data, random);
        Bubbles(arena, data, random, reduced);
    }

    // The rays hang from above the view and follow it up and down, drifting a little slower across than the camera.
    private static void Rays(GameObject arena, MapLook look)
    {
        var holder = CoralContent.Child(arena, "Rays", Vector2.Zero);
        holder.AddComponent(new ViewRider { share = 0.85f, rise = 1f });
        // From above the top of the view to two thirds of the way down, where the rays have faded out.
        var rays = CoralContent.Child(holder, "Light", new Vector2(0f, 4f));
        rays.AddComponent(new SpriteRenderer
        {
            Sprite = look.rays, Size = new Vector2(200f, 22f), TileSize = new Vector2(40f, 22f),
            DrawMode = SpriteDrawMode.Tiled, SortingOrder = RaysOrder, Color = Color.White.WithAlpha(look.raysAlpha),
        });
        rays.AddComponent(new Shimmer { alpha = look.raysAlpha, amount = 0.25f, period = 6f, drift = 2.5f, driftPeriod = 31f });
    }

    // Beyond the border tiles the reef is solid all the way out, so the bounds read as the edge of a place.
    private static void Bedrock(GameObject arena, EnvironmentData data)
    {
        float m = ArenaTemplates.Margin, inset = ArenaTemplates.EdgeTile * 0.6f;
        float l = data.left - inset, r = data.right + inset, b = data.down - inset, t = data.top + inset;
        Slab(arena, data.look.bedrock, data.left - m, l, data.down - m, data.top + m);
        Slab(arena, data.look.bedrock, r, data.right + m, data.down - m, data.top + m);
        Slab(arena, data.look.bedrock, l, r, data.down - m, b);
        Slab(arena, data.look.bedrock, l, r, t, data.top + m);
    }

    private static void Slab(GameObject arena, string sprite, float x0, float x1, float y0, float y1)
    {
        var slab = CoralContent.Child(arena, "Bedrock", new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f));
        slab.AddComponent(new SpriteRenderer
        {
            Sprite = sprite, Size = new Vector2(x1 - x0, y1 - y0), TileSize = new Vector2(ArenaTemplates.EdgeTile, ArenaTemplates.EdgeTile),
            DrawMode = SpriteDrawMode.Tiled, SortingOrder = BedrockOrder,
        });
    }

    // Specks float in the water round the camera; the emitter rides with the view, the specks stay where they are.
    private static void Specks(GameObject arena, MapLook look, bool reduced)
    {
        var holder = CoralContent.Child(arena, "Specks", Vector2.Zero);
        holder.AddComponent(new ViewRider());
        var colour = ParseColour(look.specks, new Color(0.85f, 0.95f, 1f));
        holder.AddComponent(new ParticleEmitter
        {
            MaxParticles = reduced ? 48 : 96, Rate = reduced ? 5f : 10f, Burst = reduced ? 20 : 40, EmitRadius = 17f,
            Lifetime = new ValueRange(5f, 8f), Speed = new ValueRange(0.05f, 0.25f), Spread = 360f,
            StartSize = 0.16f, EndSize = 0.08f, StartColor = colour.WithAlpha(0.5f), EndColor = colour.WithAlpha(0f),
            Gravity = new Vector2(0f, 0.03f), SortingOrder = SpecksOrder,
        });
    }

    // Props stand on the reef all round, their feet on the bounds, facing into the arena.
    private static void Rim(GameObject arena, EnvironmentData data, SeededRandom random)
    {
        var look = data.look;
        float spacing = MathF.Max(0.8f, look.propSpacing);
        var rim = CoralContent.Child(arena, "Rim", Vector2.Zero);
        // Bottom and top run along x; left and right along y. The angle turns a prop's up into the arena.
        Side(rim, look, random, spacing, new Vector2(data.left, data.down), new Vector2(data.right, data.down), 0f, floor: true);
        Side(rim, look, random, spacing, new Vector2(data.left, data.top), new Vector2(data.right, data.top), 180f, floor: false);
        Side(rim, look, random, spacing, new Vector2(data.left, data.down), new Vector2(data.left, data.top), -90f, floor: false);
        Side(rim, look, random, spacing, new Vector2(data.right, data.down), new Vector2(data.right, data.top), 90f, floor: false);
    }

    private static void Side(GameObject rim, MapLook look, SeededRandom random, float spacing, Vector2 from, Vector2 to, float angle, bool floor)
    {
        float total = 0f;
        for (int i = 0; i < look.props.Count; i++)
            if (floor || !look.props[i].floorOnly) total += MathF.Max(0f, look.props[i].weight);
        if (total <= 0f) return;
        float length = Vector2.Distance(from, to);
        var along = (to - from) / length;
        for (float d = spacing * 0.5f; d < length; d += spacing)
        {
            var prop = Pick(look, random, total, floor);
            float at = Math.Clamp(d + random.Range(-0.35f, 0.35f) * spacing, 0.3f, length - 0.3f);
            var obj = CoralContent.Child(rim, "Prop", from + along * at);
            obj.Transform.LocalAngle = angle + random.Range(-6f, 6f);
            float scale = random.Range(0.8f, 1.2f);
            obj.AddComponent(new SpriteRenderer
            {
                Sprite = prop.sprite, Size = new Vector2(prop.width * scale, prop.height * scale),
                FlipX = random.Value < 0.5f, SortingOrder = PropsOrder,
            });
            if (prop.sway > 0f) obj.AddComponent(new Sway { degrees = prop.sway, period = random.Range(2.6f, 3.8f) });
            if (prop.shimmer > 0f) obj.AddComponent(new Shimmer { alpha = 1f - prop.shimmer, amount = prop.shimmer, period = random.Range(2.5f, 4f) });
        }
    }

    private static MapProp Pick(MapLook look, SeededRandom random, float total, bool floor)
    {
        float r = random.Value * total;
        MapProp? last = null;
        for (int i = 0; i < look.props.Count; i++)
        {
            var prop = look.props[i];
            if (!floor && prop.floorOnly) continue;
            last = prop;
            r -= MathF.Max(0f, prop.weight);
            if (r <= 0f) return prop;
        }
        return last!;
    }

    // A few columns of bubbles rise from the floor of the arena.
    private static void Bubbles(GameObject arena, EnvironmentData data, SeededRandom random, bool reduced)
    {
        var colour = ParseColour(data.look.bubbles, Color.White);
        int n = data.look.bubbleColumns;
        float w = data.right - data.left;
        for (int i = 0; i < n; i++)
        {
            float x = data.left + w * (i + 0.5f) / n + random.Range(-0.3f, 0.3f) * w / n;
            var column = CoralContent.Child(arena, "Bubbles", new Vector2(x, data.down + 0.2f));
            column.AddComponent(new ParticleEmitter
            {
                Sprite = "fx/bubble", MaxParticles = 24, Rate = reduced ? 1.2f : 2.5f, Burst = 0, EmitRadius = 0.25f,
                Lifetime = new ValueRange(3f, 5f), Speed = new ValueRange(0.9f, 1.4f), Direction = 90f, Spread = 14f,
                StartSize = 0.16f, EndSize = 0.32f, StartColor = colour.WithAlpha(0.85f), EndColor = colour.WithAlpha(0f),
                Gravity = new Vector2(0f, 0.15f), SortingOrder = BubblesOrder,
            });
        }
    }

    private static Color ParseColour(string hex, Color fallback)
    {
        try
        {
            return Color.FromHex(hex);
        }
        catch (FormatException)
        {
            return fallback;
        }
    }
}
