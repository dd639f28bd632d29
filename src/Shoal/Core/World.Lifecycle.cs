/*
 * Takes components and objects through their life, from Awake to OnDestroy. New components are
 * activated at once, or held in _pendingAwake while a template is being built. CallEnable queues a
 * behaviour for FlushStarts, which calls Start and joins it to the update lists. Changes of active
 * state, enabled state or parent are compared with per-component flags, so OnEnable and OnDisable
 * stay paired. Destroying first disables a subtree, then calls OnDestroy and detaches its
 * components, from ProcessDestroys at the end of the frame for queued objects.
 */
using Shoal.Scenes;

namespace Shoal.Core;

public sealed partial class World
{
    internal void OnComponentAdded(Component c)
    {
        HierarchyChanged();
        c.OnAttached();
        // During a build, Awake is put off until FlushBuild, so it sees the components and
        // children that the builder adds later. OnAttached has already run either way.
        if (_buildDepth > 0)
        {
            c.AwaitingBuild = true;
            _pendingAwake.Add(c);
            return;
        }
        Activate(c);
    }

    /// <summary>Brings a component that exists on an active object to life: Awake and OnEnable for behaviours.</summary>
    private void Activate(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c is Behaviour b)
        {
            if (!b.Awoken)
            {
                // Set before the call, so an Awake that reactivates its own object cannot run
                // twice.
                b.Awoken = true;
                Invoke(b, Callback.Awake);
            }
            // Everything is tested again because Awake may have disabled, deactivated or destroyed
            // the behaviour, or already caused its OnEnable. Awake itself runs even when Enabled
            // is false.
            if (b.Enabled && !b.EnabledCalled && b.GameObject.ActiveInHierarchy && !b.IsDestroyed) CallEnable(b);
        }
        else if (!c.ActiveNotified)
        {
            c.ActiveNotified = true;
            c.OnHierarchyActiveChanged(true);
        }
    }

    private void FlushBuild()
    {
        // Awake may instantiate more templates; those flush in their own call, so walk a copy.
        var batch = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        // Cleared for the whole batch before any Awake: if one Awake activates an inactive child,
        // ApplyHierarchyActive can wake that child's components at once, and the loop below then
        // finds them awoken.
        foreach (var c in batch) c.AwaitingBuild = false;
        foreach (var c in batch) Activate(c);
    }

    internal void RefreshHierarchyActive(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        bool active = obj.ActiveSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        ApplyHierarchyActive(obj, active);
    }

    private void ApplyHierarchyActive(GameObject obj, bool active)
    {
        // An unchanged state ends the walk here, since the children depend on it only through this
        // object.
        if (obj.ActiveInHierarchy == active || obj.IsDestroyed) return;
        obj.ActiveInHierarchy = active;
        var comps = obj.ComponentList;
        // Updated on all components before any callback runs, because RunBehaviours reads this
        // copy of the state.
        for (int i = 0; i < comps.Count; i++) comps[i].OwnerActive = active;
        if (active) HierarchyChanged();
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.AwaitingBuild || c.IsDestroyed) continue;
            if (active)
            {
                Activate(c);
            }
            else if (c is Behaviour b)
            {
                if (b.EnabledCalled) CallDisable(b);
                b.StopAllCoroutines();
            }
            else if (c.ActiveNotified)
            {
                c.ActiveNotified = false;
                c.OnHierarchyActiveChanged(false);
            }
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // A child that is off itself stays off under an active parent, and its own subtree is
            // then left alone.
            ApplyHierarchyActive(child, active && child.ActiveSelf);
        }
    }

    internal void RefreshEnabledState(Behaviour b)
    {
        // Before Awake there is nothing to do: Activate reads Enabled itself once Awake has run.
        if (b.AwaitingBuild || !b.Awoken || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled && !b.EnabledCalled) CallEnable(b);
        else if (!b.Enabled && b.EnabledCalled) CallDisable(b);
    }

    internal void OnParentChanged(GameObject obj, Scene? oldScene)
    {
        HierarchyChanged();
        var parent = obj.Transform.Parent;
        if (parent == null)
        {
            // A root belongs to a scene's root list, a child does not. An object detached from its
            // parent becomes a root of its old scene, or of the active scene when it had none.
            var scene = oldScene ?? ActiveScene;
            obj.Scene = scene;
            scene.RootList.Add(obj);
        }
        else
        {
            oldScene?.RootList.Remove(obj);
            obj.Scene = null;
        }
        RefreshHierarchyActive(obj);
    }

    private void CallEnable(Behaviour b)
    {
        // Set first, so an OnEnable that turns the behaviour off again gets its matching OnDisable
        // through RefreshEnabledState. The behaviour is still queued below, and FlushStarts skips
        // it while it is disabled.
        b.EnabledCalled = true;
        Invoke(b, Callback.OnEnable);
        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            _pendingStart.Add(b);
        }
    }

    private void CallDisable(Behaviour b)
    {
        b.EnabledCalled = false;
        Invoke(b, Callback.OnDisable);
    }

    /// <summary>Calls Start on behaviours enabled since the last flush and adds them to the update lists.</summary>
    private void FlushStarts()
    {
        // Swapping the lists lets Start enable others while the batch is walked: if A's Start
        // enables B, B starts in the next round of the same flush. After 64 rounds the remainder
        // waits for a later flush, so an endless chain cannot hang the frame.
        for (int guard = 0; guard < 64 && _pendingStart.Count > 0; guard++)
        {
            (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var b = _startBatch[i];
                // Cleared even when Start is skipped, so enabling the behaviour later queues it
                // again.
                b.PendingStart = false;
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                if (!b.InUpdateList || b.StaleSlot) JoinUpdateList(b);
                Invoke(b, Callback.Start);
            }
            _startBatch.Clear();
        }
    }

    private void DeactivateForDestroy(GameObject obj)
    {
        // RunBehaviours skips objects with this flag, so a pass already under way no longer calls
        // them.
        obj.IsDestroyPending = true;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                if (b.EnabledCalled) CallDisable(b);
                b.StopAllCoroutines();
            }
            else if (c.ActiveNotified)
            {
                c.ActiveNotified = false;
                c.OnHierarchyActiveChanged(false);
            }
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) DeactivateForDestroy(children[i].GameObject);
    }

    private void DestroyComponents(GameObject obj)
    {
        var children = obj.Transform.ChildList;
        // Children go before their parent, and from the end, so removing the current child does
        // not shift those still to visit.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            DestroyComponents(child);
        }
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            // Every OnDestroy on the object runs before any of its components is marked destroyed
            // below. A behaviour that never had Awake gets no OnDestroy.
            if (comps[i] is Behaviour b && b.Awoken && !b.IsDestroyed) Invoke(b, Callback.OnDestroy);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            c.OnDetached();
        }
        obj.IsDestroyed = true;
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = Time.TimePrecise;
            // Walked backwards so RemoveAt does not skip entries. Something due at 10.0 stays
            // while the clock reads 9.9 and goes once it reads 10.0.
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, due) = _delayedDestroys[i];
                if (obj.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
                if (due > now) continue;
                _delayedDestroys.RemoveAt(i);
                Destroy(obj);
            }
        }
        // Destroying may queue more destroys (OnDestroy destroying others); drain them in order.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            // An object may already be gone by its turn, for example as the child of one destroyed
            // earlier in the queue.
            if (!obj.IsDestroyed) DestroyImmediate(obj);
        }
        _destroyQueue.Clear();
        if (_needsCompaction)
        {
            _needsCompaction = false;
            CompactUpdateLists();
        }
    }
}
