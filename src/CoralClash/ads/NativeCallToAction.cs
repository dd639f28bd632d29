using Shoal.UI;

namespace TamoToolKit;

/// <summary>
/// A native ad's call-to-action button. It answers the pointer only: it is no focus stop, so Enter or the pad never
/// presses it by accident. A click (press and release over it) raises <see cref="Clicked"/>; the ad network hears
/// it as the ad's click and nothing opens.
/// </summary>
public sealed class NativeCallToAction : Selectable
{
    /// <summary>Raised on each click.</summary>
    public event Action? Clicked;

    /// <summary>Clicks counted so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>A release over the button after a press on it is a click.</summary>
    public override void OnPointerUp(PointerEventData e)
    {
        bool click = IsPressed && IsInteractable();
        base.OnPointerUp(e);
        if (click) Click();
    }

    /// <summary>Raises the click.</summary>
    public void Click()
    {
        Clicks++;
        Clicked?.Invoke();
    }
}
