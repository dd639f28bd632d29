using System.Numerics;
using Raylib_cs;
using Shoal.UI;

namespace Shoal.Raylib;

/// <summary>
/// Draws the keyboard focus ring: a white rim a little outside the focused widget, rounded like it, with a soft white
/// glow fading outwards and a thin dark line inside the rim so it also reads against a pale widget. Sizes follow the
/// UI's scale. Each band is a strip of quads with the colour blended from its inner to its outer edge.
/// </summary>
internal static class FocusRingPainter
{
    private const int CornerSegments = 10;
    private const int Points = 4 * (CornerSegments + 1);

    /// <summary>Gap between the widget and the rim, rim width, glow width and the dark line's width, in canvas units.</summary>
    private const float Gap = 6f, Rim = 5f, Glow = 22f, Line = 2f;

    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color GlowStart = new(255, 255, 255, 150);
    private static readonly Color Clear = new(255, 255, 255, 0);
    private static readonly Color Navy = new(10, 35, 66, 170);
    private static readonly Color NavyClear = new(10, 35, 66, 0);

    public static void Draw(in FocusRing ring)
    {
        float s = ring.Scale > 0f && float.IsFinite(ring.Scale) ? ring.Scale : 1f;
        float gap = MathF.Max(2f, Gap * s), rim = MathF.Max(2f, Rim * s), glow = MathF.Max(6f, Glow * s), line = MathF.Max(1f, Line * s);
        var r = ring.Rect;
        var box = new Vector4(r.X - gap, r.Y - gap, r.Width + 2f * gap, r.Height + 2f * gap);
        if (!(box.Z > 0f) || !(box.W > 0f)) return;
        float radius = Math.Clamp(ring.CornerRadius + gap, 0f, MathF.Min(box.Z, box.W) * 0.5f);

        Rlgl.CheckRenderBatchLimit(4 * Points * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Band(box, radius, -line, 0f, NavyClear, Navy);
        Band(box, radius, 0f, rim, White, White);
        Band(box, radius, rim, rim + glow * 0.35f, GlowStart, new Color(255, 255, 255, 60));
        Band(box, radius, rim + glow * 0.35f, rim + glow, new Color(255, 255, 255, 60), Clear);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The strip between the outlines <paramref name="from"/> and <paramref name="to"/> pixels outside the rounded box.</summary>
    private static void Band(Vector4 box, float radius, float from, float to, Color inner, Color outer)
    {
        var first = Point(box, radius, 0, from);
        var firstOut = Point(box, radius, 0, to);
        var a = first;
        var d = firstOut;
        for (int i = 1; i <= Points; i++)
        {
            var b = i == Points ? first : Point(box, radius, i, from);
            var c = i == Points ? firstOut : Point(box, radius, i, to);
            Quad(a, b, c, d, inner, outer);
            a = b;
            d = c;
        }
    }

    /// <summary>Point <paramref name="i"/> of the outline <paramref name="offset"/> pixels outside the box, clockwise from the top-left corner.</summary>
    private static Vector2 Point(Vector4 box, float radius, int i, float offset)
    {
        int corner = i / (CornerSegments + 1);
        int step = i % (CornerSegments + 1);
        float angle = MathF.PI * (1f + 0.5f * corner) + 0.5f * MathF.PI * step / CornerSegments;
        float cx = corner is 0 or 3 ? box.X + radius : box.X + box.Z - radius;
        float cy = corner is 0 or 1 ? box.Y + radius : box.Y + box.W - radius;
        float rr = MathF.Max(0f, radius + offset);
        // A corner too tight for the inward offset keeps its square inner edge.
        if (radius + offset < 0f)
        {
            cx += MathF.Sign(MathF.Cos(angle)) * (radius + offset);
            cy += MathF.Sign(MathF.Sin(angle)) * (radius + offset);
        }
        return new Vector2(cx + rr * MathF.Cos(angle), cy + rr * MathF.Sin(angle));
    }

    /// <summary>One quad, a–b on the inner edge and d–c on the outer, turned to face the viewer (the library culls back faces).</summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color inner, Color outer)
    {
        float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
        if (cross >= 0f)
        {
            V(a, inner); V(d, outer); V(c, outer); V(b, inner);
        }
        else
        {
            V(a, inner); V(b, inner); V(c, outer); V(d, outer);
        }
    }

    private static void V(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
