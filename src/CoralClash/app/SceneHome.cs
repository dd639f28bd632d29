using TamoToolKit;

namespace Controllers;

/// <summary>The home scene's entry: the banner, then the home screen (the interim one until the home screens are built).</summary>
public sealed class SceneHome : BaseController
{
    /// <summary>Shows the banner and the home screen.</summary>
    protected override void Start()
    {
        UIGameController.Create(World, withEndScreen: false);
        InterimAds.ShowBanner();
        InterimHome.Show(World);
    }
}
