using System.Reflection;
using Shoal.Core;
using TestSetup;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CoralClash.Tests.Support;

/// <summary>Compares an object taken back from a pool with a new one of the same template, field by field.</summary>
internal static class ReuseCheck
{
    /// <summary>
    /// Fields that differ between any two objects by design: counters that only tell "moved since" (and the pose version last synced) or "started
    /// after", a renderer's slot in the draw list, a collider's number and generation and its fixture's broad-phase
    /// ids (each new one is numbered after the last); a transform's cached world matrix and rotation (its local pose
    /// and parent, which make them, are compared) and its "heard it is active" flag, which nothing reads.
    /// </summary>
    public static bool Bookkeeping(object owner, FieldInfo f) =>
        f.Name is "PoseVersion" or "SyncedPoseVersion" or "UpdateSequence" or "RegistryIndex" or "Id" or "Generation" or "ProxyId"
        || (owner is Transform && f.Name is "ActiveNotified" or "_localToWorld" or "_worldRotation" or "_dirty");

    /// <summary>The first difference between the two objects' trees (their own objects, components, fixtures and shapes), or null.</summary>
    public static string? Difference(GameObject reused, GameObject fresh)
    {
        bool Own(object o)
        {
            if (o is AetherFixture or AetherShape) return true;
            var t = o switch { GameObject g => g.Transform, Transform tr => tr, Component c when c.IsAttached => c.Transform, _ => null };
            for (; t != null; t = t.Parent)
                if (t == reused.Transform || t == fresh.Transform) return true;
            return false;
        }
        return ObjectGraphDiff.Find(reused, fresh, Own, Bookkeeping, SameOutline);
    }

    // A shape fitted in place keeps the corner order it was given, where a new polygon starts its outline at another
    // corner: the same outline, counter-clockwise both, from another first corner. The rest of the shape is compared.
    private static (bool, string?) SameOutline(object a, object b, string path)
    {
        if (a is not AetherPolygon pa || b is not AetherPolygon pb) return (false, null);
        int n = pa.Vertices.Count;
        if (n != pb.Vertices.Count) return (true, $"{path}: {n} corners vs {pb.Vertices.Count}");
        for (int shift = 0; shift < n; shift++)
        {
            bool all = true;
            for (int i = 0; i < n && all; i++)
            {
                int j = (i + shift) % n;
                all = Near(pa.Vertices[i], pb.Vertices[j]) && Near(pa.Normals[i], pb.Normals[j]);
            }
            if (all) return (true, pa.Radius == pb.Radius && pa.Density == pb.Density ? null : $"{path}: another radius or density");
        }
        return (true, $"{path}: another outline ({Show(pa)} vs {Show(pb)})");
    }

    private static bool Near(AetherVector2 a, AetherVector2 b) => MathF.Abs(a.X - b.X) <= 1e-5f && MathF.Abs(a.Y - b.Y) <= 1e-5f;

    private static string Show(AetherPolygon p) => string.Join(" ", p.Vertices.Select(v => $"({v.X:0.###},{v.Y:0.###})"));
}
