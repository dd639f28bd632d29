/*
 * Checks one axis of a nine-slice layout: where a side is split into border, middle and border,
 * and which span of the texture each part shows. Every test goes through the Axis helper, which
 * allocates the two buffers that NineSlice.Axis fills. Edges holds four positions in pixels;
 * texels holds a from-to pair for each of the three parts, and scale is pixels per texel.
 */
using Shoal.Rendering;

namespace Shoal.Tests.Rendering;

public class NineSliceTests
{
    private static (float[] Edges, float[] Texels) Axis(float start, float length, float size, float first, float last, float scale, bool snap)
    {
        var edges = new float[4];
        var texels = new float[6];
        NineSlice.Axis(start, length, size, first, last, scale, snap, edges, texels);
        return (edges, texels);
    }

    [Fact]
    public void A_long_side_keeps_its_borders_at_scale_and_stretches_the_whole_middle()
    {
        // Each border takes 40 × 1.5 = 60 pixels, giving 70 and 250. The 180 pixels between would
        // hold 120 texels at that scale, more than the 112 there are, so all of them stretch.
        var (edges, texels) = Axis(10f, 300f, 192f, 40f, 40f, 1.5f, snap: false);
        Assert.Equal(new[] { 10f, 70f, 250f, 310f }, edges);
        Assert.Equal(new[] { 0f, 40f, 40f, 152f, 152f, 192f }, texels);
    }

    [Theory]
    // An 84-unit icon button whose borders (48 + 44) are wider than it: both shrink by 84 / 92 and meet.
    [InlineData(84f, 48f, 44f, 1f, 43.826f)]
    // The same at the small window's scale: 56 pixels for 92 texels of border.
    [InlineData(56f, 48f, 44f, 2f / 3f, 29.2174f)]
    [InlineData(20f, 40f, 40f, 1f, 10f)]
    public void Borders_wider_than_the_side_shrink_in_proportion_and_meet(float length, float first, float last, float scale, float meet)
    {
        var (edges, texels) = Axis(0f, length, 112f, first, last, scale, snap: false);
        // The meeting point is length × first / (first + last), as in 20 × 40 / 80 = 10; the scale
        // cancels out once the borders no longer fit.
        Assert.Equal(meet, edges[1], 0.001f);
        Assert.Equal(edges[1], edges[2]);
        Assert.Equal(length, edges[3]);
        // The corners still show their whole texels, shrunk, never cut.
        Assert.Equal(first, texels[1]);
        Assert.Equal(112f - last, texels[4]);
    }

    [Theory]
    // A 96-unit panel at 2/3 pixels per texel: the middle is 10.7 pixels, so 16 texels of the 112 show, not all 112.
    [InlineData(96f, 2f / 3f)]
    [InlineData(104f, 2f / 3f)]
    [InlineData(96f, 1f)]
    [InlineData(100f, 0.5f)]
    public void A_short_middle_shows_the_centre_of_the_stretchable_part_at_the_borders_scale(float units, float scale)
    {
        var (edges, texels) = Axis(0f, units * scale, 192f, 40f, 40f, scale, snap: false);
        float middlePixels = edges[2] - edges[1];
        float middleTexels = texels[3] - texels[2];
        Assert.Equal(scale, middlePixels / middleTexels, 4);
        // 96 is halfway between 40 and 152, so the first case's 16 texels run from 88 to 104.
        Assert.Equal(96f, (texels[2] + texels[3]) * 0.5f, 3);
        Assert.True(texels[2] >= 40f && texels[3] <= 152f);
        // The borders themselves are untouched.
        Assert.Equal(new[] { 0f, 40f }, texels[..2]);
        Assert.Equal(new[] { 152f, 192f }, texels[4..]);
    }

    [Theory]
    [InlineData(12.4f, 55.9f, 0.667f)]
    [InlineData(0.5f, 80.49f, 0.667f)]
    [InlineData(-3.5f, 140.2f, 1.2f)]
    [InlineData(101.75f, 33.3f, 0.4f)]
    public void Snapped_edges_are_whole_pixels_in_order_within_a_pixel_of_the_rectangle(float start, float length, float scale)
    {
        var (edges, _) = Axis(start, length, 256f, 40f, 40f, scale, snap: true);
        foreach (float e in edges) Assert.Equal(MathF.Round(e), e);
        for (int i = 1; i < 4; i++) Assert.True(edges[i] >= edges[i - 1], $"edge {i} at {edges[i]} before {edges[i - 1]}");
        // Both ends must round from their true positions; rounding start and length separately
        // could add up to an error of a whole pixel at the far end.
        Assert.InRange(edges[0], start - 0.5f, start + 0.5f);
        Assert.InRange(edges[3], start + length - 0.5f, start + length + 0.5f);
    }

    [Fact]
    public void Neighbouring_rectangles_that_touch_snap_to_the_same_pixel()
    {
        var (left, _) = Axis(10.5f, 40.25f, 192f, 40f, 40f, 0.5f, snap: true);
        var (right, _) = Axis(50.75f, 40.25f, 192f, 40f, 40f, 0.5f, snap: true);
        // 10.5 + 40.25 is exactly 50.75, so both sides round the same number and leave no gap or
        // overlap.
        Assert.Equal(left[3], right[0]);
    }

    [Fact]
    public void Borders_larger_than_the_texture_are_fitted_into_it()
    {
        var (_, texels) = Axis(0f, 500f, 100f, 80f, 80f, 1f, snap: false);
        // Borders of 80 + 80 shrink to 50 + 50 in a 100-texel texture, leaving the middle an empty
        // span at 50.
        Assert.Equal(new[] { 0f, 50f, 50f, 50f, 50f, 100f }, texels);
    }

    [Fact]
    public void Without_borders_the_whole_texture_stretches()
    {
        var (edges, texels) = Axis(0f, 30f, 96f, 0f, 0f, 1f, snap: false);
        Assert.Equal(new[] { 0f, 0f, 30f, 30f }, edges);
        // The short-middle rule would show just 30 of the 96 texels here; with no borders to match
        // in scale, the whole texture is squeezed in instead.
        Assert.Equal(new[] { 0f, 0f, 0f, 96f, 96f, 96f }, texels);
    }
}
