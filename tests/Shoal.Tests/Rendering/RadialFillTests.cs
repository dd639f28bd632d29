/*
 * Checks the rim of a radial fill: the starting point in the middle of a side, each corner the
 * sweep passes, and the point where it ends. Uvs calls RadialFill.Rim with buffers of the maximum
 * size, confirms that points and texture coordinates agree, and returns the used entries for
 * AssertUvs to compare in order. Texture coordinates run from 0 to 1 with y pointing down.
 */
using System.Numerics;
using Shoal.UI;

namespace Shoal.Tests.Rendering;

public class RadialFillTests
{
    /// <summary>
    /// Off the origin and twice as wide as high, so a forgotten offset or swapped axes would show
    /// up in the point checks.
    /// </summary>
    private static readonly UiRect Box = new(100f, 50f, 200f, 100f);

    private static Vector2[] Uvs(float amount, int origin, bool clockwise, UiRect? rect = null)
    {
        var points = new Vector2[RadialFill.MaxRimPoints];
        var uvs = new Vector2[RadialFill.MaxRimPoints];
        int n = RadialFill.Rim(rect ?? Box, amount, origin, clockwise, points, uvs);
        var r = rect ?? Box;
        // Every point lies where its texture coordinate says on the rectangle.
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(r.X + uvs[i].X * r.Width, points[i].X, 3);
            Assert.Equal(r.Y + uvs[i].Y * r.Height, points[i].Y, 3);
        }
        return uvs[..n];
    }

    private static void AssertUvs(Vector2[] expected, Vector2[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, actual[i].X, 4);
            Assert.Equal(expected[i].Y, actual[i].Y, 4);
        }
    }

    /// <summary>
    /// NaN makes every ordered comparison false, so a plain amount &lt;= 0 test would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.3f)]
    [InlineData(float.NaN)]
    public void Nothing_filled_has_no_rim(float amount) => Assert.Empty(Uvs(amount, 0, true));

    [Fact]
    public void An_empty_rectangle_has_no_rim() => Assert.Empty(Uvs(0.5f, 0, true, new UiRect(0f, 0f, 0f, 20f)));

    [Fact]
    public void A_quarter_from_the_top_clockwise_runs_through_the_top_right_corner_to_the_right_side()
    {
        AssertUvs(new Vector2[] { new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f) }, Uvs(0.25f, 0, true));
    }

    [Fact]
    public void Sixty_five_percent_from_the_top_passes_three_corners_and_ends_low_on_the_left()
    {
        // 234 degrees clockwise from the top ends 54 degrees past the bottom, on the left side below the centre.
        var uvs = Uvs(0.65f, 0, true);
        Assert.Equal(5, uvs.Length);
        AssertUvs(new Vector2[] { new(0.5f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) }, uvs[..4]);
        // With y pointing down, angles grow clockwise and the top is at -90 degrees, so 234
        // degrees of sweep end at 144.
        float angle = -MathF.PI / 2f + 0.65f * 2f * MathF.PI;
        // Stretches the direction until its longer component is 1, which puts it on the edge of
        // the square from -1 to 1. Here t is about 1.236, giving (-1, 0.727), which the next line
        // maps to (0, 0.863).
        float t = 1f / MathF.Max(MathF.Abs(MathF.Cos(angle)), MathF.Abs(MathF.Sin(angle)));
        var expectedEnd = (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * t + Vector2.One) * 0.5f;
        AssertUvs(new[] { expectedEnd }, uvs[4..]);
        Assert.Equal(0f, uvs[4].X, 4);
        Assert.InRange(uvs[4].Y, 0.5f, 1f);
    }

    [Fact]
    public void A_full_fill_closes_the_rim_through_all_four_corners()
    {
        // The starting point comes again at the end, making six points; without it the last
        // stretch of the outline would be missing.
        AssertUvs(new Vector2[] { new(0.5f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f), new(0.5f, 0f) }, Uvs(1f, 0, true));
    }

    [Theory]
    [InlineData(1, true, 1f, 1f, 0.5f, 1f)]
    [InlineData(2, true, 0f, 1f, 0f, 0.5f)]
    [InlineData(3, true, 0f, 0f, 0.5f, 0f)]
    [InlineData(0, false, 0f, 0f, 0f, 0.5f)]
    [InlineData(1, false, 1f, 0f, 0.5f, 0f)]
    public void A_quarter_turns_from_each_origin_in_its_direction(int origin, bool clockwise, float cornerU, float cornerV, float endU, float endV)
    {
        // Origins number the sides clockwise from the top, and a quarter turn always passes one
        // corner to the middle of a neighbouring side.
        var start = origin switch { 0 => new Vector2(0.5f, 0f), 1 => new Vector2(1f, 0.5f), 2 => new Vector2(0.5f, 1f), _ => new Vector2(0f, 0.5f) };
        AssertUvs(new[] { start, new Vector2(cornerU, cornerV), new Vector2(endU, endV) }, Uvs(0.25f, origin, clockwise));
    }

    /// <summary>
    /// Angles are measured in the unit square, not in pixels. On this 2:1 box a true 45 degrees
    /// would leave the top side at u = 0.75, short of the corner.
    /// </summary>
    [Fact]
    public void Angles_follow_the_rectangles_own_proportions()
    {
        // An eighth ends exactly on the corner, however wide the rectangle; the corner is not repeated.
        AssertUvs(new Vector2[] { new(0.5f, 0f), new(1f, 0f) }, Uvs(0.125f, 0, true));
    }
}
