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

    internal long Sequence;
    internal Selectable? LastFocused;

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

    /// <summary>The widget focused when the layer opens (otherwise the first in reading order).</summary>
    public Selectable? Primary { get; set; }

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

    private void Reregister()
    {
        _back?.Remove();
        _back = null;
        if (_onBack != null && IsActiveAndEnabled) _back = BackStack.Of(World).Push(this, _kind, RunBack);
    }

    private void RunBack() => _onBack?.Invoke();
}
