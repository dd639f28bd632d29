using Shoal.Core;
using Shoal.Scenes;
using Shoal.UI.Showcase;

namespace Puzzle;

/// <summary>Every scene a run of the game can open by name, headless or in the window.</summary>
public static class GameScenes
{
    /// <summary>The scene showing every UI widget on one screen.</summary>
    public const string UiShowcaseName = "UiShowcase";

    /// <summary>The rate prompt's diagnostic panel (registered by the app).</summary>
    public const string RateGameExampleName = "RateGameExample";

    /// <summary>The app's start-up scenes (registered by the app).</summary>
    public const string BootName = "Boot", LoadingName = "Loading", TutorialName = "TutorialScene", HomeName = "Home";

    /// <summary>The scene that opens each popup over a running match (registered by the app).</summary>
    public const string PopupGalleryName = "PopupGallery";

    /// <summary>The preview of the start's gates and the native ad views (registered by the app).</summary>
    public const string ConsentPreviewName = "ConsentPreview";

    /// <summary>The scene a run opens when none is named, headless or in the window: the app's boot.</summary>
    public const string Start = BootName;

    /// <summary>The scene names, in ordinal order.</summary>
    public static IReadOnlyList<string> Names { get; } =
        new[] { AdLabScene.Name, BootName, ConsentPreviewName, ContactDemoScene.Name, GalleryScene.Name, GameScene.Name, HomeName, LoadingName, LooksPreviewScene.Name, MatchEndPreviewScene.Name, PopupGalleryName, RankingPreviewScene.Name, RateGameExampleName, TamoCommonPreviewScene.Name, TutorialName, UiShowcaseName };

    /// <summary>
    /// Registers every scene with the world's scene manager; <paramref name="hud"/> builds a match's HUD,
    /// <paramref name="bot"/> lets the demo pilot play matches, <paramref name="ranking"/> builds the weekly ranking widget.
    /// </summary>
    public static void RegisterAll(World world, MatchHudBuilder hud, bool bot = false, RankingWidgetBuilder? ranking = null)
    {
        AdLabScene.Register(world);
        GameScene.Register(world, hud, bot);
        LooksPreviewScene.Register(world, hud);
        GalleryScene.Register(world);
        MatchEndPreviewScene.Register(world, hud);
        ContactDemoScene.Register(world);
        RankingPreviewScene.Register(world, ranking);
        TamoCommonPreviewScene.Register(world);
        SceneManager.Of(world).Register(UiShowcaseName, (w, _) => UiShowcase.Build(w));
    }
}
