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

    private static void Vertex(float u, float v, Vector2 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
