using System.Numerics;

namespace Shoal.Rendering;

/// <summary>
/// Which cells of a picture hold any pixel that is not fully transparent, on a coarse grid, each cell widened by a
/// margin so a filtered lookup near its edge counts too. A large picture that is mostly clear (light rays, reef
/// silhouettes over open water) can then be drawn as only the runs of cells that show something: blending a clear
/// pixel leaves the screen as it was, and a software rasteriser pays for every pixel a quad covers.
/// </summary>
public sealed class CoverGrid
{
    /// <summary>Texels per cell side.</summary>
    public const int CellSize = 32;

    /// <summary>
    /// Texels round a cell that count as its own: the filter's reach on the full-size picture and on mipmap levels down
    /// to a quarter size, each of whose texels averages a block of full-size ones.
    /// </summary>
    public const int Margin = 9;

    private readonly bool[] _shown;

    private CoverGrid(int columns, int rows, int width, int height, bool[] shown)
    {
        Columns = columns;
        Rows = rows;
        Width = width;
        Height = height;
        _shown = shown;
    }

    /// <summary>Cells across.</summary>
    public int Columns { get; }

    /// <summary>Cells down.</summary>
    public int Rows { get; }

    /// <summary>The picture's width in texels.</summary>
    public int Width { get; }

    /// <summary>The picture's height in texels.</summary>
    public int Height { get; }

    /// <summary>True when the cell at <paramref name="column"/>, <paramref name="row"/> (from the top left) shows something.</summary>
    public bool Shows(int column, int row) => _shown[row * Columns + column];

    /// <summary>
    /// The grid of a straight-alpha RGBA picture (rows from the top), or null when splitting it would save little:
    /// pictures under two cells a side, and those where at least <paramref name="mostShown"/> of the cells show something.
    /// </summary>
    public static CoverGrid? Build(byte[] rgba, int width, int height, float mostShown = 0.85f)
    {
        if (width < 2 * CellSize || height < 2 * CellSize || rgba.Length < width * height * 4) return null;
        int columns = (width + CellSize - 1) / CellSize, rows = (height + CellSize - 1) / CellSize;
        var shown = new bool[columns * rows];
        for (int y = 0; y < height; y++)
        {
            int row0 = Math.Max(0, (y - Margin) / CellSize), row1 = Math.Min(rows - 1, (y + Margin) / CellSize);
            int line = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                if (rgba[line + x * 4 + 3] == 0) continue;
                int col0 = Math.Max(0, (x - Margin) / CellSize), col1 = Math.Min(columns - 1, (x + Margin) / CellSize);
                for (int r = row0; r <= row1; r++)
                    for (int c = col0; c <= col1; c++) shown[r * columns + c] = true;
            }
        }
        int count = 0;
        foreach (bool s in shown) if (s) count++;
        return count >= mostShown * shown.Length ? null : new CoverGrid(columns, rows, width, height, shown);
    }

    /// <summary>
    /// Fills <paramref name="pieces"/> with the parts of a quad that show something, each as the fractions of the quad
    /// it spans (x0, y0, x1, y1; 0 the quad's top-left edge, 1 its far edge), for a quad showing texture coordinates
    /// <paramref name="uv"/> (u and v at its top-left corner, then at its bottom-right; beyond 0..1 the picture
    /// repeats; swapped values flip it). One piece per run of shown cells in a cell row of each repeat.
    /// </summary>
    public void Pieces(Vector4 uv, List<Vector4> pieces)
    {
        pieces.Clear();
        float du = uv.Z - uv.X, dv = uv.W - uv.Y;
        if (du == 0f || dv == 0f || !float.IsFinite(du) || !float.IsFinite(dv)) return;
        float uMin = MathF.Min(uv.X, uv.Z), uMax = MathF.Max(uv.X, uv.Z);
        float vMin = MathF.Min(uv.Y, uv.W), vMax = MathF.Max(uv.Y, uv.W);
        float cellU = (float)CellSize / Width, cellV = (float)CellSize / Height;
        for (float ty = MathF.Floor(vMin); ty < vMax; ty++)
            for (int row = 0; row < Rows; row++)
            {
                float va = MathF.Max(vMin, ty + row * cellV), vb = MathF.Min(vMax, MathF.Min(ty + 1f, ty + (row + 1) * cellV));
                if (vb <= va) continue;
                float fy0 = (va - uv.Y) / dv, fy1 = (vb - uv.Y) / dv;
                for (float tx = MathF.Floor(uMin); tx < uMax; tx++)
                    for (int column = 0; column < Columns;)
                    {
                        if (!Shows(column, row))
                        {
                            column++;
                            continue;
                        }
                        int end = column + 1;
                        while (end < Columns && Shows(end, row)) end++;
                        float ua = MathF.Max(uMin, tx + column * cellU), ub = MathF.Min(uMax, MathF.Min(tx + 1f, tx + end * cellU));
                        column = end;
                        if (ub <= ua) continue;
                        float fx0 = (ua - uv.X) / du, fx1 = (ub - uv.X) / du;
                        pieces.Add(new Vector4(MathF.Min(fx0, fx1), MathF.Min(fy0, fy1), MathF.Max(fx0, fx1), MathF.Max(fy0, fy1)));
                    }
            }
    }
}
