using System.Globalization;
using Puzzle;

namespace Controllers;

/// <summary>Checks a map asked for on the command line (<c>--map N</c>) against the map catalogue before the run starts.</summary>
public static class MapChoice
{
    /// <summary>Null when map <paramref name="map"/> is in <paramref name="maps"/>; otherwise one line naming it and the maps there are.</summary>
    public static string? Problem(int map, MapCatalogue maps)
    {
        ArgumentNullException.ThrowIfNull(maps);
        int count = maps.environments.Count;
        if (map >= 0 && map < count) return null;
        var known = new List<string>(count);
        for (int i = 0; i < count; i++)
        {
            var data = maps.environments[i];
            known.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} ({2})", i, data.displayName, data.mode));
        }
        string has = count == 1 ? "1 map" : count.ToString(CultureInfo.InvariantCulture) + " maps";
        return string.Format(CultureInfo.InvariantCulture, "--map {0}: no such map; {1} has {2}: {3}",
            map, CatalogueLoader.Folder + "/" + CatalogueLoader.MapsFile, has, string.Join(", ", known));
    }

    /// <summary>
    /// The same check against the catalogues in <paramref name="assetsDirectory"/>. Catalogues that cannot be used give
    /// no answer here (null): the start then refuses them with the loader's own message.
    /// </summary>
    public static string? Problem(int map, string assetsDirectory)
    {
        Catalogues catalogues;
        try
        {
            catalogues = CatalogueLoader.Load(assetsDirectory);
        }
        catch (CatalogueException)
        {
            return null;
        }
        return Problem(map, catalogues.Maps);
    }
}
