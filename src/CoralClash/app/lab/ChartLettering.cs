using Shoal.Rendering.Art;

namespace Controllers;

/// <summary>
/// A 5 × 7 pixel letter set for the lab's charts: digits, capitals (small letters are drawn as capitals) and a few
/// signs, stamped at a whole-number scale. The rasteriser paints shapes, not type, and a chart needs only labels.
/// </summary>
public static class ChartLettering
{
    private const int W = 5, H = 7;

    // Each glyph is seven rows of five bits, the top row first, the leftmost pixel the highest bit.
    private static readonly Dictionary<char, byte[]> Glyphs = Build();

    /// <summary>Pixels a text is wide at <paramref name="scale"/> (one pixel column between letters).</summary>
    public static int Width(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (W + 1) - 1) * scale;

    /// <summary>Pixels a line is high at <paramref name="scale"/>.</summary>
    public static int Height(int scale) => H * scale;

    /// <summary>True when <paramref name="c"/> has a glyph (after folding to a capital); others are drawn as a blank.</summary>
    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Stamps <paramref name="text"/> with its top-left corner at (x, y), clipped to the image.</summary>
    public static void Draw(PixelImage image, string text, int x, int y, int scale, ArtColor color)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(text);
        byte r = (byte)(color.R * 255), g = (byte)(color.G * 255), b = (byte)(color.B * 255);
        for (int k = 0; k < text.Length; k++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[k]), out var rows)) continue;
            int ox = x + k * (W + 1) * scale;
            for (int row = 0; row < H; row++)
            for (int col = 0; col < W; col++)
            {
                if ((rows[row] & (1 << (W - 1 - col))) == 0) continue;
                Fill(image, ox + col * scale, y + row * scale, scale, r, g, b);
            }
        }
    }

    private static void Fill(PixelImage image, int x0, int y0, int scale, byte r, byte g, byte b)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y0 + scale); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x0 + scale); x++)
        {
            int p = (y * image.Width + x) * 4;
            image.Pixels[p] = r;
            image.Pixels[p + 1] = g;
            image.Pixels[p + 2] = b;
            image.Pixels[p + 3] = 255;
        }
    }

    private static Dictionary<char, byte[]> Build()
    {
        var rows = new (char, string)[]
        {
            ('0', "01110 10001 10011 10101 11001 10001 01110"), ('1', "00100 01100 00100 00100 00100 00100 01110"),
            ('2', "01110 10001 00001 00010 00100 01000 11111"), ('3', "11110 00001 00001 01110 00001 00001 11110"),
            ('4', "00010 00110 01010 10010 11111 00010 00010"), ('5', "11111 10000 11110 00001 00001 10001 01110"),
            ('6', "00110 01000 10000 11110 10001 10001 01110"), ('7', "11111 00001 00010 00100 01000 01000 01000"),
            ('8', "01110 10001 10001 01110 10001 10001 01110"), ('9', "01110 10001 10001 01111 00001 00010 01100"),
            ('A', "01110 10001 10001 11111 10001 10001 10001"), ('B', "11110 10001 10001 11110 10001 10001 11110"),
            ('C', "01110 10001 10000 10000 10000 10001 01110"), ('D', "11100 10010 10001 10001 10001 10010 11100"),
            ('E', "11111 10000 10000 11110 10000 10000 11111"), ('F', "11111 10000 10000 11110 10000 10000 10000"),
            ('G', "01110 10001 10000 10111 10001 10001 01111"), ('H', "10001 10001 10001 11111 10001 10001 10001"),
            ('I', "01110 00100 00100 00100 00100 00100 01110"), ('J', "00111 00010 00010 00010 00010 10010 01100"),
            ('K', "10001 10010 10100 11000 10100 10010 10001"), ('L', "10000 10000 10000 10000 10000 10000 11111"),
            ('M', "10001 11011 10101 10101 10001 10001 10001"), ('N', "10001 10001 11001 10101 10011 10001 10001"),
            ('O', "01110 10001 10001 10001 10001 10001 01110"), ('P', "11110 10001 10001 11110 10000 10000 10000"),
            ('Q', "01110 10001 10001 10001 10101 10010 01101"), ('R', "11110 10001 10001 11110 10100 10010 10001"),
            ('S', "01111 10000 10000 01110 00001 00001 11110"), ('T', "11111 00100 00100 00100 00100 00100 00100"),
            ('U', "10001 10001 10001 10001 10001 10001 01110"), ('V', "10001 10001 10001 10001 10001 01010 00100"),
            ('W', "10001 10001 10001 10101 10101 10101 01010"), ('X', "10001 10001 01010 00100 01010 10001 10001"),
            ('Y', "10001 10001 01010 00100 00100 00100 00100"), ('Z', "11111 00001 00010 00100 01000 10000 11111"),
            (' ', "00000 00000 00000 00000 00000 00000 00000"), ('.', "00000 00000 00000 00000 00000 01100 01100"),
            (',', "00000 00000 00000 00000 01100 00100 01000"), ('%', "11000 11001 00010 00100 01000 10011 00011"),
            ('-', "00000 00000 00000 11111 00000 00000 00000"), ('(', "00010 00100 01000 01000 01000 00100 00010"),
            (')', "01000 00100 00010 00010 00010 00100 01000"), ('/', "00000 00001 00010 00100 01000 10000 00000"),
            (':', "00000 01100 01100 00000 01100 01100 00000"), ('+', "00000 00100 00100 11111 00100 00100 00000"),
            ('=', "00000 00000 11111 00000 11111 00000 00000"), ('\'', "00100 00100 01000 00000 00000 00000 00000"),
        };
        var glyphs = new Dictionary<char, byte[]>();
        foreach (var (c, text) in rows)
        {
            var parts = text.Split(' ');
            var bits = new byte[H];
            for (int i = 0; i < H; i++) bits[i] = Convert.ToByte(parts[i], 2);
            glyphs[c] = bits;
        }
        return glyphs;
    }
}
