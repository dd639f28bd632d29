using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Shoal.Raylib;

/// <summary>Textured quads with arbitrary corners straight into the library's vertex batch.</summary>
internal static class QuadBatch
{
    /// <summary>
    /// Draws the texture region <paramref name="uv"/> (x0, y0, x1, y1 in 0..1; swapped values flip) onto four screen
    /// corners given top-left, top-right, bottom-right, bottom-left of the picture. Mirrored corner sets are emitted
    /// in the other winding, since the library culls back faces.
    /// </summary>
    public static void Draw(uint textureId, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector4 uv, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // With y down, top-left → bottom-left → bottom-right → top-right is the front-facing order.
        float cross = (tr.X - tl.X) * (bl.Y - tl.Y) - (tr.Y - tl.Y) * (bl.X - tl.X);
        if (cross >= 0f)
        {
            Vertex(uv.X, uv.Y, tl);
            Vertex(uv.X, uv.W, bl);
            Vertex(uv.Z, uv.W, br);
            Vertex(uv.Z, uv.Y, tr);
        }
        else
        {
            Vertex(uv.X, uv.Y, tl);
            Vertex(uv.Z, uv.Y, tr);
            Vertex(uv.Z, uv.W, br);
            Vertex(uv.X, uv.W, bl);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws an axis-aligned screen rectangle from a texture region in pixels.</summary>
    public static void DrawRect(Texture2D texture, Rectangle source, Rectangle dest, RlColor color)
    {
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        float u0 = source.X / texture.Width, v0 = source.Y / texture.Height;
        float u1 = (source.X + source.Width) / texture.Width, v1 = (source.Y + source.Height) / texture.Height;
        var tl = new Vector2(dest.X, dest.Y);
        var br = new Vector2(dest.X + dest.Width, dest.Y + dest.Height);
        Draw(texture.Id, tl, new Vector2(br.X, tl.Y), br, new Vector2(tl.X, br.Y), new Vector4(u0, v0, u1, v1), color);
    }

    /// <summary>
    /// Draws a texture nine-sliced onto a (possibly rotated) parallelogram given by three of its corners: the
    /// <paramref name="border"/> (texture pixels: left, top, right, bottom) keeps <paramref name="screenScale"/> screen
    /// pixels per texture pixel, shrunk evenly when the shape is too small for it; the middle stretches.
    /// </summary>
    public static void DrawSliced(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 bl, Vector4 border, float screenScale, RlColor color)
    {
        var right = tr - tl;
        var down = bl - tl;
        float w = right.Length(), h = down.Length();
        if (w <= 0f || h <= 0f) return;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        Split(w, border.X * screenScale, border.Z * screenScale, xs);
        Split(h, border.Y * screenScale, border.W * screenScale, ys);
        us[0] = 0f; us[1] = border.X / texture.Width; us[2] = 1f - border.Z / texture.Width; us[3] = 1f;
        vs[0] = 0f; vs[1] = border.Y / texture.Height; vs[2] = 1f - border.W / texture.Height; vs[3] = 1f;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                var a = tl + right * xs[col] + down * ys[row];
                var b = tl + right * xs[col + 1] + down * ys[row];
                var c = tl + right * xs[col + 1] + down * ys[row + 1];
                var d = tl + right * xs[col] + down * ys[row + 1];
                Draw(texture.Id, a, b, c, d, new Vector4(us[col], vs[row], us[col + 1], vs[row + 1]), color);
            }
        }
    }

    private static void Split(float length, float first, float last, Span<float> at)
    {
        float sum = first + last;
        float shrink = sum > length && sum > 0f ? length / sum : 1f;
        at[0] = 0f;
        at[1] = first * shrink / length;
        at[2] = 1f - last * shrink / length;
        at[3] = 1f;
    }

    private static void Vertex(float u, float v, Vector2 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
