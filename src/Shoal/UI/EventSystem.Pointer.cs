using System.Numerics;
using Shoal.Core;
using Shoal.Input;

namespace Shoal.UI;

public sealed partial class EventSystem
{
    private readonly List<PointerEventData> _pointers = new();
    private IKeyboardHandler? _focused;
    private Vector2 _pumpPosition = new(float.NaN);
    private bool _pumpDown;

    private enum Kind { Down, Up, Click, InitDrag, BeginDrag, Drag, EndDrag, Scroll }

    /// <summary>Window pixels a held pointer must move before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element holding the keyboard focus (an input field), or null.</summary>
    public IKeyboardHandler? Focused => _focused;

    /// <summary>True while an input field has the focus (the game should not read letter keys as controls then).</summary>
    public bool IsTyping => _focused != null;

    /// <summary>The state of a pointer (created on first use).</summary>
    public PointerEventData GetPointer(int pointerId)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].PointerId == pointerId) return _pointers[i];
        var p = new PointerEventData(pointerId) { Position = new Vector2(float.NaN) };
        _pointers.Add(p);
        return p;
    }

    /// <summary>True when a raycast target lies under the pointer (so the game should not treat a press there as its own).</summary>
    public bool IsPointerOverUi(int pointerId = 0)
    {
        var p = GetPointer(pointerId);
        return float.IsFinite(p.Position.X) && Raycast(p.Position) != null;
    }

    /// <summary>Moves the keyboard focus (null clears it); the old holder hears OnBlur before the new one hears OnFocus.</summary>
    public void SetFocus(IKeyboardHandler? handler)
    {
        if (ReferenceEquals(handler, _focused)) return;
        var old = _focused;
        _focused = handler;
        if (old != null) Guard(old, "OnBlur", static h => h.OnBlur());
        if (handler != null && ReferenceEquals(_focused, handler)) Guard(handler, "OnFocus", static h => h.OnFocus());
    }

    /// <summary>A pointer went down at a window pixel.</summary>
    public void PointerDown(Vector2 position, int pointerId = 0)
    {
        var p = GetPointer(pointerId);
        if (p.IsPressed) PointerUp(p.Position, pointerId);
        UpdateLayout();
        Hover(p, position);
        p.Delta = Vector2.Zero;
        p.PressPosition = position;
        p.IsPressed = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.EligibleForClick = true;
        var hit = p.Hovered;
        p.PressedObject = hit;

        var keyboard = FindHandler<IKeyboardHandler>(hit);
        SetFocus(keyboard is IKeyboardHandler k && k.CanFocus ? k : null);

        var press = FindHandler<IPointerDownHandler>(hit);
        p.PressHandler = press ?? FindHandler<IPointerClickHandler>(hit);
        if (press != null) Send(press, Kind.Down, p);

        p.DragHandler = FindHandler<IDragHandler>(hit);
        if (p.DragHandler != null) Send(p.DragHandler, Kind.InitDrag, p);
    }

    /// <summary>A pointer moved to a window pixel (held or not).</summary>
    public void PointerMove(Vector2 position, int pointerId = 0)
    {
        var p = GetPointer(pointerId);
        UpdateLayout();
        Hover(p, position);
        if (!p.IsPressed || p.DragHandler == null) return;
        if (!p.Dragging)
        {
            bool past = !p.UseDragThreshold || Vector2.Distance(position, p.PressPosition) >= DragThreshold;
            if (!past) return;
            p.Dragging = true;
            Send(p.DragHandler, Kind.BeginDrag, p);
            // A drag taken by something else (a scroll view around a button) ends the press: no click.
            if (p.PressHandler != null && !ReferenceEquals(p.PressHandler, p.DragHandler))
            {
                var press = p.PressHandler;
                p.PressHandler = null;
                p.EligibleForClick = false;
                Send(press, Kind.Up, p);
            }
            else if (p.PressHandler != null)
            {
                p.EligibleForClick = false;
            }
        }
        if (p.DragHandler != null) Send(p.DragHandler, Kind.Drag, p);
    }

    /// <summary>A pointer was let go at a window pixel: release, then click (when over what was pressed), then end of drag.</summary>
    public void PointerUp(Vector2 position, int pointerId = 0)
    {
        var p = GetPointer(pointerId);
        if (!p.IsPressed) return;
        if (position != p.Position) PointerMove(position, pointerId);
        p.IsPressed = false;
        var press = p.PressHandler;
        p.PressHandler = null;
        if (press != null)
        {
            Send(press, Kind.Up, p);
            var clickTarget = FindHandler<IPointerClickHandler>(p.Hovered);
            if (p.EligibleForClick && clickTarget != null && ReferenceEquals(clickTarget, press)) Send(press, Kind.Click, p);
        }
        p.EligibleForClick = false;
        var drag = p.DragHandler;
        bool dragging = p.Dragging;
        p.DragHandler = null;
        p.Dragging = false;
        p.PressedObject = null;
        if (drag != null && dragging) Send(drag, Kind.EndDrag, p);
    }

    /// <summary>The wheel turned by <paramref name="delta"/> notches (positive up) with the pointer at a window pixel.</summary>
    public void Scroll(Vector2 position, float delta, int pointerId = 0) => Scroll(position, new Vector2(0f, delta), pointerId);

    /// <summary>The wheel turned (x sideways, y positive up) with the pointer at a window pixel.</summary>
    public void Scroll(Vector2 position, Vector2 delta, int pointerId = 0)
    {
        var p = GetPointer(pointerId);
        UpdateLayout();
        Hover(p, position);
        var handler = FindHandler<IScrollHandler>(p.Hovered);
        if (handler == null) return;
        p.ScrollDelta = delta;
        Send(handler, Kind.Scroll, p);
        p.ScrollDelta = Vector2.Zero;
    }

    /// <summary>Types one character (a Unicode code point) into the focused field, if any.</summary>
    public void TypeText(int codepoint)
    {
        if (_focused == null) return;
        try { _focused.OnTextInput(codepoint); }
        catch (Exception ex) { _world.ReportError(_focused, "OnTextInput", ex); }
    }

    /// <summary>Types a string, one code point at a time.</summary>
    public void TypeText(string text)
    {
        var s = text.AsSpan();
        while (!s.IsEmpty)
        {
            System.Text.Rune.DecodeFromUtf16(s, out var rune, out int used);
            s = s[Math.Max(1, used)..];
            TypeText(rune.Value);
        }
    }

    /// <summary>An editing key went down (or repeated); true when the focused field used it.</summary>
    public bool KeyDown(Key key)
    {
        if (_focused == null) return false;
        try { return _focused.OnKeyDown(key); }
        catch (Exception ex) { _world.ReportError(_focused, "OnKeyDown", ex); return false; }
    }

    /// <summary>Turns one frame of the input service into UI events.</summary>
    internal void Pump(InputService input)
    {
        var pos = input.PointerPosition;
        bool down = input.GetPointer(PointerButton.Primary);
        if (pos != _pumpPosition)
        {
            _pumpPosition = pos;
            PointerMove(pos);
        }
        if (down && !_pumpDown) PointerDown(pos);
        else if (!down && _pumpDown) PointerUp(pos);
        _pumpDown = down;
        if (input.Wheel != 0f) Scroll(pos, input.Wheel);
        var typed = input.TypedText;
        for (int i = 0; i < typed.Count; i++) TypeText(typed[i]);
        // Keys go to the field being typed into first, then to the focus and the back stack.
        Navigator.Pump(input);
        var stick = IsTyping ? Vector2.Zero : input.Stick;
        for (int i = 0; i < _joysticks.Count; i++)
            if (_joysticks[i].FollowInputStick) _joysticks[i].SetExternalDirection(stick);
    }

    /// <summary>Moves a pointer and tells elements it left or entered (those up to, not including, the common ancestor).</summary>
    private void Hover(PointerEventData p, Vector2 position)
    {
        p.Delta = float.IsFinite(p.Position.X) ? position - p.Position : Vector2.Zero;
        p.Position = position;
        var now = Raycast(position);
        var before = p.Hovered;
        if (now == before) return;
        p.Hovered = now;
        var common = CommonAncestor(before, now);
        for (var t = before?.Transform; t != null && t.GameObject != common; t = t.Parent) SendHover(t.GameObject, p, enter: false);
        for (var t = now?.Transform; t != null && t.GameObject != common; t = t.Parent) SendHover(t.GameObject, p, enter: true);
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (IsInside(b, t.GameObject)) return t.GameObject;
        return null;
    }

    private void SendHover(GameObject obj, PointerEventData p, bool enter)
    {
        if (obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!IsLive(c)) continue;
            try
            {
                if (enter && c is IPointerEnterHandler en) en.OnPointerEnter(p);
                else if (!enter && c is IPointerExitHandler ex) ex.OnPointerExit(p);
            }
            catch (Exception ex) { _world.ReportError(c, enter ? "OnPointerEnter" : "OnPointerExit", ex); }
        }
    }

    /// <summary>The first live component implementing <typeparamref name="T"/> on the object or its ancestors.</summary>
    private static Component? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return comps[i];
        }
        return null;
    }

    private static bool IsLive(Component c) =>
        !c.IsDestroyed && (c is Behaviour b ? b.IsActiveAndEnabled : c.GameObject.ActiveInHierarchy);

    private void Send(Component handler, Kind kind, PointerEventData p)
    {
        if (!IsLive(handler)) return;
        try
        {
            switch (kind)
            {
                case Kind.Down: ((IPointerDownHandler)handler).OnPointerDown(p); break;
                case Kind.Up: if (handler is IPointerUpHandler up) up.OnPointerUp(p); break;
                case Kind.Click: ((IPointerClickHandler)handler).OnPointerClick(p); break;
                case Kind.InitDrag: if (handler is IInitializePotentialDragHandler init) init.OnInitializePotentialDrag(p); break;
                case Kind.BeginDrag: if (handler is IBeginDragHandler begin) begin.OnBeginDrag(p); break;
                case Kind.Drag: ((IDragHandler)handler).OnDrag(p); break;
                case Kind.EndDrag: if (handler is IEndDragHandler end) end.OnEndDrag(p); break;
                case Kind.Scroll: ((IScrollHandler)handler).OnScroll(p); break;
            }
        }
        catch (Exception ex)
        {
            _world.ReportError(handler, kind.ToString(), ex);
        }
    }

    private void Guard(IKeyboardHandler handler, string what, Action<IKeyboardHandler> call)
    {
        try { call(handler); }
        catch (Exception ex) { _world.ReportError(handler, what, ex); }
    }
}
