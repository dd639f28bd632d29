/*
 * Checks which element a pointer event reaches when several lie under the same point, and what
 * happens to the event on the way. Most tests stack named buttons at the centre of the canvas,
 * click there and read from the clicks list who answered. Sorting order decides between canvases
 * and sibling order within one; canvas groups, masks and disabled canvases then change what can be
 * hit. The last tests cover hover, listeners that throw and a button destroyed while it is
 * pressed.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class EventRoutingTests
{
    /// <summary>
    /// Buttons made here share the same centred rectangle, so a click at (960, 540) lies over each
    /// of them and only the stacking decides which name is added.
    /// </summary>
    private static UiNode CenterButton(UiNode parent, string name, List<string> clicks) =>
        parent.Button(name, name, () => clicks.Add(name)).Anchor(AnchorPreset.Center).Size(400f, 200f);

    [Theory]
    [InlineData(0, 5, "Top")]
    [InlineData(5, 0, "Bottom")]
    [InlineData(-3, -3, "Top")] // equal orders: the canvas enabled later is on top
    public void Overlapping_canvases_send_the_press_to_the_higher_sorting_order(int bottomOrder, int topOrder, string expected)
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        CenterButton(f.Canvas("BottomCanvas", bottomOrder), "Bottom", clicks);
        CenterButton(f.Canvas("TopCanvas", topOrder), "Top", clicks);

        f.Click(new Vector2(960f, 540f));

        Assert.Equal(new[] { expected }, clicks);
    }

    [Fact]
    public void Raising_a_canvas_sorting_order_later_changes_who_is_on_top()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var low = f.Canvas("A", 0);
        CenterButton(low, "A", clicks);
        CenterButton(f.Canvas("B", 1), "B", clicks);
        // The order is changed after both canvases are built, so an order sorted once at creation
        // would still send the click to B.
        low.Get<Canvas>().SortingOrder = 2;

        f.Click(new Vector2(960f, 540f));

        Assert.Equal(new[] { "A" }, clicks);
        Assert.Equal(2, f.Events.HighestSortingOrder);
    }

    [Fact]
    public void Later_siblings_are_on_top_and_a_blocking_panel_stops_presses_reaching_what_is_under_it()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        CenterButton(canvas, "First", clicks);
        CenterButton(canvas, "Second", clicks);
        f.Click(new Vector2(960f, 540f));
        Assert.Equal(new[] { "Second" }, clicks);

        // A popup's dimmer: a full-screen image that is a raycast target, even when fully transparent.
        var dimmer = canvas.Image("Dimmer", null, Shoal.Rendering.Color.Clear, raycastTarget: true).Fill();
        // The click lands on the dimmer, which has no listener, and goes no further: the list
        // keeps its single entry.
        f.Click(new Vector2(960f, 540f));
        Assert.Equal(new[] { "Second" }, clicks);
        Assert.Equal(dimmer.GameObject, f.Events.Raycast(new Vector2(960f, 540f)));

        dimmer.Active(false);
        f.Click(new Vector2(960f, 540f));
        Assert.Equal(new[] { "Second", "Second" }, clicks);
    }

    [Fact]
    public void A_non_interactable_parent_turns_off_every_button_below_it_but_still_blocks_presses()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        CenterButton(canvas, "Under", clicks);
        // The panel covers the button Under completely. Turning off its group makes the buttons
        // inside unusable, but the panel still catches the press.
        var popup = canvas.Panel("Popup").Anchor(AnchorPreset.Center).Size(800f, 600f).Group(interactable: false);
        // The empty row puts a level between the group and the button, so the setting has to reach
        // deeper than direct children.
        var inner = CenterButton(popup.Empty("Row").Fill(), "Inner", clicks);

        f.Click(new Vector2(960f, 540f));
        Assert.Empty(clicks);
        Assert.Equal(SelectableState.Disabled, inner.Get<Button>().State);
        // Clicking from code obeys the group as well: the call returns false and no listener runs.
        Assert.False(inner.Get<Button>().Click());

        popup.Get<CanvasGroup>().Interactable = true;
        f.Click(new Vector2(960f, 540f));
        Assert.Equal(new[] { "Inner" }, clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_presses_fall_through_to_what_is_under_it()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        CenterButton(canvas, "Under", clicks);
        var overlay = f.Canvas("Overlay", 10);
        CenterButton(overlay, "Over", clicks);
        // The group sits on the canvas object itself and covers the button below it, so the canvas
        // with order 10 no longer hides the one underneath.
        overlay.Group(blocksRaycasts: false);

        f.Click(new Vector2(960f, 540f));

        Assert.Equal(new[] { "Under" }, clicks);
        // True because of the button Under, which can still be hit; at (10, 10) there is no
        // element, and a canvas alone does not count as UI.
        Assert.True(f.Events.IsOverUi(new Vector2(960f, 540f)));
        Assert.False(f.Events.IsOverUi(new Vector2(10f, 10f)));
    }

    [Fact]
    public void A_mask_hides_the_part_of_its_children_outside_it_from_the_pointer()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var view = f.Canvas().Empty("View").Anchor(AnchorPreset.TopLeft).Size(400f, 400f).Mask();
        view.Button("Long", "Long", () => clicks.Add("Long")).Anchor(AnchorPreset.TopLeft).Size(800f, 100f);

        f.Click(new Vector2(300f, 50f));
        // x = 600 is inside the 800 wide button but beyond the 400 wide mask, so only the first
        // click arrives.
        f.Click(new Vector2(600f, 50f));

        Assert.Equal(new[] { "Long" }, clicks);
    }

    [Fact]
    public void Labels_do_not_swallow_their_buttons_presses_and_disabled_canvases_take_none()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        var button = CenterButton(canvas, "B", clicks);
        // The label is drawn over the button, yet the raycast returns the button's own object; a
        // label that caught the ray would be returned instead.
        Assert.Equal(button.GameObject, f.Events.Raycast(new Vector2(960f, 540f)));

        canvas.Get<Canvas>().Enabled = false;
        f.Click(new Vector2(960f, 540f));
        Assert.Empty(clicks);
        Assert.Null(f.Events.Raycast(new Vector2(960f, 540f)));
    }

    [Fact]
    public void The_pointer_entering_and_leaving_reaches_the_element_and_its_ancestors_once()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var outer = canvas.Button("Outer", null).Anchor(AnchorPreset.TopLeft).Size(600f, 600f);
        var inner = outer.Button("Inner", null).Anchor(AnchorPreset.TopLeft).Size(200f, 200f);

        // This point is inside both buttons. Hover goes up through the parents, so Outer is
        // hovered too although Inner is the one hit.
        f.Events.PointerMove(new Vector2(100f, 100f));
        Assert.True(inner.Get<Button>().IsHovered);
        Assert.True(outer.Get<Button>().IsHovered);
        Assert.Equal(SelectableState.Highlighted, inner.Get<Button>().State);

        // Outside Inner's 200 but within Outer's 600: only the inner button loses its hover.
        f.Events.PointerMove(new Vector2(400f, 400f));
        Assert.False(inner.Get<Button>().IsHovered);
        Assert.True(outer.Get<Button>().IsHovered);

        f.Events.PointerMove(new Vector2(1000f, 1000f));
        Assert.False(outer.Get<Button>().IsHovered);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_other_listeners_still_run()
    {
        var f = new UiFixture();
        var ran = new List<int>();
        var button = f.Canvas().Button("B", "B").Anchor(AnchorPreset.Center);
        var b = button.Get<Button>();
        b.OnClick.AddListener(() => ran.Add(1));
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => ran.Add(3));

        f.Click(new Vector2(960f, 540f));

        // The exception costs only its own listener the call; it is counted as one world error and
        // the third listener still runs.
        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Equal(1, f.World.ErrorCount);
    }

    [Fact]
    public void Destroying_a_pressed_button_forgets_the_press()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var button = CenterButton(f.Canvas(), "B", clicks);
        f.Events.PointerDown(new Vector2(960f, 540f));
        // The button goes away between press and release. The release must then find no pressed
        // target, so there is neither a click on a dead object nor an error.
        f.World.DestroyImmediate(button.GameObject);
        f.Events.PointerUp(new Vector2(960f, 540f));

        Assert.Empty(clicks);
        Assert.Equal(0, f.World.ErrorCount);
    }
}
