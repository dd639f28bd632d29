namespace Puzzle;

/// <summary>A behaviour of a pooled arena object that hears when it is taken out of the pool and put back.</summary>
public interface IPoolable
{
    /// <summary>The object was taken out of the pool and is active again.</summary>
    void OnSpawn();

    /// <summary>The object is going back into the pool.</summary>
    void OnDespawn();
}
