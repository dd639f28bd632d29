using Consts;
using Controllers;
using Puzzle;

namespace CoralClash.Tests.Support;

/// <summary>
/// An app controller that records what the match asked it to show. With <see cref="HoldRewarded"/> a rewarded ad
/// stays "showing" until the test answers it (<see cref="PayRewarded"/>, <see cref="FailRewarded"/>, or a stored
/// callback called by hand); otherwise the real controller answers (no ad ready: the toast and a failure at once).
/// </summary>
internal sealed class RecordingMainController : MainController
{
    /// <summary>The end-of-match result the app was last asked to show: null before any.</summary>
    public bool? LastEndGameResult { get; private set; }

    /// <summary>How often the end-of-match screen was asked for.</summary>
    public int EndGames { get; private set; }

    /// <summary>Small-fish ids the small-fish popup was asked to show, in order.</summary>
    public List<int> SmallFishShown { get; } = new();

    /// <summary>How often the pause popup was asked for.</summary>
    public int PauseRequests { get; private set; }

    /// <summary>Interstitial placements asked for, in order.</summary>
    public List<string> Interstitials { get; } = new();

    /// <summary>Rewarded placements asked for, in order.</summary>
    public List<string> Rewarded { get; } = new();

    /// <summary>Keep rewarded ads showing until the test answers them.</summary>
    public bool HoldRewarded { get; set; }

    /// <summary>The last held ad's reward callback (kept after it is answered, to call again by hand).</summary>
    public Action? Completed { get; private set; }

    /// <summary>The last held ad's failure callback (kept after it is answered).</summary>
    public Action? Failed { get; private set; }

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

    public override void ShowInterstitial(string placement, Action done)
    {
        Interstitials.Add(placement);
        base.ShowInterstitial(placement, done);
    }

    public override void ShowRewardedVideo(string placement, Action completed, Action failed)
    {
        Rewarded.Add(placement);
        if (!HoldRewarded)
        {
            base.ShowRewardedVideo(placement, completed, failed);
            return;
        }
        Completed = completed;
        Failed = failed;
    }

    /// <summary>The held ad was watched to the end.</summary>
    public void PayRewarded() => (Completed ?? throw new InvalidOperationException("no rewarded ad was asked for"))();

    /// <summary>The held ad was closed early.</summary>
    public void FailRewarded() => (Failed ?? throw new InvalidOperationException("no rewarded ad was asked for"))();

    public override void ShowUIEndGame(Fish player, GameMode gameMode, bool result)
    {
        LastEndGameResult = result;
        EndGames++;
        base.ShowUIEndGame(player, gameMode, result);
    }
}
