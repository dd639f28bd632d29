using System.Text.Json;
using Consts;
using Shoal.Resources;

namespace Puzzle;

/// <summary>
/// Reads and checks the designers' catalogues (assets/catalogue/fish.json, swords.json, smallfish.json,
/// maps.json) and the "AIName" names list. Data the game cannot run with is rejected here with a
/// <see cref="CatalogueException"/> naming each file and entry, never later as a hang or a bad index.
/// </summary>
public static class CatalogueLoader
{
    /// <summary>The catalogues' folder inside the assets folder.</summary>
    public const string Folder = "catalogue";

    /// <summary>The fish kinds and the kinds kept from rivals.</summary>
    public const string FishFile = "fish.json";

    /// <summary>The sword kinds.</summary>
    public const string SwordsFile = "swords.json";

    /// <summary>The small-fish kinds.</summary>
    public const string SmallFishFile = "smallfish.json";

    /// <summary>The maps.</summary>
    public const string MapsFile = "maps.json";

    /// <summary>The names list's resource name; its file is "AIName.json" in the assets folder.</summary>
    public const string NamesAsset = "AIName";

    /// <summary>Reads and checks the four catalogues from <paramref name="assetsDirectory"/>.</summary>
    public static Catalogues Load(string assetsDirectory)
    {
        ArgumentNullException.ThrowIfNull(assetsDirectory);
        var files = CatalogueFiles.Standard;
        var problems = new List<string>();
        var fish = Read(assetsDirectory, files.Fish, problems);
        var swords = Read(assetsDirectory, files.Swords, problems);
        var smallFish = Read(assetsDirectory, files.SmallFish, problems);
        var maps = Read(assetsDirectory, files.Maps, problems);
        if (problems.Count > 0) throw new CatalogueException(problems);
        return FromTexts(fish!, swords!, smallFish!, maps!);
    }

    /// <summary>Reads and checks the four catalogues from the game's resource store ("catalogue/fish" and so on).</summary>
    public static Catalogues Load(IResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var files = CatalogueFiles.Standard;
        var problems = new List<string>();
        var fish = Read(resources, files.Fish, problems);
        var swords = Read(resources, files.Swords, problems);
        var smallFish = Read(resources, files.SmallFish, problems);
        var maps = Read(resources, files.Maps, problems);
        if (problems.Count > 0) throw new CatalogueException(problems);
        return FromTexts(fish!, swords!, smallFish!, maps!);
    }

    /// <summary>Reads and checks the four catalogues from their texts, named in messages as the shipped files.</summary>
    public static Catalogues FromTexts(string fishJson, string swordsJson, string smallFishJson, string mapsJson)
    {
        var files = CatalogueFiles.Standard;
        var problems = new List<string>();
        var fish = Parse<FishCatalogue>(fishJson, files.Fish, problems);
        var swords = Parse<SwordCatalogue>(swordsJson, files.Swords, problems);
        var smallFish = Parse<SmallFishCatalogue>(smallFishJson, files.SmallFish, problems);
        var maps = Parse<MapCatalogue>(mapsJson, files.Maps, problems);
        if (problems.Count > 0) throw new CatalogueException(problems);

        var catalogues = new Catalogues(fish!, swords!, smallFish!, maps!);
        problems = CatalogueValidator.Validate(catalogues, files);
        if (problems.Count > 0) throw new CatalogueException(problems);
        return catalogues;
    }

    /// <summary>Reads and checks "AIName.json" from <paramref name="assetsDirectory"/>.</summary>
    public static NamesList LoadNames(string assetsDirectory)
    {
        ArgumentNullException.ThrowIfNull(assetsDirectory);
        var file = NamesAsset + ".json";
        var problems = new List<string>();
        var text = Read(assetsDirectory, file, problems);
        if (problems.Count > 0) throw new CatalogueException(problems);
        return NamesFromText(text!, file);
    }

    /// <summary>Reads and checks the <see cref="NamesAsset"/> names list from the game's resource store.</summary>
    public static NamesList LoadNames(IResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var file = NamesAsset + ".json";
        var problems = new List<string>();
        var text = Read(resources, file, problems);
        if (problems.Count > 0) throw new CatalogueException(problems);
        return NamesFromText(text!, file);
    }

    /// <summary>Reads and checks a names list from its text; <paramref name="file"/> names it in messages.</summary>
    public static NamesList NamesFromText(string json, string file)
    {
        var problems = new List<string>();
        var list = Parse<NamesList>(json, file, problems);
        if (problems.Count > 0) throw new CatalogueException(problems);
        problems = CatalogueValidator.Validate(list!, file);
        if (problems.Count > 0) throw new CatalogueException(problems);
        return list!;
    }

    /// <summary>The text of <paramref name="file"/> in <paramref name="assetsDirectory"/>, or null with a problem naming it.</summary>
    internal static string? Read(string assetsDirectory, string file, List<string> problems)
    {
        var path = Path.Combine(assetsDirectory, file);
        try
        {
            if (File.Exists(path)) return File.ReadAllText(path);
            problems.Add(file + ": is missing (looked for " + path + ")");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problems.Add(file + ": could not be read (" + ex.Message + ")");
        }
        return null;
    }

    /// <summary>The text of the asset of <paramref name="file"/>, or null with a problem naming it.</summary>
    internal static string? Read(IResourceStore resources, string file, List<string> problems)
    {
        var name = Path.ChangeExtension(file, null).Replace('\\', '/');
        try
        {
            if (resources.Exists(name)) return resources.LoadText(name);
            problems.Add(file + ": is missing (looked for the asset \"" + name + "\")");
        }
        catch (IOException ex)
        {
            problems.Add(file + ": could not be read (" + ex.Message + ")");
        }
        return null;
    }

    /// <summary><paramref name="json"/> read as <typeparamref name="T"/>, or null with a problem naming <paramref name="file"/>.</summary>
    internal static T? Parse<T>(string json, string file, List<string> problems)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, ConfigJson.Options);
            if (value is null) problems.Add(file + ": holds null");
            return value;
        }
        catch (JsonException ex)
        {
            problems.Add(file + ": is damaged: " + ConfigJson.Describe(ex));
            return null;
        }
    }
}
