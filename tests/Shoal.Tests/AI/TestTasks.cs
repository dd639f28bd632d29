using System.Numerics;
using Shoal.AI;

namespace Shoal.Tests.AI;

/// <summary>Waits on the tree's clock, which leaves paused time out by itself.</summary>
public sealed class WaitTreeTime : ActionTask
{
    public float duration = 1f;
    private float _until;

    protected internal override void OnStart() => _until = TreeTime + duration;

    protected internal override TaskResult OnUpdate() => TreeTime >= _until ? TaskResult.Success : TaskResult.Running;
}

/// <summary>Waits on game time and moves its start by the paused time, as the game's countdown tasks do.</summary>
public sealed class WaitCountdown : ActionTask
{
    public float waitDuration = 1f;
    public float startTime;
    public float pauseTime;

    protected internal override void OnStart() => startTime = Clock.Time;

    protected internal override TaskResult OnUpdate() =>
        startTime + waitDuration < Clock.Time ? TaskResult.Success : TaskResult.Running;

    protected internal override void OnPause(bool paused)
    {
        if (paused) pauseTime = Clock.Time;
        else startTime += Clock.Time - pauseTime;
    }
}

/// <summary>Adds to a shared progress value each update.</summary>
public sealed class WriteProgress : ActionTask
{
    public SharedFloat Progress = null!;
    public float amount = 0.1f;

    protected internal override TaskResult OnUpdate()
    {
        Progress.Value += amount;
        return TaskResult.Success;
    }
}

public enum Mood { Calm, Angry }

/// <summary>Carries one field of each kind an asset can set.</summary>
public sealed class Tuned : ActionTask
{
    public float percent;
    public int count;
    public bool flag;
    public string? label;
    public Mood mood;
    public Vector2 direction;
    public Quaternion turn = Quaternion.Identity;
    public SharedFloat local = null!;
    public SharedVector2 unset = null!;
#pragma warning disable CS0649 // set by the asset through reflection
    private float _secret;
#pragma warning restore CS0649

    public float Secret => _secret;
}

/// <summary>Throws on every update.</summary>
public sealed class Faulty : ActionTask
{
    protected internal override TaskResult OnUpdate() => throw new InvalidOperationException("broken task");
}
