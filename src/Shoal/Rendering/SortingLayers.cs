namespace Shoal.Rendering;

/// <summary>
/// The named sorting layers of world drawing, back to front. Renderers sort by layer, then by their order within it,
/// then by when they became visible. A name that is not in the list sorts with "Default".
/// </summary>
public sealed class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string Default = "Default";

    private readonly List<string> _names = new() { "Background", Default, "Foreground", "Overlay" };
    private int _defaultRank = 1;

    /// <summary>The layer names, back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the list; it must contain "Default" and no name twice.</summary>
    public void Set(IReadOnlyList<string> backToFront)
    {
        ArgumentNullException.ThrowIfNull(backToFront);
        if (!backToFront.Contains(Default)) throw new ArgumentException($"The sorting layers must include \"{Default}\".", nameof(backToFront));
        if (backToFront.Distinct(StringComparer.Ordinal).Count() != backToFront.Count)
            throw new ArgumentException("A sorting layer is named twice.", nameof(backToFront));
        _names.Clear();
        _names.AddRange(backToFront);
        _defaultRank = _names.IndexOf(Default);
    }

    /// <summary>The rank of a layer (0 is drawn first); an unknown or null name ranks as "Default".</summary>
    public int RankOf(string? name)
    {
        if (name != null)
        {
            for (int i = 0; i < _names.Count; i++)
                if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        }
        return _defaultRank;
    }
}
