namespace Shoal.UI;

/// <summary>Hears the pointer leaving it and all its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer is no longer over this element.</summary>
    void OnPointerExit(PointerEventData e);
}
