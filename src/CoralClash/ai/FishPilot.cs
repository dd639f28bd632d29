using System.Numerics;
using Shoal.Core;

namespace Puzzle.AI;

/// <summary>
/// The hands a behaviour tree steers its fish with: turning it and starting and stopping its rush. A computer fish
/// is steered directly (<see cref="DirectPilot"/>); the player's fish in demo runs through the stick and the rush
/// button (<see cref="StickPilot"/>), so the same tree plays both.
/// <para>
/// Every rush a pilot starts gets a number. A stop names the rush it belongs to and is ignored once that rush is
/// over — ended early (energy ran out, the button was let go), or the fish died, came back, was hidden or
/// destroyed in between — so a late stop never cuts short a newer rush or touches a fish in another life.
/// </para>
/// </summary>
public abstract class FishPilot : Behaviour
{
    private Fish? _fish;
    private int _lastRush;
    private int _rush;
    private int _stopRush;
    private float _stopAt;

    /// <summary>The fish on the pilot's object.</summary>
    public Fish Fish => _fish ??= FishOf(GameObject);

    /// <summary>The fish's heading now, where a turn starts from.</summary>
    public Quaternion Rotation => Fish.Transform.Rotation;

    /// <summary>True while the fish rushes (or the rush button is held).</summary>
    public abstract bool IsBurst { get; }

    /// <summary>The number of the rush this pilot started that is still going, or 0.</summary>
    public int CurrentRush => _rush;

    /// <summary>The fish on <paramref name="obj"/>; a tree for fish runs on a fish's object only.</summary>
    public static Fish FishOf(GameObject obj) =>
        obj.GetComponent<Fish>() ?? throw new InvalidOperationException($"'{obj.Name}' runs a fish's behaviour tree but has no Fish");

    /// <summary>The pilot of <paramref name="fish"/>; a fish without one is steered directly.</summary>
    public static FishPilot Of(Fish fish) => fish.GetComponent<FishPilot>() ?? fish.GameObject.AddComponent(new DirectPilot());

    /// <summary>Turns the fish to <paramref name="rotation"/> (one step of a turn).</summary>
    public abstract void Turn(Quaternion rotation);

    /// <summary>Mirrors the fish at once so it is upright when it faces right (<paramref name="right"/>) or left.</summary>
    public virtual void FaceSide(bool right) { }

    /// <summary>Starts a rush; returns its number, or 0 when none started (dead, already rushing, no energy).</summary>
    public int StartBurst()
    {
        if (!Fish.IsAlive || IsBurst || Fish.Energy <= 0f) return 0;
        Press();
        if (!IsBurst) return 0;
        _rush = ++_lastRush;
        return _rush;
    }

    /// <summary>Ends rush <paramref name="rush"/> if it is still the one going; returns whether it did.</summary>
    public bool StopBurst(int rush)
    {
        if (rush == 0 || rush != _rush || IsDestroyed) return false;
        _rush = 0;
        if (!Fish.IsAlive) return false;
        Release();
        return true;
    }

    /// <summary>
    /// Ends rush <paramref name="rush"/> after <paramref name="seconds"/> of real time (also while the game is
    /// paused). One stop is pending at a time: a rush only starts once the last one is over, so a newer stop
    /// replaces a stale one.
    /// </summary>
    public void StopBurstAfter(int rush, float seconds)
    {
        if (rush == 0) return;
        _stopRush = rush;
        _stopAt = Time.UnscaledTime + seconds;
    }

    /// <summary>Starts the rush on the fish or presses the button.</summary>
    protected abstract void Press();

    /// <summary>Ends the rush on the fish or lets the button go.</summary>
    protected abstract void Release();

    /// <summary>Forgets the rush going: it ended without this pilot, or the fish left its life.</summary>
    protected void ForgetRush() => _rush = _stopRush = 0;

    /// <summary>A rush that stopped by itself is no longer this pilot's to stop.</summary>
    protected override void FixedUpdate()
    {
        if (_rush != 0 && (!IsBurst || !Fish.IsAlive)) ForgetRush();
    }

    /// <summary>Runs a pending stop once its real time has come (frames run on while the time scale is 0).</summary>
    protected override void Update()
    {
        if (_stopRush == 0 || Time.UnscaledTime < _stopAt) return;
        int rush = _stopRush;
        _stopRush = 0;
        StopBurst(rush);
    }

    /// <summary>Shown again (a revive): whatever rush was going belongs to the old life.</summary>
    protected override void OnEnable() => ForgetRush();

    /// <summary>Hidden (a death) or switched off: the rush going is no longer this pilot's.</summary>
    protected override void OnDisable() => ForgetRush();

    /// <summary>Destroyed with the fish.</summary>
    protected override void OnDestroy() => ForgetRush();
}
