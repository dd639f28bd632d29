/*
 * Checks the list of things to draw that the UI event system collects from the canvases: which
 * graphics are in it, in what order, and with what rectangle, scale and colour. Each test builds a
 * small UI, has CollectDrawList fill the shared _list and reads its items. Rectangles in the list
 * are in window pixels, after canvas scaling, aspect fitting and the pressed look. The last test
 * holds the whole frame path to zero allocations once the screen is steady.
 */
using System.Numerics;
using Shoal.Rendering;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class DrawListTests
{
    private readonly UiFixture _f = new();
    private readonly UiDrawList _list = new();

    /// <summary>
    /// Fills _list as a side effect, so a test can look at the items themselves after comparing the
    /// names.
    /// </summary>
    private string[] Names()
    {
        _f.Events.CollectDrawList(_list);
        return _list.Items.Select(i => i.Graphic.GameObject.Name).ToArray();
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_parents_before_children_and_earlier_siblings_first()
    {
        var top = _f.Canvas("Top", 5);
        top.Image("TopImage", "icon/gem").Anchor(AnchorPreset.Center);
        // Made after Top but with a lower order, so creation order alone would give the wrong
        // list.
        var bottom = _f.Canvas("Bottom", -1);
        var panel = bottom.Panel("Panel").Fill();
        panel.Image("First", "icon/star");
        panel.Label("Second", "Hi");
        bottom.Image("Sibling", "icon/lock");
        top.GameObject.SetActive(true);

        Assert.Equal(new[] { "Panel", "First", "Second", "Sibling", "TopImage" }, Names());
    }

    [Fact]
    public void Hidden_objects_disabled_graphics_and_transparent_groups_are_left_out_and_group_alpha_multiplies()
    {
        var canvas = _f.Canvas();
        var faded = canvas.Empty("Faded").Fill().Group(alpha: 0.5f);
        faded.Image("Half", "icon/star", new Color(1f, 1f, 1f, 0.8f));
        canvas.Image("Hidden", "icon/star").Active(false);
        canvas.Image("Disabled", "icon/star").Get<Image>().Enabled = false;
        canvas.Empty("Gone").Group(alpha: 0f).Image("Invisible", "icon/star");
        // A fully clear image is left out of the drawing even though, as a raycast target, it can
        // still take presses.
        canvas.Image("Clear", null, Color.Clear, raycastTarget: true);

        Assert.Equal(new[] { "Half" }, Names());
        var item = _list.Items[0];
        Assert.Equal(0.5f, item.Alpha, 4);
        // The colour's own alpha times the group's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, item.Color.A, 4);
    }

    [Fact]
    public void A_pressed_button_draws_its_label_shrunk_about_its_pivot_while_its_hit_area_stays()
    {
        var button = _f.Canvas().Button("Play", "Play").Anchor(AnchorPreset.Center).Size(400f, 200f);
        // With no animation time the shrink is complete at the press itself, so no frames have to
        // run before collecting.
        button.Get<Button>().PressAnimationTime = 0f;
        var center = new Vector2(960f, 540f);
        _f.Events.PointerMove(center);
        _f.Events.PointerDown(center);

        _f.Events.CollectDrawList(_list);
        var bg = _list.Items.Single(i => i.Graphic.GameObject.Name == "Play");
        var label = _list.Items.Single(i => i.Graphic.GameObject.Name == "Label");
        // The button covers 760, 440, 400, 200 around the centre (960, 540). At 0.9 it is 360 by
        // 180, so it starts at 960 - 180 = 780 and 540 - 90 = 450.
        Assert.Equal(new UiRect(780f, 450f, 360f, 180f), bg.Rect);
        Assert.Equal(new Vector2(0.9f, 0.9f), bg.Scale);
        var labelRect = button.Child("Label").Rect.WorldRect;
        // The label shrinks about the button's centre and not its own, otherwise it would drift
        // against the background.
        Assert.Equal(center + (labelRect.Min - center) * 0.9f, label.Rect.Min);
        Assert.Equal(new UiRect(760f, 440f, 400f, 200f), button.Rect.WorldRect);
    }

    [Fact]
    public void Texts_never_draw_outside_their_rectangle_and_positions_map_through_the_scale()
    {
        _f.Resize(1280f, 720f);
        var text = _f.Canvas().Label("Long", "A very long name that cannot fit", 40f).Anchor(AnchorPreset.TopLeft).Pos(30f, 30f).Size(300f, 60f);
        _f.Events.CollectDrawList(_list);
        var item = Assert.Single(_list.Items);
        var layout = ((Text)item.Graphic).Layout;
        var line = Assert.Single(layout.Lines);
        // Line positions are in the text's own layout units; ToScreen turns them into window
        // pixels, so both corners can be compared with the item's rectangle.
        var start = item.ToScreen(new Vector2(line.X, line.Y));
        var end = item.ToScreen(new Vector2(line.X + line.Width, line.Y + layout.FontSize));
        Assert.True(item.Rect.Encloses(UiRect.FromCorners(start, end)));
        // A 1280 by 720 window scales the UI by 2/3, so position 30 becomes 20 and 300 by 60
        // becomes 200 by 40.
        Assert.Equal(new UiRect(20f, 20f, 200f, 40f), item.Rect);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var catalog = new SpriteCatalog();
        catalog.Add(new SpriteInfo("icon/wide", 200, 100, new Vector2(0.5f), Vector2.One, SliceBorder.None));
        _f.World.Services.Set(catalog);
        var icon = _f.Canvas().Image("Icon", "icon/wide").Anchor(AnchorPreset.TopLeft).Size(100f, 100f);
        _f.Events.CollectDrawList(_list);
        // The 200 by 100 sprite is halved to fit the width of 100. That leaves it 50 high, centred
        // with (100 - 50) / 2 = 25 above it.
        Assert.Equal(new UiRect(0f, 25f, 100f, 50f), _list.Items[0].Rect);

        Assert.True(icon.Get<Image>().SetNativeSize());
        Assert.Equal(new Vector2(200f, 100f), icon.Rect.Size);
        // The catalog has no entry under this name, so there is no size to take and the call
        // returns false.
        Assert.False(_f.Canvas("Other").Image("Unknown", "icon/none").Get<Image>().SetNativeSize());
    }

    [Fact]
    public void Filled_images_report_the_part_to_draw()
    {
        var image = _f.Canvas().Image("Bar", "ui/bar/fill").Anchor(AnchorPreset.TopLeft).Size(400f, 40f).Get<Image>();
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        var part = image.FilledRect(image.RectTransform.WorldRect, out var source);
        // A quarter of 400 is 100, measured from the left. The source rectangle is given in
        // fractions of the sprite, so the same quarter is cut from the picture and it is not
        // squeezed.
        Assert.Equal(new UiRect(0f, 0f, 100f, 40f), part);
        Assert.Equal(new UiRect(0f, 0f, 0.25f, 1f), source);
        image.FillOrigin = 1;
        part = image.FilledRect(image.RectTransform.WorldRect, out source);
        // From the other end the part starts at 400 - 100 = 300, and the source at 0.75.
        Assert.Equal(new UiRect(300f, 0f, 100f, 40f), part);
        Assert.Equal(new UiRect(0.75f, 0f, 0.25f, 1f), source);
    }

    [Fact]
    public void A_screen_that_does_not_change_is_laid_out_hit_tested_and_listed_without_allocating()
    {
        var canvas = _f.Canvas();
        var list = canvas.ScrollView("List").Anchor(AnchorPreset.Center).Size(600f, 600f);
        var content = list.Content.VerticalLayout(spacing: 8f, fitContent: true);
        for (int i = 0; i < 30; i++) content.Button($"Row{i}", $"Row {i}").Height(90f);
        canvas.Joystick("Stick").Anchor(AnchorPreset.BottomLeft);
        canvas.Bar("Energy", 0.5f).Anchor(AnchorPreset.TopLeft);
        // Layout, the list and the pointer state are brought up once before measuring, so their
        // first-time allocations are not counted.
        _f.Frames(3);
        _f.Events.CollectDrawList(_list);
        _f.Events.PointerMove(new Vector2(960f, 540f));

        // The first pass may still meet one-off runtime work (a method compiled at a higher tier, say); a steady
        // screen must reach zero within a few passes, so the fewest bytes of three passes is what counts.
        long fewest = long.MaxValue;
        for (int attempt = 0; attempt < 3 && fewest > 0; attempt++)
        {
            // The counter covers this thread only, so work on other threads does not disturb the
            // result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                _f.World.Step(1f / 60f);
                _f.Events.CollectDrawList(_list);
                _f.Events.Raycast(new Vector2(960f, 540f + i));
                _f.Events.PointerMove(new Vector2(960f, 540f + i));
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }
}
