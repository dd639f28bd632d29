using System.Globalization;
using System.Numerics;
using Consts;
using Controllers;
using TamoToolKit;

namespace Puzzle;

public sealed partial class Fish
{
    private static readonly string[] MeatItems = { "FishMeat1", "FishMeat2", "FishMeat3" };

    /// <summary>Moves along the heading, counts the shield down and drains energy while rushing.</summary>
    protected override void FixedUpdate()
    {
        if (!_isAlive) return;
        UpdateDirection();
        float dt = Time.DeltaTime;

        if (_invincibleTime > 0f)
        {
            _invincibleTime = MathF.Max(_invincibleTime - dt, 0f);
            if (_invincibleTime <= 0f)
            {
                _isInvincible = false;
                if (_shield != null && !_shield.IsDestroyed) ArenaPool.Of(World).Return(_shield.GameObject);
                _shield = null;
            }
        }

        if (_isBurst)
        {
            _energy = MathF.Max(_energy - _burstEnergy * dt, 0f);
            if (!isAI) OnEnergyChange?.Invoke(_energy);
            if (_energy <= 0f) StopBurst();
        }

        float speed = _isBurst && _energy > 0f ? _burstSpeed : _speed;
        var p = Transform.Position + Transform.Right * (speed * (1f + _speedBonus) * dt);
        Transform.Position = new Vector3(Math.Clamp(p.X, _xMin, _xMax), Math.Clamp(p.Y, _yMin, _yMax), 0f);
    }

    /// <summary>Starts a rush; nothing happens when dead, already rushing or out of energy.</summary>
    public void StartBurst()
    {
        if (!_isAlive || _isBurst || _energy == 0f) return;
        if (!isAI) AudioController.PlayLoopSoundEffect(DATA_RESOURCES.AUDIO.SFX_FISH_RUSH, 0.5f);
        _isBurst = true;
        SetTrigger(IsBurstTrigger);
        if (!hasSkill) return;
        for (int i = 0; i < skills.Count; i++) skills[i].OnBurst();
    }

    /// <summary>Ends a rush; nothing happens when dead or not rushing.</summary>
    public void StopBurst()
    {
        if (!_isAlive || !_isBurst) return;
        _isBurst = false;
        SetTrigger(IsSwimTrigger);
        if (!isAI) AudioController.StopLoopSoundEffect(DATA_RESOURCES.AUDIO.SFX_FISH_RUSH);
        if (!hasSkill) return;
        for (int i = 0; i < skills.Count; i++) skills[i].OnStopBurst();
    }

    /// <summary>Credits this fish with a kill of <paramref name="fish"/> (which has already died).</summary>
    public void Kill(Fish fish)
    {
        currentKill++;
        totalKill++;
        var stats = World.Services.Find<MatchStats>();
        if (stats != null)
        {
            stats.Kills++;
            if (isAI) stats.AIKills++;
        }
        killed.Add(fish.head);
        sword?.AddHead(fish.head);
        CalculateKillStreak();
        int gain = CalculateKillScore();
        if (!isAI && !GameInfo.IsTutorial) ShowFloatText(fish.Transform.Position, gain);
        if (!GameInfo.IsTutorial) CheckForLevelUp();
        if (hasSkill)
            for (int i = 0; i < skills.Count; i++) skills[i].OnKill(fish);
        TakeSmallFish(fish);
        OnKill?.Invoke();
    }

    /// <summary>Extends the streak when the previous kill was recent enough (wall clock), else starts a new one.</summary>
    internal void CalculateKillStreak()
    {
        var now = World.WallClock.UtcNow;
        if ((now - _lastKillTime).TotalSeconds <= GameConfig.Instance.killStreakTimeFrame) killStreak = Math.Min(killStreak + 1, 6);
        else killStreak = 1;
        _lastKillTime = now;
    }

    /// <summary>Adds the kill's score and raises <see cref="OnScoreChange"/>; returns the gain.</summary>
    internal int CalculateKillScore()
    {
        var c = GameConfig.Instance;
        int m = killStreak switch
        {
            2 => c.doubleKillMultiply,
            3 => c.trippleKillMultiply,
            4 => c.quadraKillMultiply,
            5 => c.pentaKillMultiply,
            6 => c.godlikeKillMultiply,
            _ => 1,
        };
        int gain = (int)Math.Round((1.0 + _bonusPoint) * m * c.baseKillScore, MidpointRounding.ToEven);
        _score += gain;
        OnScoreChange?.Invoke();
        return gain;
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
        obj?.GetComponent<FloatText>()?.Show(KillText(gain, _bonusPoint));
    }

    /// <summary>Levels up when the kills since the last level reach the table's threshold; never past the last level.</summary>
    internal void CheckForLevelUp()
    {
        var table = GameConfig.Instance.LevelupConfigs;
        if (level < table.Count && table.TryGetValue(level, out int needed) && currentKill >= needed) LevelUp();
    }

    /// <summary>Grows one level and gets the next stage's empty sword.</summary>
    public void LevelUp()
    {
        level++;
        UpdateSize(GameConfig.Instance.sizeIncreasePerLevel);
        currentKill = 0;
        sword?.Destroy();
        sword = null;
        if (levelupEffect != null) levelupEffect.SetActive(true);
        InitSword();
        if (hasSkill)
            for (int i = 0; i < skills.Count; i++) skills[i].OnLevelUp();
        OnLevelUp?.Invoke();
    }

    private void TakeSmallFish(Fish victim)
    {
        if (victim.HasSkillRevive() && victim._canRevive) return;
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
        if (!_isAlive) return;
        var pool = ArenaPool.Of(World);
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LocalScale;
        GameObject.SetActive(false);
        var bone = pool.Spawn("FishBone", position, rotation);
        if (bone != null) bone.Transform.LocalScale = scale;
        sword?.Destroy();
        sword = null;
        _isAlive = false;
        if (_collider != null) _collider.Enabled = false;
        _speed = 0f;
        _burstSpeed = 0f;
        for (int i = 0; i < projectiles.Count; i++)
            if (!projectiles[i].IsDestroyed) pool.Return(projectiles[i].GameObject);
        projectiles.Clear();
        nameText?.Hide();
        SetTrigger(IsDeadTrigger);
        var slash = pool.Spawn("Slash", position, rotation);
        if (slash != null) slash.Transform.LocalScale = scale;
        if (!GameInfo.IsTutorial) SpawnFishMeat(position);
        if (!isAI) AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_FISH_DIE);
        if (!forceDie && hasSkill)
            for (int i = 0; i < skills.Count; i++) skills[i].OnDie();
        if (!(HasSkillRevive() && _canRevive)) DieForReal(forceDie);
    }

    /// <summary>The death is final: an AI fish goes 10 s later; <see cref="OnDie"/> is raised unless forced.</summary>
    internal void DieForReal(bool forceDie)
    {
        if (isAI) World.Destroy(GameObject, 10f);
        skills.Clear();
        ClearNameText();
        if (!forceDie) OnDie?.Invoke();
    }

    /// <summary>Scatters the level's number of meat pieces around the fish, inside its bounds.</summary>
    internal void SpawnFishMeat(Vector3 at)
    {
        if (!GameConfig.Instance.FishMeatDropConfig.TryGetValue(level, out int n)) return;
        var pool = ArenaPool.Of(World);
        for (int i = 0; i < n; i++)
        {
            int k = Random.Range(1, 4);
            var obj = pool.Spawn(MeatItems[k - 1], at, Quaternion.Identity);
            float dx = Random.Range(-3f, 3f);
            float dy = Random.Range(-3f, 3f);
            var target = new Vector3(Math.Clamp(at.X + dx, _xMin, _xMax), Math.Clamp(at.Y + dy, _yMin, _yMax), 0f);
            obj?.GetComponent<FishMeat>()?.MoveTo(target, 1f);
        }
    }

    /// <summary>Brings a dead fish back where it died, with a new empty sword; score, kills, level and followers stay.</summary>
    public void Revive()
    {
        InitData();
        SetTrigger(IsSwimTrigger);
        InitSword();
        _canRevive = false;
        currentKill = 0;
        if (hasSkill)
            for (int i = 0; i < skills.Count; i++) skills[i].OnRevive();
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
        if (skill == null) return;
        skill.Reset();
        if (HasSkillOfType(skill)) return;
        skill.Owner = this;
        skill.OnStart();
        skill.OnInitData();
        skills.Add(skill);
        hasSkill = true;
    }

    /// <summary>Takes over another fish's progress: pose, names, counters, kills, streak, score and shield time.</summary>
    public void CopyData(Fish fish)
    {
        GameObject.Name = fish.GameObject.Name;
        displayName = fish.displayName;
        Transform.Position = fish.Transform.Position;
        Transform.Rotation = fish.Transform.Rotation;
        Transform.LocalScale = fish.Transform.LocalScale;
        currentKill = fish.currentKill;
        totalKill = fish.totalKill;
        fishMeatEated = fish.fishMeatEated;
        algaeEated = fish.algaeEated;
        killed = new List<string>(fish.killed);
        killStreak = fish.killStreak;
        _score = fish._score;
        _lastKillTime = fish._lastKillTime;
        if (fish.IsInvincible) EnableShield(fish.InvincibleTime, false);
    }
}
