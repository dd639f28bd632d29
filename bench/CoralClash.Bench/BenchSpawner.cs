/*
 * Tops up one pooled item each frame: Update compares how many are out with the target and spawns
 * the shortfall at random places.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Pooling;

namespace CoralClash.Bench;

/// <summary>Takes objects out of the pool every frame until <c>count</c> are in play.</summary>
internal sealed class BenchSpawner : Behaviour
{
    private readonly ObjectPool _pool;
    private readonly string _item;
    private readonly int _count;

    public BenchSpawner(ObjectPool pool, string item, int count)
    {
        _pool = pool;
        _item = item;
        _count = count;
    }

    protected override void Update()
    {
        // The shortfall is read once and counted down; at or above the target the loop does not
        // run.
        for (int missing = _count - _pool.CountSpawned(_item); missing > 0; missing--)
            _pool.Spawn(_item, new Vector3(Random.Range(-20f, 20f), Random.Range(-20f, 20f), 0f), Quaternion.Identity);
    }
}
