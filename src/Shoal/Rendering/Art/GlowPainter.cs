/*
 * Adds a glow to a canvas of four floats per pixel with alpha last and colour premultiplied.
 * PaintUnder copies the alpha channel, blurs it with alternating BoxH and BoxV passes between two
 * rented buffers, and adds the tinted result beneath the existing pixels. It changes the canvas in
 * place, so the silhouette must already be painted.
 */
namespace Shoal.Rendering.Art;

/// <summary>Paints a blurred copy of a finished sprite's silhouette underneath it.</summary>
internal static class GlowPainter
{
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void PaintUnder(float[] canvas, int w, int h, CompiledGlow glow)
    {
        int n = w * h;
        var pool = System.Buffers.ArrayPool<float>.Shared;
        // Rented arrays can be longer than n and hold old data; the loop below and the first BoxH
        // overwrite the n entries in use before they are read.
        var alpha = pool.Rent(n);
        var tmp = pool.Rent(n);
        for (int i = 0; i < n; i++) alpha[i] = canvas[i * 4 + 3];
        // Three passes of r pixels reach about the full radius: 12 gives r = 4. At least 1, so a
        // tiny radius still blurs.
        int r = Math.Max(1, (int)MathF.Round(glow.Radius / 3f));
        // Three box passes approximate a Gaussian whose reach is about the glow radius.
        for (int pass = 0; pass < 3; pass++)
        {
            BoxH(alpha, tmp, w, h, r);
            BoxV(tmp, alpha, w, h, r);
        }
        for (int i = 0; i < n; i++)
        {
            // The gain makes up for the blur thinning the alpha; 0.5 becomes 1.1 and is capped at
            // 1.
            float ga = MathF.Min(1f, alpha[i] * 2.2f) * glow.Alpha;
            if (ga <= 0f) continue;
            int p = i * 4;
            // Under: the glow only shows where the sprite is not already opaque.
            float k = 1f - canvas[p + 3];
            // With ga 0.5 over canvas alpha 0.6, k is 0.4 and alpha rises by 0.2 to 0.8, so the
            // sum cannot pass 1 when the canvas alpha starts within range.
            canvas[p] += glow.Color.R * ga * k;
            canvas[p + 1] += glow.Color.G * ga * k;
            canvas[p + 2] += glow.Color.B * ga * k;
            canvas[p + 3] += ga * k;
        }
        pool.Return(alpha);
        pool.Return(tmp);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void BoxH(float[] src, float[] dst, int w, int h, int r)
    {
        // Divides by the full window even at the borders, so pixels beyond the canvas count as
        // transparent.
        float inv = 1f / (2 * r + 1);
        for (int y = 0; y < h; y++)
        {
            int row = y * w;
            float sum = 0;
            for (int x = -r; x <= r; x++) sum += x >= 0 && x < w ? src[row + x] : 0;
            for (int x = 0; x < w; x++)
            {
                dst[row + x] = sum * inv;
                // Slides the window instead of summing again: at x = 5 with r = 2 it drops 3 and
                // adds 8. src and dst must differ, because src[x - r] is read after dst[x - r] is
                // written.
                int add = x + r + 1, sub = x - r;
                if (add < w) sum += src[row + add];
                if (sub >= 0) sum -= src[row + sub];
            }
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void BoxV(float[] src, float[] dst, int w, int h, int r)
    {
        float inv = 1f / (2 * r + 1);
        for (int x = 0; x < w; x++)
        {
            float sum = 0;
            for (int y = -r; y <= r; y++) sum += y >= 0 && y < h ? src[y * w + x] : 0;
            for (int y = 0; y < h; y++)
            {
                dst[y * w + x] = sum * inv;
                int add = y + r + 1, sub = y - r;
                if (add < h) sum += src[add * w + x];
                if (sub >= 0) sum -= src[sub * w + x];
            }
        }
    }
}
