namespace Shoal.UI;

/// <summary>
/// The UI to draw this frame, back to front, filled by <see cref="EventSystem.CollectDrawList"/>. Keep one and refill
/// it each frame: nothing is allocated once its list has grown.
/// </summary>
public sealed class UiDrawList
{
    internal readonly List<UiDrawItem> ItemList = new();

    /// <summary>The graphics in drawing order.</summary>
    public IReadOnlyList<UiDrawItem> Items => ItemList;

    /// <summary>How many graphics there are.</summary>
    public int Count => ItemList.Count;
}
