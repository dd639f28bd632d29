using System.Numerics;
using Shoal.Core;
using Shoal.Pooling;

namespace Puzzle;

/// <summary>
/// Swords retired by a death or a level-up wait here, by template, and the next fish to need one of that template
/// takes it: a crowd of rivals that come and go builds its swords once. A retired sword is hidden and taken off
/// its fish at once, and handed out again only 2 s of game time later (when it used to be destroyed), oldest first,
/// renewed so that it updates and meets the physics as a new sword would. One per world. At each scene load, of each
/// template, the resting swords above the most that rested at once the last time that scene ran are destroyed (see
/// <see cref="IWorldSystem.OnSceneSwitch"/>), so one crowded match does not keep its swords for the session.
/// </summary>
public sealed class SwordPool : IWorldSystem
{
    /// <summary>Game seconds a retired sword rests before another fish may take it.</summary>
    public const float RestSeconds = 2f;

    private readonly World _world;
    // Every resting sword in the order it was retired (so each template's oldest comes first), in one list that
    // grows with the crowd and never again: no list per template, nothing allocated when a new kind retires.
    // ThisRun: retired since the last scene switch (swords carried into a scene and never taken there count for nothing).
    private readonly List<(Template Template, Sword Sword, float ReadyAt, bool ThisRun)> _resting = new(32);
    private readonly List<Kind> _kinds = new();

    private SwordPool(World world) => _world = world;

    // One template's count of swords retired this run still resting, the most of them at once, and that most by scene.
    private sealed class Kind(Template template)
    {
        public Template Template { get; } = template;
        public int RestedThisRun { get; set; }
        public ScenePeak Peak { get; } = new();
    }

    /// <summary>The world's sword pool, made on first use.</summary>
    public static SwordPool Of(World world)
    {
        var pool = world.Services.Find<SwordPool>();
        if (pool == null)
        {
            pool = new SwordPool(world);
            world.Services.Set(pool);
            world.AddSystem(pool);
        }
        return pool;
    }

    /// <summary>Swords of <paramref name="template"/> resting or ready (destroyed ones not counted).</summary>
    public int CountResting(Template template)
    {
        int n = 0;
        foreach (var (t, sword, _, _) in _resting)
            if (t == template && !sword.IsDestroyed) n++;
        return n;
    }

    /// <summary>A sword of <paramref name="template"/> at a world pose under <paramref name="parent"/>: a rested one when there is one, else a new one.</summary>
    public GameObject Take(Template template, Vector3 position, Quaternion rotation, Transform parent)
    {
        var sword = Rested(template);
        if (sword == null) return _world.Instantiate(template, position, rotation, parent);
        var obj = sword.GameObject;
        var t = obj.Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalScale = Vector3.One;
        t.Position = position;
        t.Rotation = rotation;
        sword.SetCollider(true);
        obj.SetActive(true);
        _world.Renew(obj);
        return obj;
    }

    /// <summary>
    /// Takes back a retired sword (already hidden, its heads and owner gone): it rests under the pool's root. A sword
    /// whose objects were moved to other layers (a frozen copy on a screen) or that came from no template is destroyed.
    /// </summary>
    public void Return(Sword sword, Template? template)
    {
        var obj = sword.GameObject;
        if (obj.IsDestroyed || obj.IsDestroyPending || sword.Resting) return;
        if (template == null || !sword.HasItsLayers)
        {
            _world.Destroy(obj, RestSeconds);
            return;
        }
        obj.Transform.SetParent(ObjectPool.Of(_world).Root, worldPositionStays: false);
        sword.Resting = true;
        _resting.Add((template, sword, _world.Time.Time + RestSeconds, true));
        var kind = KindOf(template);
        kind.Peak.Note(++kind.RestedThisRun);
    }

    /// <inheritdoc />
    void IWorldSystem.OnSceneSwitch(string? ended, string loading)
    {
        for (int i = 0; i < _kinds.Count; i++)
        {
            var kind = _kinds[i];
            kind.Peak.EndRun(ended);
            kind.RestedThisRun = 0;
        }
        for (int i = _resting.Count - 1; i >= 0; i--)
        {
            var entry = _resting[i];
            if (entry.Sword.IsDestroyed || entry.Sword.GameObject.IsDestroyPending)
            {
                _resting.RemoveAt(i);
                continue;
            }
            entry.ThisRun = false;
            _resting[i] = entry;
        }
        for (int k = 0; k < _kinds.Count; k++)
        {
            var kind = _kinds[k];
            if (!kind.Peak.TryGetLast(loading, out int keep)) continue;
            int resting = CountResting(kind.Template);
            // The latest retired go first: the oldest are the ones handed out next.
            for (int i = _resting.Count - 1; i >= 0 && resting > keep; i--)
            {
                if (_resting[i].Template != kind.Template) continue;
                var obj = _resting[i].Sword.GameObject;
                _resting.RemoveAt(i);
                resting--;
                _world.DestroyImmediate(obj);
            }
        }
    }

    private Kind KindOf(Template template)
    {
        for (int i = 0; i < _kinds.Count; i++)
            if (_kinds[i].Template == template) return _kinds[i];
        var kind = new Kind(template);
        _kinds.Add(kind);
        return kind;
    }

    // A resting sword leaves the rest: a retired-this-run one no longer counts as resting.
    private void Left(int index)
    {
        var entry = _resting[index];
        _resting.RemoveAt(index);
        if (entry.ThisRun) KindOf(entry.Template).RestedThisRun--;
    }

    private Sword? Rested(Template template)
    {
        float now = _world.Time.Time;
        for (int i = 0; i < _resting.Count; i++)
        {
            var (t, sword, readyAt, _) = _resting[i];
            if (sword.IsDestroyed || sword.GameObject.IsDestroyPending)
            {
                Left(i--);
                continue;
            }
            if (t != template) continue;
            // The oldest of its template: when it is not ready, no later one is.
            if (readyAt > now) return null;
            Left(i);
            sword.Resting = false;
            return sword;
        }
        return null;
    }
}
