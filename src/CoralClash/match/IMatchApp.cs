namespace Puzzle;

/// <summary>
/// What the match asks of the app around it: screens and popups, ads and the end-of-match screen. The app's
/// controller implements it; the match finds it among the world's components and runs without it (no popups, no
/// ads, no end screen) when there is none.
/// </summary>
public interface IMatchApp
{
    /// <summary>Tells the app which match is open now.</summary>
    void AttachMatch(GameController game);

    /// <summary>Hides every in-app screen, every popup and the banner ad (the match is on screen).</summary>
    void HideAllForMatch();

    /// <summary>Shows the popup that presents a newly won small fish.</summary>
    void ShowSmallFishPopup(int smallFishId);

    /// <summary>Opens the pause popup.</summary>
    void ShowPausePopup();

    /// <summary>Shows an interstitial at a placement and calls <paramref name="done"/> when it is over.</summary>
    void ShowInterstitial(string placement, Action done);

    /// <summary>
    /// Shows a rewarded ad and answers exactly once: <paramref name="completed"/> when it was watched to the end, else
    /// <paramref name="failed"/> (closed early, could not play). With no ad ready it tells the player so (the "not
    /// ready" toast) and calls <paramref name="failed"/> at once. It never leaves both uncalled: the match holds its
    /// revive countdown until one of them comes, and ignores (with a log line) any answer after the first.
    /// </summary>
    void ShowRewardedVideo(string placement, Action completed, Action failed);

    /// <summary>Opens the end-of-match screen for the player's result.</summary>
    void ShowUIEndGame(Fish player, GameMode gameMode, bool result);
}
