/*
 * Builds the UI showcase at a given window size and checks its layout and its behaviour. The
 * layout tests go over the collected draw list and the world rectangles, looking for graphics off
 * the screen, overlaps, differences between window sizes and text outside its box. The last two
 * tests drive the widgets with pointer, typing and keys, and read the outcome from the status
 * line, the widgets' state and the focus.
 */
using System.Numerics;
using Shoal.UI;
using Shoal.UI.Showcase;

namespace Shoal.Tests.UI;

public class UiShowcaseTests
{
    /// <summary>
    /// Collects the list once, after two frames; the tests that send input ignore it and read the
    /// live widgets instead.
    /// </summary>
    private static (UiFixture f, UiShowcase s, UiDrawList list) Build(float w, float h)
    {
        var f = new UiFixture(w, h);
        var s = UiShowcase.Build(f.World);
        f.Frames(2);
        var list = new UiDrawList();
        f.Events.CollectDrawList(list);
        return (f, s, list);
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    [InlineData(720f, 1280f)] // a portrait window still shows everything
    public void Everything_drawn_lies_on_the_screen_and_inside_its_mask(float w, float h)
    {
        var (_, _, list) = Build(w, h);
        var screen = new UiRect(0f, 0f, w, h);
        // Guards the loop below: an empty or nearly empty list would otherwise pass with little or
        // nothing checked.
        Assert.True(list.Count > 60, $"only {list.Count} graphics");
        foreach (var item in list.Items)
        {
            // A masked graphic may itself reach past the screen, as long as the part its mask
            // leaves visible stays within it, give or take half a pixel.
            var visible = item.HasClip ? item.Rect.Intersect(item.Clip) : item.Rect;
            Assert.True(screen.Encloses(visible, 0.5f), $"{item.Graphic} at {visible} leaves the {w}x{h} screen");
        }
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    public void The_columns_sit_side_by_side_without_overlapping_and_clear_of_the_stick_and_the_rush_button(float w, float h)
    {
        var (_, s, _) = Build(w, h);
        // Append puts the stick and the Rush button last, so indexes 0 to 2 in the final check are
        // the columns from left to right.
        var rects = s.Columns.Select(c => c.WorldRect).Append(s.Stick.RectTransform.WorldRect).Append(s.Rush.RectTransform.WorldRect).ToArray();
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].Overlaps(rects[j]), $"{rects[i]} overlaps {rects[j]}");
        Assert.True(rects[0].Right < rects[1].X && rects[1].Right < rects[2].X);
    }

    [Fact]
    public void The_layout_is_the_same_in_canvas_units_at_1280x720_and_1920x1080()
    {
        var (small, _, smallList) = Build(1280f, 720f);
        var (large, _, largeList) = Build(1920f, 1080f);
        Assert.Equal(largeList.Count, smallList.Count);
        for (int i = 0; i < largeList.Count; i++)
        {
            var a = smallList.Items[i].Rect;
            var b = largeList.Items[i].Rect;
            Assert.Equal(smallList.Items[i].Graphic.GameObject.Name, largeList.Items[i].Graphic.GameObject.Name);
            // Both sides of the window grow by 1920 / 1280 = 1080 / 720 = 1.5, so an X of 100 in
            // the small window must be 150 in the large one, within 0.1.
            Assert.True(MathF.Abs(a.X * 1.5f - b.X) < 0.1f && MathF.Abs(a.Y * 1.5f - b.Y) < 0.1f && MathF.Abs(a.Width * 1.5f - b.Width) < 0.1f,
                $"{largeList.Items[i].Graphic}: {a} x 1.5 is not {b}");
        }
        Assert.NotNull(small);
        Assert.NotNull(large);
    }

    [Fact]
    public void Every_text_fits_its_rectangle_and_the_overflow_demos_really_overflow()
    {
        var (_, s, list) = Build(1280f, 720f);
        foreach (var item in list.Items)
        {
            if (item.Graphic is not Text text) continue;
            var size = text.RectTransform.Size;
            // Lines are measured from 0 within the text's own box, and a line's bottom is taken as
            // its Y plus the laid-out font size.
            foreach (var line in text.Layout.Lines)
                Assert.True(line.X >= -0.01f && line.X + line.Width <= size.X + 0.01f && line.Y + text.Layout.FontSize <= size.Y + 0.01f,
                    $"'{line.Text}' of {text} leaves its {size} box");
        }
        // The three demos treat long text differently: the first ends in an ellipsis, the second
        // wraps to three lines or more, and the third shrinks its font below 40.
        Assert.EndsWith("…", s.OverflowTexts[0].Layout.Lines[0].Text);
        Assert.True(s.OverflowTexts[1].Layout.Lines.Count >= 3);
        Assert.True(s.OverflowTexts[2].Layout.FontSize < 40f);
    }

    [Fact]
    public void The_widgets_work_and_report_on_the_status_line()
    {
        var (f, s, _) = Build(1280f, 720f);
        f.Click(s.Play.RectTransform.WorldRect.Center);
        Assert.Equal("Play clicked", s.Status.Value);
        f.Click(s.Locked.RectTransform.WorldRect.Center);
        Assert.Equal("Play clicked", s.Status.Value);

        f.Click(s.Hard.RectTransform.WorldRect.Center);
        Assert.True(s.Hard.IsOn);
        Assert.False(s.Easy.IsOn);

        f.Click(s.Name.RectTransform.WorldRect.Center);
        f.Events.TypeText("Marlin");
        f.Events.KeyDown(Shoal.Input.Key.Enter);
        Assert.Equal("Name: Marlin", s.Status.Value);

        var stick = s.Stick.RectTransform.WorldRect.Center;
        f.Events.PointerDown(stick);
        // A pull of 200 pixels to the right must come out as a direction of length 1.
        f.Events.PointerMove(stick + new Vector2(200f, 0f));
        Assert.Equal(new Vector2(1f, 0f), s.Stick.Direction);
        f.Events.PointerUp(stick + new Vector2(200f, 0f));
        Assert.Equal("Stick let go", s.Status.Value);

        Assert.Equal(2, f.Events.Canvases.Count);
        Assert.Equal(UiShowcase.OverlayOrder, f.Events.HighestSortingOrder);
    }

    [Fact]
    public void The_keyboard_reaches_the_popup_and_back_closes_it_returning_the_focus_to_the_screen()
    {
        var (f, s, _) = Build(1280f, 720f);
        var nav = f.Events.Navigator;
        var driver = UiDriver.Of(f.World);
        Assert.Same(s.Play, nav.Focused);
        Assert.Contains(s.Rush, nav.FocusOrder());
        Assert.DoesNotContain(s.Locked, nav.FocusOrder());

        Assert.True(driver.Press("Settings").Pressed);
        Assert.Equal("BtnOk", nav.Focused!.GameObject.Name);
        Assert.Equal(UiPressStatus.Covered, driver.Press("Play").Status);
        driver.Key(Shoal.Input.Key.Escape);
        Assert.False(s.Popup.ActiveSelf);
        Assert.Equal("Popup closed by Back", s.Status.Value);
        // Focus comes back to Play, which had it before the popup, and not to Settings, whose
        // press opened it.
        Assert.Same(s.Play, nav.Focused);
        driver.Key(Shoal.Input.Key.Escape);
        Assert.Equal("Back (nothing to close)", s.Status.Value);
    }
}
