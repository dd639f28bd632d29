/*
 * Checks that a TabGroup shows one page at a time and that its bar divides its width evenly. Tabs
 * are chosen by ShowTab or by clicking the bar, and both routes must update the pages, sprites and
 * events alike.
 */
using Shoal.UI;

namespace Shoal.Tests.UI;

public class TabGroupTests
{
    private readonly UiFixture _f = new();

    [Fact]
    public void Selecting_a_tab_shows_only_its_page_gives_it_the_selected_sprite_and_runs_its_hook()
    {
        var shown = new List<string>();
        var tabs = _f.Canvas().Tabs("Shop").Anchor(AnchorPreset.Center).Size(1200f, 800f)
            .Tab("Fish", "FISH", p => p.Label("Title", "Fish"))
            .Tab("Sword", "SWORD", p => p.Label("Title", "Sword"));
        var group = tabs.Get<TabGroup>();
        // Only the first tab gets this hook, so the list must hold a single entry even after the
        // second tab is shown.
        group.Tabs[0].OnShown.AddListener(() => shown.Add("fish"));
        var changes = new List<int>();
        group.OnTabChanged.AddListener(changes.Add);

        group.ShowTab(0);
        Assert.True(tabs.Child("Pages/Fish").GameObject.ActiveSelf);
        Assert.False(tabs.Child("Pages/Sword").GameObject.ActiveSelf);

        _f.Events.UpdateLayout(); // the tab bar's row is laid out here (each frame does it too)
        _f.Click(UiFixture.CenterOf(tabs.Child("Bar/Sword")));
        Assert.Same(group.Tabs[1], group.SelectedTab);
        Assert.False(tabs.Child("Pages/Fish").GameObject.ActiveSelf);
        Assert.True(tabs.Child("Pages/Sword").GameObject.ActiveSelf);
        Assert.Equal("ui/tab/selected", tabs.Child("Bar/Sword").Get<Image>().Sprite);
        Assert.Equal("ui/tab/idle", tabs.Child("Bar/Fish").Get<Image>().Sprite);
        Assert.Equal(new[] { "fish" }, shown);
        // The opening ShowTab(0) is reported as a change too, which is why the list starts with 0.
        Assert.Equal(new[] { 0, 1 }, changes);

        group.ShowTab(7); // out of range: nothing changes
        Assert.Equal(1, group.SelectedIndex);
    }

    [Fact]
    public void The_tab_bar_shares_its_width_between_the_tabs()
    {
        var tabs = _f.Canvas().Tabs("T").Anchor(AnchorPreset.TopLeft).Size(1212f, 600f)
            .Tab("A", "A", _ => { }).Tab("B", "B", _ => { });
        _f.Events.UpdateLayout();
        // The numbers imply a gap of 12 between the tabs: (1212 - 12) / 2 = 600 each, with the
        // second starting at 612.
        Assert.Equal(600f, tabs.Child("Bar/A").Rect.Size.X, 2);
        Assert.Equal(612f, tabs.Child("Bar/B").Rect.WorldRect.X, 2);
    }
}
