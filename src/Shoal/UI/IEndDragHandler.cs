namespace Shoal.UI;

/// <summary>Hears the end of a drag it took.</summary>
public interface IEndDragHandler
{
    /// <summary>The dragging pointer was let go.</summary>
    void OnEndDrag(PointerEventData e);
}
