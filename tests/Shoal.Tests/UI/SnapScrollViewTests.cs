/*
 * Checks that a SnapScrollView comes to rest on whole pages. The constructor builds four pages in
 * an 800 by 400 view, so page n rests at a content X of -800 * n. Tests drag, scroll or call
 * GoToPage, then step frames so that the snap can finish before they read the page and position.
 */
using System.Numerics;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class SnapScrollViewTests
{
    private readonly UiFixture _f = new();
    private readonly SnapScrollView _view;
    private readonly UiNode _node;
    /// <summary>
    /// Page numbers in the order OnPageChanged reported them. The first page, shown from the start,
    /// does not appear.
    /// </summary>
    private readonly List<int> _pages = new();

    public SnapScrollViewTests()
    {
        _node = _f.Canvas().SnapScrollView("Maps").Anchor(AnchorPreset.Center).Size(800f, 400f);
        for (int i = 0; i < 4; i++) _node.Page($"Map{i}", p => p.Label("Name", "Map", 50f).Fill());
        _view = _node.Get<SnapScrollView>();
        _view.OnPageChanged.AddListener(_pages.Add);
        _f.Events.UpdateLayout();
    }

    private Vector2 Center => _node.Rect.WorldRect.Center;

    [Fact]
    public void Pages_are_the_size_of_the_view_and_the_first_is_shown()
    {
        Assert.Equal(4, _view.PageCount);
        Assert.Equal(_node.Rect.WorldRect, _node.Child("Content/Map0").Rect.WorldRect);
        Assert.Equal(3200f, _view.Content!.Size.X, 1);
    }

    [Theory]
    [InlineData(-300f, 0)] // less than half a page: back to the same page
    [InlineData(-500f, 1)] // more than half: the next page
    [InlineData(300f, 0)]  // past the first page: it springs back
    public void A_slow_drag_snaps_to_the_nearest_page(float dx, int expected)
    {
        // Sixty steps keep the pointer slow, at most about 8 units a step, so distance rather than
        // speed picks the page. Half a page is 400 units: 300 falls short of it and 500 passes it.
        _f.Drag(Center, Center + new Vector2(dx, 0f), steps: 60);
        _f.Frames(5);
        _f.Frames(60);
        Assert.Equal(expected, _view.CurrentPage);
        Assert.False(_view.IsSnapping);
        Assert.Equal(-800f * expected, _view.ContentPosition.X, 1);
    }

    [Fact]
    public void A_quick_fling_goes_to_the_next_page_even_when_short()
    {
        // Only a quarter of a page, which by distance would fall back to page 0. Three steps make
        // it about 67 units a step, and that speed turns the page.
        _f.Drag(Center, Center - new Vector2(200f, 0f), steps: 3);
        _f.Frames(60);
        Assert.Equal(1, _view.CurrentPage);
        Assert.Equal(-800f, _view.ContentPosition.X, 1);
        Assert.Equal(new[] { 1 }, _pages);
    }

    [Fact]
    public void Going_to_a_page_by_code_clamps_the_index_and_the_wheel_steps_one_page()
    {
        // Index 9 is clamped to the last page, 3. Without animation the content is already at
        // -2400 on the next line, so no frames are needed.
        _view.GoToPage(9, animate: false);
        Assert.Equal(3, _view.CurrentPage);
        Assert.Equal(-2400f, _view.ContentPosition.X, 1);

        // A positive notch goes back one page, from 3 to 2.
        _f.Events.Scroll(Center, 1f);
        _f.Frames(60);
        Assert.Equal(2, _view.CurrentPage);
        Assert.Equal(-1600f, _view.ContentPosition.X, 1);
        Assert.Equal(new[] { 3, 2 }, _pages);
    }

    [Fact]
    public void A_vertical_list_of_entries_jumps_to_an_entry()
    {
        var years = _f.Canvas("Years", 1).SnapScrollView("Years", horizontal: false).Anchor(AnchorPreset.TopLeft).Size(300f, 300f);
        var content = years.Content;
        // Lets the entries keep their own height of 100 instead of one chosen by the group, so
        // they are smaller than the 300-unit view.
        content.Get<VerticalLayoutGroup>().ChildControlHeight = false;
        for (int i = 0; i < 80; i++) content.Label($"Y{i}", (1950 + i).ToString(System.Globalization.CultureInfo.InvariantCulture)).Height(100f);
        var view = years.Get<SnapScrollView>();
        view.GoToPage(64, animate: false);
        var entry = years.Child("Content/Y64").Rect.WorldRect;
        // An entry smaller than the view is brought to its middle, so the centres are compared and
        // not the top edges.
        Assert.Equal(years.Rect.WorldRect.Center.Y, entry.Center.Y, 1);
        Assert.Equal(64, view.CurrentPage);
    }
}
