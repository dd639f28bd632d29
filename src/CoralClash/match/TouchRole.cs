namespace Puzzle;

/// <summary>What a touch area stands for in the arena's contact check.</summary>
public enum TouchRole
{
    /// <summary>A fish's body; swords, pickups and projectiles look for these.</summary>
    Body = 0,

    /// <summary>A sword's blade.</summary>
    Blade = 1,

    /// <summary>A pickup (algae, meat, shield).</summary>
    Pickup = 2,

    /// <summary>A skill's projectile.</summary>
    Projectile = 3,
}
