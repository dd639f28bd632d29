namespace Shoal.Core;

public sealed partial class World
{
    // The update list is kept sorted by (order, sequence): a starting behaviour is inserted in place, and a changed
    // order only marks the list, which is sorted once at the start of the next frame, never while it is walked.
    // Each per-frame callback has its own list holding, in the same order, only the behaviours that override it.
    private static readonly Comparison<Behaviour> ByUpdateOrder = static (a, b) =>
        a.ListedOrder != b.ListedOrder ? a.ListedOrder.CompareTo(b.ListedOrder) : a.UpdateSequence.CompareTo(b.UpdateSequence);

    private readonly List<Behaviour> _fixedUpdates = new();
    private readonly List<Behaviour> _updates = new();
    private readonly List<Behaviour> _lateUpdates = new();
    private long _nextUpdateSequence;
    private bool _updateOrderDirty;

    /// <summary>Notes that a listed behaviour's update order changed; the list follows at the next frame start.</summary>
    internal void UpdateOrderChanged() => _updateOrderDirty = true;

    /// <summary>Adds a behaviour that has just started after every listed behaviour of its order or lower.</summary>
    private void JoinUpdateList(Behaviour b)
    {
        if (b.StaleSlot) LeaveStaleSlot(b);
        b.InUpdateList = true;
        b.UpdateSequence = _nextUpdateSequence++;
        b.ListedOrder = b.UpdateOrder;
        InsertInOrder(_behaviours, b);
        var callbacks = FrameCallbacksOf.Get(b.GetType());
        if ((callbacks & FrameCallbacks.FixedUpdate) != 0) InsertInOrder(_fixedUpdates, b);
        if ((callbacks & FrameCallbacks.Update) != 0) InsertInOrder(_updates, b);
        if ((callbacks & FrameCallbacks.LateUpdate) != 0) InsertInOrder(_lateUpdates, b);
    }

    private static void InsertInOrder(List<Behaviour> list, Behaviour b)
    {
        int n = list.Count;
        if (n == 0 || list[n - 1].ListedOrder <= b.ListedOrder)
        {
            list.Add(b);
            return;
        }
        int lo = 0, hi = n;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list[mid].ListedOrder <= b.ListedOrder) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, b);
    }

    /// <summary>The list walked for a per-frame callback.</summary>
    private List<Behaviour> ListFor(Callback callback) => callback switch
    {
        Callback.FixedUpdate => _fixedUpdates,
        Callback.Update => _updates,
        _ => _lateUpdates,
    };

    /// <summary>Re-sorts the update lists when an order changed since the last frame.</summary>
    private void ApplyUpdateOrder()
    {
        if (!_updateOrderDirty) return;
        _updateOrderDirty = false;
        var list = _behaviours;
        for (int i = 0; i < list.Count; i++) list[i].ListedOrder = list[i].UpdateOrder;
        list.Sort(ByUpdateOrder);
        _fixedUpdates.Sort(ByUpdateOrder);
        _updates.Sort(ByUpdateOrder);
        _lateUpdates.Sort(ByUpdateOrder);
    }

    /// <summary>Drops destroyed behaviours from every update list.</summary>
    private void CompactUpdateLists()
    {
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdates.RemoveAll(static b => b.IsDestroyed);
        _updates.RemoveAll(static b => b.IsDestroyed);
        _lateUpdates.RemoveAll(static b => b.IsDestroyed);
    }
}
