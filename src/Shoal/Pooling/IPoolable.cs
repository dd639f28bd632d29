namespace Shoal.Pooling;

/// <summary>
/// A component that hears when its object is taken out of the <see cref="ObjectPool"/> and put back. Every component
/// of the object's hierarchy that implements it is told, in hierarchy order, inactive children included.
/// Taking out: (Awake, first time only) → OnEnable → <see cref="OnSpawned"/> → (Start, first time only, next frame).
/// Putting back: <see cref="OnDespawned"/> → OnDisable.
/// </summary>
public interface IPoolable
{
    /// <summary>Called after the object was taken out of the pool, placed and activated.</summary>
    void OnSpawned();

    /// <summary>Called when the object is put back, while it is still active and in place.</summary>
    void OnDespawned();
}
