using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Controllers;

/// <summary>
/// The app controller that survives scene changes. The match reaches the app's screens, popups and ads through
/// it; while those are not built, each call here logs what it would show and answers at once (no ad is ever
/// shown, so a "show interstitial" continues immediately).
/// </summary>
public class MainController : Behaviour, IMatchApp
{
    /// <summary>The match controller of the open game scene, or null.</summary>
    public GameController? Game;

    /// <summary>Hides every in-app screen, every popup and the banner ad (the match is on screen).</summary>
    public virtual void HideAllForMatch() => Log.Debug("MainController", "hide screens, popups and banner");

    /// <summary>Shows the popup that presents a newly won small fish.</summary>
    public virtual void ShowSmallFishPopup(int smallFishId) =>
        Log.Debug("MainController", "small-fish popup for " + smallFishId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Opens the pause popup.</summary>
    public virtual void ShowPausePopup() => Log.Debug("MainController", "pause popup");

    /// <summary>Shows an interstitial at a placement and calls <paramref name="done"/> when it is over (at once: no ad network yet).</summary>
    public virtual void ShowInterstitial(string placement, Action done)
    {
        Log.Debug("MainController", "no interstitial for \"" + placement + "\"");
        done();
    }

    /// <summary>Shows a rewarded ad through the ad core (<see cref="TamoToolKit.InterimAds"/>); with no ad network it fails at once.</summary>
    public virtual void ShowRewardedVideo(string placement, Action completed, Action failed)
    {
        if (!TamoToolKit.InterimAds.IsRewardVideoAvailable()) Log.Debug("MainController", "no rewarded ad for \"" + placement + "\"");
        TamoToolKit.InterimAds.ShowRewardedVideo(placement, completed, failed);
    }

    /// <summary>Returns every pooled arena object and opens the end-of-match screen.</summary>
    public virtual void ShowUIEndGame(Fish player, GameMode gameMode, bool result) =>
        Log.Debug("MainController", "end-of-match screen: " + (result ? "won" : "lost"));

    /// <summary>Remembers the open match.</summary>
    void IMatchApp.AttachMatch(GameController game) => Game = game;

    /// <summary>Registers this controller (tests may build it in a scene; the boot flow makes the real one).</summary>
    protected override void Awake() => World.DontDestroyOnLoad(GameObject);
}
