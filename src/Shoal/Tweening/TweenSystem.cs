using System.Numerics;
using Shoal.Core;

namespace Shoal.Tweening;

/// <summary>
/// Runs the world's tweens and delayed calls once per frame, after coroutines and before late updates: game-time
/// tweens by the frame's scaled delta, real-time ones (<see cref="Tween.SetUpdate"/>) by the unscaled delta, so they
/// run on while the time scale is 0. A tween created during a frame before this point first shows its start value in
/// that frame and moves from the next; one created outside a frame moves with the next frame. A tween whose target
/// object is destroyed ends without completing (OnKill runs, OnComplete does not). Tween objects are reused, so running
/// tweens allocate nothing per frame.
/// </summary>
public sealed partial class TweenSystem : IWorldSystem
{
    private readonly List<TweenCore> _active = new();
    private readonly Stack<TweenCore> _free = new();
    private bool _ended;

    /// <summary>Creates the system for <paramref name="world"/> (a world's standard systems include one; see <see cref="EngineSystems"/>).</summary>
    public TweenSystem(World world) => World = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>The world's tween system; fails when the world was built without one.</summary>
    public static TweenSystem Of(World world) => EngineSystems.Require<TweenSystem>(world);

    /// <summary>The world the tweens run in.</summary>
    public World World { get; }

    /// <summary>The ease new value tweens get (shake, punch and delayed calls are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and delayed calls not yet ended (paused ones included).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (_active[i].Alive) n++;
            return n;
        }
    }

    /// <summary>Room for points the ended tweens hold for reuse, summed (memory that outlives the tweens).</summary>
    internal int RestingShapeCapacity
    {
        get
        {
            int n = 0;
            foreach (var core in _free) n += core.ShapeCapacity;
            for (int i = 0; i < _active.Count; i++)
                if (!_active[i].Alive) n += _active[i].ShapeCapacity;
            return n;
        }
    }

    void IWorldSystem.OnAfterCoroutines(float deltaTime, float unscaledDeltaTime) => Update(deltaTime, unscaledDeltaTime);

    /// <summary>
    /// Between scenes the resting tweens let go of point lists grown for one long shake or path, which would otherwise
    /// stay with whichever tweens ran them for the rest of the session; small lists are kept for reuse.
    /// </summary>
    void IWorldSystem.OnSceneSwitch(string? ended, string loading)
    {
        foreach (var core in _free) core.ReleaseLargeShape();
        for (int i = 0; i < _active.Count; i++)
            if (!_active[i].Alive) _active[i].ReleaseLargeShape();
    }

    /// <summary>Advances every playing tween; the world calls it once per frame.</summary>
    private void Update(float deltaTime, float unscaledDeltaTime)
    {
        int frame = World.Time.FrameCount;
        int count = _active.Count; // tweens created by callbacks below start moving next frame
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Alive) continue;
            if (core.Paused)
            {
                // A paused tween still lets go of a destroyed target.
                if (core.TargetIsGone()) core.End(complete: false);
                continue;
            }
            float delta = core.CreatedFrame == frame ? 0f : core.RealTime ? unscaledDeltaTime : deltaTime;
            core.Advance(delta);
        }
        if (_ended) Compact();
    }

    /// <summary>Drops ended tweens from the list, keeping the order of the rest, and keeps them for reuse.</summary>
    private void Compact()
    {
        _ended = false;
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var core = _active[read];
            if (core.Alive) _active[write++] = core;
            else _free.Push(core);
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    internal void NoteEnded() => _ended = true;

    /// <summary>A fresh tween in the list, taken from the free ones when there are any.</summary>
    internal TweenCore Create(TweenProperty property, float duration, Ease? ease = null)
    {
        if (!(duration >= 0f) || !float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, 0 or more.");
        var core = _free.Count > 0 ? _free.Pop() : new TweenCore(this);
        // Stamped with the current frame: if that frame is still running, its delta has passed before the tween existed.
        core.Reset(World.Time.FrameCount, ease ?? DefaultEase);
        core.Property = property;
        core.Duration = duration;
        _active.Add(core);
        return core;
    }

    internal TweenCore CreateOnTransform(Transform transform, TweenProperty property, Vector4 end, float duration)
    {
        var core = Create(property, duration);
        core.Transform = transform;
        core.Target = transform;
        core.EndValue = end;
        return core;
    }

    /// <summary>Ends every tween whose target is <paramref name="target"/> (or, for an object, one of its components); returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Alive || !Matches(core.Target, target)) continue;
            Finish(core, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Ends every tween whose target lives in <paramref name="root"/>'s hierarchy (the pool does this on despawn); returns how many.</summary>
    public int KillTweensInHierarchy(GameObject root, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        int killed = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Alive || !IsInHierarchy(core.Target, root)) continue;
            Finish(core, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Ends every tween and delayed call; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Alive) continue;
            Finish(core, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True when some running tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].Alive && Matches(_active[i].Target, target)) return true;
        return false;
    }

    private static void Finish(TweenCore core, bool complete)
    {
        if (complete) core.Complete();
        else core.End(complete: false);
    }

    private static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget == null) return false;
        if (ReferenceEquals(tweenTarget, target)) return true;
        return target is GameObject obj && tweenTarget is Component c && c.IsAttached && c.GameObject == obj;
    }

    private static bool IsInHierarchy(object? tweenTarget, GameObject root)
    {
        var obj = tweenTarget switch
        {
            GameObject g => g,
            Component c when c.IsAttached => c.GameObject,
            _ => null,
        };
        for (var t = obj?.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}
