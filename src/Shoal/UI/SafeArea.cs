using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// Fits its element to the part of the window free of notches and bars (the whole window on the desktop). Put it on a
/// full-screen child of a canvas and the screen's content inside it. It follows the event system's safe area during
/// each layout update.
/// </summary>
public sealed class SafeArea : Behaviour
{
    private int _screenSeen = -1;

    /// <summary>The element it fits.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    internal override void OnAttached() =>
        RectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Joins the layout updates and fits itself at once.</summary>
    protected internal override void OnEnable()
    {
        var system = EventSystem.Of(World);
        system.RegisterSafeArea(this);
        _screenSeen = -1;
        Apply(system);
    }

    /// <summary>Leaves the layout updates.</summary>
    protected internal override void OnDisable() => EventSystem.Of(World).UnregisterSafeArea(this);

    /// <summary>Sets the anchors to the safe area's fractions of the window when the window changed.</summary>
    internal void Apply(EventSystem system)
    {
        if (system.ScreenVersion == _screenSeen) return;
        _screenSeen = system.ScreenVersion;
        var screen = Vector2.Max(system.ScreenSize, Vector2.One);
        var safe = system.SafeArea;
        RectTransform.SetAnchors(safe.Min / screen, safe.Max / screen);
        RectTransform.SizeDelta = Vector2.Zero;
        RectTransform.AnchoredPosition = Vector2.Zero;
    }
}
