namespace Puzzle;

/// <summary>The maps.</summary>
public sealed class MapCatalogue
{
    /// <summary>The maps; the position is the map index.</summary>
    public IReadOnlyList<EnvironmentData> environments { get; init; } = [];

    /// <summary>The map at position <paramref name="index"/>.</summary>
    public EnvironmentData GetData(int index) => environments[index];
}
