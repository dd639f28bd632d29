using Puzzle;
using Shoal.Core;
using Shoal.Scenes;

namespace Controllers.Popup;

/// <summary>
/// The "PopupGallery" scene: the game scene as the app opens it — the app controller with its popup holder, the UI
/// root, the level manager — over a running match, with the <see cref="PopupGallery"/> to open each popup. The ad
/// stand-in fills nothing unless the run asks for a fill (<c>--ad-fill</c>), and serves medium rectangles only once
/// the gallery's switch turns them on.
/// </summary>
public static class PopupGalleryScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = GameScenes.PopupGalleryName;

    /// <summary>Registers the scene's builder; <paramref name="launch"/> is what the program asked of the start-up.</summary>
    public static void Register(World world, AppLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(launch);
        var quiet = new AppLaunch { Seed = launch.Seed, AdFill = launch.AdFill ?? 0f, Headless = launch.Headless, Bot = launch.Bot };
        SceneManager.Of(world).Register(Name, (w, _) => Build(w, quiet));
    }

    private static void Build(World world, AppLaunch launch)
    {
        AppScenes.EnsureAppObjects(world, launch);
        GameScene.Build(world, GameHud.Builder, launch.Bot);
        PopupGallery.Build(world);
    }
}
