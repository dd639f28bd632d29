namespace Shoal.Rendering.Art;

/// <summary>
/// Signed distances (canvas pixels, negative inside) sampled at pixel centres over a rectangle of the canvas.
/// Values are exact within <see cref="Range"/> of the edge and only need the right sign further away.
/// </summary>
internal sealed class DistanceGrid : IDisposable
{
    public DistanceGrid(int x0, int y0, int width, int height, float range)
    {
        X0 = x0;
        Y0 = y0;
        Width = width;
        Height = height;
        Range = range;
        Count = width * height;
        // Sprites are drawn on many threads at once; pooled buffers keep the garbage collector out of the way.
        Values = System.Buffers.ArrayPool<float>.Shared.Rent(Count);
    }

    /// <summary>Number of samples (the pooled array may be longer).</summary>
    public int Count { get; }

    public void Dispose()
    {
        if (Values.Length > 0) System.Buffers.ArrayPool<float>.Shared.Return(Values);
        Values = [];
    }

    public int X0 { get; }
    public int Y0 { get; }
    public int Width { get; }
    public int Height { get; }
    public float Range { get; }
    public float[] Values { get; private set; }

    /// <summary>The value at canvas pixel (x, y); outside the grid counts as far outside.</summary>
    public float At(int x, int y)
    {
        int i = x - X0, j = y - Y0;
        if ((uint)i >= (uint)Width || (uint)j >= (uint)Height) return Range;
        return Values[j * Width + i];
    }
}
