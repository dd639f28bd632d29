namespace Shoal.UI;

public sealed partial class EventSystem
{
    private const int MaxLayoutPasses = 6;
    private readonly List<LayoutGroup> _layoutGroups = new();

    /// <summary>
    /// Fits safe-area panels to the window and re-applies every layout group whose children, settings or size changed
    /// (inner groups first, repeated until nothing moves). Cheap when nothing changed; runs each frame after the late
    /// updates, and before each pointer event, so code may also call it to read fresh rectangles at once.
    /// </summary>
    public void UpdateLayout()
    {
        for (int i = 0; i < _safeAreas.Count; i++) _safeAreas[i].Apply(this);
        if (_layoutGroups.Count == 0) return;
        for (int i = 0; i < _layoutGroups.Count; i++) _layoutGroups[i].Depth = DepthOf(_layoutGroups[i]);
        // Deepest first, so a group that fits its content is sized before its parent places it.
        for (int i = 1; i < _layoutGroups.Count; i++)
        {
            var g = _layoutGroups[i];
            int j = i - 1;
            while (j >= 0 && _layoutGroups[j].Depth < g.Depth)
            {
                _layoutGroups[j + 1] = _layoutGroups[j];
                j--;
            }
            _layoutGroups[j + 1] = g;
        }
        for (int pass = 0; pass < MaxLayoutPasses; pass++)
        {
            bool changed = false;
            for (int i = 0; i < _layoutGroups.Count; i++) changed |= _layoutGroups[i].Refresh();
            if (!changed) break;
        }
    }

    internal void RegisterLayout(LayoutGroup group)
    {
        if (!_layoutGroups.Contains(group)) _layoutGroups.Add(group);
    }

    internal void UnregisterLayout(LayoutGroup group) => _layoutGroups.Remove(group);

    private static int DepthOf(LayoutGroup g)
    {
        int d = 0;
        for (var t = g.Transform.Parent; t != null; t = t.Parent) d++;
        return d;
    }
}
