using System.Numerics;
using Raylib_cs;
using Shoal.Rendering;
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
        Span<float> us = stackalloc float[6];
        Span<float> vs = stackalloc float[6];
        NineSlice.Axis(0f, w, texture.Width, border.X, border.Z, screenScale, snap: false, xs, us);
        NineSlice.Axis(0f, h, texture.Height, border.Y, border.W, screenScale, snap: false, ys, vs);
        for (int i = 0; i < 4; i++)
        {
            xs[i] /= w;
            ys[i] /= h;
        }
        DrawPieces(texture, tl, right, down, xs, ys, us, vs, color);
    }

    /// <summary>
    /// Draws a texture nine-sliced onto an upright screen rectangle, its borders at <paramref name="scaleX"/> and
    /// <paramref name="scaleY"/> screen pixels per texture pixel and every slice edge on a whole pixel.
    /// </summary>
    public static void DrawSlicedRect(Texture2D texture, Rectangle dest, Vector4 border, float scaleX, float scaleY, RlColor color)
    {
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[6];
        Span<float> vs = stackalloc float[6];
        NineSlice.Axis(dest.X, dest.Width, texture.Width, border.X, border.Z, scaleX, snap: true, xs, us);
        NineSlice.Axis(dest.Y, dest.Height, texture.Height, border.Y, border.W, scaleY, snap: true, ys, vs);
        DrawPieces(texture, Vector2.Zero, Vector2.UnitX, Vector2.UnitY, xs, ys, us, vs, color);
    }

    /// <summary>The nine pieces: slice edges along <paramref name="right"/> and <paramref name="down"/>, each slice's texel span in us and vs.</summary>
    private static void DrawPieces(Texture2D texture, Vector2 origin, Vector2 right, Vector2 down,
        ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, ReadOnlySpan<float> us, ReadOnlySpan<float> vs, RlColor color)
    {
        float tw = texture.Width, th = texture.Height;
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row]) continue;
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col]) continue;
                var a = origin + right * xs[col] + down * ys[row];
                var b = origin + right * xs[col + 1] + down * ys[row];
                var c = origin + right * xs[col + 1] + down * ys[row + 1];
                var d = origin + right * xs[col] + down * ys[row + 1];
                Draw(texture.Id, a, b, c, d, new Vector4(us[2 * col] / tw, vs[2 * row] / th, us[2 * col + 1] / tw, vs[2 * row + 1] / th), color);
            }
        }
    }

    /// <summary>
    /// Draws a textured fan from <paramref name="centre"/> through the rim points in order, each point with its texture
    /// coordinate. Each triangle goes in as a quad with its last corner doubled: the library starts every new texture
    /// in quad mode and would draw a textured triangle list untextured.
    /// </summary>
    public static void DrawFan(uint textureId, Vector2 centre, Vector2 centreUv, ReadOnlySpan<Vector2> rim, ReadOnlySpan<Vector2> rimUvs, RlColor color)
    {
        if (rim.Length < 2) return;
        Rlgl.CheckRenderBatchLimit(4 * (rim.Length - 1));
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (int i = 1; i < rim.Length; i++)
        {
            Vector2 p = rim[i - 1], q = rim[i], pu = rimUvs[i - 1], qu = rimUvs[i];
            float cross = (p.X - centre.X) * (q.Y - centre.Y) - (p.Y - centre.Y) * (q.X - centre.X);
            // Front faces turn counter-clockwise on screen (negative here with y down); the library culls the others.
            if (cross > 0f)
            {
                (p, q) = (q, p);
                (pu, qu) = (qu, pu);
            }
            Vertex(centreUv.X, centreUv.Y, centre);
            Vertex(pu.X, pu.Y, p);
            Vertex(qu.X, qu.Y, q);
            Vertex(qu.X, qu.Y, q);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(float u, float v, Vector2 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
