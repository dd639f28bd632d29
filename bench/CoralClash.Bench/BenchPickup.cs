using Shoal.Pooling;

namespace CoralClash.Bench;

/// <summary>A pooled object that drifts and puts itself back after a while.</summary>
internal sealed class BenchPickup : PooledBehaviour
{
    private int _age;
    private int _lifetime;

    public override void OnSpawned()
    {
        _age = 0;
        _lifetime = Random.Range(10, 61);
    }

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = p.Y + 0.01f };
        if (++_age >= _lifetime) ObjectPool.Of(World).Despawn(GameObject);
    }
}
