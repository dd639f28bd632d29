namespace Shoal.Core;

public sealed partial class World
{
    private static readonly ListedOrderComparer UpdateOrderComparer = new();

    /// <summary>
    /// Makes the started behaviours of <paramref name="obj"/> and its children start again as if just created: from
    /// now on they get no callbacks where they are listed; each starts again (Start is called) at the next start
    /// point and joins the update lists there, after every behaviour listed before it, as a new object's behaviours
    /// would. The engine systems hear of it too (the physics gives its colliders a new collider's place). For an
    /// object taken out of a pool to play as a new one, so the order of updates and contacts is a new object's.
    /// </summary>
    public void Renew(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed) return;
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnObjectRenewed(obj);
        RenewBehaviours(obj);
    }

    private void RenewBehaviours(GameObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed || !b.Started) continue;
            b.Started = false;
            if (b.InUpdateList) b.StaleSlot = true;
            if (b.IsActiveAndEnabled && b.EnabledCalled && !b.PendingStart)
            {
                b.PendingStart = true;
                _pendingStart.Add(b);
            }
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) RenewBehaviours(children[i].GameObject);
    }

    // Only called where no list is walked (a start point); the lists are sorted by (listed order, sequence).
    private void LeaveStaleSlot(Behaviour b)
    {
        b.StaleSlot = false;
        b.InUpdateList = false;
        RemoveListed(_behaviours, b);
        var callbacks = FrameCallbacksOf.Get(b.GetType());
        if ((callbacks & FrameCallbacks.FixedUpdate) != 0) RemoveListed(_fixedUpdates, b);
        if ((callbacks & FrameCallbacks.Update) != 0) RemoveListed(_updates, b);
        if ((callbacks & FrameCallbacks.LateUpdate) != 0) RemoveListed(_lateUpdates, b);
    }

    private static void RemoveListed(List<Behaviour> list, Behaviour b)
    {
        int i = list.BinarySearch(b, UpdateOrderComparer);
        if (i >= 0 && ReferenceEquals(list[i], b)) list.RemoveAt(i);
        else list.Remove(b);
    }

    // The update lists' order: listed order, then sequence (as ByUpdateOrder, whose field may not be set yet here).
    private sealed class ListedOrderComparer : IComparer<Behaviour>
    {
        public int Compare(Behaviour? a, Behaviour? b) =>
            a!.ListedOrder != b!.ListedOrder ? a.ListedOrder.CompareTo(b.ListedOrder) : a.UpdateSequence.CompareTo(b.UpdateSequence);
    }
}
