using Shoal.UI;

namespace Controllers;

/// <summary>
/// The rush button: holding it down holds <see cref="GameInfo.InputBurstDown"/>, which the match reads every
/// physics step; letting go (wherever the pointer is) clears it.
/// </summary>
public sealed class BurstButton : Button
{
    /// <summary>Runs on each press, after the rush flag is set (the tutorial's hook).</summary>
    public Action? OnDown;

    /// <summary>Presses the button and starts holding the rush.</summary>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        GameInfo.InputBurstDown = true;
        OnDown?.Invoke();
    }

    /// <summary>Releases the button and the rush.</summary>
    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        GameInfo.InputBurstDown = false;
    }

    /// <summary>Keeps the rush held while the button is, even when a key that also held it is let go.</summary>
    protected override void FixedUpdate()
    {
        if (IsPointerDown) GameInfo.InputBurstDown = true;
    }

    /// <summary>Looks held while the rush is held by other means too (Space, the gamepad, the demo pilot).</summary>
    protected override void Update()
    {
        base.Update();
        if (IsPointerDown) GameInfo.InputBurstDown = true;
        else if (GameInfo.InputBurstDown) RectTransform.VisualScale = PressScale;
    }

    /// <summary>A hidden button lets go of the rush it was holding.</summary>
    protected override void OnDisable()
    {
        if (IsPointerDown) GameInfo.InputBurstDown = false;
        base.OnDisable();
    }

    /// <summary>A button that stops being pressable lets go of the rush too.</summary>
    protected override void CancelPress()
    {
        if (IsPointerDown) GameInfo.InputBurstDown = false;
        base.CancelPress();
    }
}
