using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// An on-screen stick: pressing inside its area (its own rectangle, which needs a raycast-target image, transparent
/// if need be) and dragging moves the knob up to <see cref="Radius"/> from the base's centre. <see cref="Direction"/>
/// has +x right and +y UP (like the game world, not like the UI's y-down), length at most 1: zero inside the dead
/// zone, then growing from 0 at its edge to 1 at the rim. While the stick is not held beyond the dead zone, the
/// direction is the external one (keys and gamepad, fed each frame by the event system from the input service, or
/// by <see cref="SetExternalDirection"/>), so both work at once.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private int _pointer = -1;
    private Vector2 _stick, _raw, _external;
    private Vector2 _baseRest;
    private bool _baseRestKnown;
    private bool _hideWhenIdle;
    private float _deadZone = 0.1f;

    /// <summary>The touch area (the stick's own rectangle).</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The stick's base: a child of the area, moved under the press in floating mode and hidden when idle.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob: a child of the base, centred on it by its anchors, moved by the stick.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob travels, in canvas units; 0 uses half the base's width.</summary>
    public float Radius { get; set; }

    /// <summary>The fraction of the radius that counts as centred, 0..0.95.</summary>
    public float DeadZone { get => _deadZone; set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.95f) : 0f; }

    /// <summary>Where the base sits when pressed.</summary>
    public JoystickMode Mode { get; set; } = JoystickMode.Fixed;

    /// <summary>When set, the base (and knob) are hidden while the stick is not held.</summary>
    public bool HideWhenIdle
    {
        get => _hideWhenIdle;
        set { _hideWhenIdle = value; ShowBase(IsPressed || !value); }
    }

    /// <summary>When set, the event system feeds the input service's stick (keys, gamepad) as the external direction.</summary>
    public bool FollowInputStick { get; set; } = true;

    /// <summary>When false, presses do nothing (the area still blocks them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Runs when a press lands on the stick (the tutorial's hook).</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>Runs when the pressing pointer lets go.</summary>
    public UiEvent OnRelease { get; } = new();

    /// <summary>True while a pointer holds the stick.</summary>
    public bool IsPressed => _pointer >= 0;

    /// <summary>The on-screen stick's direction alone (y up, dead zone applied).</summary>
    public Vector2 StickDirection => _stick;

    /// <summary>The direction last given by the keys or gamepad (y up, length at most 1).</summary>
    public Vector2 ExternalDirection => _external;

    /// <summary>The direction to steer by: the on-screen stick while it is held beyond the dead zone, else the external one.</summary>
    public Vector2 Direction => _stick != Vector2.Zero ? _stick : _external;

    /// <summary>Sets the keyboard or gamepad direction (y up); longer than 1 is shortened, non-finite is zero.</summary>
    public void SetExternalDirection(Vector2 direction)
    {
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y)) direction = Vector2.Zero;
        float len = direction.Length();
        _external = len > 1f ? direction / len : direction;
    }

    internal override void OnAttached() =>
        RectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Takes the press, moves the base in floating mode, and runs the press hook.</summary>
    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsPressed || !Interactable || !CanvasGroup.InteractableInHierarchy(GameObject)) return;
        _pointer = e.PointerId;
        if (Background != null)
        {
            if (!_baseRestKnown) { _baseRest = Background.AnchoredPosition; _baseRestKnown = true; }
            if (Mode == JoystickMode.Floating)
            {
                var parent = Background.Parent ?? RectTransform;
                var local = parent.ScreenToLocal(e.Position);
                var anchorPoint = parent.Size * (Background.AnchorMin + Background.AnchorMax) * 0.5f;
                Background.AnchoredPosition = local - anchorPoint + (Background.Pivot - new Vector2(0.5f)) * Background.Size;
            }
        }
        ShowBase(true);
        Follow(e.Position);
        OnPress.InvokeFor(this, nameof(OnPress));
    }

    /// <summary>Follows the holding pointer.</summary>
    public virtual void OnDrag(PointerEventData e)
    {
        if (e.PointerId == _pointer) Follow(e.Position);
    }

    /// <summary>Centres the stick when the holding pointer lets go.</summary>
    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId != _pointer) return;
        Release();
        OnRelease.InvokeFor(this, nameof(OnRelease));
    }

    /// <summary>The stick answers at once, without the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    /// <summary>Joins the event system's sticks and shows the idle look.</summary>
    protected internal override void OnEnable()
    {
        EventSystem.Of(World).RegisterJoystick(this);
        ShowBase(!_hideWhenIdle);
    }

    /// <summary>Lets go silently and leaves the event system's sticks.</summary>
    protected internal override void OnDisable()
    {
        EventSystem.Of(World).UnregisterJoystick(this);
        if (IsPressed) Release();
        _external = Vector2.Zero;
    }

    private void Follow(Vector2 screen)
    {
        var center = (Background ?? RectTransform).PivotScreenPosition;
        var pixels = Background?.ScreenScale ?? RectTransform.ScreenScale;
        var local = new Vector2(pixels.X != 0f ? (screen.X - center.X) / pixels.X : 0f, pixels.Y != 0f ? (screen.Y - center.Y) / pixels.Y : 0f);
        float radius = Radius > 0f ? Radius : MathF.Max(1f, (Background ?? RectTransform).Size.X * 0.5f);
        var offset = local / radius;
        float len = offset.Length();
        if (len > 1f) offset /= len;
        _raw = offset;
        if (Knob != null) Knob.AnchoredPosition = offset * radius;
        // The UI's y points down; the steering direction's points up.
        var up = new Vector2(offset.X, -offset.Y);
        len = up.Length();
        _stick = len <= _deadZone || len < 1e-6f ? Vector2.Zero : up * (Math.Min(1f, (len - _deadZone) / (1f - _deadZone)) / len);
    }

    private void Release()
    {
        _pointer = -1;
        _stick = _raw = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
        if (Background != null && _baseRestKnown) Background.AnchoredPosition = _baseRest;
        ShowBase(!_hideWhenIdle);
    }

    private void ShowBase(bool visible)
    {
        if (Background == null || Background == RectTransform || !IsAttached) return;
        if (Background.GameObject.ActiveSelf != visible) Background.GameObject.SetActive(visible);
    }
}
