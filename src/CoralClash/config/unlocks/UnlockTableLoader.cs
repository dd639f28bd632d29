using Puzzle;
using Shoal.Resources;

namespace Controllers;

/// <summary>
/// Reads and checks the unlock table ("Unlocks.json" in the assets folder) against the catalogues. A table the
/// progression cannot run with is rejected with a <see cref="CatalogueException"/> naming the file and each entry,
/// as the catalogues are, so the game refuses to start rather than stall a player's ranks.
/// </summary>
public static class UnlockTableLoader
{
    /// <summary>The table's asset name.</summary>
    public const string AssetName = "Unlocks";

    /// <summary>The table's file inside the assets folder, as messages name it.</summary>
    public const string FileName = AssetName + ".json";

    /// <summary>Reads and checks the table from <paramref name="assetsDirectory"/>.</summary>
    public static UnlockTable Load(string assetsDirectory, Catalogues catalogues)
    {
        ArgumentNullException.ThrowIfNull(assetsDirectory);
        var problems = new List<string>();
        var text = CatalogueLoader.Read(assetsDirectory, FileName, problems);
        if (problems.Count > 0) throw new CatalogueException(problems);
        return FromText(text!, catalogues);
    }

    /// <summary>Reads and checks the table from the game's resource store.</summary>
    public static UnlockTable Load(IResourceStore resources, Catalogues catalogues)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var problems = new List<string>();
        var text = CatalogueLoader.Read(resources, FileName, problems);
        if (problems.Count > 0) throw new CatalogueException(problems);
        return FromText(text!, catalogues);
    }

    /// <summary>Reads and checks the table from its text, named in messages as <see cref="FileName"/>.</summary>
    public static UnlockTable FromText(string json, Catalogues catalogues)
    {
        ArgumentNullException.ThrowIfNull(catalogues);
        var problems = new List<string>();
        var asset = CatalogueLoader.Parse<UnlockTableAsset>(json, FileName, problems);
        if (problems.Count > 0) throw new CatalogueException(problems);
        problems = UnlockTableValidator.Validate(asset!, catalogues, FileName, out var resolved);
        if (problems.Count > 0) throw new CatalogueException(problems);
        return new UnlockTable(resolved, asset!.requirements);
    }
}
