namespace Shoal.UI;

/// <summary>Hears the mouse wheel over it.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned over this element; <see cref="PointerEventData.ScrollDelta"/> is positive upwards.</summary>
    void OnScroll(PointerEventData e);
}
