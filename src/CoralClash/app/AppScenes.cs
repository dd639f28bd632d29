using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.Scenes;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The app's start-up scenes: "Boot" (the normal start: it makes the persistent app objects once, then loads
/// "Loading"), "Loading" (the loading screen), "TutorialScene" (the first-run routing) and "Home" (the home screen).
/// </summary>
public static class AppScenes
{
    /// <summary>The scene names.</summary>
    public const string Boot = GameScenes.BootName, Loading = GameScenes.LoadingName, Tutorial = GameScenes.TutorialName, Home = GameScenes.HomeName;

    /// <summary>The persistent app object's name.</summary>
    public const string MainControllerName = "MainController";

    /// <summary>Registers the four scenes; <paramref name="launch"/> is what the program asked of the start-up.</summary>
    public static void Register(World world, AppLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(launch);
        var scenes = SceneManager.Of(world);
        scenes.Register(Boot, (w, _) =>
        {
            EnsureAppObjects(w, launch);
            w.CreateObject("SceneBoot").AddComponent(new SceneBoot());
        });
        scenes.Register(Loading, (w, _) => BuildLoading(w));
        scenes.Register(Tutorial, (w, _) => TutorialSceneBuilder.Build(w));
        scenes.Register(Home, (w, _) => w.CreateObject("SceneHome").AddComponent(new SceneHome()));
        Popup.PopupGalleryScene.Register(world, launch);
        RateGameExample.Register(world);
        SceneTrail.Install(world);
        HomeFigures.Install(world);
        // Every button of the screens and popups clicks and shrinks once when pressed.
        UIButtonEffect.Install(world);
        global::Tutorial.TutorialLibrary.Install(world);
        global::Tutorial.TutorialFigures.Install(world);
        ConsentTemplates.Register(world);
        ConsentPreviewScene.Register(world);
    }

    /// <summary>
    /// The persistent app objects, made once: the app controller with its popup holder, the level manager, the fade
    /// layer and the unlock table. A second boot finds them and makes none.
    /// </summary>
    public static MainController EnsureAppObjects(World world, AppLaunch launch)
    {
        if (world.FindObjectOfType<MainController>(includeInactive: true) is { } existing) return existing;
        GameScene.EnsureCatalogues(world);
        if (!UnlockManager.HasInstance && world.Services.Find<Catalogues>() is { } catalogues)
            UnlockManager.Install(UnlockManager.Load(world.Services.Get<Shoal.Resources.IResourceStore>(), catalogues, world.Log));

        var obj = world.CreateObject(MainControllerName);
        obj.SetActive(false);
        PopupController.Create(world, obj.Transform);
        var debugLog = world.CreateObject("IngameDebugLog", obj.Transform);
        debugLog.AddComponent(new DebugLogOverlay());
        var main = obj.AddComponent(new MainController { RunsStartUp = true, Launch = launch, IngameDebugLog = debugLog });
        obj.SetActive(true);

        world.CreateObject("LevelSceneManager").AddComponent(new LevelSceneManager());
        AudioController.Create(world);
        RatePrompt.Register(world);
        BuildFadeLayer(world);
        return main;
    }

    /// <summary>The fade layer: the fade panel, the cover behind full-screen ads and the native interstitial (all hidden).</summary>
    public static FadeController BuildFadeLayer(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("FadeController", sortingOrder: 30);
        var fade = canvas.GameObject.AddComponent(new FadeController());
        var panel = canvas.Image("fadePanel", null, Color.FromHex("#0A2342"), raycastTarget: true).Anchor(AnchorPreset.StretchAll).Group(0f);
        fade.fadePanel = panel.Get<CanvasGroup>();
        panel.Active(false);
        // The cover behind full-screen ads sits between the popups (20) and the ad views (24, 25): it hides the game
        // during the loading hold and between chained ads, and never covers an ad or its close button.
        var cover = ui.Canvas("FadeAdsCover", sortingOrder: 23);
        world.DontDestroyOnLoad(cover.GameObject);
        var background = cover.Image("backgroundAds", null, Color.FromHex("#061628"), raycastTarget: true).Anchor(AnchorPreset.StretchAll);
        background.Image("AdIcon", "icon/video").Anchor(AnchorPreset.Center).Size(180f, 180f);
        fade.backgroundAds = background.Active(false).GameObject;
        fade.nativeInter = canvas.Empty(AppBotPlan.NativeInterRoot).Anchor(AnchorPreset.StretchAll).Active(false).GameObject;
        // Its close goes through the ad bridge when there is one, which lets the banner back outside a match.
        var inter = TamoToolKit.NativeAdLayout.BuildInterstitial(ui, fade.nativeInter, () =>
        {
            if (BaseController.MainController?.adsController is { } ads) ads.HideNativeInter();
            else fade.HideNativeInter();
        });
        if (BaseController.MainController is { screenSizeHeight: > 0f } main) inter.screenSizeHeight = main.screenSizeHeight;
        return fade;
    }

    /// <summary>The loading screen: the backdrop, the title, the 900 px bar low in the middle, the text under it, the version bottom right.</summary>
    private static void BuildLoading(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("Loading", sortingOrder: 10);
        LoadingBackdrop.Build(canvas, swimmingFish: true);
        LoadingBackdrop.Title(canvas, 300f);
        var bar = canvas.Bar("sliderBar", 0f).Anchor(AnchorPreset.BottomCenter).Pos(0f, -230f).Size(900f, 56f);
        var text = canvas.Label("loadingText", LoadingController.StartText, 44f).Anchor(AnchorPreset.BottomCenter).Pos(0f, -150f).Size(900f, 64f).Get<Text>();
        text.OutlineWidth = 3f;
        var version = canvas.Label("Version", "v" + CONST.VERSION_NAME, 32f, UiAlignment.MiddleRight)
            .Anchor(AnchorPreset.BottomRight).Pos(-40f, -30f).Size(400f, 50f).Get<Text>();
        version.Color = Color.FromHex("#BFE6F2");
        canvas.GameObject.AddComponent(new LoadingController { loadingText = text, sliderBar = bar.Get<Slider>() });
    }
}
