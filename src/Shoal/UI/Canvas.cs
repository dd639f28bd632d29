using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// The root of a screen-space UI layer. Its rectangle covers the whole window; the window is <see cref="CanvasSize"/>
/// canvas units large (the window size divided by <see cref="ScaleFactor"/>, from its <see cref="CanvasScaler"/>).
/// Canvases draw in <see cref="SortingOrder"/> (higher on top; equal orders in the order they were enabled), and within a
/// canvas parents draw before children and later siblings on top. Put a canvas on a root object (or under objects
/// that are not UI elements); its rectangle ignores anchors.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The lowest and highest sorting orders.</summary>
    public const int MinSortingOrder = -32768, MaxSortingOrder = 32767;

    private int _sortingOrder;
    private EventSystem? _system;
    private int _screenSeen = -1, _scalerSeen = -1, _stamp;
    private bool _hadScaler;
    private float _scale = 1f;
    private Vector2 _size;

    internal long Sequence;
    internal CanvasScaler? Scaler;

    /// <summary>The canvas's own rectangle.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Drawing and hit order against other canvases; higher is on top. Clamped to ±32767.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            int v = Math.Clamp(value, MinSortingOrder, MaxSortingOrder);
            if (v == _sortingOrder) return;
            _sortingOrder = v;
            _system?.CanvasOrderChanged();
        }
    }

    /// <summary>The event system of this canvas's world.</summary>
    public EventSystem EventSystem => _system ??= EventSystem.Of(World);

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get { ValidateScale(); return _scale; } }

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 CanvasSize { get { ValidateScale(); return _size; } }

    internal override void OnAttached()
    {
        RectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        RectTransform.DrivingCanvas = this;
        Scaler = GameObject.GetComponent<CanvasScaler>();
    }

    internal override void OnDetached()
    {
        if (RectTransform.DrivingCanvas == this) RectTransform.DrivingCanvas = null;
        _system?.Unregister(this);
    }

    /// <summary>Joins the event system's canvases.</summary>
    protected internal override void OnEnable() => EventSystem.Register(this);

    /// <summary>Leaves the event system's canvases.</summary>
    protected internal override void OnDisable() => EventSystem.Unregister(this);

    /// <summary>Recomputes the scale when the window or the scaler changed; returns a stamp that changes with the result.</summary>
    internal int ValidateScale()
    {
        var system = EventSystem;
        int screen = system.ScreenVersion;
        int scaler = Scaler?.Version ?? 0;
        bool hasScaler = Scaler != null;
        if (screen == _screenSeen && scaler == _scalerSeen && hasScaler == _hadScaler) return _stamp;
        _screenSeen = screen;
        _scalerSeen = scaler;
        _hadScaler = hasScaler;
        var screenSize = system.ScreenSize;
        float s = Scaler?.ComputeScale(screenSize) ?? 1f;
        if (!(s > 0f) || !float.IsFinite(s)) s = 1f;
        var size = screenSize / s;
        if (s != _scale || size != _size || _stamp == 0)
        {
            _scale = s;
            _size = size;
            _stamp++;
        }
        return _stamp;
    }
}
