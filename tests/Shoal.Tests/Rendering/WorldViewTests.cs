/*
 * Checks that a view maps world points to window pixels and back again, and that its visible area
 * follows the aspect ratio. The round trip feeds the pixel from WorldToScreen straight into
 * ScreenToWorld, so both directions must agree.
 */
using System.Numerics;
using Shoal.Rendering;

namespace Shoal.Tests.Rendering;

public class WorldViewTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 640f, 360f)]
    [InlineData(0f, 0f, 0f, 5f, 640f, 0f)]      // the top edge: world y up, screen y down
    [InlineData(0f, 0f, -2f, -1f, 496f, 432f)]  // 10 units on 720 px is 72 px per unit
    [InlineData(3f, 4f, 3f, 4f, 640f, 360f)]
    [InlineData(3f, 4f, 8f, 4f, 1000f, 360f)]
    public void World_points_land_on_the_expected_pixels_and_back(float cx, float cy, float wx, float wy, float sx, float sy)
    {
        var view = new WorldView(new Vector2(cx, cy), 10f, 1280f, 720f);
        var s = view.WorldToScreen(new Vector2(wx, wy));
        Assert.Equal(sx, s.X, 3);
        Assert.Equal(sy, s.Y, 3);
        var back = view.ScreenToWorld(s);
        Assert.Equal(wx, back.X, 4);
        Assert.Equal(wy, back.Y, 4);
    }

    [Fact]
    public void Visible_area_follows_the_window_shape()
    {
        var wide = new WorldView(new Vector2(3f, 4f), 9f, 1600f, 900f);
        // The second argument is the visible height, so the width is 9 * 1600 / 900 = 16 units and
        // the right edge lies 8 from the centre.
        Assert.Equal(16f, wide.VisibleWidth, 4);
        // A radius of 0.5 reaches back to 7.9, inside the edge; from 8.6 it reaches 8.1 and
        // misses.
        Assert.True(wide.Overlaps(new Vector2(3f + 8.4f, 4f), 0.5f));
        Assert.False(wide.Overlaps(new Vector2(3f + 8.6f, 4f), 0.5f));
        Assert.False(wide.Overlaps(new Vector2(3f, 4f - 5f), 0.4f));
    }
}
