namespace Shoal.UI;

/// <summary>Hears a pointer going down on it (or on a child that does not handle it).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down over this element.</summary>
    void OnPointerDown(PointerEventData e);
}
