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

    private bool _buttonsWired;
    private bool _ended;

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
        DisablePlayingUI();
        Clear();
        _levelBase.ZoomCamera(-2f, 1f);
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_WIN);
        _levelBase.Victory.Show(_gameMode);
        if (_gameMode == GameMode.Survival && _player != null)
        {
            var save = Save;
            save.totalScore += _player.Score;
            if (save.totalScore > save.highestScore) save.highestScore = save.totalScore;
            save.survivalRound++;
        }
        DataManager.Instance.SaveGameNow();
        MatchStats.Of(World).EndMatch(VictoryResult, _player);
        World.Coroutines.Start(AfterVictory());
    }

    private IEnumerator AfterVictory()
    {
        yield return new WaitForSecondsRealtime(1.25f);
        if (_app != null)
        {
            _levelBase.Victory.Hide();
            ArenaPool.Of(World).ReturnAll();
            if (_player != null) _app.ShowUIEndGame(_player, _gameMode, true);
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

    /// <summary>The player lost (or was eliminated): the arena stops and, with the app controller, the end screen opens.</summary>
    public void Gameover()
    {
        DisablePlayingUI();
        Clear();
        if (_gameMode == GameMode.Survival && _player != null)
        {
            var save = Save;
            save.survivalRound = 0;
            save.totalScore += _player.Score;
            if (save.totalScore > save.highestScore) save.highestScore = save.totalScore;
            save.smallFishes.Clear();
        }
        DataManager.Instance.SaveGameNow();
        MatchStats.Of(World).EndMatch(GameoverResult, _player);
        if (_app == null) return;
        _levelBase.ReviveHandle.Hide();
        ArenaPool.Of(World).ReturnAll();
        if (_player != null) _app.ShowUIEndGame(_player, _gameMode, false);
    }

    /// <summary>Stops the arena: the loops end, the player stops, every other living fish dies a forced death.</summary>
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
            fish.DisableCollider();
            if (fish != _player && fish.IsAlive) fish.Die(true);
        }
        for (int i = 0; i < _spawner.FishesAd.Count; i++)
            if (!_spawner.FishesAd[i].IsDestroyed) _spawner.FishesAd[i].DisableCollider();
        AudioController.StopAllLoopSoundEffect();
        _ended = true;
    }

    /// <summary>The player died for good: the round stops and, after a pause, the revive offer or the game over.</summary>
    public void OnPlayerDie()
    {
        _isPlaying = false;
        GameInfo.InputBurstDown = false;
        AudioController.StopLoopSoundEffect(DATA_RESOURCES.AUDIO.SFX_FISH_RUSH);
        DisablePlayingUI();
        _levelBase.ZoomCamera(-2f, 1f);
        MatchStats.Of(World).Capture(_player);
        World.Coroutines.Start(AfterDeath());
    }

    private IEnumerator AfterDeath()
    {
        yield return new WaitForSecondsRealtime(1.25f);
        if (IsDestroyed || _ended) yield break;
        if (_app == null)
        {
            // Without the app there is no ad to pay for a revive.
            Gameover();
            yield break;
        }
        _app.ShowInterstitial("Die", () =>
        {
            if (_ended) return;
            if (_player != null && _player.CanReviveAd) _levelBase.ReviveHandle.Show();
            else Gameover();
        });
    }

    /// <summary>Ends the match by the player's choice: the player dies with no revive offered.</summary>
    public void GiveUp()
    {
        if (_player == null) return;
        _player.SetRevive(false);
        _player.CanReviveAd = false;
        _player.Die(false);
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
        var revive = _levelBase.ReviveHandle;
        revive.OnRevivePressed = OnRevivePressed;
        revive.OnSkipPressed = () =>
        {
            revive.Stop();
            Gameover();
        };
        revive.OnCountdownComplete = Gameover;
    }

    private void OnRevivePressed()
    {
        var revive = _levelBase.ReviveHandle;
        revive.Pause();
        if (_app == null)
        {
            revive.UnPause();
            return;
        }
        _app.ShowRewardedVideo("Revive", () =>
        {
            if (_player == null) return;
            _isPlaying = true;
            _ended = false;
            _player.Revive();
            if (_player.nameText == null) CreateName(_player);
            _player.CanReviveAd = false;
            _player.EnableShield(GameConfig.Instance.invincibleTimeWhenSpawn, false);
            SetUIPlaying();
            _levelBase.ZoomCamera(2f, 0.5f);
            revive.Hide();
        }, revive.UnPause);
    }

    private void StartEnergyBarSetup() => StartCoroutine(EnergyBarSetup());

    private IEnumerator EnergyBarSetup()
    {
        yield return WaitForEndOfFrame.Instance;
        if (_player != null) _levelBase.EnergyBar.Init(_player.MaxEnergy);
    }
}
