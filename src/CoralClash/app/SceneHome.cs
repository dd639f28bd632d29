using TamoToolKit;

namespace Controllers;

/// <summary>The home scene's entry: the banner, then the home screen with the map selection, ranking and shop above it.</summary>
public sealed class SceneHome : BaseController
{
    /// <summary>The home screen, once started.</summary>
    public HomeController? Home { get; private set; }

    /// <summary>Shows the banner and the home screen.</summary>
    protected override void Start()
    {
        UIGameController.Create(World, withEndScreen: false);
        MainController?.adsController?.ShowBanner();
        Home = HomeLayout.Build(World);
    }
}
