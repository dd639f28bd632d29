using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// A scroll view whose content's active children are pages: when a drag ends it glides (on real time) to the page
/// whose centre is nearest the viewport's centre, or, after a quick fling, to the next page in the fling's direction.
/// The wheel steps one page. It scrolls sideways by default; set <see cref="ScrollView.Vertical"/> (and clear
/// <see cref="ScrollView.Horizontal"/>) for a vertical list of entries such as years.
/// </summary>
public class SnapScrollView : ScrollView
{
    private readonly List<RectTransform> _pages = new();
    private int _page;
    private bool _snapping;
    private float _snapVelocity;

    /// <summary>A sideways paging view.</summary>
    public SnapScrollView()
    {
        Horizontal = true;
        Vertical = false;
        Inertia = false;
    }

    /// <summary>Runs with the new page index when the current page changes.</summary>
    public UiEvent<int> OnPageChanged { get; } = new();

    /// <summary>Seconds the glide to a page takes, roughly.</summary>
    public float SnapTime { get; set; } = 0.15f;

    /// <summary>Canvas units per second above which a released drag counts as a fling to the next page.</summary>
    public float FlingSpeed { get; set; } = 600f;

    /// <summary>The page shown (or being glided to).</summary>
    public int CurrentPage => _page;

    /// <summary>How many pages there are (the content's active children with a rectangle).</summary>
    public int PageCount
    {
        get
        {
            CollectPages();
            return _pages.Count;
        }
    }

    /// <summary>True while gliding to a page.</summary>
    public bool IsSnapping => _snapping;

    /// <summary>Shows page <paramref name="index"/> (clamped): at once, or gliding there.</summary>
    public void GoToPage(int index, bool animate = true)
    {
        EventSystem.Of(World).UpdateLayout();
        CollectPages();
        if (_pages.Count == 0 || Content == null) return;
        index = Math.Clamp(index, 0, _pages.Count - 1);
        StopMovement();
        SetPage(index);
        if (animate)
        {
            _snapping = true;
            _snapVelocity = 0f;
        }
        else
        {
            _snapping = false;
            ContentPosition = PagePosition(index);
        }
    }

    /// <summary>Jumps to the first page.</summary>
    public override void ScrollToStart() => GoToPage(0, animate: false);

    /// <summary>Stops gliding while the pointer holds the pages.</summary>
    public override void OnBeginDrag(PointerEventData e)
    {
        _snapping = false;
        base.OnBeginDrag(e);
    }

    /// <summary>Picks the page to glide to: the nearest, or the next one after a fling.</summary>
    public override void OnEndDrag(PointerEventData e)
    {
        bool was = Dragging;
        base.OnEndDrag(e);
        if (!was || Dragging) return;
        CollectPages();
        if (_pages.Count == 0) return;
        int nearest = NearestPage();
        int target = nearest;
        float speed = Get(Velocity, Axis);
        if (MathF.Abs(speed) >= FlingSpeed && nearest == _page)
            target = Math.Clamp(_page + (speed < 0f ? 1 : -1), 0, _pages.Count - 1);
        GoToPage(target);
    }

    /// <summary>Steps one page per wheel turn (up goes back).</summary>
    public override void OnScroll(PointerEventData e)
    {
        float wheel = e.ScrollDelta.Y != 0f ? e.ScrollDelta.Y : -e.ScrollDelta.X;
        if (wheel == 0f) return;
        GoToPage(_page + (wheel > 0f ? -1 : 1));
    }

    /// <summary>Glides towards the chosen page.</summary>
    protected override void Settle(ref Vector2 pos, float dt)
    {
        if (!_snapping)
        {
            base.Settle(ref pos, dt);
            return;
        }
        CollectPages();
        if (_pages.Count == 0) { _snapping = false; return; }
        var target = PagePosition(Math.Min(_page, _pages.Count - 1));
        float p = Get(pos, Axis), t = Get(target, Axis);
        float next = SmoothDamp(p, t, ref _snapVelocity, MathF.Max(0.01f, SnapTime), dt);
        if (MathF.Abs(t - next) < 0.5f)
        {
            next = t;
            _snapping = false;
        }
        Set(ref pos, Axis, next);
        Velocity = Vector2.Zero;
    }

    /// <summary>The pages' range: from the first page centred to the last page centred.</summary>
    protected override void GetLimits(out Vector2 min, out Vector2 max)
    {
        base.GetLimits(out min, out max);
        CollectPages();
        if (_pages.Count == 0) return;
        var first = PagePosition(0);
        var last = PagePosition(_pages.Count - 1);
        Set(ref max, Axis, MathF.Max(Get(first, Axis), Get(last, Axis)));
        Set(ref min, Axis, MathF.Min(Get(first, Axis), Get(last, Axis)));
    }

    private int Axis => Horizontal ? 0 : 1;

    /// <summary>The content position that centres page <paramref name="index"/> in the viewport.</summary>
    private Vector2 PagePosition(int index)
    {
        if (Content == null) return Vector2.Zero;
        var view = Viewport;
        var page = _pages[index].WorldRect;
        var center = view.ScreenToLocal(page.Center);
        var pos = Content.AnchoredPosition + Mask(view.Size * 0.5f - center);
        return pos;
    }

    private int NearestPage()
    {
        var view = Viewport;
        var mid = view.Size * 0.5f;
        int best = 0;
        float bestDist = float.MaxValue;
        for (int i = 0; i < _pages.Count; i++)
        {
            float d = MathF.Abs(Get(view.ScreenToLocal(_pages[i].WorldRect.Center) - mid, Axis));
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }

    private void SetPage(int index)
    {
        if (index == _page) return;
        _page = index;
        OnPageChanged.InvokeFor(this, nameof(OnPageChanged), index);
    }

    private void CollectPages()
    {
        _pages.Clear();
        if (Content == null) return;
        var children = Content.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].GameObject;
            if (!obj.ActiveSelf) continue;
            var rect = obj.GetComponent<RectTransform>();
            if (rect != null) _pages.Add(rect);
        }
    }
}
