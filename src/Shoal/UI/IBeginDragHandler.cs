namespace Shoal.UI;

/// <summary>Hears the start of a drag it takes.</summary>
public interface IBeginDragHandler
{
    /// <summary>The pointer moved past the drag threshold; the drag starts here.</summary>
    void OnBeginDrag(PointerEventData e);
}
