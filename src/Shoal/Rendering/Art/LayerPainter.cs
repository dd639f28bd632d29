/*
 * Turns the signed distances of a DistanceGrid (negative inside the shape, positive outside) into
 * coverage and blends the resulting colours into a premultiplied canvas. Paint draws glow, fill,
 * lighting and outline; PaintLighting draws just the shade and highlight on top of what the canvas
 * already holds. Both walk the grid pixel by pixel, scale by an optional mask and finish in Over.
 * The canvas index is not clipped here, so every grid pixel that gets painted must lie within the
 * canvas.
 */
namespace Shoal.Rendering.Art;

/// <summary>Composites one compiled layer into a premultiplied float canvas.</summary>
internal static class LayerPainter
{
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Paint(float[] canvas, int canvasW, CompiledLayer layer, DistanceGrid grid, DistanceGrid? mask)
    {
        var v = grid.Values;
        float ow = layer.OutlineWidth, feather = layer.Feather, alpha = layer.Alpha;
        var oc = layer.OutlineColor;
        var paint = layer.Paint;
        bool solid = paint.IsSolid;
        var solidColor = paint.Base;
        var hl = layer.Highlight;
        var sh = layer.Shade;
        var glow = layer.Glow;
        // Beyond this distance neither fill, outline nor glow can contribute, so the loop skips
        // such pixels early.
        float reach = ow + (glow?.Radius ?? 0) + feather;
        // Depth is rounded to whole pixels because the lighting looks up the grid at shifted rows.
        int hlShift = hl is { } h0 ? (int)MathF.Round(h0.Depth) : 0;
        int shShift = sh is { } s0 ? (int)MathF.Round(s0.Depth) : 0;
        for (int j = 0; j < grid.Height; j++)
        {
            int y = grid.Y0 + j;
            int row = j * grid.Width;
            for (int i = 0; i < grid.Width; i++)
            {
                float d = v[row + i];
                if (d > reach) continue;
                int x = grid.X0 + i;
                float m = 1f;
                if (mask is not null)
                {
                    // Mask coverage falls from 1 to 0 across one pixel: a mask distance of -0.5
                    // gives 1, 0 gives 0.5 and 0.5 gives 0.
                    m = Sat(0.5f - mask.At(x, y));
                    if (m <= 0f) continue;
                }
                int p = (y * canvasW + x) * 4;
                // The glow goes down first and starts one pixel inside the outer edge, so the
                // half-covered edge pixels blend over glow instead of bare background.
                if (glow is { } g && d > ow - 1f)
                {
                    // Squaring t makes the glow fade quickly: halfway through the radius it has a
                    // quarter of its strength.
                    float t = 1f - Sat((d - ow) / g.Radius);
                    float ga = g.Alpha * t * t * alpha * m;
                    if (ga > 0f) Over(canvas, p, g.Color, ga);
                }
                float cover, outlineMix;
                if (ow > 0f)
                {
                    // With an outline the outer edge is always one pixel soft, and feather only
                    // widens the change from fill to outline. For ow 6 and feather 1, d = 0 is
                    // fully covered and half outline, while d = 6 is half covered and all outline.
                    cover = Sat(ow + 0.5f - d);
                    outlineMix = Sat(d / feather + 0.5f);
                }
                else
                {
                    // Without an outline, feather is the width of the shape's own edge: at feather
                    // 4, coverage runs from 1 at d = -2 to 0 at d = 2.
                    cover = Sat(0.5f - d / feather);
                    outlineMix = 0f;
                }
                if (cover <= 0f) continue;
                var c = solid ? solidColor : paint.Sample(x + 0.5, y + 0.5);
                if (outlineMix < 1f)
                {
                    if (sh is { } s)
                    {
                        // Looks up the distance Depth pixels further down; near the lower edge
                        // that point is already outside, so the band appears. With depth 10 and
                        // softness 8, a pixel 10 above a flat bottom edge gets half strength and
                        // one 14 above gets none.
                        float band = Smooth((grid.At(x, y + shShift)) / s.Softness);
                        if (band > 0f) c = c.MixRgb(s.Color, band * s.Alpha);
                    }
                    if (hl is { } hh)
                    {
                        // The same lookup upwards finds the upper edge; the second factor stays 0
                        // until the pixel is Inset deep and is full at Inset + Softness.
                        float band = Smooth(grid.At(x, y - hlShift) / hh.Softness) * Sat((-d - hh.Inset) / hh.Softness);
                        if (band > 0f) c = c.MixRgb(hh.Color, band * hh.Alpha);
                    }
                }
                // The outline is mixed in after the lighting, so shade and highlight don't tint
                // it.
                if (outlineMix > 0f) c = c.Lerp(oc, outlineMix);
                float a = c.A * cover * alpha * m;
                if (a > 0f) Over(canvas, p, c, a);
            }
        }
    }

    /// <summary>
    /// Repeats the band formulas of Paint but blends the light colours straight onto the canvas,
    /// limited to the shape by a one-pixel edge that ignores feather and outline.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void PaintLighting(float[] canvas, int canvasW, CompiledLayer layer, DistanceGrid grid, DistanceGrid? mask)
    {
        var v = grid.Values;
        int hlShift = layer.Highlight is { } h0 ? (int)MathF.Round(h0.Depth) : 0;
        int shShift = layer.Shade is { } s0 ? (int)MathF.Round(s0.Depth) : 0;
        for (int j = 0; j < grid.Height; j++)
        {
            int y = grid.Y0 + j;
            int row = j * grid.Width;
            for (int i = 0; i < grid.Width; i++)
            {
                float d = v[row + i];
                float inside = Sat(0.5f - d);
                if (inside <= 0f) continue;
                int x = grid.X0 + i;
                if (mask is not null) inside *= Sat(0.5f - mask.At(x, y));
                int p = (y * canvasW + x) * 4;
                if (layer.Shade is { } s)
                {
                    float band = Smooth(grid.At(x, y + shShift) / s.Softness) * inside * s.Alpha * layer.Alpha;
                    if (band > 0f) Over(canvas, p, s.Color, band);
                }
                if (layer.Highlight is { } h)
                {
                    float band = Smooth(grid.At(x, y - hlShift) / h.Softness) * Sat((-d - h.Inset) / h.Softness) * inside * h.Alpha * layer.Alpha;
                    if (band > 0f) Over(canvas, p, h.Color, band);
                }
            }
        }
    }

    /// <summary>Premultiplied "over": the colour with coverage a on top of what is there.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static void Over(float[] canvas, int p, ArtColor c, float a)
    {
        // Only R, G and B of the colour are read, so a caller that wants its alpha to count must
        // multiply it into a, as Paint does for the fill. At a = 1 the old pixel is replaced
        // entirely.
        float k = 1f - a;
        canvas[p] = c.R * a + canvas[p] * k;
        canvas[p + 1] = c.G * a + canvas[p + 1] * k;
        canvas[p + 2] = c.B * a + canvas[p + 2] * k;
        canvas[p + 3] = a + canvas[p + 3] * k;
    }

    private static float Sat(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>Smooth step from −0.5 to 0.5.</summary>
    private static float Smooth(float v)
    {
        // An input of 0 gives 0.5, and 0.25 gives t = 0.75 and a result of about 0.84.
        float t = Sat(v + 0.5f);
        return t * t * (3f - 2f * t);
    }
}
