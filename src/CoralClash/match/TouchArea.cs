using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// A trigger area in the arena: a capsule in the object's local space (the segment from <see cref="From"/> to
/// <see cref="To"/>, widened by <see cref="Radius"/>; equal ends make a circle), scaled with the object.
/// While active and <see cref="Enabled"/> it takes part in <see cref="ArenaContacts"/>.
/// </summary>
public sealed class TouchArea : Behaviour
{
    /// <summary>What the area stands for.</summary>
    public TouchRole Role;

    /// <summary>Local start of the capsule's segment.</summary>
    public Vector2 From;

    /// <summary>Local end of the capsule's segment.</summary>
    public Vector2 To;

    /// <summary>The capsule's radius in local units.</summary>
    public float Radius = 0.5f;

    /// <summary>Whether the area takes part in contacts (the object being active is needed too).</summary>
    public bool On = true;

    internal Vector2 WorldFrom;
    internal Vector2 WorldTo;
    internal float WorldRadius;
    internal float MinX;
    internal float MaxX;
    internal Fish? BodyOf;
    internal Sword? BladeOf;
    internal Collectable? PickupOf;
    internal Puzzle.Projectile.Projectile? ProjectileOf;

    /// <summary>A circle area.</summary>
    public static TouchArea Circle(TouchRole role, Vector2 centre, float radius) =>
        new() { Role = role, From = centre, To = centre, Radius = radius };

    /// <summary>A box-like capsule area between two local points.</summary>
    public static TouchArea Capsule(TouchRole role, Vector2 from, Vector2 to, float radius) =>
        new() { Role = role, From = from, To = to, Radius = radius };

    /// <summary>Joins the contact check.</summary>
    protected override void OnEnable()
    {
        BodyOf = Role == TouchRole.Body ? GameObject.GetComponentInParent<Fish>() : null;
        BladeOf = Role == TouchRole.Blade ? GameObject.GetComponentInParent<Sword>() : null;
        PickupOf = Role == TouchRole.Pickup ? GameObject.GetComponentInParent<Collectable>() : null;
        ProjectileOf = Role == TouchRole.Projectile ? GameObject.GetComponentInParent<Puzzle.Projectile.Projectile>() : null;
        ArenaContacts.Of(World).Add(this);
    }

    /// <summary>Leaves the contact check.</summary>
    protected override void OnDisable() => ArenaContacts.Of(World).Remove(this);

    internal void RefreshWorld()
    {
        var m = Transform.LocalToWorld;
        var a = Vector3.Transform(new Vector3(From, 0f), m);
        var b = Vector3.Transform(new Vector3(To, 0f), m);
        WorldFrom = new Vector2(a.X, a.Y);
        WorldTo = new Vector2(b.X, b.Y);
        var s = Transform.LossyScale;
        WorldRadius = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        MinX = MathF.Min(WorldFrom.X, WorldTo.X) - WorldRadius;
        MaxX = MathF.Max(WorldFrom.X, WorldTo.X) + WorldRadius;
    }

    internal static bool Overlap(TouchArea p, TouchArea q)
    {
        float r = p.WorldRadius + q.WorldRadius;
        return SegmentDistanceSquared(p.WorldFrom, p.WorldTo, q.WorldFrom, q.WorldTo) <= r * r;
    }

    /// <summary>The squared distance between two segments.</summary>
    internal static float SegmentDistanceSquared(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2)
    {
        Vector2 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector2.Dot(d1, d1), e = Vector2.Dot(d2, d2), f = Vector2.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector2.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector2.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        var diff = (p1 + d1 * s) - (p2 + d2 * t);
        return diff.LengthSquared();
    }
}
