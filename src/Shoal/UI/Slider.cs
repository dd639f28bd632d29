using System.Numerics;

namespace Shoal.UI;

/// <summary>
/// A value between a minimum and a maximum (0…1 by default) shown by a fill rectangle and a handle, set by pressing
/// or dragging along it. The fill's and handle's anchors follow the value, so a bar is a slider whose fill is an
/// image stretched inside a "fill area" parent; a display-only bar is a non-interactable slider.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fill, _handle;

    /// <summary>Runs with the new value each time it changes (not for <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The smallest value.</summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }

    /// <summary>The largest value.</summary>
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }

    /// <summary>When set, the value is rounded to whole numbers.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }

    /// <summary>The rectangle placed at the value.</summary>
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = float.Lerp(_min, _max, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the value without running the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Jumps to the pressed point.</summary>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsPointerDown && e.PointerId == PressPointer) SetFromScreen(e.Position);
    }

    /// <summary>Follows the dragging pointer.</summary>
    public virtual void OnDrag(PointerEventData e)
    {
        if (IsPointerDown && e.PointerId == PressPointer && IsInteractable()) SetFromScreen(e.Position);
    }

    /// <summary>Drags start at once, without the threshold (the slider wins over a scroll view around it).</summary>
    public void OnInitializePotentialDrag(PointerEventData e)
    {
        if (IsInteractable()) e.UseDragThreshold = false;
    }

    /// <summary>Shows the value.</summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromScreen(Vector2 screen)
    {
        var area = _handle?.Parent ?? _fill?.Parent ?? RectTransform;
        var local = area.ScreenToLocal(screen);
        var size = area.Size;
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float t = horizontal ? (size.X > 0f ? local.X / size.X : 0f) : (size.Y > 0f ? local.Y / size.Y : 0f);
        if (_direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop) t = 1f - t;
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.InvokeFor(this, nameof(OnValueChanged), v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = _direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        if (_fill != null)
        {
            var min = _fill.AnchorMin;
            var max = _fill.AnchorMax;
            if (horizontal) { min.X = reversed ? 1f - n : 0f; max.X = reversed ? 1f : n; }
            else { min.Y = reversed ? 1f - n : 0f; max.Y = reversed ? 1f : n; }
            _fill.SetAnchors(min, max);
        }
        if (_handle != null)
        {
            var min = _handle.AnchorMin;
            var max = _handle.AnchorMax;
            float at = reversed ? 1f - n : n;
            if (horizontal) { min.X = at; max.X = at; }
            else { min.Y = at; max.Y = at; }
            _handle.SetAnchors(min, max);
        }
    }
}
