using System.Globalization;
using Consts;
using Shoal.Diagnostics;

namespace Puzzle;

public partial class GameController
{
    /// <summary>The rewarded-ad placement of the revive offer.</summary>
    public const string RevivePlacement = "Revive";

    // The revive ad asked for and not yet answered (0: none). Each request has its own number, so an answer that
    // comes twice, or after its request was settled (the match ended, the panel closed), is recognised and ignored.
    private int _reviveRequest;
    private int _reviveRequests;
    private bool _adReviving;

    private void WireRevivePanel()
    {
        var revive = _levelBase.ReviveHandle;
        revive.OnRevivePressed = OnRevivePressed;
        revive.OnSkipPressed = () =>
        {
            if (_ended || !revive.Shown) return;
            revive.Stop();
            MatchEndStats.Of(World).ReviveDeclined();
            Gameover();
        };
        revive.OnCountdownComplete = () =>
        {
            MatchEndStats.Of(World).ReviveTimedOut();
            Gameover();
        };
    }

    private void OfferRevive()
    {
        MatchEndStats.Of(World).ReviveOffered();
        _levelBase.ReviveHandle.Show();
    }

    private void OnRevivePressed()
    {
        var revive = _levelBase.ReviveHandle;
        if (_ended || !revive.Shown || revive.WaitingForAd) return;
        revive.Pause();
        int request = ++_reviveRequests;
        _reviveRequest = request;
        if (_app == null)
        {
            AnswerReviveAd(request, paid: false);
            return;
        }
        try
        {
            // The app answers exactly once, later or at once (see IMatchApp.ShowRewardedVideo), so the held
            // countdown always runs on again or the player comes back.
            _app.ShowRewardedVideo(RevivePlacement, () => AnswerReviveAd(request, paid: true), () => AnswerReviveAd(request, paid: false));
        }
        catch (Exception ex)
        {
            Log.Error(Category, "the revive ad could not be asked for (" + ex.GetType().Name + ": " + ex.Message + "); the countdown runs on");
            AnswerReviveAd(request, paid: false);
        }
    }

    private void AnswerReviveAd(int request, bool paid)
    {
        var revive = _levelBase.ReviveHandle;
        string what = paid ? "a revive reward" : "a failed revive ad";
        if (request != _reviveRequest)
        {
            Log.Info(Category, what + " (request " + request.ToString(CultureInfo.InvariantCulture) + ") came after its request was settled: ignored");
            return;
        }
        _reviveRequest = 0;
        if (_ended || IsDestroyed || !revive.Shown)
        {
            Log.Info(Category, what + " came while no revive was on offer: ignored");
            return;
        }
        if (!paid)
        {
            MatchEndStats.Of(World).ReviveAdFailed();
            revive.UnPause();
            return;
        }
        if (_player == null || _player.IsDestroyed || _player.IsAlive)
        {
            Log.Info(Category, "a revive reward came for a player that is not lying dead: ignored");
            revive.UnPause();
            return;
        }
        RevivePlayer(_player);
    }

    private void RevivePlayer(Fish player)
    {
        _isPlaying = true;
        _adReviving = true;
        try
        {
            player.Revive();
        }
        finally
        {
            _adReviving = false;
        }
        if (player.nameText == null) CreateName(player);
        MarkLabelAsPlayer(player);
        player.CanReviveAd = false;
        player.EnableShield(GameConfig.Instance.invincibleTimeWhenSpawn, false);
        SetUIPlaying();
        _levelBase.ZoomCamera(2f, 0.5f);
        _levelBase.ReviveHandle.Hide();
        MatchEndStats.Of(World).ReviveTaken();
        UpdateScoreBoard();
    }

    // Any revive of the player (its skill or an ad) refills the energy bar; the skill's is counted.
    private void OnPlayerRevived(Fish player)
    {
        ShowPlayerEnergy(player);
        if (!_adReviving && player == _player) MatchEndStats.Of(World).SkillRevived();
    }
}
