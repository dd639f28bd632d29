namespace Puzzle;

/// <summary>The maps.</summary>
public sealed class MapCatalogue
{
    /// <summary>The maps; the position is the map index.</summary>
    public List<EnvironmentData> environments = new();

    /// <summary>The map at position <paramref name="index"/>.</summary>
    public EnvironmentData GetData(int index) => environments[index];
}
