using System.Numerics;
using Consts;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Physics;

namespace Puzzle;

/// <summary>
/// Every fish that fights in a match: the player's, the rivals, the ad fish and the bosses. It moves itself
/// each fixed step along its heading (its local x axis), at cruise speed or, while it rushes, at rush speed,
/// draining energy; its sword kills other fish; it scores, levels up, dies and revives. It never picks its own
/// heading: the match controller turns the player and the AI turns the others. The fish is the face of its parts,
/// each holding its own state: energy and rush (<see cref="FishEnergy"/>), shield (<see cref="FishShield"/>),
/// score, streak and level (<see cref="FishProgress"/>), life and remains (<see cref="FishDeath"/>), skill hooks
/// (<see cref="FishSkills"/>) and what it knows of enemies and edges (<see cref="FishSenses"/>).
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

    /// <summary>The name of the AI's behaviour tree; the brains' default tree unless the template sets another.</summary>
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

    /// <summary>Raised with the new energy cap when something (a skill) changes it.</summary>
    public Action<float>? OnMaxEnergyChange;

    /// <summary>+1 while heading to positive x, −1 to negative x.</summary>
    public int direction = 1;

    /// <summary>The floating name label, or null.</summary>
    public PlayerName? nameText;

    /// <summary>The sword kind.</summary>
    public SwordData swordData = new();

    /// <summary>The sword attached now, or null.</summary>
    public Sword? sword;

    /// <summary>Projectiles it launched that are still out.</summary>
    public List<Puzzle.Projectile.Projectile> projectiles = new(4);

    /// <summary>Its followers.</summary>
    public List<SmallFish> smallFishes = new(10);

    private readonly FishEnergy _energy;
    private readonly FishShield _shield;
    private readonly FishProgress _progress;
    private readonly FishDeath _death;
    private readonly FishSkills _skills = new();
    private readonly FishSenses _senses;
    private int _lastDirection = 1;
    private Collider2D? _collider;

    /// <summary>A fish with its parts, before it is attached to an object.</summary>
    public Fish()
    {
        _energy = new FishEnergy(this);
        _shield = new FishShield(this);
        _progress = new FishProgress(this);
        _death = new FishDeath(this);
        _senses = new FishSenses(this);
    }

    /// <summary>Finds its body and its skills.</summary>
    protected override void Awake()
    {
        _collider = FindBody();
        animator ??= GetComponent<Animator>();
        swordPlaceholder ??= Transform.Find("SwordPlace");
        crownPlaceholder ??= Transform.Find("CrownPlace");
        _skills.Collect(GameObject);
    }

    /// <summary>Its skills hear that the fish has started.</summary>
    protected override void Start() => _skills.Started();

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
        _death.Live();
        direction = _lastDirection = HeadingSign();
        _shield.Lower();
        _energy.Reset(stat);
        if (_collider != null) _collider.Enabled = true;
        _skills.DataReset();
    }

    /// <summary>Resets the match counters (not the score or the kills towards the next level).</summary>
    public void InitStatistic() => _progress.ResetStatistics();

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
        var obj = SwordPool.Of(World).Take(template, holder.Position, Transform.Rotation, holder);
        sword = obj.GetComponent<Sword>();
        if (sword == null) return;
        sword.owner = this;
        sword.Template = template;
    }

    /// <summary>Moves along the heading, counts the shield down and drains energy while rushing.</summary>
    protected override void FixedUpdate()
    {
        if (!IsAlive) return;
        UpdateDirection();
        float dt = Time.DeltaTime;
        _shield.Step(dt);
        float distance = _energy.Step(dt);
        var p = Transform.Position + Transform.Right * distance;
        Transform.Position = _senses.Clamp(p.X, p.Y);
    }

    private int HeadingSign() => Transform.Right.X < 0f ? -1 : 1;

    private Collider2D? FindBody() => GetComponent<Collider2D>();
}
