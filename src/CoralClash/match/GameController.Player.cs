using System.Collections;
using System.Globalization;
using System.Numerics;
using Consts;
using Controllers;
using Shoal.Coroutines;
using Shoal.Diagnostics;

namespace Puzzle;

public partial class GameController
{
    /// <summary>Creates the player's fish from the saved fish and sword, places it and wires its events.</summary>
    public void CreatePlayer()
    {
        var save = Save;
        var fishManager = FishManager.Instance ?? throw new InvalidOperationException("no fish catalogue has been created");
        CheckSavedIds(save, fishManager);
        var player = fishManager.CreateFish(save.fishSelected, save.swordSelected, 0, Transform, false);
        player.GameObject.Name = "Player";
        player.displayName = save.displayName;
        player.SetBounds(_environment, 2f);
        player.RandomPosition(10f);
        WirePlayer(player, firstPlayer: true);

        if (_gameMode == GameMode.Survival)
        {
            var pool = ArenaPool.Of(World);
            for (int i = 0; i < save.smallFishes.Count; i++)
            {
                int id = save.smallFishes[i];
                if (id < 0 || id >= fishManager.smallFishes.Count) continue;
                var obj = pool.Spawn(fishManager.GetSmallFish(id).Name, player.Transform.Position, Quaternion.Identity);
                var small = obj?.GetComponent<SmallFish>();
                if (small != null) player.AddSmallFish(small);
            }
        }

        player.Init();
        player.CheckAndEnableShieldOnStart();
        _player = player;
        _fishes.Add(player);
        CreateName(player);
        MarkAsPlayer(player);
        _levelBase.camera.Follow = player.Transform;
    }

    /// <summary>The player's fish stands out: a soft halo under it and its name in white.</summary>
    private void MarkAsPlayer(Fish player)
    {
        if (World.Templates.TryGet("PlayerHalo", out var halo)) World.Instantiate(halo, player.Transform);
        MarkLabelAsPlayer(player);
    }

    // The halo is the fish's child and lives as long as it; a label made again (after an ad revive) needs the white again.
    private static void MarkLabelAsPlayer(Fish player)
    {
        var label = player.nameText?.GetComponent<Shoal.Rendering.TextRenderer>();
        if (label != null) label.Color = Shoal.Rendering.Color.White;
    }

    /// <summary>Replaces the player's fish by another kind with the current sword, keeping its progress.</summary>
    public void RecreatePlayer(int fishId)
    {
        if (_player == null) return;
        RecreatePlayer(fishId, _player.swordData.id, _player);
    }

    /// <summary>True once the match has ended (won, lost or cleared).</summary>
    public bool IsMatchOver => _ended;

    /// <summary>
    /// Replaces the player's fish once the step that asked is over (a level-up in the middle of a kill finishes the
    /// kill first); nothing happens when by then the fish is no longer the living player or the match is over.
    /// </summary>
    public void RecreatePlayerLater(int fishId, int swordId, Fish oldPlayer, string cause)
    {
        StartCoroutine(RecreateAtEndOfStep(fishId, swordId, oldPlayer, cause));
    }

    private IEnumerator RecreateAtEndOfStep(int fishId, int swordId, Fish oldPlayer, string cause)
    {
        yield return WaitForEndOfFrame.Instance;
        if (_ended || _player != oldPlayer || oldPlayer.IsDestroyed || !oldPlayer.IsAlive) yield break;
        RecreatePlayer(fishId, swordId, oldPlayer);
        SkillStats.Transformed(World, cause);
    }

    /// <summary>Replaces the player's fish by another kind and sword, keeping its level, score, kills, streak, place and followers.</summary>
    public void RecreatePlayer(int fishId, int swordId, Fish oldPlayer)
    {
        var fishManager = FishManager.Instance ?? throw new InvalidOperationException("no fish catalogue has been created");
        // A rush in progress ends with the old fish (its sound and its skills' end of rush).
        oldPlayer.StopBurst();
        oldPlayer.GameObject.SetActive(false);
        var player = fishManager.CreateFish(fishId, swordId, oldPlayer.level, Transform, false);
        player.SetBounds(_environment, 2f);
        WirePlayer(player, firstPlayer: false);
        // The followers pass over in their order, lending their skills to the new fish.
        for (int i = 0; i < oldPlayer.smallFishes.Count; i++)
        {
            var small = oldPlayer.smallFishes[i];
            if (!small.IsDestroyed) player.AddSmallFish(small);
        }
        oldPlayer.smallFishes.Clear();
        // The old fish's projectiles fly on for no one, and never harm the fish that took its place.
        for (int i = 0; i < oldPlayer.projectiles.Count; i++) oldPlayer.projectiles[i].HandOver(player);
        player.Init();
        player.CopyData(oldPlayer);
        _fishes.Add(player);
        _levelBase.camera.Follow = player.Transform;
        _player = player;
        _fishes.Remove(oldPlayer);
        oldPlayer.ClearNameText();
        World.Destroy(oldPlayer.GameObject);
        CreateName(player);
        MarkAsPlayer(player);
        ShowPlayerEnergy(player);
        UpdateScoreBoard();
        _levelBase.EnergyBar.Init(player.MaxEnergy);
        _levelBase.EnergyBar.Set(player.Energy);
    }

    private void WirePlayer(Fish player, bool firstPlayer)
    {
        player.OnEnergyChange = energy => _levelBase.EnergyBar.Set(energy);
        // A skill that changes the cap after the start: the bar takes the new maximum and shows the energy on it.
        player.OnMaxEnergyChange = max =>
        {
            if (_player != player) return;
            _levelBase.EnergyBar.Init(max);
            _levelBase.EnergyBar.Set(player.Energy);
        };
        player.OnDie += () =>
        {
            Vibrate(300);
            OnPlayerDie();
        };
        player.OnRevive += () => OnPlayerRevived(player);
        player.OnScoreChange = UpdateScoreBoard;
        player.OnLevelUp = () =>
        {
            if (firstPlayer) AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.LEVELUP);
            _levelBase.ZoomCamera(GameConfig.Instance.cameraZoomOutPerLevel, 15f);
        };
        player.OnKill = () =>
        {
            if (firstPlayer) AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_FISH_SLASH);
            Vibrate(100);
            CheckBoss();
            _levelBase.WowSystem.ShowWow(player.killStreak);
            _levelBase.RoundInfo.UpdateKillCount(player.totalKill);
        };
    }

    private void CheckSavedIds(SaveGameData save, FishManager fishManager)
    {
        if (!fishManager.HasFish(save.fishSelected))
        {
            Log.Warn(Category, "saved fish " + save.fishSelected.ToString(CultureInfo.InvariantCulture) + " is not in the catalogue; using fish 0");
            save.fishSelected = 0;
        }
        if (!SwordManager.Require.HasSword(save.swordSelected))
        {
            Log.Warn(Category, "saved sword " + save.swordSelected.ToString(CultureInfo.InvariantCulture) + " is not in the catalogue; using sword 0");
            save.swordSelected = 0;
        }
    }

    /// <summary>Holds the player still (tutorial).</summary>
    public void PausePlayer() => _player?.Pause();

    /// <summary>Lets the player swim at its stat speed again (tutorial).</summary>
    public void UnPausePlayer()
    {
        if (_player != null) _player.Speed = _player.stat.speed;
    }

    /// <summary>Puts the player at the world origin (tutorial).</summary>
    public void ResetPlayerPosition() => _player?.SetPosition(Vector3.Zero);

    /// <summary>Reports a tutorial step to analytics, only with the app controller.</summary>
    public void LogTutorialStep(int step)
    {
        if (!_hasApp) return;
        TamoToolKit.TamoAnalytics.TutorialStep(step);
        TutorialManager.StepReported();
    }

    /// <summary>Starts the real match once the tutorial has played.</summary>
    public void EndTutorial()
    {
        TutorialManager.Hide();
        Prewarm();
        SetRoundTime();
        UpdateScoreBoard();
        if (_player != null) _player.Energy = _player.MaxEnergy;
        _spawner.StartRivalLoop();
        _spawner.StartAlgaeLoop();
        WireButtons();
        StartEnergyBarSetup();
    }

    /// <summary>Debug: hides the HUD; the stick hides itself while it is not touched.</summary>
    public void HideUI()
    {
        _levelBase.EnergyBar.GameObject.SetActive(false);
        _levelBase.BtnBurst?.SetActive(false);
        _levelBase.RoundInfo.GameObject.SetActive(false);
        _levelBase.ScoreBoard.GameObject.SetActive(false);
        _levelBase.BtnPause?.SetActive(false);
        _levelBase.joystick.HideWhenReleased = true;
    }

    /// <summary>Debug: the player cannot be killed.</summary>
    public void TurnOnInvincible() => _player?.EnableShield(99999f, false);

    /// <summary>Debug: the player's shield ends 0.2 s from now.</summary>
    public void TurnOffInvincible() => _player?.EnableShield(0.2f, true);

    /// <summary>Debug: sets the player's rush cost per second.</summary>
    public void SetEnergyCost(float value)
    {
        if (_player != null) _player.BurstEnergy = value;
    }

    /// <summary>Debug: the player's rush cost back to its kind's.</summary>
    public void ResetEnergyCost()
    {
        if (_player != null) _player.BurstEnergy = _player.stat.burstEnergy;
    }
}
