using System.Globalization;
using System.Numerics;
using Consts;
using Controllers;
using TamoToolKit;

namespace Puzzle;

public sealed partial class Fish
{
    /// <summary>Starts a rush; nothing happens when dead, already rushing or out of energy.</summary>
    public void StartBurst()
    {
        if (!IsAlive) return;
        _energy.Start();
    }

    /// <summary>Ends a rush; nothing happens when dead or not rushing.</summary>
    public void StopBurst()
    {
        if (!IsAlive) return;
        _energy.Stop();
    }

    /// <summary>Credits this fish with a kill of <paramref name="fish"/> (which has already died).</summary>
    public void Kill(Fish fish)
    {
        var stats = World.Services.Find<MatchStats>();
        if (stats != null)
        {
            stats.Kills++;
            if (isAI) stats.AIKills++;
        }
        sword?.AddHead(fish.head);
        int gain = _progress.RecordKill(fish.head);
        if (!isAI && !GameInfo.IsTutorial) ShowFloatText(fish.Transform.Position, gain);
        if (!GameInfo.IsTutorial && _progress.ReachedNextLevel()) LevelUp();
        _skills.Killed(fish);
        TakeSmallFish(fish);
        OnKill?.Invoke();
    }

    /// <summary>The floating text of a kill's gain: "+150", or with a bonus the base and the extra, "+100(+50)".</summary>
    public static string KillText(int gain, float bonusPoint)
    {
        if (bonusPoint == 0f) return "+" + MyFunc.FormatNumber(gain);
        int b = (int)Math.Round(gain / (1.0 + bonusPoint), MidpointRounding.ToEven);
        return "+" + MyFunc.FormatNumber(b) + string.Format(CultureInfo.InvariantCulture, "(+{0})", gain - b);
    }

    private void ShowFloatText(Vector3 at, int gain)
    {
        var obj = ArenaPool.Of(World).Spawn("FloatText", at, Quaternion.Identity);
        obj?.GetComponent<FloatText>()?.Show(KillText(gain, BonusPoint));
    }

    /// <summary>Grows one level and gets the next stage's empty sword.</summary>
    public void LevelUp()
    {
        _progress.AdvanceLevel();
        UpdateSize(GameConfig.Instance.sizeIncreasePerLevel);
        sword?.Destroy();
        sword = null;
        if (levelupEffect != null) levelupEffect.SetActive(true);
        InitSword();
        _skills.LeveledUp();
        OnLevelUp?.Invoke();
    }

    private void TakeSmallFish(Fish victim)
    {
        if (victim.CanRevive()) return;
        int max = GameConfig.Instance.maxSmallFish;
        var pool = ArenaPool.Of(World);
        for (int i = 0; i < victim.smallFishes.Count; i++)
        {
            var small = victim.smallFishes[i];
            if (small.IsDestroyed) continue;
            if (smallFishes.Count < max) AddSmallFish(small);
            else pool.Return(small.GameObject);
        }
        victim.smallFishes.Clear();
    }

    /// <summary>Kills the fish: bones, slash and meat appear, the sword goes; a revive skill may bring it back.</summary>
    public void Die(bool forceDie)
    {
        if (!IsAlive) return;
        // A running rush ends first, so its sound stops and the skills hear of its end once.
        _energy.Stop();
        ForgetChill();
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LocalScale;
        GameObject.SetActive(false);
        _death.LeaveBones(position, rotation, scale);
        sword?.Destroy();
        sword = null;
        _death.End();
        if (_collider != null) _collider.Enabled = false;
        _energy.Speed = 0f;
        _energy.BurstSpeed = 0f;
        ReturnProjectiles();
        nameText?.Hide();
        SetTrigger(IsDeadTrigger);
        _death.LeaveSlash(position, rotation, scale);
        if (!GameInfo.IsTutorial) _death.ScatterMeat(position);
        if (!isAI) AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_FISH_DIE);
        if (!forceDie) _skills.Died();
        if (!CanRevive()) DieForReal(forceDie);
        else if (!forceDie) _death.RevivePending = true;
    }

    /// <summary>True while the fish lies dead waiting for its skill revive.</summary>
    public bool AwaitsSkillRevive => !IsAlive && _death.RevivePending;

    /// <summary>Calls off a pending skill revive: the fish stays dead as it lies, and no <see cref="OnDie"/> is raised (match end).</summary>
    public void CancelSkillRevive()
    {
        if (!AwaitsSkillRevive) return;
        _death.RevivePending = false;
        _death.ReviveLeft = false;
    }

    /// <summary>Calls off a pending skill revive and makes the death final, as if no revive had been left: <see cref="OnDie"/> is raised.</summary>
    public void FinishDeath()
    {
        if (!AwaitsSkillRevive) return;
        CancelSkillRevive();
        DieForReal(false);
    }

    /// <summary>Returns its own projectiles still out to the pool (each return takes one off the list).</summary>
    public void ReturnProjectiles()
    {
        var pool = ArenaPool.Of(World);
        for (int i = projectiles.Count - 1; i >= 0; i--)
        {
            if (i >= projectiles.Count) continue;
            var p = projectiles[i];
            projectiles.RemoveAt(i);
            if (!p.IsDestroyed && p.Owner == this) pool.Return(p.GameObject);
        }
        projectiles.Clear();
    }

    // The death is final: an AI fish goes 10 s later; OnDie is raised unless forced.
    private void DieForReal(bool forceDie)
    {
        if (isAI) World.Destroy(GameObject, 10f);
        _skills.Clear();
        ClearNameText();
        // A shield still up at a final death would go with the fish's object instead of back to the pool.
        _shield.ReleaseEffect();
        if (!forceDie) OnDie?.Invoke();
    }

    /// <summary>Brings a dead fish back where it died, with a new empty sword; score, kills, level and followers stay.</summary>
    public void Revive()
    {
        InitData();
        SetTrigger(IsSwimTrigger);
        InitSword();
        _death.ReviveLeft = false;
        currentKill = 0;
        _skills.Revived();
        OnRevive?.Invoke();
        nameText?.Show();
        GameObject.SetActive(true);
    }

    /// <summary>Makes a small fish follow this one and lends its skill, unless a skill of that class is already active.</summary>
    public void AddSmallFish(SmallFish smallFish)
    {
        smallFish.SetParent(this);
        smallFishes.Add(smallFish);
        var skill = smallFish.skill;
        if (skill != null) _skills.Adopt(skill, this);
    }

    /// <summary>Takes over another fish's progress: pose, names, counters, kills, streak, score and shield time.</summary>
    public void CopyData(Fish fish)
    {
        GameObject.Name = fish.GameObject.Name;
        displayName = fish.displayName;
        Transform.Position = fish.Transform.Position;
        Transform.Rotation = fish.Transform.Rotation;
        Transform.LocalScale = fish.Transform.LocalScale;
        _progress.CopyFrom(fish._progress);
        if (fish.IsInvincible) EnableShield(fish.InvincibleTime, false);
    }
}
