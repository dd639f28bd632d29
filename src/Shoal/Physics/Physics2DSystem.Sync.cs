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
    /// <summary>Brings Aether's bodies and fixtures in line with the objects before a step; the only place that changes Aether.</summary>
    private void SyncBodies()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (rb.IsDestroyed) { _rigidbodiesNeedCompaction = true; continue; }
            if (!rb.IsSimulated) continue;
            Teleport(EnsureBody(rb), rb.Transform);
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
    }

    private void SyncCollider(Collider2D c)
    {
        if (c.IsDestroyed)
        {
            RemoveFixture(c);
            RemoveOwnBody(c);
            _collidersNeedCompaction = true;
            return;
        }
        if (!c.IsParticipating)
        {
            RemoveFixture(c);
            return;
        }

        var owner = c.FindOwner();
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
            body = c.OwnBody ??= CreateBody(AetherBodyType.Static, frame, c);
            Teleport(body, frame);
        }
        c.SyncedOwner = owner;

        var pose = PoseInFrame(c.Transform, frame);
        if (c.FixtureBody != body || c.ShapeDirty || !ShapeMath.NearlyEqual(pose, c.BakedPose))
        {
            Rebuild(c, body, pose);
        }
        else if (c.Fixture != null && (c.BakedLayer != c.GameObject.Layer || c.BakedSettingsVersion != Settings.Version))
        {
            ApplyFilter(c, c.Fixture);
            // Aether finds pairs a new filter allows only when a body moves; a teleport in place makes it look now.
            var at = body.Position;
            body.SetTransform(ref at, body.Rotation);
        }
    }

    private void Rebuild(Collider2D c, AetherBody body, in Matrix3x2 pose)
    {
        RemoveFixture(c);
        c.FixtureBody = body;
        c.BakedPose = pose;
        c.ShapeDirty = false;
        var shape = c.CreateShape(pose);
        if (shape == null) return; // scaled down to nothing: it touches nothing until it grows again
        var fixture = new AetherFixture(shape) { Tag = c };
        body.Add(fixture);
        ApplyFilter(c, fixture);
        c.Fixture = fixture;
    }

    private void ApplyFilter(Collider2D c, AetherFixture fixture)
    {
        int layer = c.GameObject.Layer;
        fixture.CollisionCategories = (AetherCategory)(1 << layer);
        fixture.CollidesWith = (AetherCategory)(int)Settings.GetCollisionMask(layer);
        c.BakedLayer = layer;
        c.BakedSettingsVersion = Settings.Version;
    }

    private static void RemoveFixture(Collider2D c)
    {
        if (c.Fixture != null && c.FixtureBody != null && c.FixtureBody.World != null) c.FixtureBody.Remove(c.Fixture);
        c.Fixture = null;
        c.FixtureBody = null;
    }

    private void RemoveOwnBody(Collider2D c)
    {
        if (c.OwnBody == null) return;
        if (c.FixtureBody == c.OwnBody) RemoveFixture(c);
        if (c.OwnBody.World != null) _aether.Remove(c.OwnBody);
        c.OwnBody = null;
    }

    private AetherBody EnsureBody(Rigidbody2D rb)
    {
        if (rb.Body != null) return rb.Body;
        rb.Body = CreateBody(AetherBodyType.Dynamic, rb.Transform, rb);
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

    private static void Teleport(AetherBody body, Transform frame)
    {
        var p = frame.Position;
        float angle = Radians(frame);
        var current = body.Position;
        if (current.X != p.X || current.Y != p.Y || body.Rotation != angle)
        {
            var target = new AetherVector2(p.X, p.Y);
            body.SetTransform(ref target, angle);
        }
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
