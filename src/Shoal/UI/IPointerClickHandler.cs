namespace Shoal.UI;

/// <summary>Hears a click: a press and a release over the same element, with no drag taking the pointer in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEventData e);
}
