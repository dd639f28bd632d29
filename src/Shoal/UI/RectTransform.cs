using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle. Coordinates have their origin at the top-left
/// and y pointing down, like the window: an anchor of (0, 0) is the parent's top-left corner, (1, 1) its bottom-right;
/// a pivot of (0, 0) is the element's own top-left corner; a positive anchored y moves the element down.
/// Sizes and positions are canvas units (the canvas's reference pixels); <see cref="WorldRect"/> is window pixels.
/// The object's <see cref="Transform.LocalScale"/> scales the element (and its children) about its pivot; its
/// position and rotation are not used by the UI. Results are computed when read and kept until an input changes.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100f);
    private float _visualScale = 1f;

    private bool _dirty = true;
    private RectTransform? _cachedParent;
    private int _cachedParentVersion = -1;
    private Vector2 _cachedLocalScale;
    private int _version;
    private Vector2 _size, _localMin, _screenScale = Vector2.One, _screenOffset;

    /// <summary>The canvas that sizes this rectangle to the screen, when it is a canvas's own rectangle.</summary>
    internal Canvas? DrivingCanvas;

    /// <summary>The lower anchor: the fraction of the parent's size where the element's top-left anchor sits.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; _dirty = true; } }

    /// <summary>The upper anchor: the fraction of the parent's size where the element's bottom-right anchor sits.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; _dirty = true; } }

    /// <summary>The point the element is positioned, scaled and pressed about, as a fraction of its size from its top-left.</summary>
    public Vector2 Pivot { get => _pivot; set { _pivot = value; _dirty = true; } }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units (y down).</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; _dirty = true; } }

    /// <summary>The size beyond the distance between the anchors; with both anchors on one point it is the size.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; _dirty = true; } }

    /// <summary>
    /// A drawing-only scale about the pivot (a button's press look): the backend draws this element and its children
    /// smaller or larger, but hit tests and layout use the unscaled rectangle, so a pressed button does not slip away.
    /// </summary>
    public float VisualScale { get => _visualScale; set => _visualScale = value; }

    /// <summary>The top-left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            _dirty = true;
        }
    }

    /// <summary>The bottom-right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            _dirty = true;
        }
    }

    /// <summary>The parent's rectangle, or null for a root (or under an object that is not a UI element).</summary>
    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The canvas this element belongs to (the nearest one up the hierarchy), or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The element's size in canvas units.</summary>
    public Vector2 Size { get { Validate(); return _size; } }

    /// <summary>The element's rectangle in its parent's space: from the parent's top-left corner, before its own scale.</summary>
    public UiRect LocalRect { get { Validate(); return new UiRect(_localMin.X, _localMin.Y, _size.X, _size.Y); } }

    /// <summary>The element's rectangle in window pixels, with every scale up to the canvas applied.</summary>
    public UiRect WorldRect
    {
        get
        {
            Validate();
            return UiRect.FromCorners(_screenOffset, _screenOffset + _screenScale * Vector2.Max(_size, Vector2.Zero));
        }
    }

    /// <summary>Window pixels per canvas unit of this element (the canvas scale times every local scale), per axis.</summary>
    public Vector2 ScreenScale { get { Validate(); return _screenScale; } }

    /// <summary>The pivot in window pixels.</summary>
    public Vector2 PivotScreenPosition => LocalToScreen(Size * _pivot);

    /// <summary>Changes each time the computed rectangle changes (for caches that depend on it).</summary>
    public int Version { get { Validate(); return _version; } }

    /// <summary>Maps a point of the element's own space (canvas units from its top-left corner) to window pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        Validate();
        return _screenOffset + _screenScale * local;
    }

    /// <summary>Maps a window pixel to the element's own space (canvas units from its top-left corner).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Validate();
        return new Vector2(Div(screen.X - _screenOffset.X, _screenScale.X), Div(screen.Y - _screenOffset.Y, _screenScale.Y));
    }

    /// <summary>True when the window pixel lies inside <see cref="WorldRect"/>.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => WorldRect.Contains(screen);

    /// <summary>Sets both anchors.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        _dirty = true;
    }

    /// <summary>Applies an anchor preset; with <paramref name="setPivot"/> the pivot moves to the matching point too.</summary>
    public void SetAnchors(AnchorPreset preset, bool setPivot = true)
    {
        var (min, max) = AnchorsOf(preset);
        SetAnchors(min, max);
        if (setPivot) Pivot = PivotOf(preset);
    }

    /// <summary>Stretches over the whole parent, keeping the given distances from its edges.</summary>
    public void SetInsets(float left, float top, float right, float bottom)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
    }

    /// <summary>Sets the size, whatever the anchors: the size delta takes up what the anchors do not give.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 size)
    {
        var parentSize = Parent?.Size ?? Vector2.Zero;
        SizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>Sets the width only, whatever the anchors.</summary>
    public void SetWidth(float width)
    {
        var parentWidth = Parent?.Size.X ?? 0f;
        SizeDelta = new Vector2(width - parentWidth * (_anchorMax.X - _anchorMin.X), _sizeDelta.Y);
    }

    /// <summary>Sets the height only, whatever the anchors.</summary>
    public void SetHeight(float height)
    {
        var parentHeight = Parent?.Size.Y ?? 0f;
        SizeDelta = new Vector2(_sizeDelta.X, height - parentHeight * (_anchorMax.Y - _anchorMin.Y));
    }

    /// <summary>Places the element at a point of its parent's space (from its top-left) with a size, pinning both anchors there.</summary>
    public void SetLocalRect(UiRect rect)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _sizeDelta = rect.Size;
        _anchoredPosition = rect.Min + rect.Size * _pivot;
        _dirty = true;
    }

    /// <summary>The anchors of a preset.</summary>
    public static (Vector2 Min, Vector2 Max) AnchorsOf(AnchorPreset preset) => preset switch
    {
        AnchorPreset.TopLeft => (new(0f, 0f), new(0f, 0f)),
        AnchorPreset.TopCenter => (new(0.5f, 0f), new(0.5f, 0f)),
        AnchorPreset.TopRight => (new(1f, 0f), new(1f, 0f)),
        AnchorPreset.MiddleLeft => (new(0f, 0.5f), new(0f, 0.5f)),
        AnchorPreset.Center => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        AnchorPreset.MiddleRight => (new(1f, 0.5f), new(1f, 0.5f)),
        AnchorPreset.BottomLeft => (new(0f, 1f), new(0f, 1f)),
        AnchorPreset.BottomCenter => (new(0.5f, 1f), new(0.5f, 1f)),
        AnchorPreset.BottomRight => (new(1f, 1f), new(1f, 1f)),
        AnchorPreset.StretchTop => (new(0f, 0f), new(1f, 0f)),
        AnchorPreset.StretchMiddle => (new(0f, 0.5f), new(1f, 0.5f)),
        AnchorPreset.StretchBottom => (new(0f, 1f), new(1f, 1f)),
        AnchorPreset.StretchLeft => (new(0f, 0f), new(0f, 1f)),
        AnchorPreset.StretchCenter => (new(0.5f, 0f), new(0.5f, 1f)),
        AnchorPreset.StretchRight => (new(1f, 0f), new(1f, 1f)),
        _ => (Vector2.Zero, Vector2.One),
    };

    /// <summary>The pivot that matches a preset (a corner preset pivots at that corner, a stretch at its edge's middle).</summary>
    public static Vector2 PivotOf(AnchorPreset preset) => preset switch
    {
        AnchorPreset.StretchTop => new(0.5f, 0f),
        AnchorPreset.StretchMiddle => new(0.5f, 0.5f),
        AnchorPreset.StretchBottom => new(0.5f, 1f),
        AnchorPreset.StretchLeft => new(0f, 0.5f),
        AnchorPreset.StretchCenter => new(0.5f, 0.5f),
        AnchorPreset.StretchRight => new(1f, 0.5f),
        AnchorPreset.StretchAll => new(0.5f, 0.5f),
        _ => AnchorsOf(preset).Min,
    };

    /// <summary>Brings the computed rectangle up to date with its inputs, the parent chain and the screen.</summary>
    internal void Validate()
    {
        if (DrivingCanvas != null)
        {
            var canvas = DrivingCanvas;
            int stamp = canvas.ValidateScale();
            if (!_dirty && stamp == _cachedParentVersion && _cachedParent == null) return;
            _cachedParentVersion = stamp;
            _cachedParent = null;
            _dirty = false;
            float s = canvas.ScaleFactor;
            Store(canvas.CanvasSize, Vector2.Zero, new Vector2(s, s), Vector2.Zero);
            return;
        }

        var parent = Parent;
        Vector2 parentSize = Vector2.Zero, parentScale = Vector2.One, parentOffset = Vector2.Zero;
        int parentVersion = 0;
        if (parent != null)
        {
            parent.Validate();
            parentSize = parent._size;
            parentScale = parent._screenScale;
            parentOffset = parent._screenOffset;
            parentVersion = parent._version;
        }
        var ls = Transform.LocalScale;
        var localScale = new Vector2(ls.X, ls.Y);
        if (!_dirty && ReferenceEquals(parent, _cachedParent) && parentVersion == _cachedParentVersion && localScale == _cachedLocalScale) return;

        _dirty = false;
        _cachedParent = parent;
        _cachedParentVersion = parentVersion;
        _cachedLocalScale = localScale;

        var anchorMinPos = parentSize * _anchorMin;
        var anchorMaxPos = parentSize * _anchorMax;
        var size = anchorMaxPos - anchorMinPos + _sizeDelta;
        var pivotPos = anchorMinPos + (anchorMaxPos - anchorMinPos) * _pivot + _anchoredPosition;
        var localMin = pivotPos - size * _pivot;
        var screenScale = parentScale * localScale;
        var screenOffset = parentOffset + parentScale * (pivotPos - size * _pivot * localScale);
        Store(size, localMin, screenScale, screenOffset);
    }

    private void Store(Vector2 size, Vector2 localMin, Vector2 screenScale, Vector2 screenOffset)
    {
        if (size == _size && localMin == _localMin && screenScale == _screenScale && screenOffset == _screenOffset && _version != 0) return;
        _size = size;
        _localMin = localMin;
        _screenScale = screenScale;
        _screenOffset = screenOffset;
        _version++;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
