namespace Puzzle;

/// <summary>The small-fish kinds.</summary>
public sealed class SmallFishCatalogue
{
    /// <summary>The small-fish kinds; the position is the small-fish id.</summary>
    public IReadOnlyList<SmallFishKind> smallFishes { get; init; } = [];

    /// <summary>The kind at position <paramref name="id"/>.</summary>
    public SmallFishKind GetSmallFish(int id) => smallFishes[id];
}
