namespace Shoal.UI;

/// <summary>Hears that a press may turn into its drag (before the drag threshold is crossed).</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A pointer went down where this element would take a drag; it may clear <see cref="PointerEventData.UseDragThreshold"/>.</summary>
    void OnInitializePotentialDrag(PointerEventData e);
}
