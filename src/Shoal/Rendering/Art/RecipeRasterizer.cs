namespace Shoal.Rendering.Art;

/// <summary>
/// Paints recipes into <see cref="PixelImage"/>s: every shape is a signed distance field, so edges are
/// anti-aliased and outlines, highlights, shade bands and glows all come from the same distances.
/// Safe to use from several threads at once (one sprite per thread).
/// </summary>
public sealed class RecipeRasterizer
{
    private readonly RecipeCompiler _compiler;

    /// <summary>Creates a rasteriser that resolves includes through <paramref name="book"/>.</summary>
    public RecipeRasterizer(RecipeBook book) => _compiler = new RecipeCompiler(book.Find);

    /// <summary>Paints one recipe; throws <see cref="RecipeException"/> when it refers to something missing.</summary>
    public PixelImage Rasterize(SpriteRecipe recipe)
    {
        var (w, h, layers, glow) = _compiler.Compile(recipe);
        var pool = System.Buffers.ArrayPool<float>.Shared;
        var canvas = pool.Rent(w * h * 4);
        Array.Clear(canvas, 0, w * h * 4);
        var grids = new DistanceGrid?[layers.Count];
        try
        {
            return Paint(layers, grids, canvas, w, h, glow);
        }
        finally
        {
            foreach (var g in grids) g?.Dispose();
            pool.Return(canvas);
        }
    }

    private static PixelImage Paint(List<CompiledLayer> layers, DistanceGrid?[] grids, float[] canvas, int w, int h, CompiledGlow? glow)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer.LightOf >= 0)
            {
                if (grids[layer.LightOf] is { } target)
                    LayerPainter.PaintLighting(canvas, w, layer, target, layer.MaskIndex >= 0 ? grids[layer.MaskIndex] : null);
                continue;
            }
            var grid = Evaluate(layer, w, h);
            if (grid is null) continue;
            LayerPainter.Paint(canvas, w, layer, grid, layer.MaskIndex >= 0 ? grids[layer.MaskIndex] : null);
            if (layer.Referenced) grids[i] = grid;
            else grid.Dispose();
        }
        if (glow is { } g) GlowPainter.PaintUnder(canvas, w, h, g);
        return ToImage(canvas, w, h);
    }

    private static DistanceGrid? Evaluate(CompiledLayer layer, int w, int h)
    {
        var b = layer.Field.Bounds;
        float m = Math.Max(layer.Margin, layer.Range);
        int x0 = Math.Max(0, (int)Math.Floor(b.X0 - m)), y0 = Math.Max(0, (int)Math.Floor(b.Y0 - m));
        int x1 = Math.Min(w, (int)Math.Ceiling(b.X1 + m)), y1 = Math.Min(h, (int)Math.Ceiling(b.Y1 + m));
        if (x1 <= x0 || y1 <= y0) return null;
        var grid = new DistanceGrid(x0, y0, x1 - x0, y1 - y0, layer.Range);
        layer.Field.Evaluate(grid);
        return grid;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static PixelImage ToImage(float[] canvas, int w, int h)
    {
        var image = new PixelImage(w, h);
        var px = image.Pixels;
        for (int i = 0; i < w * h * 4; i += 4)
        {
            float a = canvas[i + 3];
            if (a <= 0.5f / 255f) continue;
            float inv = 1f / a;
            px[i] = ToByte(canvas[i] * inv);
            px[i + 1] = ToByte(canvas[i + 1] * inv);
            px[i + 2] = ToByte(canvas[i + 2] * inv);
            px[i + 3] = ToByte(a);
        }
        return image;
    }

    private static byte ToByte(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : (int)(v * 255f + 0.5f));
}
