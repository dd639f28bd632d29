using System.Numerics;
using Shoal.Core;
using Shoal.Pooling;

namespace Puzzle;

/// <summary>
/// Swords retired by a death or a level-up wait here, by template, and the next fish to need one of that template
/// takes it: a crowd of rivals that come and go builds its swords once. A retired sword is hidden and taken off
/// its fish at once, and handed out again only 2 s of game time later (when it used to be destroyed), oldest first,
/// renewed so that it updates and meets the physics as a new sword would. One per world.
/// </summary>
public sealed class SwordPool
{
    /// <summary>Game seconds a retired sword rests before another fish may take it.</summary>
    public const float RestSeconds = 2f;

    private readonly World _world;
    // Every resting sword in the order it was retired (so each template's oldest comes first), in one list that
    // grows with the crowd and never again: no list per template, nothing allocated when a new kind retires.
    private readonly List<(Template Template, Sword Sword, float ReadyAt)> _resting = new(32);

    private SwordPool(World world) => _world = world;

    /// <summary>The world's sword pool, made on first use.</summary>
    public static SwordPool Of(World world)
    {
        var pool = world.Services.Find<SwordPool>();
        if (pool == null)
        {
            pool = new SwordPool(world);
            world.Services.Set(pool);
        }
        return pool;
    }

    /// <summary>Swords of <paramref name="template"/> resting or ready (destroyed ones not counted).</summary>
    public int CountResting(Template template)
    {
        int n = 0;
        foreach (var (t, sword, _) in _resting)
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
        _resting.Add((template, sword, _world.Time.Time + RestSeconds));
    }

    private Sword? Rested(Template template)
    {
        float now = _world.Time.Time;
        for (int i = 0; i < _resting.Count; i++)
        {
            var (t, sword, readyAt) = _resting[i];
            if (sword.IsDestroyed || sword.GameObject.IsDestroyPending)
            {
                _resting.RemoveAt(i--);
                continue;
            }
            if (t != template) continue;
            // The oldest of its template: when it is not ready, no later one is.
            if (readyAt > now) return null;
            _resting.RemoveAt(i);
            sword.Resting = false;
            return sword;
        }
        return null;
    }
}
