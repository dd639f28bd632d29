using nkast.Aether.Physics2D.Collision;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Physics;

/// <summary>The grid's area queries and ray casts (Aether's world queries; the engine's own step needs neither).</summary>
internal sealed partial class GridBroadPhase
{
    /// <summary>Calls back each proxy whose fat box overlaps <paramref name="aabb"/>, once, until the callback says stop.</summary>
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        int stamp = ++_queryStamp;
        if (!TryCellRange(aabb, out int x0, out int y0, out int x1, out int y1)
            || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > _cellIndex.Count + _proxyCapacity)
        {
            // Far out, or wider than the cells in use: looking at every proxy is the shorter way.
            for (int id = 0; id < _proxyCapacity; id++)
                if (!Visit(callback, id, aabb, stamp)) return;
            return;
        }
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            if (!_cellIndex.TryGetValue(Key(x, y), out int ci)) continue;
            // The cell's members are read by index each time: a callback may not move proxies, so they stay put.
            for (int k = 0; k < _cells[ci].Count; k++)
                if (!Visit(callback, _cells[ci].Members[k], aabb, stamp)) return;
        }
        for (int k = 0; k < _oversized.Count; k++)
            if (!Visit(callback, _oversized[k], aabb, stamp)) return;
    }

    /// <summary>Calls back each proxy the segment crosses, clipping the segment where the callback says it hit.</summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        // Rare in this engine: every proxy is tested, and the segment is clipped as the callback finds hits.
        float maxFraction = input.MaxFraction;
        for (int id = 0; id < _proxyCapacity; id++)
        {
            if (!_proxies[id].Live) continue;
            if (!Crosses(_proxies[id].Fat, input.Point1, input.Point2, maxFraction)) continue;
            var sub = new RayCastInput { Point1 = input.Point1, Point2 = input.Point2, MaxFraction = maxFraction };
            float value = callback(ref sub, id);
            if (value == 0f) return;
            if (value > 0f) maxFraction = value;
        }
    }

    /// <summary>Moves every proxy so that <paramref name="newOrigin"/> becomes the origin.</summary>
    public void ShiftOrigin(AetherVector2 newOrigin)
    {
        for (int id = 0; id < _proxyCapacity; id++)
        {
            ref var p = ref _proxies[id];
            if (!p.Live) continue;
            Unplace(id);
            p.Fat.LowerBound -= newOrigin;
            p.Fat.UpperBound -= newOrigin;
            Place(id);
        }
    }

    /// <summary>True when the segment from <paramref name="p1"/> towards <paramref name="p2"/>, up to the fraction, meets the box.</summary>
    private static bool Crosses(in AABB box, AetherVector2 p1, AetherVector2 p2, float maxFraction)
    {
        float t0 = 0f, t1 = maxFraction;
        return Slab(box.LowerBound.X, box.UpperBound.X, p1.X, p2.X - p1.X, ref t0, ref t1)
            && Slab(box.LowerBound.Y, box.UpperBound.Y, p1.Y, p2.Y - p1.Y, ref t0, ref t1);
    }

    private static bool Slab(float lower, float upper, float start, float delta, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-12f) return start >= lower && start <= upper;
        float a = (lower - start) / delta, b = (upper - start) / delta;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private bool Visit(BroadPhaseQueryCallback callback, int id, in AABB aabb, int stamp)
    {
        ref var p = ref _proxies[id];
        if (p.QueryStamp == stamp || !p.Live) return true;
        p.QueryStamp = stamp;
        var box = aabb;
        return !AABB.TestOverlap(ref p.Fat, ref box) || callback(id);
    }
}
