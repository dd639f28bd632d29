namespace Shoal.UI;

/// <summary>Hears the pointer coming over it or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer is now over this element.</summary>
    void OnPointerEnter(PointerEventData e);
}
