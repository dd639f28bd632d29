using Shoal.Core;

namespace Shoal.Pooling;

/// <summary>A behaviour that hears the pool's take-out and put-back calls; see <see cref="IPoolable"/> for the order.</summary>
public abstract class PooledBehaviour : Behaviour, IPoolable
{
    /// <summary>Called after the object was taken out of the pool, placed and activated.</summary>
    public virtual void OnSpawned() { }

    /// <summary>Called when the object is put back, while it is still active and in place.</summary>
    public virtual void OnDespawned() { }
}
