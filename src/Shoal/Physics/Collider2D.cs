using Shoal.Core;

namespace Shoal.Physics;

/// <summary>A 2D collision shape attached to an object; trigger contacts are reported to the behaviours of both objects.</summary>
public abstract class Collider2D : Component
{
    /// <summary>True when the collider reports contacts without pushing (every collider in this game is a trigger).</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Whether the collider takes part in contacts.</summary>
    public bool Enabled { get; set; } = true;
}
