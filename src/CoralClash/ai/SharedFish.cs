using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>A tree variable holding a fish, or none (the enemy a fish hunts).</summary>
public sealed class SharedFish : SharedVariable<Fish?>
{
    /// <summary>A new unbound variable holding <paramref name="value"/>.</summary>
    public static implicit operator SharedFish(Fish? value) => new() { Value = value };
}
