namespace Shoal.Raylib;

/// <summary>
/// Builds a texture's smaller versions on the CPU, all levels in one buffer as the upload expects them. Each
/// level averages 2 × 2 pixels weighted by alpha, so transparent pixels never darken the edges of small sprites;
/// and building them here, in parallel, is far quicker than a software GPU's own mipmap pass.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain down to 1 × 1 has.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return levels;
    }

    /// <summary>The base level followed by every smaller level (each half the size, rounded down, at least 1).</summary>
    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        levels = LevelCount(width, height);
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        var data = new byte[total];
        Buffer.BlockCopy(rgba, 0, data, 0, width * height * 4);
        int srcOffset = 0, srcW = width, srcH = height;
        for (int level = 1; level < levels; level++)
        {
            int dstW = Math.Max(1, srcW / 2), dstH = Math.Max(1, srcH / 2);
            int dstOffset = srcOffset + srcW * srcH * 4;
            for (int y = 0; y < dstH; y++)
            {
                int y0 = Math.Min(y * 2, srcH - 1), y1 = Math.Min(y * 2 + 1, srcH - 1);
                for (int x = 0; x < dstW; x++)
                {
                    int x0 = Math.Min(x * 2, srcW - 1), x1 = Math.Min(x * 2 + 1, srcW - 1);
                    int a = srcOffset + (y0 * srcW + x0) * 4, b = srcOffset + (y0 * srcW + x1) * 4;
                    int c = srcOffset + (y1 * srcW + x0) * 4, d = srcOffset + (y1 * srcW + x1) * 4;
                    int wa = data[a + 3], wb = data[b + 3], wc = data[c + 3], wd = data[d + 3];
                    int wsum = wa + wb + wc + wd;
                    int o = dstOffset + (y * dstW + x) * 4;
                    for (int k = 0; k < 3; k++)
                    {
                        // Colour weighted by coverage; fully clear blocks keep a plain average of the (edge-filled) colours.
                        data[o + k] = wsum > 0
                            ? (byte)((data[a + k] * wa + data[b + k] * wb + data[c + k] * wc + data[d + k] * wd + wsum / 2) / wsum)
                            : (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) / 4);
                    }
                    data[o + 3] = (byte)((wsum + 2) / 4);
                }
            }
            srcOffset = dstOffset;
            srcW = dstW;
            srcH = dstH;
        }
        return data;
    }
}
