using System.Numerics;
using Shoal.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherCategory = nkast.Aether.Physics2D.Dynamics.Category;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Physics;

public sealed partial class Physics2DSystem
{
    private readonly List<AetherBody> _moved = new(64);
    private int _syncStamp;

    /// <summary>Bumped whenever a rigidbody comes or goes, so colliders look for their owner again.</summary>
    private int _ownerEpoch;

    /// <summary>
    /// Brings Aether's bodies and fixtures in line with the objects before a step; the only place that changes Aether.
    /// Only what changed since the last step is touched: a collider or rigidbody whose transform kept its pose version
    /// is skipped. Bodies are moved without Aether's per-move pair search, and the moved proxies are paired once.
    /// </summary>
    private void SyncBodies()
    {
        _syncStamp++;
        CollidersResyncedLastStep = 0;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (rb.IsDestroyed)
            {
                _rigidbodiesNeedCompaction = true;
                _ownerEpoch++;
                continue;
            }
            if (!rb.IsSimulated) continue;
            var body = EnsureBody(rb);
            if (rb.SyncedPoseVersion != rb.Transform.PoseVersion) MarkMoved(body);
        }

        for (int i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i]);

        if (_collidersNeedCompaction)
        {
            _collidersNeedCompaction = false;
            _colliders.RemoveAll(static c => c.IsDestroyed);
        }
        if (_rigidbodiesNeedCompaction)
        {
            _rigidbodiesNeedCompaction = false;
            for (int i = 0; i < _rigidbodies.Count; i++)
            {
                var rb = _rigidbodies[i];
                if (!rb.IsDestroyed || rb.Body == null) continue;
                _aether.Remove(rb.Body);
                rb.Body = null;
            }
            _rigidbodies.RemoveAll(static r => r.IsDestroyed);
        }

        MoveBodies();
    }

    private void SyncCollider(Collider2D c)
    {
        if (c.IsDestroyed)
        {
            Detach(c);
            RemoveOwnBody(c);
            _collidersNeedCompaction = true;
            return;
        }
        if (!c.IsParticipating)
        {
            // Only a sync puts a collider back on a body, so one that was taken out stays out until it takes part again.
            if (!c.Detached) Detach(c);
            return;
        }

        if (c.SyncedBody == null || c.ShapeDirty || c.SyncedPoseVersion != c.Transform.PoseVersion || c.SyncedOwnerEpoch != _ownerEpoch)
            SyncPose(c);

        var fixture = c.Fixture;
        if (fixture?.Body != null && (c.BakedLayer != c.GameObject.Layer || c.BakedSettingsVersion != Settings.Version))
        {
            ApplyFilter(c, fixture);
            // Aether pairs what a new filter allows only when a proxy moves; moving the body in place makes it look now.
            MarkMoved(fixture.Body);
        }
    }

    /// <summary>Finds the collider's body and its pose in that body, and fits the shape if the pose changed.</summary>
    private void SyncPose(Collider2D c)
    {
        c.Detached = false;
        var owner = c.FindOwner();
        if (c.SyncedBody == null)
        {
            // Joining (made, or back from the pool): who hears its contacts is worked out now, in the step that
            // brought it in, rather than at its first contact in the middle of a match.
            _listeners.Of(c.GameObject, ref c.Listeners, ref c.ListenersSeen);
            if (owner != null) _listeners.Of(owner.GameObject, ref owner.Listeners, ref owner.ListenersSeen);
        }
        AetherBody body;
        Transform frame;
        if (owner != null)
        {
            body = EnsureBody(owner);
            frame = owner.Transform;
            RemoveOwnBody(c);
        }
        else
        {
            frame = c.Transform;
            if (c.OwnBody == null) c.OwnBody = CreateBody(AetherBodyType.Static, frame, c);
            else MarkMoved(c.OwnBody);
            body = c.OwnBody;
        }
        c.SyncedOwner = owner;

        var pose = PoseInFrame(c.Transform, frame);
        c.SyncedPoseVersion = c.Transform.PoseVersion;
        c.SyncedOwnerEpoch = _ownerEpoch;
        CollidersResyncedLastStep++;
        if (c.SyncedBody == body && !c.ShapeDirty && ShapeMath.NearlyEqual(pose, c.BakedPose)) return;
        Fit(c, body, pose);
    }

    /// <summary>Gives the collider's fixture the new pose on <paramref name="body"/>: in place when it can, built anew when it must.</summary>
    private void Fit(Collider2D c, AetherBody body, in Matrix3x2 pose)
    {
        c.BakedPose = pose;
        c.ShapeDirty = false;
        c.SyncedBody = body;
        var fixture = c.Fixture;
        if (fixture?.Body != null && fixture.Body.World == null) fixture = c.Fixture = null; // its body left the world
        if (fixture != null)
        {
            switch (c.Refit(fixture.Shape, pose))
            {
                case ShapeFit.Absent:
                    DetachFixture(c);
                    return;
                case ShapeFit.Fitted:
                    if (fixture.Body != body)
                    {
                        DetachFixture(c);
                        Attach(c, fixture, body);
                    }
                    // The proxy's box follows the shape only when the body is synchronised.
                    MarkMoved(body);
                    return;
                default:
                    DetachFixture(c);
                    c.Fixture = null;
                    break;
            }
        }

        var shape = c.CreateShape(pose);
        if (shape == null) return; // scaled down to nothing: it touches nothing until it grows again
        fixture = new AetherFixture(shape) { Tag = c };
        c.Fixture = fixture;
        ShapesBuilt++;
        Attach(c, fixture, body);
        MarkMoved(body);
    }

    private void Attach(Collider2D c, AetherFixture fixture, AetherBody body)
    {
        body.Add(fixture);
        ApplyFilter(c, fixture); // Aether refilters through the fixture's body, so only once it has one
    }

    private void ApplyFilter(Collider2D c, AetherFixture fixture)
    {
        int layer = c.GameObject.Layer;
        fixture.CollisionCategories = (AetherCategory)(1 << layer);
        fixture.CollidesWith = (AetherCategory)(int)Settings.GetCollisionMask(layer);
        c.BakedLayer = layer;
        c.BakedSettingsVersion = Settings.Version;
    }

    /// <summary>Takes the collider out of the world; its fixture is kept for when it comes back.</summary>
    private static void Detach(Collider2D c)
    {
        DetachFixture(c);
        c.SyncedBody = null;
        // A pooled collider lying ready would otherwise hold the body it last rode on, and with it a destroyed owner's
        // whole object tree; it finds its owner again when it next takes part.
        c.SyncedOwner = null;
        c.Detached = true;
    }

    private static void DetachFixture(Collider2D c)
    {
        var fixture = c.Fixture;
        if (fixture?.Body == null) return;
        if (fixture.Body.World != null) fixture.Body.Remove(fixture);
        else c.Fixture = null; // its body was removed with it still on: Aether will not take it back
    }

    private void RemoveOwnBody(Collider2D c)
    {
        var own = c.OwnBody;
        if (own == null) return;
        if (c.Fixture?.Body == own) DetachFixture(c);
        if (c.SyncedBody == own) c.SyncedBody = null;
        if (own.World != null) _aether.Remove(own);
        c.OwnBody = null;
    }

    private AetherBody EnsureBody(Rigidbody2D rb)
    {
        if (rb.Body != null) return rb.Body;
        rb.Body = CreateBody(AetherBodyType.Dynamic, rb.Transform, rb);
        rb.SyncedPoseVersion = rb.Transform.PoseVersion;
        return rb.Body;
    }

    private AetherBody CreateBody(AetherBodyType type, Transform frame, object tag)
    {
        var p = frame.Position;
        var body = _aether.CreateBody(new AetherVector2(p.X, p.Y), Radians(frame), type);
        // Two kinematic bodies never touch in Aether, so rigidbodies are dynamic ones that nothing pushes.
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        body.FixedRotation = true;
        body.IgnoreCCD = true;
        body.Tag = tag;
        return body;
    }

    /// <summary>Queues a body to be moved to its transform (once per step) before Aether steps.</summary>
    private void MarkMoved(AetherBody body)
    {
        switch (body.Tag)
        {
            case Rigidbody2D rb:
                if (rb.MoveStamp == _syncStamp) return;
                rb.MoveStamp = _syncStamp;
                break;
            case Collider2D c:
                if (c.MoveStamp == _syncStamp) return;
                c.MoveStamp = _syncStamp;
                break;
        }
        _moved.Add(body);
    }

    /// <summary>
    /// Moves the queued bodies to their transforms. Aether's own teleport searches for new pairs after every body it
    /// moves (a tree query, and a body's contact list walked for every candidate), so bodies are moved without it and
    /// one search at the end pairs every proxy moved this step at once.
    /// </summary>
    private void MoveBodies()
    {
        BodiesMovedLastStep = 0;
        AetherBody? any = null;
        for (int i = 0; i < _moved.Count; i++)
        {
            var body = _moved[i];
            if (body.World == null) continue;
            var frame = body.Tag switch
            {
                Rigidbody2D rb => rb.Transform,
                Collider2D c => c.Transform,
                _ => null,
            };
            if (frame == null) continue;
            var p = frame.Position;
            var at = new AetherVector2(p.X, p.Y);
            body.SetTransformIgnoreContacts(ref at, Radians(frame));
            if (body.Tag is Rigidbody2D moved) moved.SyncedPoseVersion = frame.PoseVersion;
            BodiesMovedLastStep++;
            any = body;
        }
        _moved.Clear();
        if (any == null) return;
        // The public way to have Aether pair the moved proxies: a teleport of one body to where it already is.
        var here = any.Position;
        any.SetTransform(ref here, any.Rotation);
    }

    private static float Radians(Transform t) => t.Angle * (MathF.PI / 180f);

    /// <summary>The collider's local-to-world map expressed in the body frame (position and turn of <paramref name="frame"/>).</summary>
    private static Matrix3x2 PoseInFrame(Transform collider, Transform frame)
    {
        var m = collider.LocalToWorld;
        var local = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var p = frame.Position;
        var toFrame = Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateRotation(-Radians(frame));
        return local * toFrame;
    }
}
