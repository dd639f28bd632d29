namespace Shoal.Input;

/// <summary>Pointer buttons; on the desktop the left mouse button is the touch.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
