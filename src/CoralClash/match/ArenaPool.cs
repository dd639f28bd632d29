using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// Transient arena objects by item name ("Algae", "FishBone", "Shield", …): each item is the template of that
/// name, made once and then reused. Returned objects are hidden under the pool's holder in the active scene;
/// they go with it when the scene goes. One pool per world, reached through <see cref="Of"/>.
/// </summary>
public sealed class ArenaPool
{
    private readonly World _world;
    private readonly Dictionary<string, Stack<GameObject>> _free = new(StringComparer.Ordinal);
    private readonly List<GameObject> _out = new();
    private readonly List<IPoolable> _hooks = new();
    private GameObject? _holder;

    private ArenaPool(World world) => _world = world;

    /// <summary>The world's pool, made on first use.</summary>
    public static ArenaPool Of(World world)
    {
        var pool = world.Services.Find<ArenaPool>();
        if (pool == null)
        {
            pool = new ArenaPool(world);
            world.Services.Set(pool);
        }
        return pool;
    }

    /// <summary>How many objects are out of the pool now.</summary>
    public int OutCount
    {
        get
        {
            Prune();
            return _out.Count;
        }
    }

    /// <summary>How many objects have been made since the pool was created (reused ones are not counted again).</summary>
    public int Created { get; private set; }

    /// <summary>
    /// Takes an item out at a world pose, under <paramref name="parent"/> (or as a root of the active scene).
    /// Null when no template of that name is registered.
    /// </summary>
    public GameObject? Spawn(string item, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject? obj = null;
        if (_free.TryGetValue(item, out var stack))
        {
            while (stack.Count > 0 && obj == null)
            {
                var candidate = stack.Pop();
                if (!candidate.IsDestroyed) obj = candidate;
            }
        }

        if (obj == null)
        {
            if (!_world.Templates.TryGet(item, out var template)) return null;
            obj = _world.Instantiate(template, position, rotation, parent);
            var mark = obj.GetComponent<PooledItem>() ?? obj.AddComponent(new PooledItem());
            mark.Item = item;
            mark.IsOut = true;
            Created++;
        }
        else
        {
            var mark = obj.GetComponent<PooledItem>()!;
            mark.IsOut = true;
            obj.Transform.SetParent(parent, worldPositionStays: false);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            obj.SetActive(true);
        }

        _out.Add(obj);
        _hooks.Clear();
        obj.GetComponentsInChildren(_hooks, includeInactive: true);
        for (int i = 0; i < _hooks.Count; i++) _hooks[i].OnSpawn();
        _hooks.Clear();
        return obj;
    }

    /// <summary>Puts an object back; an object the pool did not make is destroyed instead.</summary>
    public void Return(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var mark = obj.GetComponent<PooledItem>();
        if (mark == null)
        {
            _world.Destroy(obj);
            return;
        }
        if (!mark.IsOut) return;
        mark.IsOut = false;
        _out.Remove(obj);
        _hooks.Clear();
        obj.GetComponentsInChildren(_hooks, includeInactive: true);
        for (int i = 0; i < _hooks.Count; i++) _hooks[i].OnDespawn();
        _hooks.Clear();
        obj.SetActive(false);
        obj.Transform.SetParent(Holder(), worldPositionStays: false);
        if (!_free.TryGetValue(mark.Item, out var stack)) _free[mark.Item] = stack = new Stack<GameObject>();
        stack.Push(obj);
    }

    /// <summary>Puts every object that is out back into the pool.</summary>
    public void ReturnAll()
    {
        Prune();
        for (int i = _out.Count - 1; i >= 0; i--)
        {
            if (i < _out.Count) Return(_out[i]);
        }
    }

    private Transform Holder()
    {
        if (_holder == null || _holder.IsDestroyed || _holder.Scene != _world.ActiveScene)
        {
            _holder = _world.CreateObject("Pool");
            _holder.SetActive(false);
        }
        return _holder.Transform;
    }

    private void Prune()
    {
        for (int i = _out.Count - 1; i >= 0; i--)
            if (_out[i].IsDestroyed) _out.RemoveAt(i);
    }
}
