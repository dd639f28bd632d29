using System.Numerics;
using Consts;
using Puzzle.Skills;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Physics;

namespace Puzzle;

/// <summary>
/// Every fish that fights in a match: the player's, the rivals, the ad fish and the bosses. It moves itself
/// each fixed step along its heading (its local x axis), at cruise speed or, while it rushes, at rush speed,
/// draining energy; its sword kills other fish; it scores, levels up, dies and revives. It never picks its own
/// heading: the match controller turns the player and the AI turns the others.
/// </summary>
public sealed partial class Fish : Behaviour
{
    /// <summary>Animation trigger of the idle state.</summary>
    public static readonly string IsIdleTrigger = "IsIdle";

    /// <summary>Animation trigger of the swim state.</summary>
    public static readonly string IsSwimTrigger = "IsSwim";

    /// <summary>Animation trigger of the rush state.</summary>
    public static readonly string IsBurstTrigger = "IsBurst";

    /// <summary>Animation trigger of the death state.</summary>
    public static readonly string IsDeadTrigger = "IsDead";

    /// <summary>Catalogue id of the fish kind.</summary>
    public int id;

    /// <summary>The name shown on the label and the board.</summary>
    public string displayName = string.Empty;

    /// <summary>True for every fish the player does not steer.</summary>
    public bool isAI;

    /// <summary>The AI's skill level.</summary>
    public int aiLevel = 1;

    /// <summary>True for bosses.</summary>
    public bool isBoss;

    /// <summary>A sword carried by a computer fish cannot kill this fish.</summary>
    public bool onlyKillableByPlayer;

    /// <summary>The growth level, from 0.</summary>
    public int level;

    /// <summary>The tuning of the fish kind.</summary>
    public FishStat stat = new();

    /// <summary>Sprite name of this fish's head, stacked on its killer's sword.</summary>
    public string head = string.Empty;

    /// <summary>The swim, rush, idle and death states, when the template gives the fish an animator.</summary>
    public Animator? animator;

    /// <summary>The animation trigger set last.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    /// <summary>Where the sword is attached.</summary>
    public Transform? swordPlaceholder;

    /// <summary>Shown and played on level-up, when set.</summary>
    public GameObject? levelupEffect;

    /// <summary>Where a crown sits.</summary>
    public Transform? crownPlaceholder;

    /// <summary>The name of the AI's behaviour tree; "NormalFishAI" unless the template sets another.</summary>
    public string? AIData;

    /// <summary>Raised after a revive.</summary>
    public Action? OnRevive;

    /// <summary>Raised when the fish dies for good (not on a forced death).</summary>
    public event Action? OnDie;

    /// <summary>Raised when the score changes.</summary>
    public Action? OnScoreChange;

    /// <summary>Raised after a level-up.</summary>
    public Action? OnLevelUp;

    /// <summary>Raised after a kill.</summary>
    public Action? OnKill;

    /// <summary>Raised with the new energy when it changes.</summary>
    public Action<float>? OnEnergyChange;

    /// <summary>Pieces of fish meat eaten.</summary>
    public int fishMeatEated;

    /// <summary>Algae eaten.</summary>
    public int algaeEated;

    /// <summary>The best board place reached (1 = first).</summary>
    public int highestRanking = 99;

    /// <summary>The length of the current kill streak: 0 before the first kill, then 1 to 6.</summary>
    public int killStreak;

    /// <summary>Kills since the last level-up.</summary>
    public int currentKill;

    /// <summary>Kills in this match.</summary>
    public int totalKill;

    /// <summary>Heads of every victim, in kill order.</summary>
    public List<string> killed = new();

    /// <summary>+1 while heading to positive x, −1 to negative x.</summary>
    public int direction = 1;

    /// <summary>The floating name label, or null.</summary>
    public PlayerName? nameText;

    /// <summary>Whether <see cref="skills"/> is not empty.</summary>
    public bool hasSkill;

    /// <summary>The active skills, in hook order.</summary>
    public List<Skill> skills = new();

    /// <summary>The sword kind.</summary>
    public SwordData swordData = new();

    /// <summary>The sword attached now, or null.</summary>
    public Sword? sword;

    /// <summary>Projectiles it launched that are still out.</summary>
    public List<Puzzle.Projectile.Projectile> projectiles = new(4);

    /// <summary>Its followers.</summary>
    public List<SmallFish> smallFishes = new(10);

    private int _lastDirection = 1;
    private Transform? _shield;
    private Collider2D? _collider;
    private List<Fish>? _enemies;
    private bool _isAlive = true;
    private bool _isInvincible;
    private float _invincibleTime;
    private int _score;
    private bool _isBurst;
    private bool _canRevive = true;
    private bool _canReviveAd = true;
    private DateTime _lastKillTime;
    private float _speed;
    private float _speedBonus;
    private float _burstSpeed;
    private float _maxEnergy;
    private float _energy;
    private float _burstEnergy;
    private float _bonusPoint;
    private float _xMax, _yMax, _xMin, _yMin;

    /// <summary>False once it has died (or been stopped at match end) until a revive.</summary>
    public bool IsAlive => _isAlive;

    /// <summary>True while a shield makes it immune to swords and projectiles.</summary>
    public bool IsInvincible => _isInvincible;

    /// <summary>Shield seconds left.</summary>
    public float InvincibleTime => _invincibleTime;

    /// <summary>True while it rushes.</summary>
    public bool IsBurst => _isBurst;

    /// <summary>The score in this match; setting it raises <see cref="OnScoreChange"/>.</summary>
    public int Score
    {
        get => _score;
        set
        {
            _score = value;
            OnScoreChange?.Invoke();
        }
    }

    /// <summary>The rewarded-ad revive is not yet spent.</summary>
    public bool CanReviveAd { get => _canReviveAd; set => _canReviveAd = value; }

    /// <summary>Cruise speed, units per second.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>Share added to the speed factor: speed × (1 + bonus).</summary>
    public float SpeedBonus { get => _speedBonus; set => _speedBonus = value; }

    /// <summary>Rush speed, units per second.</summary>
    public float BurstSpeed { get => _burstSpeed; set => _burstSpeed = value; }

    /// <summary>The energy cap.</summary>
    public float MaxEnergy { get => _maxEnergy; set => _maxEnergy = value; }

    /// <summary>Energy spent per second of rushing.</summary>
    public float BurstEnergy { get => _burstEnergy; set => _burstEnergy = value; }

    /// <summary>Share added to the kill-score factor: × (1 + bonus).</summary>
    public float BonusPoint { get => _bonusPoint; set => _bonusPoint = value; }

    /// <summary>The current energy (a plain store; it raises nothing).</summary>
    public float Energy { get => _energy; set => _energy = value; }

    /// <summary>The body's trigger collider.</summary>
    public Collider2D? BodyCollider => _collider;

    /// <summary>The shared list the AI searches, or null.</summary>
    public List<Fish>? Enemies => _enemies;

    /// <summary>The movement bounds: left, right, bottom, top.</summary>
    public (float XMin, float XMax, float YMin, float YMax) Bounds => (_xMin, _xMax, _yMin, _yMax);

    /// <summary>Finds its body and its skills.</summary>
    protected override void Awake()
    {
        _collider = FindBody();
        animator ??= GetComponent<Animator>();
        swordPlaceholder ??= Transform.Find("SwordPlace");
        crownPlaceholder ??= Transform.Find("CrownPlace");
        skills.Clear();
        GameObject.GetComponentsInChildren(skills, includeInactive: true);
        hasSkill = skills.Count > 0;
    }

    /// <summary>Its skills hear that the fish has started.</summary>
    protected override void Start()
    {
        if (!hasSkill) return;
        for (int i = 0; i < skills.Count; i++) skills[i].OnStart();
    }

    /// <summary>Prepares a newly created fish for play.</summary>
    public void Init()
    {
        InitData();
        InitStatistic();
        InitSize();
        SetTrigger(IsSwimTrigger);
        InitSword();
        if (!isAI) return;
        var brains = World.Services.Find<IFishBrains>() ?? throw new InvalidOperationException(
            "no " + nameof(IFishBrains) + " service in this world: install the fish trees before a computer fish is made");
        AIData ??= brains.DefaultTree;
        brains.Attach(this);
    }

    /// <summary>Resets the live values from the kind's tuning (at creation and at every revive).</summary>
    public void InitData()
    {
        _isAlive = true;
        direction = _lastDirection = HeadingSign();
        _isInvincible = false;
        _isBurst = false;
        _speed = stat.speed;
        _burstSpeed = stat.burstSpeed;
        _energy = _maxEnergy = stat.energy;
        _burstEnergy = stat.burstEnergy;
        if (_collider != null) _collider.Enabled = true;
        if (!hasSkill) return;
        for (int i = 0; i < skills.Count; i++) skills[i].OnInitData();
    }

    /// <summary>Resets the match counters (not the score or the kills towards the next level).</summary>
    public void InitStatistic()
    {
        totalKill = 0;
        killed = new List<string>();
        fishMeatEated = 0;
        algaeEated = 0;
        killStreak = 0;
        _lastKillTime = World.WallClock.UtcNow;
    }

    /// <summary>Sets the scale for the current level.</summary>
    public void InitSize()
    {
        float s = 1f + GameConfig.Instance.sizeIncreasePerLevel * level;
        // z stays 1: a flat (z = 0) scale would make the object's matrix singular for its children.
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>Attaches a new, empty sword of the current level's stage.</summary>
    public void InitSword()
    {
        var holder = swordPlaceholder ?? Transform;
        var template = SwordManager.TemplateFor(World, swordData, level);
        var obj = Instantiate(template, holder.Position, Transform.Rotation, holder);
        sword = obj.GetComponent<Sword>();
        if (sword != null) sword.owner = this;
    }

    private int HeadingSign() => Transform.Right.X < 0f ? -1 : 1;

    private Collider2D? FindBody() => GetComponent<Collider2D>();
}
