namespace Puzzle;

/// <summary>The four designers' catalogues, loaded and checked together.</summary>
public sealed class Catalogues(FishCatalogue fish, SwordCatalogue swords, SmallFishCatalogue smallFish, MapCatalogue maps)
{
    /// <summary>The fish kinds.</summary>
    public FishCatalogue Fish { get; } = fish;

    /// <summary>The sword kinds.</summary>
    public SwordCatalogue Swords { get; } = swords;

    /// <summary>The small-fish kinds.</summary>
    public SmallFishCatalogue SmallFish { get; } = smallFish;

    /// <summary>The maps.</summary>
    public MapCatalogue Maps { get; } = maps;
}
