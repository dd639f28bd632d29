using Shoal.Core;

namespace Puzzle;

/// <summary>Marks an object made by the arena pool: its item name and whether it is out of the pool now.</summary>
public sealed class PooledItem : Component
{
    /// <summary>The pool item it was made for ("Algae", "FishBone", …).</summary>
    public string Item { get; internal set; } = string.Empty;

    /// <summary>True while it is out of the pool.</summary>
    public bool IsOut { get; internal set; }
}
