using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// Places its active children (those with a rectangle and not ignoring layout) inside its padding. It lays out again
/// only when a child comes, goes, is shown or hidden, changes size or layout settings, when its own size or settings
/// change, or when <see cref="SetDirty"/> is called; the event system checks that cheaply each frame. Children it
/// places get both anchors at their parent's top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<Snapshot> _seen = new();
    private readonly List<Snapshot> _now = new();
    private UiPadding _padding;
    private UiAlignment _childAlignment = UiAlignment.UpperLeft;
    private Vector2 _sizeSeen = new(float.NaN);
    private bool _dirty = true;

    /// <summary>The children placed by the current layout, in order.</summary>
    protected readonly List<RectTransform> Children = new();

    internal int Depth;

    private readonly record struct Snapshot(RectTransform Rect, bool Active, Vector2 Size, Vector4 Element, bool Ignore);

    /// <summary>The group's own rectangle.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Space kept free inside the group's edges.</summary>
    public UiPadding Padding { get => _padding; set { _padding = value; _dirty = true; } }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public UiAlignment ChildAlignment { get => _childAlignment; set { _childAlignment = value; _dirty = true; } }

    /// <summary>Asks for a new layout at the next update.</summary>
    public void SetDirty() => _dirty = true;

    internal override void OnAttached() =>
        RectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Joins the event system's layout updates.</summary>
    protected internal override void OnEnable()
    {
        _dirty = true;
        EventSystem.Of(World).RegisterLayout(this);
    }

    /// <summary>Leaves the layout updates.</summary>
    protected internal override void OnDisable() => EventSystem.Of(World).UnregisterLayout(this);

    /// <summary>Lays the children out when something changed; true when it did.</summary>
    internal bool Refresh()
    {
        if (!IsActiveAndEnabled) return false;
        TakeSnapshot(_now);
        var size = RectTransform.Size;
        if (!_dirty && size == _sizeSeen && SameAs(_now, _seen)) return false;
        _dirty = false;
        Children.Clear();
        for (int i = 0; i < _now.Count; i++)
            if (_now[i].Active && !_now[i].Ignore) Children.Add(_now[i].Rect);
        Apply();
        TakeSnapshot(_seen);
        _sizeSeen = RectTransform.Size;
        return true;
    }

    /// <summary>Places <see cref="Children"/>; called only when something changed.</summary>
    protected abstract void Apply();

    /// <summary>The preferred size of a child on an axis (0 x, 1 y) when the group controls it: its layout element's, else its text's, else 0.</summary>
    protected static float ControlledPreferred(RectTransform child, int axis)
    {
        var element = child.GameObject.GetComponent<LayoutElement>();
        float p = element == null ? -1f : axis == 0 ? element.PreferredWidth : element.PreferredHeight;
        if (p >= 0f) return p;
        var text = child.GameObject.GetComponent<Text>();
        if (text != null)
        {
            var s = text.GetPreferredSize();
            return axis == 0 ? s.X : s.Y;
        }
        return 0f;
    }

    /// <summary>The size of a child on an axis when the group does not control it: its layout element's preference, else its own size.</summary>
    protected static float OwnSize(RectTransform child, int axis)
    {
        var element = child.GameObject.GetComponent<LayoutElement>();
        float p = element == null ? -1f : axis == 0 ? element.PreferredWidth : element.PreferredHeight;
        if (p >= 0f) return p;
        var s = child.Size;
        return axis == 0 ? s.X : s.Y;
    }

    /// <summary>A child's share of spare room on an axis.</summary>
    protected static float Flexible(RectTransform child, int axis)
    {
        var element = child.GameObject.GetComponent<LayoutElement>();
        return element == null ? 0f : MathF.Max(0f, axis == 0 ? element.FlexibleWidth : element.FlexibleHeight);
    }

    /// <summary>Puts a child at a rectangle of the group's space (canvas units from its top-left corner).</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var size = new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
        var pos = new Vector2(x, y) + size * child.Pivot;
        if (child.AnchorMin != Vector2.Zero || child.AnchorMax != Vector2.Zero) child.SetAnchors(Vector2.Zero, Vector2.Zero);
        if (child.SizeDelta != size) child.SizeDelta = size;
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }

    private void TakeSnapshot(List<Snapshot> into)
    {
        into.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].GameObject;
            var rect = obj.GetComponent<RectTransform>();
            if (rect == null) continue;
            var element = obj.GetComponent<LayoutElement>();
            var e = element == null ? new Vector4(-1f, -1f, 0f, 0f)
                : new Vector4(element.PreferredWidth, element.PreferredHeight, element.FlexibleWidth, element.FlexibleHeight);
            bool active = obj.ActiveSelf && !obj.IsDestroyPending;
            into.Add(new Snapshot(rect, active, active ? rect.Size : Vector2.Zero, e, element?.IgnoreLayout ?? false));
        }
    }

    private static bool SameAs(List<Snapshot> a, List<Snapshot> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}
