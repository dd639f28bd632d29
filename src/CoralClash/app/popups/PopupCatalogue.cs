using Puzzle;
using Shoal.Core;

namespace Controllers.Popup;

/// <summary>What the popups read from the catalogues: the world's catalogues, else the open match's managers.</summary>
public static class PopupCatalogue
{
    /// <summary>The display name of map <paramref name="id"/>, or "" when there is none.</summary>
    public static string MapName(World world, int id)
    {
        var maps = world.Services.Find<Catalogues>()?.Maps.environments;
        if (maps != null) return id >= 0 && id < maps.Count ? maps[id].displayName : string.Empty;
        var env = EnvironmentManager.Instance;
        return env != null && id >= 0 && id < env.environments.Count ? env.GetData(id).displayName : string.Empty;
    }

    /// <summary>Small fish kind <paramref name="id"/>, or null.</summary>
    public static SmallFishKind? SmallFish(World world, int id)
    {
        var kinds = world.Services.Find<Catalogues>()?.SmallFish.smallFishes ?? FishManager.Instance?.smallFishes;
        return kinds != null && id >= 0 && id < kinds.Count ? kinds[id] : null;
    }
}
