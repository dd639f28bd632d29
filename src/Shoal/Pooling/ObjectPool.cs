using System.Numerics;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Tweening;

namespace Shoal.Pooling;

/// <summary>
/// Reusable objects by item name ("Algae", "FishHead", …). <see cref="Spawn(string, Vector3, Quaternion, Transform?)"/> hands out an inactive copy when there is
/// one and makes a new one from the item's template otherwise; <see cref="Despawn(GameObject)"/> deactivates an object, stops its
/// tweens and keeps it, parented under the pool's root, for the next spawn.
/// The root is an inactive object that survives scene loads, so objects that are back in the pool survive them too.
/// Spawned objects live where they were put: under a scene object they are destroyed with it, as roots they belong to
/// the active scene and go with it on a scene load. Destroyed pooled objects, wherever they were, are forgotten.
/// A scene keeps, of each item it uses, as many copies as it had out at once the last time it ran (and at least the
/// prewarmed ones): when it loads again, the idle copies above that are destroyed, so one busy match or a kind of
/// object a scene no longer uses does not keep its copies for the rest of the session. Items a scene has never used
/// are left alone for the scenes that do.
/// </summary>
public sealed partial class ObjectPool : IWorldSystem
{
    private const string Category = "Pool";

    private readonly World _world;
    private readonly Dictionary<string, Item> _items = new(StringComparer.Ordinal);
    private readonly List<Item> _itemOrder = new();
    private readonly Dictionary<GameObject, Member> _members = new();
    private readonly Stack<List<IPoolable>> _hookBuffers = new();
    private readonly List<(GameObject Obj, int Spawn, double Due)> _delayed = new();
    private GameObject? _root;

    /// <summary>Creates a pool for <paramref name="world"/> (a world's standard systems include one; see <see cref="EngineSystems"/>).</summary>
    public ObjectPool(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>The world's pool; fails when the world was built without one.</summary>
    public static ObjectPool Of(World world) => EngineSystems.Require<ObjectPool>(world);

    /// <summary>The inactive, persistent object that holds everything back in the pool.</summary>
    public Transform Root
    {
        get
        {
            if (_root == null || _root.IsDestroyed || _root.IsDestroyPending)
            {
                _root = _world.CreateObject("ObjectPool");
                _root.SetActive(false);
                _world.DontDestroyOnLoad(_root);
            }
            return _root.Transform;
        }
    }

    /// <summary>The registered item names, in registration order.</summary>
    public IEnumerable<string> ItemNames
    {
        get { foreach (var item in _itemOrder) yield return item.Name; }
    }

    /// <summary>
    /// Registers <paramref name="template"/> under <paramref name="name"/> and makes copies until
    /// <paramref name="prewarm"/> wait in the pool (built inactive: they awake when first spawned). Registering a name
    /// again replaces its template for new copies and keeps the copies already made.
    /// </summary>
    public void Register(string name, Template template, int prewarm = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(template);
        if (!_items.TryGetValue(name, out var item))
        {
            item = new Item(name, template);
            _items.Add(name, item);
            _itemOrder.Add(item);
        }
        item.Template = template;
        item.Prewarm = Math.Max(item.Prewarm, prewarm);
        Prune(item.Inactive);
        while (item.Inactive.Count < prewarm)
        {
            var obj = _world.Instantiate(template, Root);
            obj.SetActive(false);
            _members[obj] = new Member(item, obj.Transform.LocalScale);
            item.Inactive.Add(obj);
        }
    }

    /// <summary>Registers <paramref name="template"/> under its own name; see <see cref="Register(string, Template, int)"/>.</summary>
    public void Register(Template template, int prewarm = 0)
    {
        ArgumentNullException.ThrowIfNull(template);
        Register(template.Name, template, prewarm);
    }

    /// <summary>True when an item of that name is registered.</summary>
    public bool IsRegistered(string name) => _items.ContainsKey(name);

    /// <summary>
    /// An active copy of item <paramref name="name"/> at the world pose, under <paramref name="parent"/> (or a root of the
    /// active scene), with the local scale it was made with. Throws when no item has that name.
    /// </summary>
    public GameObject Spawn(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(GetItem(name), position, rotation, parent);

    /// <summary>An active copy of item <paramref name="name"/> at <paramref name="position"/>, unrotated, as a root of the active scene.</summary>
    public GameObject Spawn(string name, Vector3 position) => Spawn(GetItem(name), position, Quaternion.Identity, null);

    /// <summary>An active copy made from <paramref name="template"/>, registering it under its name on first use.</summary>
    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_items.TryGetValue(template.Name, out var item))
        {
            Register(template);
            item = _items[template.Name];
        }
        if (!ReferenceEquals(item.Template, template))
            throw new InvalidOperationException($"Pool item '{template.Name}' is registered with another template of the same name.");
        return Spawn(item, position, rotation, parent);
    }

    /// <summary>Puts a spawned object back now. Despawning twice, or an object the pool did not make, logs a warning and does nothing else.</summary>
    public void Despawn(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!_members.TryGetValue(obj, out var member))
        {
            _world.Log.Warn(Category, $"'{obj.Name}' did not come from the pool; left alone");
            return;
        }
        if (obj.IsDestroyed)
        {
            Forget(obj, member);
            return;
        }
        if (!member.Spawned)
        {
            _world.Log.Warn(Category, $"'{obj.Name}' is already back in the pool");
            return;
        }
        member.Spawned = false;
        member.Item.Spawned.Remove(obj);
        _world.GetSystem<TweenSystem>()?.KillTweensInHierarchy(obj);
        CallHooks(obj, spawned: false);
        if (obj.IsDestroyed) return; // a hook destroyed it
        obj.SetActive(false);
        obj.Transform.SetParent(Root, worldPositionStays: false);
        member.Item.Inactive.Add(obj);
    }

    /// <summary>Puts a spawned object back after <paramref name="delay"/> game seconds, unless it was put back (or taken out again) meanwhile.</summary>
    public void Despawn(GameObject obj, float delay)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (delay <= 0f || !_members.TryGetValue(obj, out var member) || !member.Spawned)
        {
            Despawn(obj);
            return;
        }
        _delayed.Add((obj, member.SpawnCount, _world.Time.Time + (double)delay));
    }

    /// <summary>Puts back every spawned object of every item.</summary>
    public void DespawnAll()
    {
        for (int i = 0; i < _itemOrder.Count; i++) DespawnAll(_itemOrder[i]);
    }

    /// <summary>Puts back every spawned object of item <paramref name="name"/>; throws when no item has that name.</summary>
    public void DespawnAll(string name) => DespawnAll(GetItem(name));

    /// <summary>How many copies of the item are out of the pool now.</summary>
    public int CountSpawned(string name) => Prune(GetItem(name).Spawned);

    /// <summary>How many copies of the item wait in the pool now.</summary>
    public int CountInactive(string name) => Prune(GetItem(name).Inactive);

    /// <summary>True when <paramref name="obj"/> came from the pool and is out of it now.</summary>
    public bool IsSpawned(GameObject obj) => _members.TryGetValue(obj, out var m) && m.Spawned && !obj.IsDestroyed;

    /// <summary>True when the pool made <paramref name="obj"/> and still keeps track of it.</summary>
    public bool IsPooled(GameObject obj) => _members.ContainsKey(obj) && !obj.IsDestroyed;
}
