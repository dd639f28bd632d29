using Shoal.Pooling;
using Shoal.Core;

namespace Puzzle;

/// <summary>A short-lived pooled effect (bones, a slash): it goes back to the pool after its lifetime.</summary>
public sealed class PooledEffect : Behaviour, IPoolable
{
    /// <summary>Game seconds it stays out.</summary>
    public float lifetime = 1f;

    private float _age;

    /// <summary>Taken out of the pool.</summary>
    public void OnSpawned() => _age = 0f;

    /// <summary>Put back into the pool.</summary>
    public void OnDespawned() => _age = 0f;

    /// <summary>Counts its life down.</summary>
    protected override void FixedUpdate()
    {
        _age += Time.DeltaTime;
        if (_age >= lifetime) ArenaPool.Of(World).Return(GameObject);
    }
}
