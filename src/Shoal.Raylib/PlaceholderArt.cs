namespace Shoal.Raylib;

/// <summary>
/// The picture drawn where a sprite is missing: a slate-grey rounded frame over a faint fill, drawn nine-sliced so
/// its rim stays thin at any size. Plain enough not to be mistaken for art, calm enough not to shout.
/// </summary>
internal static class PlaceholderArt
{
    /// <summary>Width and height in pixels.</summary>
    public const int Size = 64;

    /// <summary>The corner size in texture pixels that must not stretch.</summary>
    public const int Border = 20;

    /// <summary>Straight-alpha RGBA rows from the top.</summary>
    public static byte[] Pixels()
    {
        var px = new byte[Size * Size * 4];
        const float radius = 14f, rim = 4f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float fx = x + 0.5f, fy = y + 0.5f;
                // Distance inside a rounded square: negative inside, positive outside.
                float qx = MathF.Max(MathF.Abs(fx - Size / 2f) - (Size / 2f - radius - 1f), 0f);
                float qy = MathF.Max(MathF.Abs(fy - Size / 2f) - (Size / 2f - radius - 1f), 0f);
                float d = MathF.Sqrt(qx * qx + qy * qy) - radius;
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                float onRim = Math.Clamp(d + rim + 0.5f, 0f, 1f);
                float r = 0x8A + (0x5A - 0x8A) * onRim, g = 0x9A + (0x6B - 0x9A) * onRim, b = 0xAC + (0x7F - 0xAC) * onRim;
                float a = (0.3f + 0.6f * onRim) * coverage;
                int i = (y * Size + x) * 4;
                px[i] = (byte)r;
                px[i + 1] = (byte)g;
                px[i + 2] = (byte)b;
                px[i + 3] = (byte)(a * 255f);
            }
        }
        return px;
    }
}
