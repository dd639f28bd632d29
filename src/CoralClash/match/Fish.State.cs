using Puzzle.Skills;
using Shoal.Physics;

namespace Puzzle;

// The fish's values as its callers know them; each lives in the part that owns it.
public sealed partial class Fish
{
    /// <summary>The growth level, from 0.</summary>
    public int level { get => _progress.Level; set => _progress.Level = value; }

    /// <summary>Pieces of fish meat eaten.</summary>
    public int fishMeatEated { get => _progress.FishMeatEaten; set => _progress.FishMeatEaten = value; }

    /// <summary>Algae eaten.</summary>
    public int algaeEated { get => _progress.AlgaeEaten; set => _progress.AlgaeEaten = value; }

    /// <summary>The best board place reached (1 = first).</summary>
    public int highestRanking { get => _progress.HighestRanking; set => _progress.HighestRanking = value; }

    /// <summary>The length of the current kill streak: 0 before the first kill, then 1 to 6.</summary>
    public int killStreak { get => _progress.KillStreak; set => _progress.KillStreak = value; }

    /// <summary>Kills since the last level-up.</summary>
    public int currentKill { get => _progress.CurrentKill; set => _progress.CurrentKill = value; }

    /// <summary>Kills in this match.</summary>
    public int totalKill { get => _progress.TotalKill; set => _progress.TotalKill = value; }

    /// <summary>Heads of every victim, in kill order.</summary>
    public List<string> killed { get => _progress.Killed; set => _progress.Killed = value; }

    /// <summary>Whether <see cref="skills"/> is not empty.</summary>
    public bool hasSkill { get => _skills.HasSkill; set => _skills.HasSkill = value; }

    /// <summary>The active skills, in hook order.</summary>
    public List<Skill> skills { get => _skills.List; set => _skills.List = value; }

    /// <summary>False once it has died (or been stopped at match end) until a revive.</summary>
    public bool IsAlive => _death.IsAlive;

    /// <summary>True while a shield makes it immune to swords and projectiles.</summary>
    public bool IsInvincible => _shield.IsInvincible;

    /// <summary>Shield seconds left.</summary>
    public float InvincibleTime => _shield.TimeLeft;

    /// <summary>True while it rushes.</summary>
    public bool IsBurst => _energy.IsBurst;

    /// <summary>The score in this match; setting it raises <see cref="OnScoreChange"/>.</summary>
    public int Score { get => _progress.Score; set => _progress.Score = value; }

    /// <summary>The rewarded-ad revive is not yet spent.</summary>
    public bool CanReviveAd { get => _death.CanReviveAd; set => _death.CanReviveAd = value; }

    /// <summary>Cruise speed, units per second.</summary>
    public float Speed { get => _energy.Speed; set => _energy.Speed = value; }

    /// <summary>Share added to the speed factor: speed × (1 + bonus).</summary>
    public float SpeedBonus { get => _energy.SpeedBonus; set => _energy.SpeedBonus = value; }

    /// <summary>Rush speed, units per second.</summary>
    public float BurstSpeed { get => _energy.BurstSpeed; set => _energy.BurstSpeed = value; }

    /// <summary>The energy cap.</summary>
    public float MaxEnergy
    {
        get => _energy.MaxEnergy;
        set
        {
            if (_energy.MaxEnergy == value) return;
            _energy.MaxEnergy = value;
            OnMaxEnergyChange?.Invoke(value);
        }
    }

    /// <summary>Energy spent per second of rushing.</summary>
    public float BurstEnergy { get => _energy.BurstEnergy; set => _energy.BurstEnergy = value; }

    /// <summary>Share added to the kill-score factor: × (1 + bonus).</summary>
    public float BonusPoint { get => _progress.BonusPoint; set => _progress.BonusPoint = value; }

    /// <summary>The current energy (a plain store; it raises nothing).</summary>
    public float Energy { get => _energy.Energy; set => _energy.Energy = value; }

    /// <summary>The body's trigger collider.</summary>
    public Collider2D? BodyCollider => _collider;

    /// <summary>The shared list the AI searches, or null.</summary>
    public List<Fish>? Enemies => _senses.Enemies;

    /// <summary>The movement bounds: left, right, bottom, top.</summary>
    public (float XMin, float XMax, float YMin, float YMax) Bounds => _senses.Bounds;
}
