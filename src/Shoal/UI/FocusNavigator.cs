using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// The keyboard and gamepad focus: one pressable widget of the top-most screen or popup (<see cref="UiLayer"/>s
/// ordered by their canvas's sorting order, then popups over screens, then the one opened last; a HUD layer never
/// takes the focus). Tab and Shift+Tab step through the layer's widgets in reading order (rows top to bottom, left to
/// right by their centres, wrapping round); the arrows and the d-pad go to the nearest widget in that direction;
/// Enter presses the focused widget through the event system, as a pointer would, so a disabled or covered one is
/// never pressed. Widgets that are disabled, hidden or covered at their centre are passed over. A layer's
/// <see cref="UiLayer.Primary"/> takes the focus each time the layer opens; when a popup closes, the layer below
/// gets back the widget it had.
/// <para>
/// The ring the backend draws (<see cref="TryGetRing"/>) shows once Tab, an arrow, the d-pad or Enter is used and
/// hides when the mouse moves or presses, or when no screen or popup is open. The first Tab, arrow or d-pad press
/// while it is hidden only shows it. Space and pad A are also the match's rush controls, so they press the focused
/// widget only while the ring is shown: in a match without a popup there is no focus, and a popup that opens
/// during a match shows no ring until the player navigates, so a rush tap never presses its button by accident.
/// </para>
/// <para>
/// An input field that is being typed into takes the keys first: typing, Left / Right / Home / End inside it, Enter
/// to submit; Esc (or pad B) ends the typing, and only the next Esc reaches the <see cref="BackStack"/>. Tab ends
/// the typing and moves on.
/// </para>
/// </summary>
public sealed partial class FocusNavigator
{
    /// <summary>The ring's corner radius in canvas units unless a <see cref="FocusRingShape"/> says otherwise: the buttons' corners.</summary>
    public const float DefaultRingRadius = 26f;

    private readonly EventSystem _events;
    private readonly List<UiLayer> _layers = new();
    private UiLayer? _scope;
    private Selectable? _focused;
    private bool _needsInitial;
    private bool _ringShown;
    private long _nextSequence;

    internal FocusNavigator(EventSystem events) => _events = events;

    /// <summary>The focus of <paramref name="world"/>'s UI.</summary>
    public static FocusNavigator Of(World world) => EventSystem.Of(world).Navigator;

    /// <summary>The screen or popup the focus lives on now, or null (no layer open, or only the HUD).</summary>
    public UiLayer? Scope
    {
        get
        {
            Refresh();
            return _scope;
        }
    }

    /// <summary>The focused widget, or null.</summary>
    public Selectable? Focused
    {
        get
        {
            EnsureFocus();
            return _focused;
        }
    }

    /// <summary>True while the ring is meant to show (keys or pad in use on a screen or popup).</summary>
    public bool RingShown
    {
        get
        {
            Refresh();
            return _ringShown;
        }
    }

    /// <summary>The open layers, in the order they opened.</summary>
    public IReadOnlyList<UiLayer> Layers => _layers;

    /// <summary>Focuses a widget of the current layer (false when it is not on it or cannot be focused).</summary>
    public bool Focus(Selectable widget, bool showRing = false)
    {
        ArgumentNullException.ThrowIfNull(widget);
        Refresh();
        if (_scope == null || !IsInside(widget.GameObject, _scope.GameObject) || !IsFocusable(widget)) return false;
        _focused = widget;
        _needsInitial = false;
        if (showRing) _ringShown = true;
        return true;
    }

    /// <summary>Hides the ring (as a mouse move does); the focus stays where it is.</summary>
    public void HideRing() => _ringShown = false;

    /// <summary>Where to draw the ring this frame; false while it is hidden or nothing can be focused.</summary>
    public bool TryGetRing(out FocusRing ring)
    {
        ring = default;
        if (!_ringShown) return false;
        EnsureFocus();
        if (!_ringShown || _focused == null || !IsFocusable(_focused)) return false;
        var rect = _focused.RectTransform;
        float scale = MathF.Abs(rect.ScreenScale.Y);
        var box = rect.WorldRect;
        float radius = DefaultRingRadius;
        if (_focused.GameObject.GetComponent<FocusRingShape>() is { } shape)
        {
            radius = shape.CornerRadius;
            var fitted = box.Inset(new UiPadding(shape.Insets.Left * scale, shape.Insets.Top * scale, shape.Insets.Right * scale, shape.Insets.Bottom * scale));
            if (!fitted.IsEmpty) box = fitted;
        }
        ring = new FocusRing(box, radius * scale, scale);
        return true;
    }

    /// <summary>A destroyed widget: the focus lets go of it now rather than at the next look, so it can be collected.</summary>
    internal void Forget(Selectable widget)
    {
        if (!ReferenceEquals(_focused, widget)) return;
        _focused = null;
        _needsInitial = _scope != null;
    }

    /// <summary>Raised each time a screen, popup or HUD layer opens (after it joined the focus layers).</summary>
    public event Action<UiLayer>? LayerShown;

    internal void LayerOpened(UiLayer layer)
    {
        layer.Sequence = _nextSequence++;
        if (!_layers.Contains(layer)) _layers.Add(layer);
        LayerShown?.Invoke(layer);
    }

    internal void LayerClosed(UiLayer layer)
    {
        _layers.Remove(layer);
        if (!ReferenceEquals(layer, _scope)) return;
        // Let go at once: the layer may open again before anyone asks, and must then start on its primary.
        layer.LastFocused = _focused;
        _scope = null;
        _focused = null;
    }

    /// <summary>Follows the top-most layer: a new one gets its primary widget, one shown again gets back its last.</summary>
    private void Refresh()
    {
        var top = TopLayer();
        // With nothing open (a match) the ring is off, so a popup that opens later does not take Space at once.
        if (top == null) _ringShown = false;
        if (ReferenceEquals(top, _scope))
        {
            if (_focused != null && _focused.IsDestroyed) { _focused = null; _needsInitial = true; }
            return;
        }
        if (_scope != null) _scope.LastFocused = _focused;
        _scope = top;
        _focused = null;
        _needsInitial = top != null;
    }

    /// <summary>Picks the layer's first focus once something on it can take it.</summary>
    private void EnsureFocus()
    {
        Refresh();
        if (!_needsInitial || _scope == null) return;
        _events.UpdateLayout();
        var pick = Usable(_scope.LastFocused) ?? Usable(_scope.Primary) ?? FirstInReadingOrder();
        if (pick == null) return;
        _focused = pick;
        _needsInitial = false;
    }

    private Selectable? Usable(Selectable? s) =>
        s != null && _scope != null && IsInside(s.GameObject, _scope.GameObject) && IsFocusable(s) ? s : null;

    private UiLayer? TopLayer()
    {
        UiLayer? best = null;
        int bestOrder = 0;
        for (int i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            if (layer.Kind == UiLayerKind.Hud || !layer.IsActiveAndEnabled) continue;
            var canvas = layer.GameObject.GetComponentInParent<Canvas>();
            if (canvas == null || !canvas.IsActiveAndEnabled) continue;
            int order = canvas.SortingOrder;
            if (best == null || order > bestOrder ||
                (order == bestOrder && (layer.Kind > best.Kind || (layer.Kind == best.Kind && layer.Sequence > best.Sequence))))
            {
                best = layer;
                bestOrder = order;
            }
        }
        return best;
    }

    /// <summary>True for a widget the focus may rest on: a live, interactable button, toggle or field a press at its centre reaches.</summary>
    internal bool IsFocusable(Selectable s) =>
        UiReach.IsWidget(s) && UiReach.IsLive(s) && UiReach.Check(_events, s, out _) == null;

    private static bool IsInside(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }
}
