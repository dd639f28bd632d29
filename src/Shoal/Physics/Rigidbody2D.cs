using Shoal.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Shoal.Physics;

/// <summary>
/// Makes one physics body of its object and every collider below it (down to the next rigidbody), so the parts of
/// one fish — body and sword — never touch each other. The body follows the object's transform every fixed step
/// (it is teleported, never pushed: there is no gravity and no collision response).
/// </summary>
public sealed class Rigidbody2D : Component
{
    internal AetherBody? Body;
    internal bool ActiveInWorld;
    internal int SyncedPoseVersion = -1;
    internal int MoveStamp;
    internal Behaviour[]? Listeners;
    internal int ListenersSeen = -1;

    /// <summary>True when the rigidbody's object is active and not being destroyed, so its colliders can touch others.</summary>
    public bool IsSimulated => !IsDestroyed && ActiveInWorld && !Physics2DSystem.DestroyPendingUp(Transform);

    internal override void OnAttached() => Physics2DSystem.Of(World).Register(this);

    internal override void OnHierarchyActiveChanged(bool active) => ActiveInWorld = active;

    internal override void OnDetached() => ActiveInWorld = false;
}
