namespace Shoal.UI;

/// <summary>Hears the release of a pointer that went down on it, wherever the release happens.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that pressed this element was let go (also when a drag elsewhere took it over).</summary>
    void OnPointerUp(PointerEventData e);
}
