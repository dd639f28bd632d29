using Shoal.Core;
using Shoal.Rendering;

namespace Shoal.UI;

/// <summary>
/// The base of the widgets the pointer works: an interactable flag that canvas groups above can overrule, a press
/// and hover state, and a look for each state — a tint on its target graphic and a press scale (drawing only, see
/// <see cref="RectTransform.VisualScale"/>) eased over <see cref="PressAnimationTime"/> of real time, so it also
/// works while the game is paused. Derived widgets call the base handlers when they override them.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private int _pressPointer = -1;
    private int _hoverCount;
    private Graphic? _target;
    private bool _targetSet;
    private SelectableState _shownState = (SelectableState)(-1);
    // The layers that name this widget as their primary or last focus; told when it is destroyed.
    private List<UiLayer>? _heldBy;

    /// <summary>The widget's rectangle.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Whether it reacts; when false it still blocks presses but does nothing and looks disabled.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) CancelPress();
            RefreshLook(instant: true);
        }
    }

    /// <summary>The graphic that shows the state (by default the first graphic on the widget's object).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : GameObject.GetComponent<Graphic>();
        set { _target = value; _targetSet = true; _shownState = (SelectableState)(-1); }
    }

    /// <summary>The drawing scale while pressed (1 for none; buttons use 0.9).</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>Real seconds the press scale takes to go in or out; 0 snaps.</summary>
    public float PressAnimationTime { get; set; } = 0.06f;

    /// <summary>The tint at rest.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>The tint while the pointer is over it.</summary>
    public Color HighlightedTint { get; set; } = Color.White;

    /// <summary>The tint while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>The tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);

    /// <summary>True when it and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.InteractableInHierarchy(GameObject);

    /// <summary>True while a pointer that went down on it is held.</summary>
    public bool IsPointerDown => _pressPointer >= 0;

    /// <summary>The pointer holding it, or -1.</summary>
    protected int PressPointer => _pressPointer;

    /// <summary>True while a pointer is over it.</summary>
    public bool IsHovered => _hoverCount > 0;

    /// <summary>True while held down with the pointer over it (the pressed look).</summary>
    public bool IsPressed => IsPointerDown && IsHovered;

    /// <summary>The state its look shows.</summary>
    public SelectableState State =>
        !IsInteractable() ? SelectableState.Disabled :
        IsPressed ? SelectableState.Pressed :
        IsHovered ? SelectableState.Highlighted : SelectableState.Normal;

    internal override void OnAttached() =>
        RectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Takes the press when interactable and not already held.</summary>
    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable() || IsPointerDown) return;
        _pressPointer = e.PointerId;
        RefreshLook(instant: false);
    }

    /// <summary>Ends the press of the pointer that holds it.</summary>
    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId != _pressPointer) return;
        _pressPointer = -1;
        RefreshLook(instant: false);
    }

    /// <summary>Notes the pointer coming over it.</summary>
    public virtual void OnPointerEnter(PointerEventData e) => _hoverCount++;

    /// <summary>Notes the pointer leaving it.</summary>
    public virtual void OnPointerExit(PointerEventData e) => _hoverCount = Math.Max(0, _hoverCount - 1);

    /// <summary>Eases the look towards the current state.</summary>
    protected internal override void Update()
    {
        if (IsPointerDown && !IsInteractable()) CancelPress();
        RefreshLook(instant: false);
    }

    /// <summary>Shows the resting look at once.</summary>
    protected internal override void OnEnable() => RefreshLook(instant: true);

    /// <summary>Forgets presses and hovers, and leaves the object unscaled.</summary>
    protected internal override void OnDisable()
    {
        _pressPointer = -1;
        _hoverCount = 0;
        RectTransform.VisualScale = 1f;
        if (TargetGraphic is { } g) g.Tint = NormalTint;
        _shownState = (SelectableState)(-1);
    }

    internal void HeldBy(UiLayer layer)
    {
        _heldBy ??= new List<UiLayer>(1);
        if (!_heldBy.Contains(layer)) _heldBy.Add(layer);
    }

    internal void LetGo(UiLayer layer) => _heldBy?.Remove(layer);

    /// <summary>Once destroyed, the layers that name it let go, so it and its canvas can be collected.</summary>
    internal override void OnDetached()
    {
        base.OnDetached();
        World.GetSystem<EventSystem>()?.Navigator.Forget(this);
        if (_heldBy == null) return;
        var layers = _heldBy;
        _heldBy = null;
        foreach (var layer in layers) layer.Forget(this);
    }

    /// <summary>Drops the current press without a release (the widget became non-interactable).</summary>
    protected virtual void CancelPress() => _pressPointer = -1;

    private void RefreshLook(bool instant)
    {
        if (!IsAttached || IsDestroyed) return;
        var state = State;
        if (state != _shownState)
        {
            _shownState = state;
            if (TargetGraphic is { } g)
            {
                g.Tint = state switch
                {
                    SelectableState.Disabled => DisabledTint,
                    SelectableState.Pressed => PressedTint,
                    SelectableState.Highlighted => HighlightedTint,
                    _ => NormalTint,
                };
            }
        }
        float target = state == SelectableState.Pressed ? PressScale : 1f;
        float current = RectTransform.VisualScale;
        if (current == target) return;
        float span = MathF.Abs(1f - PressScale);
        if (instant || PressAnimationTime <= 0f || span <= 0f)
        {
            RectTransform.VisualScale = target;
            return;
        }
        float step = span * Time.UnscaledDeltaTime / PressAnimationTime;
        RectTransform.VisualScale = MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
    }
}
