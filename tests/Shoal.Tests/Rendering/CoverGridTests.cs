using System.Numerics;
using Shoal.Rendering;

namespace Shoal.Tests.Rendering;

public sealed class CoverGridTests
{
    private const int Cell = CoverGrid.CellSize;

    /// <summary>A clear picture of 4 × 3 cells with the given texels opaque.</summary>
    private static byte[] Picture(params (int X, int Y)[] solid)
    {
        var rgba = new byte[4 * Cell * 3 * Cell * 4];
        foreach (var (x, y) in solid) rgba[(y * 4 * Cell + x) * 4 + 3] = 255;
        return rgba;
    }

    [Fact]
    public void A_cell_shows_what_lies_in_it_or_within_the_margin_round_it()
    {
        // One texel in the middle of cell (1, 1), one just inside cell (3, 0) near its left edge.
        var grid = CoverGrid.Build(Picture((Cell + 16, Cell + 16), (3 * Cell + CoverGrid.Margin - 1, 5)), 4 * Cell, 3 * Cell)!;
        Assert.Equal((4, 3), (grid.Columns, grid.Rows));
        var shown = new List<(int, int)>();
        for (int r = 0; r < grid.Rows; r++)
            for (int c = 0; c < grid.Columns; c++)
                if (grid.Shows(c, r)) shown.Add((c, r));
        // The second texel is within the margin of cell (2, 0) too, but not of the row below it.
        Assert.Equal(new[] { (2, 0), (3, 0), (1, 1) }, shown);
    }

    [Fact]
    public void Pictures_that_are_small_or_mostly_shown_are_drawn_whole()
    {
        Assert.Null(CoverGrid.Build(new byte[Cell * Cell * 4], Cell, Cell));
        var full = Picture();
        for (int i = 3; i < full.Length; i += 4) full[i] = 1;
        Assert.Null(CoverGrid.Build(full, 4 * Cell, 3 * Cell));
    }

    [Fact]
    public void Pieces_cover_the_shown_cells_of_each_repeat_as_fractions_of_the_quad()
    {
        var grid = CoverGrid.Build(Picture((Cell + 16, Cell + 16)), 4 * Cell, 3 * Cell)!;
        var pieces = new List<Vector4>();
        grid.Pieces(new Vector4(0f, 0f, 1f, 1f), pieces);
        AssertPieces(new[] { new Vector4(0.25f, 1f / 3f, 0.5f, 2f / 3f) }, pieces);

        // Twice across: the cell once in each half of the quad.
        grid.Pieces(new Vector4(0f, 0f, 2f, 1f), pieces);
        AssertPieces(new[] { new Vector4(0.125f, 1f / 3f, 0.25f, 2f / 3f), new Vector4(0.625f, 1f / 3f, 0.75f, 2f / 3f) }, pieces);

        // Flipped left to right: the cell lands mirrored.
        grid.Pieces(new Vector4(1f, 0f, 0f, 1f), pieces);
        AssertPieces(new[] { new Vector4(0.5f, 1f / 3f, 0.75f, 2f / 3f) }, pieces);
    }

    [Fact]
    public void Neighbouring_shown_cells_of_a_row_make_one_piece()
    {
        var grid = CoverGrid.Build(Picture((16, 16), (Cell + 16, 16)), 4 * Cell, 3 * Cell)!;
        var pieces = new List<Vector4>();
        grid.Pieces(new Vector4(0f, 0f, 1f, 1f), pieces);
        AssertPieces(new[] { new Vector4(0f, 0f, 0.5f, 1f / 3f) }, pieces);
    }

    private static void AssertPieces(Vector4[] expected, List<Vector4> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector4.Distance(expected[i], actual[i]) < 1e-5f, $"piece {i}: {actual[i]} instead of {expected[i]}");
    }
}
