using Consts;
using Controllers;
using Puzzle;

namespace CoralClash.Tests.Support;

/// <summary>An app controller that records what the match asked it to show.</summary>
internal sealed class RecordingMainController : MainController
{
    /// <summary>The end-of-match result the app was last asked to show: null before any.</summary>
    public bool? LastEndGameResult { get; private set; }

    /// <summary>Small-fish ids the small-fish popup was asked to show, in order.</summary>
    public List<int> SmallFishShown { get; } = new();

    /// <summary>How often the pause popup was asked for.</summary>
    public int PauseRequests { get; private set; }

    public override void ShowPausePopup()
    {
        PauseRequests++;
        base.ShowPausePopup();
    }

    public override void ShowSmallFishPopup(int smallFishId)
    {
        SmallFishShown.Add(smallFishId);
        base.ShowSmallFishPopup(smallFishId);
    }

    public override void ShowUIEndGame(Fish player, GameMode gameMode, bool result)
    {
        LastEndGameResult = result;
        base.ShowUIEndGame(player, gameMode, result);
    }
}
