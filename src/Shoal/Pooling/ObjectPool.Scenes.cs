using Shoal.Core;

namespace Shoal.Pooling;

public sealed partial class ObjectPool
{
    /// <summary>
    /// Notes what the ended scene had out at once of each item it used, then destroys the idle copies above what the
    /// loading scene had out at once its last time. Runs between scenes, so no frame of either pays for it.
    /// </summary>
    void IWorldSystem.OnSceneSwitch(string? ended, string loading)
    {
        for (int i = 0; i < _itemOrder.Count; i++)
        {
            var item = _itemOrder[i];
            Prune(item.Spawned);
            Prune(item.Inactive);
            // Copies still out (under persistent objects) carry on into the next scene.
            item.PeakOut.EndRun(ended, carried: item.Spawned.Count);
            if (!item.PeakOut.TryGetLast(loading, out int keep)) continue;
            int ready = Math.Max(Math.Max(keep, item.Prewarm) - item.Spawned.Count, 0);
            var inactive = item.Inactive;
            while (inactive.Count > ready)
            {
                var obj = inactive[^1];
                inactive.RemoveAt(inactive.Count - 1);
                _members.Remove(obj);
                _world.DestroyImmediate(obj);
            }
        }
    }
}
