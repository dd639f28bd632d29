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
    private readonly Dictionary<Template, Queue<(Sword Sword, float ReadyAt)>> _resting = new();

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
        if (!_resting.TryGetValue(template, out var queue)) return 0;
        int n = 0;
        foreach (var (sword, _) in queue)
            if (!sword.IsDestroyed) n++;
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
        if (!_resting.TryGetValue(template, out var queue)) _resting[template] = queue = new Queue<(Sword, float)>();
        sword.Resting = true;
        queue.Enqueue((sword, _world.Time.Time + RestSeconds));
    }

    private Sword? Rested(Template template)
    {
        if (!_resting.TryGetValue(template, out var queue)) return null;
        float now = _world.Time.Time;
        while (queue.Count > 0)
        {
            var (sword, readyAt) = queue.Peek();
            if (sword.IsDestroyed || sword.GameObject.IsDestroyPending)
            {
                queue.Dequeue();
                continue;
            }
            if (readyAt > now) return null;
            queue.Dequeue();
            sword.Resting = false;
            return sword;
        }
        return null;
    }
}
