/*
 * Checks how anchored elements resolve to rectangles in window pixels, with Y growing downwards.
 * Each test builds its own UiFixture window and canvas, places elements by anchor, position and
 * size in canvas units, then compares WorldRect with a rectangle worked out by hand. The canvas
 * scale links the two measures: pixels are units times ScaleFactor. Several tests change a setting
 * and read the result straight away, so a read has to reflect the change without a layout pass;
 * the safe area test does run one first.
 */
using System.Numerics;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares the four components one by one with a tolerance, because scales such as 2/3 leave
    /// small rounding errors that exact equality would reject.
    /// </summary>
    private static void Near(UiRect expected, UiRect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
                    MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Both windows have the reference's 16:9 shape, so width and height give the same ratio (1280
    /// / 1920 = 720 / 1080 = 2/3) and the canvas stays 1920 by 1080 units while the pixels shrink.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(1280f, 720f, 2f / 3f)]
    public void Corner_anchored_elements_keep_their_distance_from_their_corner_in_canvas_units(float w, float h, float scale)
    {
        var f = new UiFixture(w, h);
        var canvas = f.Canvas();
        var topLeft = canvas.Empty("TL").Anchor(AnchorPreset.TopLeft).Pos(24f, 36f).Size(200f, 100f);
        // Offsets from the bottom right corner are negative to move inwards. The left edge then
        // lies 200 + 24 = 224 units from the right side, and the top 100 + 36 = 136 units from the
        // bottom.
        var bottomRight = canvas.Empty("BR").Anchor(AnchorPreset.BottomRight).Pos(-24f, -36f).Size(200f, 100f);
        var center = canvas.Empty("C").Anchor(AnchorPreset.Center).Size(400f, 300f);

        Assert.Equal(scale, canvas.Get<Canvas>().ScaleFactor, 4);
        Assert.Equal(new Vector2(1920f, 1080f), canvas.Get<Canvas>().CanvasSize);
        Near(new UiRect(24f * scale, 36f * scale, 200f * scale, 100f * scale), topLeft.Rect.WorldRect);
        Near(new UiRect(w - 224f * scale, h - 136f * scale, 200f * scale, 100f * scale), bottomRight.Rect.WorldRect);
        Near(new UiRect(w / 2 - 200f * scale, h / 2 - 150f * scale, 400f * scale, 300f * scale), center.Rect.WorldRect);
    }

    [Fact]
    public void Stretched_elements_follow_the_window_and_children_follow_their_parent()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        // A width of 1840 on a stretched element in a 1920 canvas amounts to 80 units less than
        // the parent. That difference is what survives a resize: 2400 - 80 = 2320.
        var bar = canvas.Empty("Bar").Anchor(AnchorPreset.StretchTop).Pos(0f, 20f).Size(1840f, 120f);
        var child = bar.Empty("Child").Anchors(new Vector2(0.5f, 0f), new Vector2(1f, 1f));
        // With no size added, the rectangle is exactly the span between its anchors, here the
        // right half of the bar: it starts at 40 + 920 = 960 and is 920 wide.
        child.Rect.SizeDelta = Vector2.Zero;

        Near(new UiRect(40f, 20f, 1840f, 120f), bar.Rect.WorldRect);
        Near(new UiRect(960f, 20f, 920f, 120f), child.Rect.WorldRect);

        f.Resize(2400f, 1080f); // wider window: Expand keeps the height at 1080 canvas units
        Assert.Equal(new Vector2(2400f, 1080f), canvas.Get<Canvas>().CanvasSize);
        Near(new UiRect(40f, 20f, 2320f, 120f), bar.Rect.WorldRect);
        Near(new UiRect(1200f, 20f, 1160f, 120f), child.Rect.WorldRect);
    }

    [Fact]
    public void Local_scale_scales_the_element_and_its_children_about_its_pivot()
    {
        var f = new UiFixture();
        var box = f.Canvas().Empty("Box").Anchor(AnchorPreset.TopLeft).Pos(100f, 100f).Size(200f, 100f).Pivot(0.5f, 0.5f);
        // Set after the pivot has moved to the centre, so the unscaled box covers 100 to 300
        // across and 100 to 200 down.
        box.Rect.AnchoredPosition = new Vector2(200f, 150f); // pivot at (200, 150)
        var inner = box.Empty("Inner").Anchor(AnchorPreset.TopLeft).Size(50f, 50f);

        box.GameObject.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);

        // Scaling about (200, 150) gives a half width of 100 * 2 = 200 and a half height of 50 *
        // 0.5 = 25, hence X from 0 to 400 and Y from 125 to 175.
        Near(new UiRect(0f, 125f, 400f, 50f), box.Rect.WorldRect);
        Near(new UiRect(0f, 125f, 100f, 25f), inner.Rect.WorldRect);
        Assert.Equal(new Vector2(2f, 0.5f), inner.Rect.ScreenScale);
    }

    [Fact]
    public void Offsets_and_size_helpers_give_the_same_rectangle_whatever_the_pivot()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        // The pivot affects how position is stored, so corners, centre and a lopsided value must
        // all end in the same rectangle.
        foreach (var pivot in new[] { Vector2.Zero, new Vector2(0.5f), Vector2.One, new Vector2(0.2f, 0.9f) })
        {
            var e = canvas.Empty("E");
            e.Rect.Pivot = pivot;
            // The insets run left, top, right, bottom: 1920 - 10 - 30 = 1880 wide and 1080 - 20 -
            // 40 = 1020 high. OffsetMax is negative because it is measured from the far anchor
            // corner.
            e.Rect.SetInsets(10f, 20f, 30f, 40f);
            Near(new UiRect(10f, 20f, 1880f, 1020f), e.Rect.WorldRect);
            Assert.True(Vector2.Distance(new Vector2(10f, 20f), e.Rect.OffsetMin) < 0.01f);
            Assert.True(Vector2.Distance(new Vector2(-30f, -40f), e.Rect.OffsetMax) < 0.01f);
            // The anchors still span the whole canvas here, so the helper must allow for that span
            // to reach 100 by 50, rather than add the size to it.
            e.Rect.SetSizeWithCurrentAnchors(new Vector2(100f, 50f));
            Assert.True(Vector2.Distance(new Vector2(100f, 50f), e.Rect.Size) < 0.01f);
        }
    }

    [Fact]
    public void Screen_points_map_to_local_points_and_back()
    {
        var f = new UiFixture(1280f, 720f);
        var e = f.Canvas().Empty("E").Anchor(AnchorPreset.Center).Size(300f, 150f);
        var local = new Vector2(30f, 120f);
        var screen = e.Rect.LocalToScreen(local);
        // Local points count canvas units from the element's top left corner, so (30, 120) lies 20
        // pixels right and 80 pixels down at a scale of 2/3.
        Assert.Equal(e.Rect.WorldRect.Min + local * (2f / 3f), screen);
        var back = e.Rect.ScreenToLocal(screen);
        Assert.True(Vector2.Distance(local, back) < 0.001f);
    }

    [Fact]
    public void Moving_an_element_to_another_parent_is_seen_at_the_next_read()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var left = canvas.Empty("L").Anchor(AnchorPreset.TopLeft).Size(400f, 400f);
        var right = canvas.Empty("R").Anchor(AnchorPreset.TopRight).Size(400f, 400f);
        var item = left.Empty("Item").Anchor(AnchorPreset.TopLeft).Size(10f, 10f);
        // This read comes before the move on purpose: a rectangle remembered from it must not be
        // returned afterwards.
        Assert.Equal(0f, item.Rect.WorldRect.X);

        // Without keeping the world position, the item holds on to its anchored settings and jumps
        // to the new parent's corner, at 1920 - 400 = 1520.
        item.GameObject.Transform.SetParent(right.GameObject.Transform, worldPositionStays: false);
        Assert.Equal(1520f, item.Rect.WorldRect.X);
    }

    /// <summary>
    /// Against 1920 by 1080, a 1280 by 1024 window has ratios 0.667 and 0.948; match 0 takes the
    /// width's and 1 the height's. For 720 by 1280 the ratios are 0.375 and 1.185: Expand takes the
    /// smaller, Shrink the larger. Constant pixel size ignores both.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 1280f, 1024f, 2f / 3f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 1f, 1280f, 1024f, 1024f / 1080f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Expand, 0f, 720f, 1280f, 0.375f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Shrink, 0f, 720f, 1280f, 1280f / 1080f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, ScreenMatchMode.Expand, 0f, 720f, 1280f, 1f)]
    public void The_scaler_maps_the_reference_resolution_onto_the_window(CanvasScaleMode mode, ScreenMatchMode match, float matchValue, float w, float h, float expected)
    {
        var f = new UiFixture(w, h);
        var canvas = f.Canvas();
        var scaler = canvas.Get<CanvasScaler>();
        scaler.Mode = mode;
        scaler.MatchMode = match;
        scaler.MatchWidthOrHeight = matchValue;
        Assert.Equal(expected, canvas.Get<Canvas>().ScaleFactor, 4);
        Assert.Equal(new Vector2(w, h) / expected, canvas.Get<Canvas>().CanvasSize);
    }

    [Fact]
    public void A_portrait_window_can_use_the_reference_turned_on_its_side()
    {
        var f = new UiFixture(1080f, 1920f);
        var canvas = f.Canvas();
        // Swapping makes the reference 1080 by 1920, which matches this window exactly. Unswapped,
        // the width ratio alone would be 1080 / 1920 = 0.5625.
        canvas.Get<CanvasScaler>().SwapReferenceForPortrait = true;
        Assert.Equal(1f, canvas.Get<Canvas>().ScaleFactor, 4);
        Assert.Equal(new Vector2(1080f, 1920f), canvas.Get<Canvas>().CanvasSize);
    }

    [Fact]
    public void A_safe_area_panel_fits_the_safe_part_of_the_window()
    {
        var f = new UiFixture(1280f, 720f);
        var canvas = f.Canvas();
        var safe = canvas.Empty("Safe").Fill().SafeArea();
        var corner = safe.Empty("Corner").Anchor(AnchorPreset.TopLeft).Size(30f, 30f);
        Near(new UiRect(0f, 0f, 1280f, 720f), safe.Rect.WorldRect);

        // The safe part is given in window pixels: 60 are lost on the left and right and 30 at the
        // bottom. The corner child moves with the panel and still scales with the canvas, 30 units
        // becoming 20 pixels.
        f.Events.SetScreen(new Vector2(1280f, 720f), new UiRect(60f, 0f, 1160f, 690f));
        f.Events.UpdateLayout();
        Near(new UiRect(60f, 0f, 1160f, 690f), safe.Rect.WorldRect);
        Near(new UiRect(60f, 0f, 20f, 20f), corner.Rect.WorldRect);
    }
}
