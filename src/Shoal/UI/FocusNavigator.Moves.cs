using System.Numerics;

namespace Shoal.UI;

public sealed partial class FocusNavigator
{
    /// <summary>How far off the straight line a widget may lie and still count as "in that direction": two units across per unit along.</summary>
    private const float ConeSlope = 2f;

    /// <summary>How much a unit across weighs against a unit along when picking the nearest widget in a direction.</summary>
    private const float AcrossWeight = 2f;

    private readonly List<Selectable> _found = new();
    private readonly List<(Selectable Widget, UiRect Rect)> _order = new();

    /// <summary>Moves the focus to the next widget in reading order (wrapping round); the first use only shows the ring.</summary>
    public bool Next() => Step(+1);

    /// <summary>Moves the focus to the previous widget in reading order (wrapping round); the first use only shows the ring.</summary>
    public bool Previous() => Step(-1);

    /// <summary>Moves the focus to the nearest widget in <paramref name="direction"/>; the first use only shows the ring.</summary>
    public bool Move(FocusDirection direction)
    {
        if (!Reveal(out bool justShown)) return false;
        if (justShown || _focused == null) return true;
        var d = direction switch
        {
            FocusDirection.Up => new Vector2(0f, -1f),
            FocusDirection.Down => new Vector2(0f, 1f),
            FocusDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        var from = _focused.RectTransform.WorldRect.Center;
        Collect(includeAnchor: false);
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < _order.Count; i++)
        {
            var (widget, rect) = _order[i];
            if (ReferenceEquals(widget, _focused)) continue;
            var v = rect.Center - from;
            float along = Vector2.Dot(v, d);
            float across = MathF.Abs(v.X * d.Y - v.Y * d.X);
            if (along <= 0.5f || across > along * ConeSlope) continue;
            float score = along + AcrossWeight * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = widget;
            }
        }
        if (best != null) _focused = best;
        return true;
    }

    /// <summary>The widgets the focus can take on the current layer, in reading order (a fresh list each call: for tests and tools).</summary>
    public List<Selectable> FocusOrder()
    {
        Refresh();
        var list = new List<Selectable>();
        if (_scope == null) return list;
        _events.UpdateLayout();
        Collect(includeAnchor: false);
        for (int i = 0; i < _order.Count; i++) list.Add(_order[i].Widget);
        return list;
    }

    /// <summary>
    /// Shows the ring; false when there is no layer to navigate. <paramref name="justShown"/> tells that it was hidden,
    /// so this key use only showed it (on the focus as it is, or on the first widget when that went stale).
    /// </summary>
    private bool Reveal(out bool justShown)
    {
        justShown = false;
        EnsureFocus();
        if (_scope == null) return false;
        _events.UpdateLayout();
        bool wasShown = _ringShown;
        _ringShown = true;
        if (wasShown || _focused == null) return true;
        if (!IsFocusable(_focused)) _focused = FirstInReadingOrder() ?? _focused;
        justShown = true;
        return true;
    }

    private bool Step(int direction)
    {
        if (!Reveal(out bool justShown)) return false;
        if (justShown || _focused == null) return true;
        Collect(includeAnchor: true);
        int n = _order.Count;
        int at = -1;
        for (int i = 0; i < n; i++)
            if (ReferenceEquals(_order[i].Widget, _focused)) { at = i; break; }
        if (at < 0)
        {
            if (n > 0) _focused = _order[direction > 0 ? 0 : n - 1].Widget;
            return true;
        }
        for (int k = 1; k < n; k++)
        {
            var next = _order[((at + direction * k) % n + n) % n].Widget;
            if (!ReferenceEquals(next, _focused) && IsFocusable(next))
            {
                _focused = next;
                break;
            }
        }
        return true;
    }

    private Selectable? FirstInReadingOrder()
    {
        Collect(includeAnchor: false);
        return _order.Count > 0 ? _order[0].Widget : null;
    }

    /// <summary>
    /// Fills <see cref="_order"/> with the layer's focusable widgets in reading order: by centre from the top, a
    /// widget whose centre lies within half the shorter height of a row's first one joining that row, each row left to
    /// right. With <paramref name="includeAnchor"/> the focused widget is kept in its place even when it went stale,
    /// so Tab steps on from where it was.
    /// </summary>
    private void Collect(bool includeAnchor)
    {
        _order.Clear();
        _found.Clear();
        if (_scope == null) return;
        _scope.GameObject.GetComponentsInChildren(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            var s = _found[i];
            bool anchor = includeAnchor && ReferenceEquals(s, _focused);
            if (anchor || IsFocusable(s)) _order.Add((s, s.RectTransform.WorldRect));
        }
        _found.Clear();
        // Insertion sorts: the lists are short and this runs on key presses only.
        for (int i = 1; i < _order.Count; i++)
        {
            var item = _order[i];
            int j = i - 1;
            while (j >= 0 && _order[j].Rect.Center.Y > item.Rect.Center.Y) { _order[j + 1] = _order[j]; j--; }
            _order[j + 1] = item;
        }
        int rowStart = 0;
        for (int i = 1; i <= _order.Count; i++)
        {
            bool newRow = i == _order.Count || _order[i].Rect.Center.Y - _order[rowStart].Rect.Center.Y >
                0.5f * MathF.Min(_order[rowStart].Rect.Height, _order[i].Rect.Height);
            if (!newRow) continue;
            for (int a = rowStart + 1; a < i; a++)
            {
                var item = _order[a];
                int b = a - 1;
                while (b >= rowStart && _order[b].Rect.Center.X > item.Rect.Center.X) { _order[b + 1] = _order[b]; b--; }
                _order[b + 1] = item;
            }
            rowStart = i;
        }
    }
}
