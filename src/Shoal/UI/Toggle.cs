namespace Shoal.UI;

/// <summary>
/// An on/off switch: a click flips it (in a group that does not allow switching off, clicking the one that is on does
/// nothing). Its check mark graphic is shown while it is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _checkmark;

    /// <summary>Runs with the new state each time it changes (not for <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Whether it is on; setting it runs <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    /// <summary>The graphic shown only while on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; ShowCheckmark(); }
    }

    /// <summary>The group it belongs to, where only one toggle is on at a time.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
        }
    }

    /// <summary>Changes the state without running the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips, when interactable.</summary>
    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (_isOn && _group != null && !_group.AllowSwitchOff) return;
        IsOn = !_isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowCheckmark();
            return;
        }
        _isOn = value;
        if (value) _group?.TurnOthersOff(this, notify);
        ShowCheckmark();
        if (notify) OnValueChanged.InvokeFor(this, nameof(OnValueChanged), value);
    }

    /// <summary>Leaves its group.</summary>
    protected internal override void OnDestroy() => _group?.Unregister(this);

    private void ShowCheckmark()
    {
        if (_checkmark != null) _checkmark.Enabled = _isOn;
    }
}
