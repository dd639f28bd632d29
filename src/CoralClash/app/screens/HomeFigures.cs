using Puzzle;
using Shoal.Core;
using Shoal.Scenes;

namespace Controllers;

/// <summary>
/// What an app run did on the home screens, for the end-of-run summary: how often each screen opened, the maps
/// matches were played on, purchases by kind and the gems they cost.
/// </summary>
public sealed class HomeFigures
{
    /// <summary>The summary's names.</summary>
    public const string ScreensName = "screens", MapsPlayedName = "mapsPlayed", PurchasesName = "purchases", GemsSpentName = "gemsSpent",
        FishSelectedName = "fishSelected", SwordSelectedName = "swordSelected", NameChosenName = "nameChosen";

    /// <summary>The screens' names in the summary.</summary>
    public const string Home = "Home", MapSelection = "MapSelection", Shop = "Shop", Ranking = "Ranking";

    private readonly SortedDictionary<string, int> _screens = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _maps = new(StringComparer.Ordinal);

    /// <summary>Screens opened, by name.</summary>
    public IReadOnlyDictionary<string, int> Screens => _screens;

    /// <summary>Matches started, by map id.</summary>
    public IReadOnlyDictionary<string, int> MapsPlayed => _maps;

    /// <summary>Purchases paid with gems and with ads.</summary>
    public int GemPurchases { get; private set; }

    /// <summary>Purchases paid with ads (the shop and the home offer).</summary>
    public int AdPurchases { get; private set; }

    /// <summary>Gems the purchases cost.</summary>
    public long GemsSpent { get; private set; }

    /// <summary>The world's figures, or null when none were installed (a bare scene).</summary>
    public static HomeFigures? Of(World world) => world.Services.Find<HomeFigures>();

    /// <summary>The world's figures, made and hooked to the scene manager on first use.</summary>
    public static HomeFigures Install(World world)
    {
        if (Of(world) is { } existing) return existing;
        var figures = new HomeFigures();
        world.Services.Set(figures);
        SceneManager.Of(world).SceneLoaded += scene =>
        {
            if (scene.Name == GameScene.Name && DataManager.HasInstance) figures.MapPlayed(DataManager.Instance.SaveGameData.currentMap);
        };
        return figures;
    }

    /// <summary>Counts an opening of <paramref name="screen"/>.</summary>
    public void ScreenShown(string screen) => _screens[screen] = _screens.GetValueOrDefault(screen) + 1;

    /// <summary>Counts a match on map <paramref name="map"/>.</summary>
    public void MapPlayed(int map)
    {
        string key = map.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _maps[key] = _maps.GetValueOrDefault(key) + 1;
    }

    /// <summary>Counts a purchase with gems costing <paramref name="gems"/>.</summary>
    public void GemPurchase(long gems)
    {
        GemPurchases++;
        GemsSpent += gems;
    }

    /// <summary>Counts a purchase for a rewarded ad.</summary>
    public void AdPurchase() => AdPurchases++;

    /// <summary>Adds the figures and the saved selection to <paramref name="summary"/>.</summary>
    public void Fill(IDictionary<string, object> summary)
    {
        // The end screen counts its showings under the same name in the run statistics: one map holds them all.
        var screens = new SortedDictionary<string, int>(_screens, StringComparer.Ordinal);
        if (summary.TryGetValue(ScreensName, out var counted) && counted is IReadOnlyDictionary<string, int> others)
            foreach (var (name, count) in others) screens[name] = screens.GetValueOrDefault(name) + count;
        summary[ScreensName] = screens;
        summary[MapsPlayedName] = new SortedDictionary<string, int>(_maps, StringComparer.Ordinal);
        summary[PurchasesName] = new SortedDictionary<string, int>(StringComparer.Ordinal) { ["ad"] = AdPurchases, ["gem"] = GemPurchases };
        summary[GemsSpentName] = GemsSpent;
        if (!DataManager.HasInstance) return;
        var save = DataManager.Instance.SaveGameData;
        summary[FishSelectedName] = save.fishSelected;
        summary[SwordSelectedName] = save.swordSelected;
        summary[NameChosenName] = save.displayName != SaveGameData.DefaultDisplayName;
    }
}
