/*
 * Builds one opaque image from many: it paints the gradient first, then places the images row by
 * row, centred in their cells. Blit shrinks by averaging the source pixels behind each target
 * pixel and blends the result over what the sheet already holds, so the background has to be
 * complete before the first image.
 */
namespace Shoal.Rendering.Art;

/// <summary>Lays sprites out in a grid over a vertical gradient, each shrunk to fit its cell, for reviewing them together.</summary>
public static class ContactSheet
{
    /// <summary>Builds the sheet; sprites keep their aspect ratio and are never enlarged.</summary>
    public static PixelImage Build(IReadOnlyList<PixelImage> images, int columns, int cell, ArtColor top, ArtColor bottom, int gap = 8)
    {
        // Rounds up, so 7 images in 3 columns need (7 + 2) / 3 = 3 rows; an empty list still gives
        // one row. Columns must be positive.
        int rows = Math.Max(1, (images.Count + columns - 1) / columns);
        int w = columns * (cell + gap) + gap, h = rows * (cell + gap) + gap;
        var sheet = new PixelImage(w, h);
        var px = sheet.Pixels;
        for (int y = 0; y < h; y++)
        {
            var c = top.Lerp(bottom, (float)y / (h - 1));
            for (int x = 0; x < w; x++)
            {
                int p = (y * w + x) * 4;
                px[p] = (byte)(c.R * 255); px[p + 1] = (byte)(c.G * 255); px[p + 2] = (byte)(c.B * 255); px[p + 3] = 255;
            }
        }
        for (int k = 0; k < images.Count; k++)
        {
            var img = images[k];
            // The smaller ratio makes both sides fit: 400 by 200 in a cell of 100 gives 0.25,
            // hence 100 by 50 with 25 pixels above. The Max below keeps very thin images at least
            // one pixel wide.
            double s = Math.Min(1.0, Math.Min((double)cell / img.Width, (double)cell / img.Height));
            int dw = Math.Max(1, (int)(img.Width * s)), dh = Math.Max(1, (int)(img.Height * s));
            int ox = gap + (k % columns) * (cell + gap) + (cell - dw) / 2;
            int oy = gap + (k / columns) * (cell + gap) + (cell - dh) / 2;
            Blit(img, sheet, ox, oy, dw, dh);
        }
        return sheet;
    }

    private static void Blit(PixelImage src, PixelImage dst, int ox, int oy, int dw, int dh)
    {
        double sx = (double)src.Width / dw, sy = (double)src.Height / dh;
        for (int y = 0; y < dh; y++)
        {
            // The target row covers source rows y0 up to but not including y1; Max guarantees at
            // least one.
            int y0 = (int)(y * sy), y1 = Math.Max(y0 + 1, (int)((y + 1) * sy));
            for (int x = 0; x < dw; x++)
            {
                int x0 = (int)(x * sx), x1 = Math.Max(x0 + 1, (int)((x + 1) * sx));
                double r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int yy = y0; yy < y1 && yy < src.Height; yy++)
                for (int xx = x0; xx < x1 && xx < src.Width; xx++)
                {
                    int p = (yy * src.Width + xx) * 4;
                    double al = src.Pixels[p + 3] / 255.0;
                    // Colours are weighted by alpha so that the hidden colour of transparent
                    // pixels does not bleed into the edges.
                    r += src.Pixels[p] * al; g += src.Pixels[p + 1] * al; b += src.Pixels[p + 2] * al; a += al;
                    n++;
                }
                if (n == 0 || a <= 0) continue;
                double alpha = a / n;
                int q = ((oy + y) * dst.Width + ox + x) * 4;
                // r / n already includes coverage, so just the background is scaled. Two opaque
                // pixels of 200 and two clear ones over 50 give 100 + 50 * 0.5 = 125. The sheet's
                // alpha stays 255.
                dst.Pixels[q] = (byte)Math.Round(r / n + dst.Pixels[q] * (1 - alpha));
                dst.Pixels[q + 1] = (byte)Math.Round(g / n + dst.Pixels[q + 1] * (1 - alpha));
                dst.Pixels[q + 2] = (byte)Math.Round(b / n + dst.Pixels[q + 2] * (1 - alpha));
            }
        }
    }
}
