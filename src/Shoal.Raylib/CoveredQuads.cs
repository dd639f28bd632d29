using System.Numerics;
using Shoal.Rendering;
using RlColor = Raylib_cs.Color;

namespace Shoal.Raylib;

/// <summary>
/// Draws a textured quad as the pieces of it that show something (see <see cref="CoverGrid"/>), each a quad of its
/// own with the texture coordinates the whole quad has there, skipping pieces off the screen.
/// </summary>
internal sealed class CoveredQuads
{
    private readonly List<Vector4> _pieces = new();

    /// <summary>
    /// The quad with its top-left corner at <paramref name="tl"/> and edges <paramref name="across"/> and
    /// <paramref name="down"/> (screen pixels), showing texture coordinates <paramref name="uv"/> as
    /// <see cref="CoverGrid.Pieces"/> takes them.
    /// </summary>
    public void Draw(CoverGrid grid, uint textureId, Vector2 tl, Vector2 across, Vector2 down, Vector4 uv, RlColor color,
        float screenWidth, float screenHeight)
    {
        grid.Pieces(uv, _pieces);
        float du = uv.Z - uv.X, dv = uv.W - uv.Y;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var f = _pieces[i];
            var a = tl + across * f.X + down * f.Y;
            var b = tl + across * f.Z + down * f.Y;
            var c = tl + across * f.Z + down * f.W;
            var d = tl + across * f.X + down * f.W;
            float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            if (maxX < 0f || maxY < 0f || minX > screenWidth || minY > screenHeight) continue;
            QuadBatch.Draw(textureId, a, b, c, d, new Vector4(uv.X + du * f.X, uv.Y + dv * f.Y, uv.X + du * f.Z, uv.Y + dv * f.W), color);
        }
    }
}
