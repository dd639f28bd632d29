namespace Shoal.Raylib;

/// <summary>
/// The picture drawn where a sprite is missing: a soft blue-grey rounded square with a darker rim and a diagonal
/// stripe, plain enough not to be mistaken for art and calm enough not to shout.
/// </summary>
internal static class PlaceholderArt
{
    /// <summary>Width and height in pixels.</summary>
    public const int Size = 64;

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
                float alpha = Math.Clamp(0.5f - d, 0f, 1f);
                bool onRim = d > -rim;
                bool stripe = MathF.Abs(fx - fy) < 3f;
                (byte r, byte g, byte b) = onRim ? ((byte)0x4A, (byte)0x5A, (byte)0x6E) : stripe ? ((byte)0xA8, (byte)0xB6, (byte)0xC4) : ((byte)0x8A, (byte)0x9A, (byte)0xAC);
                int i = (y * Size + x) * 4;
                px[i] = r;
                px[i + 1] = g;
                px[i + 2] = b;
                px[i + 3] = (byte)(alpha * 255f);
            }
        }
        return px;
    }
}
