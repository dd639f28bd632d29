namespace Shoal.UI;

/// <summary>Takes drags: pointer movement while pressed, after the drag threshold.</summary>
public interface IDragHandler
{
    /// <summary>The dragging pointer moved.</summary>
    void OnDrag(PointerEventData e);
}
