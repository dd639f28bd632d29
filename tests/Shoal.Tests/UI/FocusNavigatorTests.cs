/*
 * Checks keyboard and gamepad focus: which widget has it, where Tab and the arrows take it, when
 * the ring shows and what happens as layers open, close or are destroyed. NavFixture provides a
 * screen with buttons named by column and row, B00 to B21, and optionally a popup with BtnOk and
 * BtnClose. The navigator works within one layer at a time, its Scope, and layers remember their
 * last focused widget. Tests send keys straight to the navigator or through the input service.
 * Three of them use weak references to prove that destroyed objects are let go.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Shoal.Input;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class FocusNavigatorTests
{
    private static string[] Names(IEnumerable<Selectable> widgets) => widgets.Select(w => w.GameObject.Name).ToArray();

    [Fact]
    public void Tab_walks_the_grid_in_reading_order_past_a_disabled_button_and_wraps_round_both_ways()
    {
        var n = new NavFixture();
        // B10 drops out of the focus order, so Tab has to step from B00 to B20.
        n.Grid[1, 0].Interactable = false;
        // A button a little lower than its neighbours still reads as part of their row.
        n.Grid[2, 0].RectTransform.AnchoredPosition += new Vector2(0f, 40f);
        Assert.Equal(new[] { "B00", "B20", "B01", "B11", "B21" }, Names(n.Nav.FocusOrder()));

        Assert.Equal("B00", n.FocusedName);
        Assert.False(n.Nav.RingShown);
        n.Nav.SendKey(Key.Tab); // the first Tab only shows the ring
        Assert.True(n.Nav.RingShown);
        var seen = new List<string?> { n.FocusedName };
        // Five widgets can be focused, so the fifth Tab wraps from B21 back to B00; Shift+Tab then
        // wraps the other way.
        for (int i = 0; i < 5; i++)
        {
            n.Nav.SendKey(Key.Tab);
            seen.Add(n.FocusedName);
        }
        Assert.Equal(new[] { "B00", "B20", "B01", "B11", "B21", "B00" }, seen);
        n.Nav.SendKey(Key.Tab, shift: true);
        Assert.Equal("B21", n.FocusedName);
    }

    [Fact]
    public void A_focused_button_that_becomes_disabled_loses_its_ring_and_Tab_goes_on_from_where_it_was()
    {
        var n = new NavFixture();
        n.Nav.Focus(n.Grid[1, 0], showRing: true);
        Assert.True(n.Nav.TryGetRing(out _));
        // The widget is disabled while it holds the focus. It loses the ring and Submit refuses
        // it, but its place is remembered, so Tab goes on to B20 instead of starting over at B00.
        n.Grid[1, 0].Interactable = false;
        Assert.False(n.Nav.TryGetRing(out _));
        Assert.False(n.Nav.Submit());
        Assert.Empty(n.Clicks);
        n.Nav.SendKey(Key.Tab);
        Assert.Equal("B20", n.FocusedName);
    }

    [Theory]
    [InlineData("B00", FocusDirection.Right, "B10")]
    [InlineData("B00", FocusDirection.Down, "B01")]
    [InlineData("B00", FocusDirection.Left, "B00")]
    [InlineData("B00", FocusDirection.Up, "B00")]
    [InlineData("B11", FocusDirection.Up, "B10")]
    [InlineData("B21", FocusDirection.Left, "B11")]
    [InlineData("B20", FocusDirection.Down, "B21")]
    [InlineData("B21", FocusDirection.Right, "B21")]
    public void Arrows_move_to_the_neighbour_in_that_direction_and_stop_at_the_edge(string from, FocusDirection direction, string expected)
    {
        var n = new NavFixture();
        var start = n.F.World.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == from);
        Assert.True(n.Nav.Focus(start, showRing: true));
        // Unlike Tab, Move does not wrap: with nothing further in that direction, the focus stays
        // where it is.
        n.Nav.Move(direction);
        Assert.Equal(expected, n.FocusedName);
    }

    [Fact]
    public void An_arrow_prefers_a_near_widget_slightly_off_the_line_to_a_far_one_straight_ahead_and_ignores_one_too_far_aside()
    {
        var f = new UiFixture();
        var root = f.Canvas().Layer(UiLayerKind.Screen);
        Button Add(string name, float x, float y) =>
            root.Button(name, name).Anchor(AnchorPreset.TopLeft).Pos(x, y).Size(200f, 100f).Get<Button>();
        var a = Add("A", 100f, 100f);
        // By centres, Near is 500 across and 80 down from A, while Far is exactly level but 1400
        // away. Nearness outweighs the small offset.
        var near = Add("Near", 600f, 180f);
        Add("Far", 1500f, 100f);
        Add("Steep", 300f, 900f);
        var nav = f.Events.Navigator;
        nav.Focus(a, showRing: true);
        nav.Move(FocusDirection.Right);
        Assert.Equal("Near", nav.Focused!.GameObject.Name);
        nav.SendKey(Key.Left);
        Assert.Equal("A", nav.Focused!.GameObject.Name);
        // Near is also lower than A, but by only 80 against 500 sideways, so Down passes it by.
        // Steep is 800 down and 200 aside and is taken.
        nav.SendKey(Key.Down);
        Assert.Equal("Steep", nav.Focused!.GameObject.Name);

        // Steep lies four times further down than across from A: Right from A passes it by.
        near.GameObject.SetActive(false);
        f.World.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Far").GameObject.SetActive(false);
        nav.Focus(a, showRing: true);
        nav.Move(FocusDirection.Right);
        Assert.Equal("A", nav.Focused!.GameObject.Name);
    }

    [Fact]
    public void Covered_hidden_and_transparent_widgets_are_never_focused()
    {
        var n = new NavFixture();
        // Three different reasons to be skipped: an inactive object, one covered by a later
        // sibling, and one that a group makes fully transparent.
        n.Grid[0, 1].GameObject.SetActive(false);
        n.Screen.Panel("Sheet").Anchor(AnchorPreset.TopLeft).Pos(450f, 50f).Size(400f, 300f); // over B10
        n.Grid[2, 1].GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Assert.Equal(new[] { "B00", "B20", "B11" }, Names(n.Nav.FocusOrder()));
    }

    [Fact]
    public void A_popup_focuses_its_primary_when_it_opens_and_the_screen_gets_its_focus_back_when_it_closes()
    {
        var n = new NavFixture(withPopup: true);
        n.Screen.GameObject.GetComponent<UiLayer>()!.Primary = n.Grid[1, 1];
        Assert.Equal("B11", n.FocusedName);
        // The first Tab shows the ring on B11 and the second moves to B21, so the focus is away
        // from the primary when the popup opens.
        n.Nav.SendKey(Key.Tab);
        n.Nav.SendKey(Key.Tab);
        Assert.Equal("B21", n.FocusedName);

        n.Popup.GameObject.SetActive(true);
        Assert.Same(n.Popup.GameObject.GetComponent<UiLayer>(), n.Nav.Scope);
        Assert.Equal("BtnClose", n.FocusedName);
        // The order lists only the popup's widgets; while it is the scope, Tab cannot wander into
        // the screen underneath.
        Assert.Equal(new[] { "BtnOk", "BtnClose" }, Names(n.Nav.FocusOrder()));
        Assert.True(n.Nav.RingShown); // the keyboard is still in use

        // Enter presses BtnClose, which closes the popup. The screen then returns to B21, its last
        // focus, and not to its primary B11.
        n.Nav.SendKey(Key.Enter);
        Assert.Equal(new[] { "BtnClose" }, n.Clicks);
        Assert.Equal("B21", n.FocusedName);

        // Opened again, it starts on its primary, not on where it was left.
        n.Popup.GameObject.SetActive(true);
        // The ring is already showing, so this key moves the focus at once.
        n.Nav.SendKey(Key.Left);
        Assert.Equal("BtnOk", n.FocusedName);
        n.Popup.GameObject.SetActive(false);
        n.Popup.GameObject.SetActive(true);
        Assert.Equal("BtnClose", n.FocusedName);
    }

    [Fact]
    public void A_destroyed_primary_or_last_focused_widget_is_let_go_by_its_layer_and_can_be_collected()
    {
        var n = new NavFixture(withPopup: true);
        var screen = n.Screen.GameObject.GetComponent<UiLayer>()!;
        var gone = FocusThenDestroy(n, screen);
        Assert.Null(screen.Primary);
        Assert.Null(screen.LastFocused);
        n.Popup.GameObject.SetActive(false);
        // With both its primary and its last focus gone, the screen falls back to the first widget
        // in its order.
        n.F.Frames(1);
        Assert.Equal("B00", n.FocusedName);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The first collection may leave objects waiting for their finalizers; once those have
        // run, the second can free them.
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    // Apart, so no stack slot of the test keeps the widgets alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FocusThenDestroy(NavFixture n, UiLayer screen)
    {
        var primary = n.Grid[1, 1];
        var last = n.Grid[2, 1];
        screen.Primary = primary;
        n.Nav.Focus(last);
        // Opening the popup moves the navigator's focus away, so from here it is the screen layer
        // that remembers the last widget.
        n.Popup.GameObject.SetActive(true);
        Assert.Equal("BtnClose", n.FocusedName);
        Assert.Same(last, screen.LastFocused);
        var weak = new WeakReference(last.GameObject);
        n.F.World.DestroyImmediate(primary.GameObject);
        n.F.World.DestroyImmediate(last.GameObject);
        // The fixture's grid would otherwise hold the buttons, and through them their objects, and
        // the weak reference would stay alive whatever the layer does.
        n.Grid[1, 1] = null!;
        n.Grid[2, 1] = null!;
        return weak;
    }

    [Fact]
    public void A_focused_widget_that_is_destroyed_is_let_go_at_once_and_the_focus_moves_to_the_first()
    {
        var n = new NavFixture();
        // No popup is open here, so the reference that has to be dropped is the navigator's own to
        // its focused widget.
        var gone = FocusAndDestroy(n);
        n.F.Frames(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
        Assert.Equal("B00", n.FocusedName);
    }

    /// <summary>
    /// Kept out of line so that its local variables are gone before the caller collects.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FocusAndDestroy(NavFixture n)
    {
        var widget = n.Grid[2, 1];
        Assert.True(n.Nav.Focus(widget));
        var weak = new WeakReference(widget.GameObject);
        n.F.World.DestroyImmediate(widget.GameObject);
        n.Grid[2, 1] = null!;
        return weak;
    }

    [Fact]
    public void A_destroyed_layer_lets_go_of_a_widget_that_outlives_it()
    {
        var n = new NavFixture();
        // The primary B00 stays alive in the grid. If it still led back to the layer, for example
        // through a subscription, the destroyed sheet could not be collected.
        var weak = DestroyLayer(n);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(weak.IsAlive);
        Assert.Equal("B00", n.FocusedName);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DestroyLayer(NavFixture n)
    {
        var sheet = n.F.Canvas("Sheet", 30).Layer(UiLayerKind.Popup);
        // A layer may name a widget outside itself; that widget must not keep the destroyed layer alive.
        sheet.GameObject.GetComponent<UiLayer>()!.Primary = n.Grid[0, 0];
        var weak = new WeakReference(sheet.GameObject);
        n.F.World.DestroyImmediate(sheet.GameObject);
        n.F.Frames(1);
        return weak;
    }

    [Fact]
    public void Space_and_pad_A_press_only_while_the_ring_shows_and_Enter_presses_at_once()
    {
        var n = new NavFixture();
        // Without a visible ring the user cannot see what would be pressed, so Space and pad A are
        // refused and return false. Enter presses anyway and shows the ring.
        Assert.False(n.Nav.SendKey(Key.Space));
        Assert.False(n.Nav.SendButton(GamepadButton.A));
        Assert.Empty(n.Clicks);
        Assert.True(n.Nav.SendKey(Key.Enter));
        Assert.Equal(new[] { "B00" }, n.Clicks);
        Assert.True(n.Nav.RingShown);
        // The Enter before has shown the ring, so this moves straight to B10 and is not spent on
        // showing it; Space and A then press B10 once each.
        n.Nav.SendButton(GamepadButton.DPadRight);
        n.Nav.SendKey(Key.Space);
        n.Nav.SendButton(GamepadButton.A);
        Assert.Equal(new[] { "B00", "B10", "B10" }, n.Clicks);
    }

    [Fact]
    public void After_a_spell_with_no_screen_open_a_popup_shows_no_ring_until_a_key_moves_so_Space_does_not_press_it()
    {
        var n = new NavFixture(withPopup: true);
        n.Nav.SendKey(Key.Tab);
        Assert.True(n.Nav.RingShown);
        // Closing the only screen leaves no scope, and that also ends the ring: the popup opened
        // next has a focused button but shows no ring on it.
        n.Screen.GameObject.SetActive(false); // into a match: nothing to focus
        Assert.Null(n.Nav.Scope);
        n.Popup.GameObject.SetActive(true);
        Assert.Equal("BtnClose", n.FocusedName);
        Assert.False(n.Nav.SendKey(Key.Space));
        Assert.Empty(n.Clicks);
        n.Nav.SendKey(Key.Left); // shows the ring where the focus is
        // BtnOk lies to the left, so a key that had moved the focus would have ended there.
        Assert.Equal("BtnClose", n.FocusedName);
        n.Nav.SendKey(Key.Space);
        Assert.Equal(new[] { "BtnClose" }, n.Clicks);
    }

    [Fact]
    public void A_hud_never_takes_the_focus_so_in_a_match_the_keys_do_nothing_to_the_ui()
    {
        var f = new UiFixture();
        var clicks = 0;
        var hud = f.Canvas("Hud").Layer(UiLayerKind.Hud);
        hud.Button("BtnPause", null, () => clicks++).Anchor(AnchorPreset.TopLeft).Size(120f, 120f);
        var nav = f.Events.Navigator;
        // A Hud layer does not become the scope. With no scope each key returns false, which
        // leaves it unused by the UI, and the pause button is not clicked.
        Assert.Null(nav.Scope);
        Assert.False(nav.SendKey(Key.Tab));
        Assert.False(nav.SendKey(Key.Enter));
        Assert.False(nav.SendKey(Key.Space));
        Assert.False(nav.RingShown);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Keys_come_from_the_input_service_with_repeats_and_a_mouse_move_hides_the_ring()
    {
        var n = new NavFixture();
        var device = new ManualInputDevice();
        InputService.Install(n.F.World, device);
        // The pointer is placed before any key is pressed, so this move cannot be what hides the
        // ring later on.
        device.MovePointer(new Vector2(5f, 5f));
        n.F.Frames(2);

        device.SetKey(Key.Tab, true);
        n.F.Frames(1); // shows the ring
        // A repeat counts like another press of Tab: the first only showed the ring, this one
        // moves from B00 to B10.
        device.Repeat(Key.Tab);
        n.F.Frames(1); // a repeat moves
        device.SetKey(Key.Tab, false);
        n.F.Frames(1);
        Assert.True(n.Nav.RingShown);
        Assert.Equal("B10", n.FocusedName);

        device.SetKey(Key.Space, true);
        n.F.Frames(3); // held: one press
        device.SetKey(Key.Space, false);
        Assert.Equal(new[] { "B10" }, n.Clicks);

        device.MovePointer(new Vector2(300f, 300f));
        n.F.Frames(1);
        Assert.False(n.Nav.RingShown);
        Assert.False(n.Nav.TryGetRing(out _));
        // Only the ring goes when the mouse moves; the focus stays, so the keyboard can pick up
        // where it was.
        Assert.Equal("B10", n.FocusedName);
    }

    [Fact]
    public void The_ring_fits_the_picture_of_the_focused_widget_in_window_pixels()
    {
        var n = new NavFixture();
        n.F.Resize(1280f, 720f);
        n.Nav.SendKey(Key.Tab);
        Assert.True(n.Nav.TryGetRing(out var ring));
        var rect = n.Grid[0, 0].RectTransform.WorldRect;
        var theme = n.F.Ui.Theme;
        // 1280 / 1920, the scale of the canvas in the smaller window.
        float k = 2f / 3f;
        Assert.Equal(k, ring.Scale, 3);
        Assert.Equal(theme.ButtonCornerRadius * k, ring.CornerRadius, 3);
        // WorldRect is already in window pixels, so only the theme's insets are scaled. They pull
        // the ring in from the widget's edges towards the visible picture.
        Assert.Equal(rect.X + theme.ButtonFocusInsets.Left * k, ring.Rect.X, 3);
        Assert.Equal(rect.Bottom - theme.ButtonFocusInsets.Bottom * k, ring.Rect.Bottom, 3);

        // A radius set on the widget replaces the theme's: 150 * 2/3 = 100. The theme's insets no
        // longer apply either, so the ring follows the full rectangle.
        n.F.Ui.Node(n.Grid[0, 0].GameObject).FocusRing(150f);
        Assert.True(n.Nav.TryGetRing(out ring));
        Assert.Equal(rect, ring.Rect);
        Assert.Equal(100f, ring.CornerRadius, 3);
    }
}
