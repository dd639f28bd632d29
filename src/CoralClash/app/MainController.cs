using Consts;
using CoralClash.Sdks.MaxSdk;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The app controller that survives scene changes: screen constants, the services' start-up, the ads, the gem
/// balance, the first-open gift, pause and quit. The match reaches the app's screens, popups and ads through it; the
/// match's calls are thin forwarders to their owners (the ad bridge, the popup holder, the end panel).
/// A controller made by the boot scene runs the whole start-up (<see cref="RunsStartUp"/>); one a test puts in a
/// scene only answers the match.
/// </summary>
public partial class MainController : BaseController, IMatchApp
{
    private const string Category = "MainController";

    private OskMobileAdImplement? _adsController;

    /// <summary>The match controller of the open game scene, or null.</summary>
    public GameController? Game;

    /// <summary>The popup holder among the controller's children.</summary>
    public PopupController? Popup;

    /// <summary>The level manager, registered by itself when it is created.</summary>
    public LevelSceneManager? LevelSceneManager;

    /// <summary>The in-game debug console object (the log overlay).</summary>
    public GameObject? IngameDebugLog;

    /// <summary>The screens' root of the open home or game scene, registered by itself when it is created.</summary>
    public UIGameController? UIGame;

    /// <summary>The frame-rate display: the start-up's own over every screen, else the match HUD's.</summary>
    public FPSDisplay? fpsDisplay;

    /// <summary>The app-open draw of this run: true when app-open ads may show.</summary>
    public bool AoaRateIvailable;

    /// <summary>The screen height the native ads lay out for: 1440 on a tablet, else 1080.</summary>
    public float screenSizeHeight;

    /// <summary>Whether the device is a tablet (never on the desktop).</summary>
    public bool isTablet;

    /// <summary>The weighted draw of the app-open decision, on the world's seeded random.</summary>
    public ProportionalRandomSelector<int>? randomSelector;

    /// <summary>The ad bridge; null until the ads are started (after the remote fetch).</summary>
    public OskMobileAdImplement? adsController => _adsController;

    /// <summary>True for the controller the boot scene makes: it runs the services' start-up, the ads and the first-open gift.</summary>
    public bool RunsStartUp { get; init; }

    /// <summary>What the program asked of the start-up (seed, ad fill, headless).</summary>
    public AppLaunch Launch { get; init; } = new();

    /// <summary>Start-up step 2: the screen constants, the popup holder, the device kind.</summary>
    protected override void Awake()
    {
        World.DontDestroyOnLoad(GameObject);
        RememberWorld(World);
        Remember(this);
        randomSelector = new ProportionalRandomSelector<int>(World.Random, Log);
        var size = World.Services.Find<Shoal.Device.IDevice>()?.ScreenSize ?? default;
        CONST.SCREEN_WIDTH = ScreenWidth;
        CONST.SCREEN_HEIGHT = ScreenHeightFor(size.Width, size.Height);
        Log.Info(Category, CONST.SCREEN_WIDTH.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x"
                           + CONST.SCREEN_HEIGHT.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Popup = GetComponentInChildrenOf<PopupController>();
        isTablet = false;
        screenSizeHeight = isTablet ? 1440f : 1080f;
    }

    /// <summary>The design width on the desktop (landscape).</summary>
    public const int ScreenWidth = 1920;

    /// <summary>The design height for a window of <paramref name="width"/> × <paramref name="height"/>: height × 1920 ÷ width, 0 for width 0.</summary>
    public static int ScreenHeightFor(int width, int height) => width == 0 ? 0 : height * ScreenWidth / width;

    /// <summary>Start-up step 3: the frame rate, the services, the remote defaults, the debug tools, then the first-open gift.</summary>
    protected override void Start()
    {
        if (!RunsStartUp) return;
        // The desktop host draws at 60 fps; keeping the screen awake and multi-touch mean nothing here. The app services
        // were started with the app (their remote defaults registered, the values applied to the configuration when the
        // fetch is done); here the app waits for that signal, run at once when it came before this subscribed.
        if (TamoFirebase.Instance is { } firebase) firebase.WhenFetchDone(InitPluginsAfterRemoteFetchDone);
        else InitPluginsAfterRemoteFetchDone();
        WatchFetch();
        fpsDisplay = FPSDisplay.CreateOnTop(World);
        SetUpDebugTools();
        if (DataManager.Instance.UserData.IsFirstOpen) HandleFirstOpen();
    }

    /// <summary>Unhooks from the services.</summary>
    protected override void OnDestroy()
    {
        if (!RunsStartUp) return;
        _adsController?.Dispose();
        InterimAds.Use(null);
    }

    private T? GetComponentInChildrenOf<T>() where T : class
    {
        foreach (var c in GameObject.GetComponentsInChildren<T>(includeInactive: true)) return c;
        return null;
    }

    /// <summary>Hides every in-app screen, every popup and the banner ad (the match is on screen).</summary>
    public virtual void HideAllForMatch()
    {
        Log.Debug(Category, "hide screens, popups and banner");
        Popup?.HideAll();
    }

    /// <summary>Shows the popup that presents a newly won small fish.</summary>
    public virtual void ShowSmallFishPopup(int smallFishId)
    {
        if (Popup != null) Popup.ShowSmallFish(smallFishId);
        else Log.Debug(Category, "small-fish popup for " + smallFishId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Opens the pause popup.</summary>
    public virtual void ShowPausePopup()
    {
        if (Popup != null) Popup.ShowPause();
        else Log.Debug(Category, "pause popup");
    }

    /// <summary>Shows an interstitial through the ad bridge and calls <paramref name="done"/> when it is over (at once without ads).</summary>
    public virtual void ShowInterstitial(string placement, Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (_adsController == null)
        {
            Log.Debug(Category, "no interstitial for \"" + placement + "\"");
            done();
            return;
        }
        _adsController.ShowInterstitial(placement, done);
    }

    /// <summary>Asks the ad bridge for a medium rectangle beside a popup: <paramref name="completed"/> when one shows, else <paramref name="failed"/> (at once without ads).</summary>
    public virtual void ShowMrecAds(Action completed, Action failed)
    {
        if (_adsController != null) _adsController.ShowMrecAds(completed, failed);
        else failed();
    }

    /// <summary>Hides the medium rectangle beside a popup, if one shows.</summary>
    public virtual void HideMrecAds() => _adsController?.HideMrecAds();

    /// <summary>The toast shown when a rewarded ad is asked for and none is ready.</summary>
    public const string NoVideoToast = "Video is not ready yet";

    /// <summary>
    /// Shows a rewarded ad through the ad bridge (without one, through the interim seam), which answers once; with none
    /// ready it shows the "not ready" toast and calls <paramref name="failed"/> at once, so a caller always hears back.
    /// </summary>
    public virtual void ShowRewardedVideo(string placement, Action completed, Action failed)
    {
        if (_adsController != null)
        {
            // The bridge shows the toast and fails at once itself when nothing is ready.
            _adsController.ShowRewardedVideoV2(placement, completed, failed);
            return;
        }
        if (!TamoToolKit.InterimAds.IsRewardVideoAvailable())
        {
            Log.Debug(Category, "no rewarded ad for \"" + placement + "\"");
            TamoToolKit.TamoCommon.UI.ShowToast(NoVideoToast);
            failed();
            return;
        }
        TamoToolKit.InterimAds.ShowRewardedVideo(placement, completed, failed);
    }

    /// <summary>
    /// The match is over: the screens' root shows the end screen (without one, the level only counts as completed).
    /// </summary>
    public virtual void ShowUIEndGame(Fish player, GameMode gameMode, bool result)
    {
        Log.Debug(Category, "end-of-match screen: " + (result ? "won" : "lost"));
        if (!RunsStartUp) return;
        if (UIGame != null && !UIGame.IsDestroyed)
        {
            UIGame.ShowUIEndGame(player, gameMode, result);
            return;
        }
        GameInfo.IsPlaying = false;
        LevelSceneManager?.LevelComplete();
    }

    /// <summary>Remembers the open match (and, for a controller a test made, the HUD's frame-rate display).</summary>
    void IMatchApp.AttachMatch(GameController game)
    {
        Game = game;
        // The start-up's controller keeps its own display over every screen; one a test made takes the HUD's.
        if (!RunsStartUp) fpsDisplay = World.FindObjectOfType<FPSDisplay>(includeInactive: true);
    }

    /// <summary>Sent to the background: the game record is stored. Coming back does nothing.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && DataManager.HasInstance) DataManager.Instance.SaveGame(null);
    }

    /// <summary>Quitting: a survival run in play is given up (its score and round cleared), then the record is stored.</summary>
    protected override void OnApplicationQuit()
    {
        if (!DataManager.HasInstance) return;
        var save = DataManager.Instance.SaveGameData;
        if (GameInfo.IsPlaying)
        {
            save.totalScore = 0;
            save.survivalRound = 0;
            save.smallFishes.Clear();
        }
        DataManager.Instance.SaveGame(null);
    }

    /// <summary>(anchor max y − anchor min y) × screen height + the rectangle's height × the canvas scale factor.</summary>
    public static float RectGetHeight(Shoal.UI.RectTransform rect, float canvas_scale_factor)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return (rect.AnchorMax.Y - rect.AnchorMin.Y) * CONST.SCREEN_HEIGHT + rect.SizeDelta.Y * canvas_scale_factor;
    }
}
