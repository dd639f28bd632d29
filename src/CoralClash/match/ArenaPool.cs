using System.Numerics;
using Shoal.Core;
using Shoal.Pooling;

namespace Puzzle;

/// <summary>
/// The match's use of the engine's object pool: items by name ("Algae", "FishBone", "Shield", …), each the
/// template of that name, registered with the pool the first time it is asked for.
/// </summary>
public readonly struct ArenaPool
{
    private readonly World _world;
    private readonly ObjectPool _pool;

    private ArenaPool(World world)
    {
        _world = world;
        _pool = ObjectPool.Of(world);
    }

    /// <summary>The world's arena pool.</summary>
    public static ArenaPool Of(World world) => new(world);

    /// <summary>An active copy of <paramref name="item"/> at a world pose, or null when no template has that name.</summary>
    public GameObject? Spawn(string item, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!_pool.IsRegistered(item))
        {
            if (!_world.Templates.TryGet(item, out var template)) return null;
            _pool.Register(item, template);
        }
        return _pool.Spawn(item, position, rotation, parent);
    }

    /// <summary>Puts a pooled object back; an object the pool did not make is destroyed instead.</summary>
    public void Return(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (_pool.IsSpawned(obj)) _pool.Despawn(obj);
        else if (!_pool.IsPooled(obj)) _world.Destroy(obj);
    }

    /// <summary>Puts every pooled object back.</summary>
    public void ReturnAll() => _pool.DespawnAll();
}
