/*
 * Paints the demo's pictures in code, each painter returning a new StandInCanvas that DemoScene
 * hands to the texture store. Outlined shapes are signed distance functions given to Fill, while
 * the halo and the water are blended pixel by pixel. Coordinates are canvas pixels with y running
 * downwards, and later paint covers earlier paint, so the order of calls matters. The row order of
 * Fish matters too, as DemoScene builds sprite names from the index.
 */
using System.Numerics;
using Shoal.Rendering;

namespace CoralClash.Desktop.Demo;

/// <summary>Plain stand-in pictures for the demo arena, painted in code where the art has nothing of that name yet.</summary>
internal static class StandInArt
{
    /// <summary>Body and belly colours of the twelve fish kinds.</summary>
    public static readonly (string Name, string Body, string Belly)[] Fish =
    {
        ("Bluefin", "#2F6BFF", "#CFE0FF"), ("Puffy", "#FFD23F", "#FF9F1C"), ("Stripes", "#FF8C2B", "#FFF4E6"),
        ("Ray", "#9B6BFF", "#E3D5FF"), ("Eelo", "#4CC94C", "#C8F27A"), ("Hammer", "#7F8FA6", "#F1F4F8"),
        ("Lumi", "#6A3FB5", "#3DE0FF"), ("Tang", "#2347C8", "#FFD23F"), ("Barra", "#6FB7B0", "#E6F4F2"),
        ("Koi", "#F4F1EA", "#FF5A4E"), ("Marlin", "#1F3A93", "#3DE0FF"), ("Crabby", "#E8483B", "#FFE9C7"),
    };

    /// <summary>A fish facing +x: body, forked tail, dorsal fin, belly, eye with a glint.</summary>
    public static StandInCanvas PaintFish(string bodyHex, string bellyHex)
    {
        var c = new StandInCanvas(256, 144);
        var body = Color.FromHex(bodyHex);
        var belly = Color.FromHex(bellyHex);
        var outline = Darker(body, 0.55f);
        var light = Color.Lerp(body, Color.White, 0.35f);
        Vector2[] tail = { new(78, 72), new(14, 26), new(30, 72), new(14, 118) };
        Vector2[] fin = { new(92, 44), new(124, 10), new(156, 40) };
        // One distance for the whole silhouette, so a single outline runs round body, tail and fin
        // with no lines at the joints. The belly uses it again: adding 6 moves the edge 6 pixels
        // inwards, clear of the 5 pixel outline, and Max keeps just the part inside both shapes.
        float Shape(Vector2 p)
        {
            float d = StandInCanvas.Ellipse(p, new Vector2(140, 74), 96, 50);
            d = StandInCanvas.SmoothUnion(d, StandInCanvas.Polygon(p, tail), 10f);
            return StandInCanvas.SmoothUnion(d, StandInCanvas.Polygon(p, fin), 8f);
        }
        // The gradient runs from the fin's tip at y 10 to the bottom of the body at 124 (74 + 50).
        c.Fill(Shape, light, Darker(body, 0.85f), outline, 5f, 10, 124);
        // The pale belly band, kept inside the outline.
        c.Fill(p => MathF.Max(StandInCanvas.Ellipse(p, new Vector2(150, 104), 70, 22), Shape(p) + 6f), belly, Darker(belly, 0.9f), belly, 0f, 82, 126);
        // The eye is painted from large to small, white, pupil, then glint, as each covers part of
        // the one before.
        c.Fill(p => StandInCanvas.Circle(p, new Vector2(196, 62), 15), Color.White, Color.FromHex("#E6EEF5"), Darker(body, 0.45f), 3f, 47, 77);
        c.Fill(p => StandInCanvas.Circle(p, new Vector2(200, 63), 8), Color.FromHex("#13294B"), Color.FromHex("#0A1630"), Color.FromHex("#0A1630"), 0f, 55, 71);
        c.Fill(p => StandInCanvas.Circle(p, new Vector2(203, 59), 3), Color.White, Color.White, Color.White, 0f, 56, 62);
        return c;
    }

    /// <summary>A soft white disc that fades to nothing at its edge.</summary>
    public static StandInCanvas PaintHalo()
    {
        var c = new StandInCanvas(128, 128);
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64, 64)) / 64f;
                // Falls from 1 at the centre to 0 at the rim. Squared below, it gives an alpha of
                // 0.2 halfway out against 0.8 in the middle, so the edge has no visible step.
                float a = Math.Clamp(1f - r, 0f, 1f);
                c.Blend(x, y, Color.White.WithAlpha(a * a * 0.8f));
            }
        return c;
    }

    /// <summary>A bubble: a thin bright ring and a glint.</summary>
    public static StandInCanvas PaintBubble()
    {
        var c = new StandInCanvas(64, 64);
        // Abs turns the disc into a ring: everything within 2.5 pixels of radius 26, so from 23.5
        // to 28.5.
        c.Fill(p => MathF.Abs(StandInCanvas.Circle(p, new Vector2(32, 32), 26)) - 2.5f,
            Color.FromHex("#E8FBFF"), Color.FromHex("#9FE8F5"), Color.FromHex("#9FE8F5"), 0f, 4, 60);
        // Nearly transparent, so the scene shows through. Even at outline width 0 the outline
        // colour tints the edge pixels, and Clear makes them fade out.
        c.Fill(p => StandInCanvas.Circle(p, new Vector2(32, 32), 24), Color.White.WithAlpha(0.12f), Color.White.WithAlpha(0.04f), Color.Clear, 0f, 8, 56);
        c.Fill(p => StandInCanvas.Ellipse(p, new Vector2(23, 21), 7, 4), Color.White, Color.White, Color.White, 0f, 16, 26);
        return c;
    }

    /// <summary>A clump of algae: three rounded green leaves.</summary>
    public static StandInCanvas PaintAlgae()
    {
        var c = new StandInCanvas(96, 96);
        var kelp = Color.FromHex("#3FA34D");
        float Shape(Vector2 p)
        {
            float d = StandInCanvas.Ellipse(p, new Vector2(48, 52), 18, 34);
            d = StandInCanvas.SmoothUnion(d, StandInCanvas.Ellipse(p, new Vector2(26, 64), 14, 24), 6f);
            return StandInCanvas.SmoothUnion(d, StandInCanvas.Ellipse(p, new Vector2(70, 64), 14, 24), 6f);
        }
        // The gradient's span just encloses the leaves, which reach from y 18 (52 - 34) to 88 (64
        // + 24).
        c.Fill(Shape, Color.FromHex("#8BE07A"), kelp, Darker(kelp, 0.55f), 4f, 16, 90);
        return c;
    }

    /// <summary>A coral branch in the reef accent colour.</summary>
    public static StandInCanvas PaintCoral()
    {
        var c = new StandInCanvas(160, 160);
        var coral = Color.FromHex("#FF6F59");
        // Narrows from 20 pixels at the foot to 12 at the top, which ends inside the middle branch
        // (its ellipse reaches down to y 104), so no gap shows.
        Vector2[] trunk = { new(70, 158), new(90, 158), new(86, 90), new(74, 90) };
        // The side branches stand a few pixels clear of the middle one. Where two shapes are
        // equally near, SmoothUnion lowers the distance by a quarter of its width, 3 pixels at 12,
        // which closes the gap.
        float Shape(Vector2 p)
        {
            float d = StandInCanvas.Polygon(p, trunk);
            d = StandInCanvas.SmoothUnion(d, StandInCanvas.Ellipse(p, new Vector2(80, 70), 22, 34), 10f);
            d = StandInCanvas.SmoothUnion(d, StandInCanvas.Ellipse(p, new Vector2(40, 86), 16, 30), 12f);
            return StandInCanvas.SmoothUnion(d, StandInCanvas.Ellipse(p, new Vector2(122, 80), 16, 32), 12f);
        }
        c.Fill(Shape, Color.FromHex("#FFA08F"), coral, Darker(coral, 0.55f), 5f, 30, 158);
        return c;
    }

    /// <summary>The water: deep teal at the top to navy at the bottom, with faint slanted light rays.</summary>
    public static StandInCanvas PaintWater()
    {
        var c = new StandInCanvas(480, 270);
        var top = Color.FromHex("#0E4D64");
        var bottom = Color.FromHex("#0A2342");
        for (int y = 0; y < c.Height; y++)
        {
            // Dividing by Height - 1 makes the last row exactly the bottom colour.
            var row = Color.Lerp(top, bottom, y / (float)(c.Height - 1));
            for (int x = 0; x < c.Width; x++)
            {
                // The row colour has to go down first, as the ray is a thin white blended over it.
                c.Blend(x, y, row);
                // Adding part of y slants the rays: each row down moves them 0.45 pixels to the
                // left.
                float u = (x + y * 0.45f) / 60f;
                // Two sines of different periods, cut off at zero, give rays of uneven width and
                // strength with dark gaps between them.
                float ray = MathF.Max(0f, MathF.Sin(u) * MathF.Sin(u * 0.37f + 1.3f));
                float fade = 1f - y / (float)c.Height;
                // Squaring the ray softens its sides, and the alpha stays at or below 0.09, fading
                // with depth.
                c.Blend(x, y, Color.White.WithAlpha(0.09f * ray * ray * fade));
            }
        }
        return c;
    }

    /// <summary>
    /// Scales the colour channels and keeps the alpha, so a factor below 1 darkens without making
    /// the colour more transparent.
    /// </summary>
    private static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
