using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// Marks the root of a screen, a popup or the match's HUD. While it is active: its widgets are where the keyboard
/// and gamepad focus lives when it is the top-most screen or popup (a HUD never takes the focus); its
/// <see cref="Primary"/> widget takes the focus each time it opens; and its <see cref="OnBack"/>, when set, is on
/// the <see cref="BackStack"/> in its <see cref="Kind"/>'s layer. Deactivating or destroying it takes both away.
/// </summary>
public sealed class UiLayer : Behaviour
{
    private UiLayerKind _kind = UiLayerKind.Screen;
    private Action? _onBack;
    private BackHandler? _back;

    private Selectable? _primary;
    private Selectable? _lastFocused;

    internal long Sequence;

    /// <summary>The widget focused when the layer last closed; let go when that widget is destroyed.</summary>
    internal Selectable? LastFocused
    {
        get => _lastFocused;
        set => Swap(ref _lastFocused, value);
    }

    /// <summary>Screen, popup or HUD; it orders the back stack and decides whether the layer takes the focus.</summary>
    public UiLayerKind Kind
    {
        get => _kind;
        set
        {
            if (_kind == value) return;
            _kind = value;
            Reregister();
        }
    }

    /// <summary>The widget focused when the layer opens (otherwise the first in reading order); let go when it is destroyed.</summary>
    public Selectable? Primary
    {
        get => _primary;
        set => Swap(ref _primary, value);
    }

    /// <summary>What the back key does while this is the top-most layer with a back action; null takes no back key.</summary>
    public Action? OnBack
    {
        get => _onBack;
        set
        {
            _onBack = value;
            Reregister();
        }
    }

    /// <summary>Opens: joins the focus layers (its primary takes the focus) and the back stack.</summary>
    protected internal override void OnEnable()
    {
        LastFocused = null;
        FocusNavigator.Of(World).LayerOpened(this);
        Reregister();
    }

    /// <summary>Closes: leaves the focus layers and the back stack.</summary>
    protected internal override void OnDisable()
    {
        _back?.Remove();
        _back = null;
        FocusNavigator.Of(World).LayerClosed(this);
    }

    /// <summary>A destroyed layer lets go of its widgets, so a widget that outlives it does not keep it alive either.</summary>
    internal override void OnDetached()
    {
        base.OnDetached();
        Primary = null;
        LastFocused = null;
    }

    /// <summary>Called by a destroyed widget this layer names: the layer must not keep it (and its canvas) alive.</summary>
    internal void Forget(Selectable widget)
    {
        if (ReferenceEquals(_primary, widget)) _primary = null;
        if (ReferenceEquals(_lastFocused, widget)) _lastFocused = null;
    }

    private void Swap(ref Selectable? slot, Selectable? value)
    {
        if (value is { IsDestroyed: true }) value = null;
        if (ReferenceEquals(slot, value)) return;
        var old = slot;
        slot = value;
        if (old != null && !ReferenceEquals(_primary, old) && !ReferenceEquals(_lastFocused, old)) old.LetGo(this);
        value?.HeldBy(this);
    }

    private void Reregister()
    {
        _back?.Remove();
        _back = null;
        if (_onBack != null && IsActiveAndEnabled) _back = BackStack.Of(World).Push(this, _kind, RunBack);
    }

    private void RunBack() => _onBack?.Invoke();
}
