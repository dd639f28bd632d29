/*
 * Checks dragging, flinging, wheel scrolling and clipping in a ScrollView. The constructor builds
 * one list that the tests share in shape but not in state, since xUnit makes a new instance for
 * each test. Tests send pointer input through the fixture, step frames where motion needs time,
 * and read ContentPosition. Its Y is 0 at the top and falls as the list scrolls down, reaching 600
 * - 2190 = -1590 at the end, where NormalizedPosition.Y is 1.
 */
using System.Numerics;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class ScrollViewTests
{
    private readonly UiFixture _f = new();
    private readonly ScrollView _view;
    private readonly UiNode _node;
    /// <summary>
    /// Filled by the row buttons' handlers, so an empty list proves that a gesture was not taken
    /// for a click.
    /// </summary>
    private readonly List<string> _clicks = new();

    /// <summary>A 600-unit-tall view over 20 rows of 100 units with 10 between them: 2190 units of content.</summary>
    public ScrollViewTests()
    {
        _node = _f.Canvas().ScrollView("List").Anchor(AnchorPreset.TopLeft).Pos(100f, 100f).Size(500f, 600f);
        var content = _node.Content.VerticalLayout(spacing: 10f, fitContent: true);
        for (int i = 0; i < 20; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, and every handler
            // would otherwise report its final value, 20.
            int n = i;
            content.Button($"Row{i}", $"Row {i}", () => _clicks.Add($"Row{n}")).Height(100f);
        }
        _view = _node.Get<ScrollView>();
        // Rows get their places in this pass; tests that look up a row's rectangle or press one
        // depend on it.
        _f.Events.UpdateLayout();
    }

    /// <summary>
    /// At (350, 400), 300 units below the view's top. Rows repeat every 110 units, so an unscrolled
    /// list has Row2 (220 to 320) under this point.
    /// </summary>
    private Vector2 ViewCenter => _node.Rect.WorldRect.Center;

    [Fact]
    public void The_content_fits_its_rows_and_starts_at_the_top()
    {
        Assert.Equal(2190f, _view.Content!.Size.Y, 2);
        Assert.Equal(0f, _view.NormalizedPosition.Y);
        Assert.Equal(100f, _node.Child("Content/Row0").Rect.WorldRect.Y, 2);
    }

    [Fact]
    public void Dragging_moves_the_content_and_does_not_click_the_row_under_the_press()
    {
        _f.Drag(ViewCenter, ViewCenter - new Vector2(0f, 300f));
        Assert.Equal(-300f, _view.ContentPosition.Y, 1);
        Assert.Empty(_clicks);
        Assert.False(_node.Child("Content/Row2").Get<Button>().IsPointerDown);
    }

    [Fact]
    public void A_tap_without_a_drag_still_clicks_the_row()
    {
        _f.Click(UiFixture.CenterOf(_node.Child("Content/Row1")));
        Assert.Equal(new[] { "Row1" }, _clicks);
    }

    [Fact]
    public void Clamped_content_stops_at_both_ends()
    {
        _view.MovementType = ScrollMovement.Clamped;
        _f.Drag(ViewCenter, ViewCenter + new Vector2(0f, 400f));
        Assert.Equal(0f, _view.ContentPosition.Y, 2);

        // The drag asks for far more than the 1590 units available, so the limit and not the
        // pointer decides where it ends.
        _f.Drag(ViewCenter, ViewCenter - new Vector2(0f, 5000f));
        Assert.Equal(-1590f, _view.ContentPosition.Y, 1);
        Assert.Equal(1f, _view.NormalizedPosition.Y, 3);
        // Lets any speed left from the drag play out, to show that it cannot carry clamped content
        // off its end.
        _f.Frames(60);
        Assert.Equal(-1590f, _view.ContentPosition.Y, 1);
    }

    [Fact]
    public void Elastic_content_stretches_past_an_end_less_than_the_pointer_moved_and_springs_back()
    {
        _view.MovementType = ScrollMovement.Elastic;
        // The pointer stays down, because letting go would start the spring before the stretch
        // could be read.
        _f.Drag(ViewCenter, ViewCenter + new Vector2(0f, 400f), release: false);
        float stretched = _view.ContentPosition.Y;
        Assert.InRange(stretched, 1f, 399f);

        _f.Events.PointerUp(ViewCenter + new Vector2(0f, 400f));
        _f.Frames(90);
        Assert.Equal(0f, _view.ContentPosition.Y, 1);
    }

    [Fact]
    public void A_fling_keeps_coasting_on_real_time_while_the_game_is_paused_then_stops_inside_the_content()
    {
        // Stops scaled game time, so the movement seen below can come only from unscaled time.
        _f.World.Time.TimeScale = 0f;
        // Few steps make the pointer fast at release, which is what gives the content speed to
        // coast with.
        _f.Drag(ViewCenter, ViewCenter - new Vector2(0f, 300f), steps: 5);
        float released = _view.ContentPosition.Y;
        _f.Frames(10);
        Assert.True(_view.ContentPosition.Y < released - 50f, $"no coasting: {released} -> {_view.ContentPosition.Y}");
        _f.Frames(300);
        Assert.Equal(Vector2.Zero, _view.Velocity);
        Assert.InRange(_view.ContentPosition.Y, -1590.1f, 0f);
    }

    [Fact]
    public void The_wheel_scrolls_without_passing_the_ends()
    {
        // Two notches move 160 units, so one is worth 80. The ten notches back would overshoot by
        // 640 and have to stop at 0.
        _f.Events.Scroll(ViewCenter, -2f);
        Assert.Equal(-160f, _view.ContentPosition.Y, 2);
        _f.Events.Scroll(ViewCenter, 10f);
        Assert.Equal(0f, _view.ContentPosition.Y, 2);
    }

    [Fact]
    public void Scroll_to_start_and_normalised_positions_move_the_content()
    {
        _view.NormalizedPosition = new Vector2(0f, 0.5f);
        Assert.Equal(-795f, _view.ContentPosition.Y, 1);
        _view.ScrollToStart();
        Assert.Equal(0f, _view.ContentPosition.Y, 2);
        _view.ScrollTo(_node.Child("Content/Row10").Rect);
        // Row 10's pivot, its centre 1150 units down the content, lands on the view's pivot, its top-left corner.
        Assert.Equal(-1150f, _view.ContentPosition.Y, 1);
        Assert.Equal(_node.Rect.WorldRect.Y, UiFixture.CenterOf(_node.Child("Content/Row10")).Y, 1);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_the_start()
    {
        var small = _f.Canvas("Other", 1).ScrollView("Small").Anchor(AnchorPreset.TopRight).Size(500f, 600f);
        small.Content.VerticalLayout(fitContent: true).Button("Only", "Only").Height(100f);
        var view = small.Get<ScrollView>();
        view.MovementType = ScrollMovement.Clamped;
        var c = small.Rect.WorldRect.Center;
        _f.Drag(c, c - new Vector2(0f, 200f));
        Assert.Equal(0f, view.ContentPosition.Y, 2);
        // With content shorter than the view there is no scroll range to divide by, and the
        // position must still come out as 0.
        Assert.Equal(0f, view.NormalizedPosition.Y);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_view_are_clipped_from_drawing_and_from_presses()
    {
        _view.NormalizedPosition = new Vector2(0f, 1f);
        var list = new UiDrawList();
        _f.Events.CollectDrawList(list);
        var view = _node.Rect.WorldRect;
        var rows = list.Items.Where(i => i.Graphic.GameObject.Name.StartsWith("Row")).ToList();
        // Assert.All passes on an empty list, so this check keeps the next one meaningful.
        Assert.NotEmpty(rows);
        Assert.All(rows, i => Assert.True(i.HasClip && i.Clip == view && i.Rect.Overlaps(view)));
        Assert.DoesNotContain(rows, i => i.Graphic.GameObject.Name == "Row0");
        // Ten units above the view. Scrolled to the end, the content starts at 100 - 1590 = -1490,
        // so Row14 (1540 to 1640 down) reaches across this point and only clipping keeps it from
        // being hit.
        Assert.Null(_f.Events.Raycast(new Vector2(300f, 90f)));
    }
}
