using Consts;
using Puzzle;
using Shoal.Core;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The map selection: "CHOOSE A MAP", one card per catalogue map in a sideways-scrolling row; pressing an unlocked
/// card stores it as the current map and starts a match; back returns home.
/// </summary>
public sealed class MapSelectionController : BaseController
{
    /// <summary>The name of the screen's root (the bot's plan row).</summary>
    public const string ScreenName = "UIMapSelection";

    /// <summary>The back button.</summary>
    public Button btnBack = null!;

    /// <summary>One card per map, in catalogue order (card i is map i).</summary>
    public List<ButtonMap> btnMaps = new();

    /// <summary>What the back button returns to; null when not built.</summary>
    public HomeController? home;

    /// <inheritdoc/>
    protected override void Start()
    {
        btnBack.OnClick.AddListener(Back);
        var maps = MapCatalogueOf(World);
        for (int i = 0; i < btnMaps.Count && i < maps.Count; i++)
        {
            int index = i;
            btnMaps[i].Init(maps[i]);
            btnMaps[i].AddListener(() => Choose(index));
        }
    }

    /// <summary>Stores map <paramref name="index"/> as the current map (at once) and starts a match on it.</summary>
    public void Choose(int index)
    {
        DataManager.Instance.SaveGameData.currentMap = index;
        DataManager.Instance.SaveGameNow();
        MainController?.LevelSceneManager?.LoadGame();
    }

    /// <summary>The interstitial "MapToHome", then the screen hides.</summary>
    public void Back()
    {
        void Done() => Hide();
        if (GameConfig.Instance.ShowInterWhenClickButton && MainController is { } main) main.ShowInterstitial("MapToHome", Done);
        else Done();
    }

    /// <summary>Refreshes the cards and shows the screen, the current map's card focused.</summary>
    public void Show()
    {
        UpdateMapState();
        GameObject.SetActive(true);
        HomeFigures.Of(World)?.ScreenShown(HomeFigures.MapSelection);
        var layer = GameObject.GetComponent<UiLayer>();
        int current = DataManager.Instance.SaveGameData.currentMap;
        if (layer != null && current >= 0 && current < btnMaps.Count) layer.Primary = btnMaps[current].button;
    }

    /// <summary>Hides the screen.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>Refreshes every card.</summary>
    public void UpdateMapState()
    {
        for (int i = 0; i < btnMaps.Count; i++) btnMaps[i].UpdateState();
    }

    /// <summary>The maps of the catalogue.</summary>
    public static IReadOnlyList<EnvironmentData> MapCatalogueOf(World world) =>
        EnvironmentManager.Instance is { IsDestroyed: false } manager ? manager.environments
        : world.Services.Find<Catalogues>()?.Maps.environments ?? [];
}
