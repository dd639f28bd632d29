using System.Collections;
using Consts;
using Controllers;
using Shoal.Coroutines;
using Shoal.Diagnostics;
using Shoal.UI;

namespace Puzzle;

public partial class GameController
{
    /// <summary>The result text of a won or qualified match.</summary>
    public const string VictoryResult = "Victory";

    /// <summary>The result text of a lost match.</summary>
    public const string GameoverResult = "Gameover";

    /// <summary>Real seconds from the death to the interstitial, and the result banner's stay before what follows.</summary>
    public const float EndPauseSeconds = 1.25f;

    private bool _buttonsWired;
    private bool _ended;

    /// <summary>True once the match has ended (won or lost); it ends only once.</summary>
    public bool HasEnded => _ended;

    /// <summary>Decides the result at time-up: a normal match is won; in survival the best five by score qualify.</summary>
    public virtual void CalculateResult()
    {
        if (_gameMode == GameMode.Normal)
        {
            Victory();
            return;
        }
        if (_ranking.IsInTop(_fishes, _player)) Victory();
        else Gameover();
    }

    /// <summary>The player won (or qualified): the arena stops, the banner shows, and the end screen or a new match follows.</summary>
    public void Victory()
    {
        if (!BeginEnd(VictoryResult)) return;
        _levelBase.ZoomCamera(-2f, 1f);
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_WIN);
        var save = Save;
        _levelBase.Victory.Show(_gameMode, save.survivalRound + 1);
        if (_gameMode == GameMode.Survival && _player != null)
        {
            save.totalScore += _player.Score;
            if (save.totalScore > save.highestScore) save.highestScore = save.totalScore;
            save.survivalRound++;
        }
        FinishEnd(VictoryResult, won: true);
        World.Coroutines.Start(AfterResult(won: true));
    }

    /// <summary>
    /// The player lost (or was eliminated): the arena stops and, with the app controller, the end screen opens at
    /// once; without it the game-over banner shows and the match starts over, as after a win.
    /// </summary>
    public void Gameover()
    {
        if (!BeginEnd(GameoverResult)) return;
        var save = Save;
        int round = save.survivalRound + 1;
        if (_gameMode == GameMode.Survival && _player != null)
        {
            save.survivalRound = 0;
            save.totalScore += _player.Score;
            if (save.totalScore > save.highestScore) save.highestScore = save.totalScore;
            save.smallFishes.Clear();
        }
        FinishEnd(GameoverResult, won: false);
        if (_app != null)
        {
            ArenaPool.Of(World).ReturnAll();
            if (_player != null) _app.ShowUIEndGame(_player, _gameMode, false);
            return;
        }
        _levelBase.Victory.ShowGameOver(_gameMode, round);
        World.Coroutines.Start(AfterResult(won: false));
    }

    // The match ends once: a second result would add a survival score twice and stack a second reload.
    private bool BeginEnd(string result)
    {
        if (_ended)
        {
            Log.Info(Category, result + " asked for after the match ended: ignored");
            return false;
        }
        _ended = true;
        _isPlaying = false;
        _reviveRequest = 0;
        _levelBase.ReviveHandle.Hide();
        DisablePlayingUI();
        Clear();
        return true;
    }

    private void FinishEnd(string result, bool won)
    {
        UpdateScoreBoard();
        DataManager.Instance.SaveGameNow();
        MatchStats.Of(World).EndMatch(result, _player);
        var stats = MatchEndStats.Of(World);
        bool survival = _gameMode == GameMode.Survival;
        if (won) stats.Won(survival);
        else stats.Lost(survival);
        var save = Save;
        stats.Saved(save.survivalRound, save.totalScore, save.highestScore);
    }

    private IEnumerator AfterResult(bool won)
    {
        yield return new WaitForSecondsRealtime(EndPauseSeconds);
        if (IsDestroyed) yield break;
        if (_app != null)
        {
            _levelBase.Victory.Hide();
            ArenaPool.Of(World).ReturnAll();
            if (_player != null) _app.ShowUIEndGame(_player, _gameMode, won);
        }
        else if (ReloadScene != null)
        {
            ReloadScene();
        }
        else
        {
            Log.Warn(Category, "no scene reload is set; the match stays on its result");
        }
    }

    /// <summary>Stops the arena: the loops end, pending skill revives are called off, the player stops, every other living fish dies a forced death.</summary>
    public void Clear()
    {
        GameInfo.InputBurstDown = false;
        _spawner.StopAllLoops();
        _player?.Stop();
        _player?.ReturnProjectiles();
        for (int i = 0; i < _fishes.Count; i++)
        {
            var fish = _fishes[i];
            if (fish.IsDestroyed) continue;
            // A fish lying dead for its skill revive would otherwise swim again over the result.
            fish.CancelSkillRevive();
            fish.DisableCollider();
            if (fish != _player && fish.IsAlive) fish.Die(true);
        }
        for (int i = 0; i < _spawner.FishesAd.Count; i++)
            if (!_spawner.FishesAd[i].IsDestroyed) _spawner.FishesAd[i].DisableCollider();
        AudioController.StopAllLoopSoundEffect();
    }

    /// <summary>The player died for good: the round stops and, after a pause, the revive offer or the game over.</summary>
    public void OnPlayerDie()
    {
        if (_ended) return;
        _isPlaying = false;
        GameInfo.InputBurstDown = false;
        AudioController.StopLoopSoundEffect(DATA_RESOURCES.AUDIO.SFX_FISH_RUSH);
        DisablePlayingUI();
        _levelBase.ZoomCamera(-2f, 1f);
        MatchStats.Of(World).Capture(_player);
        UpdateScoreBoard();
        World.Coroutines.Start(AfterDeath());
    }

    private IEnumerator AfterDeath()
    {
        yield return new WaitForSecondsRealtime(EndPauseSeconds);
        if (IsDestroyed || _ended) yield break;
        if (_app == null)
        {
            // Without the app there is no ad to pay for a revive.
            Gameover();
            yield break;
        }
        bool answered = false;
        _app.ShowInterstitial("Die", () =>
        {
            if (answered || _ended || IsDestroyed) return;
            answered = true;
            if (_player != null && _player.CanReviveAd) OfferRevive();
            else Gameover();
        });
    }

    /// <summary>
    /// Ends the match by the player's choice: the player dies with no revive offered. A player lying dead for its
    /// skill revive stays dead: the revive is called off and the death becomes final.
    /// </summary>
    public void GiveUp()
    {
        if (_player == null || _ended) return;
        _player.SetRevive(false);
        _player.CanReviveAd = false;
        if (_player.IsAlive) _player.Die(false);
        else _player.FinishDeath();
    }

    /// <summary>Shows the pause button, the stick and the rush button.</summary>
    public void SetUIPlaying() => SetPlayingUI(true);

    /// <summary>Hides the pause button, the stick and the rush button.</summary>
    public void DisablePlayingUI() => SetPlayingUI(false);

    private void SetPlayingUI(bool shown)
    {
        _levelBase.BtnPause?.SetActive(shown);
        _levelBase.joystick.Visible = shown;
        _levelBase.BtnBurst?.SetActive(shown);
    }

    private void WireButtons()
    {
        if (_buttonsWired) return;
        _buttonsWired = true;
        _levelBase.OnPausePressed = () => _app?.ShowPausePopup();
        // The back key (Esc, pad B) asks for the pause popup in a match, as the pause button does, when no screen
        // or popup above the match takes it first.
        BackStack.Of(World).Push(this, UiLayerKind.Hud, () =>
        {
            if (_app == null) Log.Info(Category, "back key: no app controller, so no pause popup");
            _levelBase.OnPausePressed?.Invoke();
        });
        WireRevivePanel();
    }

    private void StartEnergyBarSetup() => StartCoroutine(EnergyBarSetup());

    private IEnumerator EnergyBarSetup()
    {
        yield return WaitForEndOfFrame.Instance;
        if (_player != null) _levelBase.EnergyBar.Init(_player.MaxEnergy);
    }

    // The bar follows the player's fish now: a revive refills it, a new fish has its own maximum.
    private void ShowPlayerEnergy(Fish player)
    {
        if (player != _player) return;
        _levelBase.EnergyBar.Init(player.MaxEnergy);
        _levelBase.EnergyBar.Set(player.Energy);
    }
}
