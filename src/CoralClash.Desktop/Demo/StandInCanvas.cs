using System.Numerics;
using Shoal.Rendering;

namespace CoralClash.Desktop.Demo;

/// <summary>
/// A tiny signed-distance painter for the demo's stand-in sprites (used only where the art has no sprite of that
/// name): shapes are filled with a top-lit gradient and ringed with a darker outline, anti-aliased.
/// </summary>
internal sealed class StandInCanvas
{
    public StandInCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Paints a shape given by its signed distance (pixels, negative inside).</summary>
    public void Fill(Func<Vector2, float> distance, Color top, Color bottom, Color outline, float outlineWidth, float minY, float maxY)
    {
        for (int y = 0; y < Height; y++)
        {
            float t = Math.Clamp((y - minY) / MathF.Max(1f, maxY - minY), 0f, 1f);
            var fill = Color.Lerp(top, bottom, t);
            for (int x = 0; x < Width; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                float rim = Math.Clamp(d + outlineWidth + 0.5f, 0f, 1f);
                var c = Color.Lerp(fill, outline, rim);
                Blend(x, y, c.WithAlpha(c.A * coverage));
            }
        }
    }

    /// <summary>Blends a colour over one pixel (straight alpha).</summary>
    public void Blend(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float a = c.A + da * (1f - c.A);
        if (a <= 0f) return;
        for (int k = 0; k < 3; k++)
        {
            float src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            float dst = Pixels[i + k] / 255f;
            Pixels[i + k] = Color.ToByte((src * c.A + dst * da * (1f - c.A)) / a);
        }
        Pixels[i + 3] = Color.ToByte(a);
    }

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ellipse(Vector2 p, Vector2 c, float rx, float ry)
    {
        // A cheap approximation, exact on the axes and close enough elsewhere for soft cartoon edges.
        var q = (p - c) / new Vector2(rx, ry);
        float k = q.Length();
        return (k - 1f) * MathF.Min(rx, ry);
    }

    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public static float SmoothUnion(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }
}
