using Controllers;
using Shoal.Diagnostics;
using Shoal.Time;
using TamoToolKit;

namespace Puzzle;

/// <summary>Random display names for rivals and for the weekly ranking, from the "AIName" names list.</summary>
public static class AINameGenerator
{
    /// <summary>The names list, read from the "AIName" asset on first use; a short built-in list when it cannot be.</summary>
    public static NamesList CurrentNamesList
    {
        get
        {
            var session = GameSession.Current;
            if (session.Find<NamesList>() is { } list) return list;
            list = Load();
            session.Set(list);
            return list;
        }
    }

    /// <summary>True while no names list has been read or given.</summary>
    public static bool CurrentNamesListIsDefault => GameSession.Current.Find<NamesList>() == null;

    /// <summary>Uses <paramref name="list"/> from now on (the host after loading it, or a test).</summary>
    public static void SetNames(NamesList? list) => GameSession.Current.Set(list);

    /// <summary>A uniformly chosen name (repeats allowed across calls).</summary>
    public static string GetRandomName() => GetRandomName(TamoServices.Random);

    /// <summary>A uniformly chosen name, drawn from <paramref name="random"/>.</summary>
    public static string GetRandomName(IRandomSource random)
    {
        var names = CurrentNamesList.names;
        return names[random.Range(0, names.Count)];
    }

    /// <summary>Distinct names drawn without replacement, in draw order.</summary>
    public static List<string> GetRandomNames(int nbNames, IRandomSource random)
    {
        var pool = new List<string>(CurrentNamesList.names);
        if (nbNames > pool.Count) throw new InvalidOperationException("Asking for more random names than there actually are!");
        var result = new List<string>(nbNames);
        for (int i = 0; i < nbNames; i++)
        {
            int k = random.Range(0, pool.Count);
            result.Add(pool[k]);
            pool.RemoveAt(k);
        }
        return result;
    }

    private static NamesList Load()
    {
        try
        {
            var text = TamoServices.AssetText(CatalogueLoader.NamesAsset);
            if (text != null) return CatalogueLoader.NamesFromText(text, CatalogueLoader.NamesAsset + ".json");
            TamoServices.Logger.Warn("AINameGenerator", "no \"AIName\" asset; rivals use the built-in names");
        }
        catch (CatalogueException ex)
        {
            TamoServices.Logger.Warn("AINameGenerator", ex.Message + "; rivals use the built-in names");
        }
        return new NamesList { names = ["Finn", "Coral", "Marlo", "Nemi", "Bubbles", "Reef", "Kelpie", "Squall"] };
    }
}
