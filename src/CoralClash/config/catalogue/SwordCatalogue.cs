namespace Puzzle;

/// <summary>The sword kinds.</summary>
public sealed class SwordCatalogue
{
    /// <summary>The sword kinds; the position is the sword id.</summary>
    public IReadOnlyList<SwordData> swords { get; init; } = [];

    /// <summary>The kind at position <paramref name="id"/>.</summary>
    public SwordData GetSwordData(int id) => swords[id];
}
