using System.Numerics;
using Shoal.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Shoal.Physics;

/// <summary>
/// A 2D trigger shape attached to an object. It belongs to the body of the nearest <see cref="Rigidbody2D"/> on its
/// object or an ancestor (so it never touches the other colliders of that body); without one it gets a static body
/// of its own, which touches rigidbodies but not other static colliders. Contacts are reported after each physics
/// step as <c>OnTriggerEnter2D</c> / <c>OnTriggerStay2D</c> / <c>OnTriggerExit2D</c> to the active, enabled
/// behaviours of the collider's object and, when it is a different object, of its rigidbody's object.
/// A pair reports contacts only while both colliders are enabled triggers on active objects in colliding layers.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger = true;
    private bool _enabled = true;
    private bool _activeInWorld;
    private Vector2 _offset;
    private Physics2DSystem? _system;

    internal int Id;
    internal int Generation;
    internal bool ShapeDirty = true;
    internal Rigidbody2D? SyncedOwner;

    /// <summary>True while the collider is out of the world (no fixture on a body, no body or owner synced).</summary>
    internal bool Detached;

    /// <summary>The fixture, kept while the collider is switched off or scaled to nothing so it can return without allocating.</summary>
    internal AetherFixture? Fixture;

    /// <summary>The body the collider was last synced against (its fixture is on it unless the shape is absent); null when out of the world.</summary>
    internal AetherBody? SyncedBody;

    internal AetherBody? OwnBody;
    internal Matrix3x2 BakedPose;
    internal int BakedLayer = -1;
    internal int BakedSettingsVersion = -1;
    internal int SyncedPoseVersion = -1;
    internal int SyncedOwnerEpoch = -1;
    internal int MoveStamp;
    internal Behaviour[]? Listeners;
    internal int ListenersSeen = -1;

    /// <summary>
    /// True when the collider reports trigger contacts. There are no solid collisions in this engine, so a collider
    /// with the flag off reports nothing until it is switched back on (then touching pairs enter again).
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Changed(value);
        }
    }

    /// <summary>Whether the collider takes part in contacts; switching it off ends its contacts with exit callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Changed(value);
        }
    }

    /// <summary>Local offset of the shape's centre from the object's origin, in the object's units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException($"{Describe()}: the offset must be finite (was {value}).", nameof(value));
            _offset = value;
            ShapeDirty = true;
        }
    }

    /// <summary>The rigidbody whose body this collider belongs to (on its object or nearest ancestor), or null.</summary>
    public Rigidbody2D? AttachedRigidbody => IsAttached ? FindOwner() : null;

    /// <summary>True when the collider is live: enabled, a trigger, on an active object that is not being destroyed.</summary>
    public bool IsParticipating =>
        !IsDestroyed && _enabled && _isTrigger && _activeInWorld && !Physics2DSystem.DestroyPendingUp(Transform);

    /// <summary>True when this collider and <paramref name="other"/> were touching after the last physics step.</summary>
    public bool IsTouching(Collider2D other) => _system != null && _system.AreTouching(this, other);

    /// <summary>Builds the shape in body space from <paramref name="pose"/> (collider space → body space); null when degenerate.</summary>
    internal abstract AetherShape? CreateShape(in Matrix3x2 pose);

    /// <summary>Gives <paramref name="shape"/> (built by <see cref="CreateShape"/>) the new pose in place, without allocating.</summary>
    internal abstract ShapeFit Refit(AetherShape shape, in Matrix3x2 pose);

    /// <summary>The collider named for messages: "Fish (CircleCollider2D)".</summary>
    protected string Describe() => IsAttached ? $"{GameObject.Name} ({GetType().Name})" : GetType().Name;

    /// <summary>Asks for the shape to be rebuilt before the next physics step.</summary>
    protected void MarkShapeDirty() => ShapeDirty = true;

    internal Rigidbody2D? FindOwner()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    internal override void OnAttached()
    {
        _system = Physics2DSystem.Of(World);
        _system.Register(this);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (_activeInWorld == active) return;
        _activeInWorld = active;
        Changed(active);
    }

    internal override void OnDetached()
    {
        _activeInWorld = false;
        Generation++;
    }

    private void Changed(bool nowOn)
    {
        // A new generation ends every pair recorded with the old one, so off-then-on before the next step still
        // gives the other side an exit followed by a fresh enter.
        if (!nowOn) Generation++;
    }
}
