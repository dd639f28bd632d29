using Shoal.Physics;

namespace Puzzle;

/// <summary>
/// The physics layers of the arena: fish bodies have their own, and projectiles meet nothing but fish bodies (not
/// swords, pickups, magnets or each other), so a projectile's area only ever hears of fish.
/// </summary>
public static class ArenaLayers
{
    /// <summary>The layer of a fish's own object (its body's trigger).</summary>
    public const int FishBody = 8;

    /// <summary>The layer of projectiles.</summary>
    public const int Projectile = 9;

    /// <summary>Sets the rule in a world's physics: projectiles touch fish bodies only.</summary>
    public static void Apply(Physics2DSettings settings)
    {
        for (int layer = 0; layer < 32; layer++) settings.SetLayerCollision(Projectile, layer, layer == FishBody);
    }
}
