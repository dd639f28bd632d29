namespace Puzzle;

/// <summary>The names the catalogue files go by in messages (paths inside the assets folder).</summary>
internal sealed record CatalogueFiles(string Fish, string Swords, string SmallFish, string Maps)
{
    /// <summary>The shipped layout: assets/catalogue/*.json.</summary>
    public static readonly CatalogueFiles Standard = new(
        CatalogueLoader.Folder + "/" + CatalogueLoader.FishFile,
        CatalogueLoader.Folder + "/" + CatalogueLoader.SwordsFile,
        CatalogueLoader.Folder + "/" + CatalogueLoader.SmallFishFile,
        CatalogueLoader.Folder + "/" + CatalogueLoader.MapsFile);
}
