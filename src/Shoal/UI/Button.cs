namespace Shoal.UI;

/// <summary>
/// A push button: it clicks when pressed and released over itself (letting go elsewhere, or a drag taken by a scroll
/// view around it, does not click). It runs any number of click listeners, has press and release hooks, and
/// shrinks to 0.9 while held. Derive from it to add behaviour to the press and release (call the base handlers).
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>A button with the 0.9 press scale.</summary>
    public Button() => PressScale = 0.9f;

    /// <summary>Runs on every click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Runs when a pointer goes down on the button while it is interactable.</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>Runs when that pointer is let go (wherever), or when a drag elsewhere takes it over.</summary>
    public UiEvent OnRelease { get; } = new();

    /// <summary>Starts the press and runs the press hook.</summary>
    public override void OnPointerDown(PointerEventData e)
    {
        bool before = IsPointerDown;
        base.OnPointerDown(e);
        if (!before && IsPointerDown) OnPress.InvokeFor(this, nameof(OnPress));
    }

    /// <summary>Ends the press and runs the release hook.</summary>
    public override void OnPointerUp(PointerEventData e)
    {
        bool mine = IsPointerDown && e.PointerId == PressPointer;
        base.OnPointerUp(e);
        if (mine) OnRelease.InvokeFor(this, nameof(OnRelease));
    }

    /// <summary>Clicks, when interactable.</summary>
    public virtual void OnPointerClick(PointerEventData e) => Click();

    /// <summary>Runs the click listeners as a click would, when the button is interactable; false otherwise.</summary>
    public bool Click()
    {
        if (!IsInteractable()) return false;
        OnClick.InvokeFor(this, nameof(OnClick));
        return true;
    }
}
