using System.Numerics;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Shoal.Pooling;

public sealed partial class ObjectPool
{
    /// <summary>One item name: its template and the copies out of and in the pool.</summary>
    private sealed class Item
    {
        public Item(string name, Template template)
        {
            Name = name;
            Template = template;
        }

        public string Name { get; }
        public Template Template { get; set; }
        public List<GameObject> Spawned { get; } = new();
        public List<GameObject> Inactive { get; } = new();

        /// <summary>The most copies ever asked to wait ready at registration; never released below.</summary>
        public int Prewarm { get; set; }

        /// <summary>The most copies out at once since the last scene switch, and by scene the last time it ran.</summary>
        public ScenePeak PeakOut { get; } = new();
    }

    /// <summary>What the pool knows of one copy.</summary>
    private sealed class Member
    {
        public Member(Item item, Vector3 scale)
        {
            Item = item;
            Scale = scale;
        }

        public Item Item { get; }
        public Vector3 Scale { get; }
        public bool Spawned { get; set; }
        public int SpawnCount { get; set; }
    }

    private Item GetItem(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_items.TryGetValue(name, out var item)) return item;
        var known = _itemOrder.Count == 0 ? "none" : string.Join(", ", _itemOrder.Select(i => i.Name));
        throw new KeyNotFoundException($"No pool item named '{name}' is registered. Known items: {known}.");
    }

    private GameObject Spawn(Item item, Vector3 position, Quaternion rotation, Transform? parent)
    {
        GameObject? obj = null;
        var inactive = item.Inactive;
        while (obj == null && inactive.Count > 0)
        {
            var candidate = inactive[^1];
            inactive.RemoveAt(inactive.Count - 1);
            if (candidate.IsDestroyed || candidate.IsDestroyPending) _members.Remove(candidate);
            else obj = candidate;
        }

        Member member;
        if (obj == null)
        {
            obj = _world.Instantiate(item.Template, position, rotation, parent);
            member = new Member(item, obj.Transform.LocalScale);
            _members[obj] = member;
            // Room now, while a copy is being made anyway, for every copy to be out or back at once: putting one back
            // (a pickup eaten, a projectile spent) then never allocates, in the item's lists or under the root.
            int made = item.Spawned.Count + item.Inactive.Count + 1;
            item.Spawned.EnsureCapacity(made);
            inactive.EnsureCapacity(made);
            Root.ChildList.EnsureCapacity(_members.Count); // where the copies wait
        }
        else
        {
            member = _members[obj];
            var t = obj.Transform;
            t.SetParent(parent, worldPositionStays: false);
            // Out of the persistent root, a parentless copy would stay persistent; it belongs to the active scene.
            if (parent == null) _world.ActiveScene.AdoptRoot(obj);
            t.LocalScale = member.Scale;
            t.Position = position;
            t.Rotation = rotation;
        }
        member.Spawned = true;
        member.SpawnCount++;
        item.Spawned.Add(obj);
        item.PeakOut.Note(item.Spawned.Count);
        obj.SetActive(true);
        CallHooks(obj, spawned: true);
        return obj;
    }

    private void DespawnAll(Item item)
    {
        var spawned = item.Spawned;
        // Newest first; a hook may put back others, so look at the end of the list each time.
        while (spawned.Count > 0)
        {
            var obj = spawned[^1];
            if (obj.IsDestroyed)
            {
                spawned.RemoveAt(spawned.Count - 1);
                _members.Remove(obj);
                continue;
            }
            Despawn(obj);
        }
    }

    /// <summary>Drops destroyed objects from <paramref name="list"/> (and the pool's records); returns how many are left.</summary>
    private int Prune(List<GameObject> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var obj = list[i];
            if (!obj.IsDestroyed) continue;
            list.RemoveAt(i);
            _members.Remove(obj);
        }
        return list.Count;
    }

    private void Forget(GameObject obj, Member member)
    {
        _members.Remove(obj);
        if (member.Spawned) member.Item.Spawned.Remove(obj);
        else member.Item.Inactive.Remove(obj);
    }

    /// <summary>Forgets every pooled object in a hierarchy that is about to be destroyed (a scene unloading, a parent destroyed).</summary>
    void IWorldSystem.OnObjectDestroying(GameObject obj)
    {
        if (_members.Count > 0) ForgetHierarchy(obj.Transform);
    }

    private void ForgetHierarchy(Transform t)
    {
        if (_members.TryGetValue(t.GameObject, out var member)) Forget(t.GameObject, member);
        for (int i = 0; i < t.ChildCount; i++) ForgetHierarchy(t.GetChild(i));
    }

    /// <summary>Puts back the objects whose delayed despawn is due (game time, after coroutines).</summary>
    void IWorldSystem.OnAfterCoroutines(float deltaTime, float unscaledDeltaTime)
    {
        if (_delayed.Count == 0) return;
        double now = _world.Time.Time;
        for (int i = 0; i < _delayed.Count; i++)
        {
            var (obj, spawn, due) = _delayed[i];
            if (due > now + 1e-5) continue;
            _delayed.RemoveAt(i--);
            // Only the spawn it was asked for: a copy put back and taken out again meanwhile stays out.
            if (_members.TryGetValue(obj, out var member) && member.Spawned && member.SpawnCount == spawn && !obj.IsDestroyed)
                Despawn(obj);
        }
    }

    private void CallHooks(GameObject obj, bool spawned)
    {
        // Hooks may spawn or despawn other objects, so each call gets its own buffer.
        var buffer = _hookBuffers.Count > 0 ? _hookBuffers.Pop() : new List<IPoolable>();
        try
        {
            obj.GetComponentsInChildren(buffer, includeInactive: true);
            for (int i = 0; i < buffer.Count; i++)
            {
                var hook = buffer[i];
                try
                {
                    if (spawned) hook.OnSpawned();
                    else hook.OnDespawned();
                }
                catch (Exception ex)
                {
                    _world.ReportError(hook, spawned ? nameof(IPoolable.OnSpawned) : nameof(IPoolable.OnDespawned), ex);
                }
            }
        }
        finally
        {
            buffer.Clear();
            _hookBuffers.Push(buffer);
        }
    }
}
