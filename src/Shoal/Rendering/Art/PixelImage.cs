namespace Shoal.Rendering.Art;

/// <summary>
/// An RGBA8 image, rows top to bottom, four bytes per pixel in R, G, B, A order, with straight (not
/// premultiplied) alpha — the layout a texture upload or a PNG file expects.
/// </summary>
public sealed class PixelImage
{
    /// <summary>Creates a transparent image.</summary>
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixel bytes, Width × Height × 4.</summary>
    public byte[] Pixels { get; }

    /// <summary>The colour at (x, y).</summary>
    public ArtColor GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new ArtColor(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>The alpha byte at (x, y).</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    /// <summary>How many pixels have alpha at or above <paramref name="threshold"/>.</summary>
    public int CountPixels(byte threshold = 255)
    {
        int n = 0;
        for (int i = 3; i < Pixels.Length; i += 4) if (Pixels[i] >= threshold) n++;
        return n;
    }

    /// <summary>The smallest rectangle holding every pixel with alpha ≥ <paramref name="threshold"/>; empty when none.</summary>
    public (int X, int Y, int Width, int Height) Bounds(byte threshold = 1)
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (Pixels[(y * Width + x) * 4 + 3] < threshold) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        return maxX < 0 ? (0, 0, 0, 0) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
