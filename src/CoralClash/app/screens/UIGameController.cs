using System.Globalization;
using System.Numerics;
using Consts;
using Shoal.Diagnostics;
using Puzzle;
using Shoal.Core;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The root of the home and game scenes' screens: it owns the full-screen panels and switches between them, opens
/// the end-of-match screen when a match ends, relays interstitials to the ad bridge and shows the loading state of
/// the rewarded-ad button pressed last. Until the home, map, shop and ranking screens are built, each of them shows
/// the interim home.
/// </summary>
public sealed class UIGameController : BaseController
{
    private const string Category = "UIGameController";

    /// <summary>The root object's name.</summary>
    public const string ObjectName = "UIGameController";

    /// <summary>The area reserved for the banner ad.</summary>
    public RectTransform? PanelBannerAd;

    /// <summary>The end-of-match screen (null in the home scene until it is needed).</summary>
    public EndGameController? EndGameController;

    /// <summary>The view the end screen's display copies are drawn through (null without the end screen).</summary>
    public UICamera? UICamera => EndGameController?.uiCamera;

    /// <summary>The interim home shown by this root, while the home screens are not built.</summary>
    public GameObject? HomeScreen;

    /// <summary>The rewarded-ad button pressed last.</summary>
    public ButtonAd? buttonAdsTrigger;

    /// <summary>The canvas scale factor the banner area is sized with (1 at the 1920 × 1080 reference).</summary>
    public float CanvasScale = 1f;

    /// <summary>The device's safe area, in screen pixels.</summary>
    public System.Drawing.Rectangle SafeArea;

    private int _levelWhenStart;

    /// <summary>The player's level counter when the root was created.</summary>
    public int LevelWhenStart => _levelWhenStart;

    /// <summary>Builds the root of the open scene with its end-of-match screen; it registers with the app controller.</summary>
    public static UIGameController Create(World world, bool withEndScreen)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = world.CreateObject(ObjectName);
        var end = withEndScreen ? EndGameScreen.Build(world) : null;
        var banner = new UiBuilder(world).Canvas("BannerArea", EndGameScreen.SortingOrder - 1)
            .Empty("PanelBannerAd").Anchor(AnchorPreset.BottomLeft).Pivot(0f, 1f).Size(0f, 0f);
        return obj.AddComponent(new UIGameController { EndGameController = end, PanelBannerAd = banner.Rect });
    }

    /// <summary>Registers with the app controller and remembers the level counter.</summary>
    protected override void Awake()
    {
        if (MainController is not { } main) return;
        main.UIGame = this;
        _levelWhenStart = DataManager.Instance.UserData.CurrentLevel;
    }

    /// <summary>Hides the screens, the popups and the banner area; asks for an update when a newer version exists.</summary>
    protected override void Start()
    {
        HideAll();
        MainController?.Popup?.HideAll();
        if (ConfigGame.LastestVersionCode > 1) MainController?.Popup?.PopupUpdateNewVersion?.Show();
        PanelBannerAd?.GameObject.SetActive(false);
    }

    /// <summary>Hides the root's full-screen panels.</summary>
    public void HideAll()
    {
        if (EndGameController != null && EndGameController.IsShown) EndGameController.Hide();
        if (HomeScreen != null && !HomeScreen.IsDestroyed) World.Destroy(HomeScreen);
        HomeScreen = null;
    }

    /// <summary>The match is over: not playing, the banner, the end screen, then the level counts as completed.</summary>
    public void ShowUIEndGame(Fish player, GameMode gameMode, bool result)
    {
        ArgumentNullException.ThrowIfNull(player);
        GameInfo.IsPlaying = false;
        MainController?.adsController?.ShowBanner();
        // The match's own display leaves the screen to the end screen.
        foreach (var canvas in World.FindObjectsOfType<Canvas>())
            if (canvas.Name == GameHud.CanvasName) canvas.GameObject.SetActive(false);
        EndGameController ??= EndGameScreen.Build(World);
        EndGameController.Show(player, gameMode, result);
        // The screen shows its own copy; the arena behind the dim is left clear.
        if (!player.IsDestroyed) player.GameObject.SetActive(false);
        MainController?.LevelSceneManager?.LevelComplete();
    }

    /// <summary>Not playing, the banner, and the home screen (the interim one for now).</summary>
    public void ShowUIHome()
    {
        GameInfo.IsPlaying = false;
        MainController?.adsController?.ShowBanner();
        // In the home scene its screens are here; from a match the home scene opens on the home screen.
        if (World.FindObjectOfType<HomeController>(includeInactive: true) is { } home)
        {
            home.Show();
            return;
        }
        Shoal.Scenes.SceneManager.Of(World).LoadScene(AppScenes.Home);
    }

    /// <summary>The map selection (the interim home until it is built).</summary>
    public void ShowUIMapSelection() => ShowUIHome();

    /// <summary>The ranking (the interim home until it is built).</summary>
    public void ShowUIRanking() => ShowUIHome();

    /// <summary>The shop at tab <paramref name="index"/> (the interim home until it is built).</summary>
    public void ShowUIShop(int index)
    {
        Log.Debug(Category, "shop tab " + index.ToString(CultureInfo.InvariantCulture));
        ShowUIHome();
    }

    /// <summary>An interstitial at <paramref name="posName"/> through the ad bridge; <paramref name="actionCallBack"/> runs when it is over.</summary>
    public void ShowInterAds(string posName, Action actionCallBack)
    {
        ArgumentNullException.ThrowIfNull(actionCallBack);
        if (MainController is { } main) main.ShowInterstitial(posName, actionCallBack);
        else actionCallBack();
    }

    /// <summary>The "NextLevel" interstitial, then the next match.</summary>
    public void ShowInterAdnLoadNextLevel() =>
        ShowInterAds("NextLevel", () => MainController?.LevelSceneManager?.LoadGame());

    /// <summary>The rewarded ad is being asked for: the button pressed last cannot be pressed.</summary>
    public void StartLoadingWatchRewardAd()
    {
        Log.Info(Category, "Start loadding watch reward ad");
        buttonAdsTrigger?.SetLoading();
    }

    /// <summary>The rewarded ad answered: the button pressed last can be pressed again shortly.</summary>
    public void StopLoadingWatchRewardAd() => buttonAdsTrigger?.SetLoadDone();

    /// <summary>Fits the banner area to a banner of <paramref name="width"/> × <paramref name="height"/> screen pixels on the bottom edge.</summary>
    public void SetSizeBannerAd(float width, float height)
    {
        float s = CanvasScale > 0f ? CanvasScale : 1f;
        var inv = CultureInfo.InvariantCulture;
        Log.Info(Category, "Set Size Banner Ad: " + width.ToString(inv) + " " + height.ToString(inv) + " "
                           + SafeArea.X.ToString(inv) + " " + SafeArea.Y.ToString(inv));
        if (PanelBannerAd == null) return;
        PanelBannerAd.SizeDelta = new Vector2(width / s, height / s + 10f);
        PanelBannerAd.AnchoredPosition = new Vector2(SafeArea.X / s, 0f);
    }

    /// <summary>Nothing to do when a match starts playing.</summary>
    public void SetUIOnPlaying() { }
}
