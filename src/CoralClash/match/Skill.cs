using Shoal.Core;

namespace Puzzle.Skills;

/// <summary>
/// A fish's skill: a behaviour on the fish's object that reacts to the fish's life events. The fish calls the
/// hooks over its skill list in order: <see cref="OnStart"/> when it first becomes active (or when it takes the
/// skill over from a small fish), <see cref="OnInitData"/> after its stats are reset, then <see cref="OnEat"/>,
/// <see cref="OnBurst"/>, <see cref="OnStopBurst"/>, <see cref="OnKill"/>, <see cref="OnLevelUp"/>,
/// <see cref="OnDie"/> and <see cref="OnRevive"/> as they happen; <see cref="Reset"/> before a small fish's skill
/// is handed over. Every hook does nothing here.
/// </summary>
public abstract class Skill : Behaviour
{
    /// <summary>The fish the skill acts on.</summary>
    protected Fish? _owner;

    /// <summary>The fish the skill acts on; found on the skill's own object when not set.</summary>
    public Fish? Owner
    {
        get
        {
            if (_owner == null && IsAttached) _owner = GetComponent<Fish>();
            return _owner;
        }
        set
        {
            // A skill handed to another fish starts again for it.
            if (!ReferenceEquals(value, _owner)) _started = false;
            _owner = value;
        }
    }

    private bool _started;

    /// <summary>Runs <see cref="OnStart"/> unless it already ran for the current owner.</summary>
    public void StartOnce()
    {
        if (_started) return;
        _started = true;
        OnStart();
    }

    /// <summary>Forgets that the skill started, so the next <see cref="StartOnce"/> runs (a skill being handed over).</summary>
    public void ForgetStart() => _started = false;

    /// <summary>The player-facing one-line description with its numbers filled in.</summary>
    public abstract string FormatedDescription { get; }

    /// <summary>The description template, with {0}, {1} placeholders.</summary>
    public abstract string Description();

    /// <summary>True when the skill brings its fish back after a death (once), so the death is not yet final.</summary>
    public virtual bool RevivesOnDeath => false;

    /// <summary>The fish first became active, or took this skill over.</summary>
    public virtual void OnStart() { }

    /// <summary>The fish came back from death.</summary>
    public virtual void OnRevive() { }

    /// <summary>The fish ate a pickup (its energy and score already added).</summary>
    public virtual void OnEat(Collectable collectable) { }

    /// <summary>The fish started a rush.</summary>
    public virtual void OnBurst() { }

    /// <summary>The fish's rush ended.</summary>
    public virtual void OnStopBurst() { }

    /// <summary>The fish killed <paramref name="fish"/>.</summary>
    public virtual void OnKill(Fish fish) { }

    /// <summary>The fish's stats were just reset from its kind's tuning.</summary>
    public virtual void OnInitData() { }

    /// <summary>The fish gained a level.</summary>
    public virtual void OnLevelUp() { }

    /// <summary>The fish died (not on a forced death).</summary>
    public virtual void OnDie() { }

    /// <summary>The skill is about to be handed to another fish.</summary>
    public virtual void Reset() { }

    /// <summary>Formats <see cref="Description"/> with the given arguments.</summary>
    protected string GetDesc(params object[] data) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Description(), data);

    /// <summary>Counts one time the skill acted (a stat changed, a condition met, an item spawned) in the run's figures.</summary>
    protected void Triggered()
    {
        var world = IsAttached ? World : Owner is { IsAttached: true } o ? o.World : null;
        if (world != null) SkillStats.Triggered(world, GetType().Name);
    }

    /// <summary>Finds the owner on the skill's object when the skill is created.</summary>
    protected override void Awake() => _owner ??= GetComponent<Fish>();
}
