/*
 * Checks GridBroadPhase, built with cells of 3 and a margin of 0.1, against answers worked out
 * independently. The seeded theory drives proxies through hundreds of steps and compares the pairs
 * from UpdatePairs with a brute-force overlap test of the fat boxes. The two facts use small
 * hand-placed layouts instead, one for Query and one for RayCast. Proxies are named by the ids
 * AddProxy returns, so each test keeps those ids to say which box it expects.
 */
using nkast.Aether.Physics2D.Collision;
using Shoal.Physics;
using Shoal.Time;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Tests.Physics;

public class GridBroadPhaseTests
{
    private static AABB Box(float x, float y, float halfWidth, float halfHeight) =>
        new(new AetherVector2(x - halfWidth, y - halfHeight), new AetherVector2(x + halfWidth, y + halfHeight));

    private static bool Overlap(AABB a, AABB b) => AABB.TestOverlap(ref a, ref b);

    /// <summary>
    /// Puts the smaller id first, so (7, 3) becomes (3, 7). Reported pairs are asserted to have
    /// that order, and the brute-force pairs must match them as set members.
    /// </summary>
    private static (int, int) Ordered(int a, int b) => a < b ? (a, b) : (b, a);

    /// <summary>
    /// Proxies of every size (some spanning many cells, one far from the origin) wander, jump, come and go, while a
    /// stand-in for Aether's contact manager keeps each reported pair until its fat boxes part. After every update
    /// the pairs it knows must be exactly the overlapping ones — none missed, and none reported twice unless a proxy
    /// was touched — and every fat box must still hold its proxy's box.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_pair_whose_fat_boxes_overlap_is_reported_once(int seed)
    {
        var grid = new GridBroadPhase(cellSize: 3f, margin: 0.1f);
        var random = new SeededRandom(seed);
        // Exact boxes of the live proxies. Its keys also serve as the list of live ids, so it must
        // change together with the grid.
        var tight = new Dictionary<int, AABB>();
        var velocity = new Dictionary<int, AetherVector2>();
        var known = new HashSet<(int, int)>();
        void Add(AABB box)
        {
            int id = grid.AddProxy(ref box);
            tight[id] = box;
            velocity[id] = new AetherVector2(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f));
        }
        AABB RandomBox(float extent) => Box(random.Range(-20f, 20f), random.Range(-20f, 20f), random.Range(0.1f, extent), random.Range(0.1f, extent));
        for (int i = 0; i < 60; i++) Add(RandomBox(1.5f));
        // Half sizes reach 12, so a box can be 24 wide and span eight or more cells of 3.
        for (int i = 0; i < 3; i++) Add(RandomBox(12f));
        // Near 3e7 neighbouring floats are 2 apart, so a drift of at most 0.3 is rounded away and
        // only a large enough jump moves this proxy.
        Add(Box(3e7f, -3e7f, 1f, 1f));

        for (int step = 0; step < 300; step++)
        {
            var touched = new HashSet<int>();
            // The ids are copied first because the loop writes back into the same dictionary.
            foreach (int id in tight.Keys.ToList())
            {
                var box = tight[id];
                var v = velocity[id];
                // A jump replaces the velocity for this step alone. At up to 8 per axis it can
                // skip over more than two cells.
                if (random.Range(0, 40) == 0) v = new AetherVector2(random.Range(-8f, 8f), random.Range(-8f, 8f)); // a jump
                box.LowerBound += v;
                box.UpperBound += v;
                tight[id] = box;
                // The displacement passed is zero even after a jump, so the grid has to work from
                // the new box and gets no hint of the motion.
                grid.MoveProxy(id, ref box, AetherVector2.Zero);
            }
            if (random.Range(0, 10) == 0)
            {
                int gone = tight.Keys.ElementAt(random.Range(0, tight.Count));
                grid.RemoveProxy(gone);
                tight.Remove(gone);
                // Pairs of the removed proxy must go now, because the ids left in the set are
                // handed to TestOverlap further down.
                known.RemoveWhere(p => p.Item1 == gone || p.Item2 == gone);
            }
            if (random.Range(0, 10) == 0) Add(RandomBox(1.5f));
            if (random.Range(0, 10) == 0)
            {
                int id = tight.Keys.ElementAt(random.Range(0, tight.Count));
                touched.Add(id);
                grid.TouchProxy(id);
            }

            var reported = new List<(int, int)>();
            grid.UpdatePairs((a, b) => reported.Add((a, b)));

            // Within one update a pair may not appear twice, even if one of its proxies was
            // touched.
            Assert.Equal(reported.Count, reported.Distinct().Count());
            foreach (var (a, b) in reported)
            {
                Assert.True(a < b);
                // Add returns false for a pair already in the set, which marks this report as a
                // repeat.
                bool again = !known.Add((a, b));
                Assert.False(again && !touched.Contains(a) && !touched.Contains(b), $"step {step}: ({a}, {b}) reported again");
            }
            // Parted pairs are dropped after the new reports are added, so a pair that separates
            // and later meets again counts as new.
            known.RemoveWhere(p => !grid.TestOverlap(p.Item1, p.Item2));
            var ids = tight.Keys.ToList();
            var overlapping = new HashSet<(int, int)>();
            for (int i = 0; i < ids.Count; i++)
            {
                grid.GetFatAABB(ids[i], out var fat);
                var box = tight[ids[i]];
                Assert.True(fat.Contains(ref box), $"step {step}: proxy {ids[i]} left its fat box");
                for (int j = i + 1; j < ids.Count; j++)
                {
                    grid.GetFatAABB(ids[j], out var other);
                    if (Overlap(fat, other)) overlapping.Add(Ordered(ids[i], ids[j]));
                }
            }
            // Both sets are sorted into lists, since sets have no order of their own to compare.
            Assert.Equal(overlapping.OrderBy(p => p).ToList(), known.OrderBy(p => p).ToList());
            Assert.Equal(tight.Count, grid.ProxyCount);
        }
    }

    [Fact]
    public void A_query_finds_each_overlapping_proxy_once_and_stops_when_told()
    {
        var grid = new GridBroadPhase(cellSize: 3f, margin: 0.1f);
        // The area queried below covers x from -0.5 to 3.5 and y from -0.5 to 1.5. Boxes 0, 1 and
        // 3 reach into it; box 3 is 60 wide, about twenty cells, and must still be found once. The
        // last box starts at x = 4, or 3.9 with its margin.
        var boxes = new[] { Box(0f, 0f, 0.5f, 0.5f), Box(2.9f, 0f, 0.5f, 4f), Box(-6f, -6f, 0.5f, 0.5f), Box(0f, 0f, 30f, 0.2f), Box(5f, 1f, 1f, 1f) };
        var ids = boxes.Select(b => grid.AddProxy(ref b)).ToArray();
        grid.UpdatePairs((_, _) => { });
        var area = Box(1.5f, 0.5f, 2f, 1f);

        var found = new List<int>();
        grid.Query(id => { found.Add(id); return true; }, ref area);
        int visits = 0;
        // Returns true on the first visit and false on the second, so the query must stop there
        // although three proxies overlap the area.
        grid.Query(_ => ++visits < 2, ref area);

        // Spans about 6.7 million cells along each axis, yet must give back the five proxies once
        // each.
        var everywhere = Box(0f, 0f, 1e7f, 1e7f);
        var all = new List<int>();
        grid.Query(id => { all.Add(id); return true; }, ref everywhere);

        Assert.Equal(new[] { ids[0], ids[1], ids[3] }, found.OrderBy(i => i)); // the last box is just out of reach
        Assert.Equal(2, visits);
        Assert.Equal(ids, all.OrderBy(i => i));
    }

    [Fact]
    public void A_ray_visits_the_proxies_it_crosses_and_is_clipped_by_the_callback()
    {
        var grid = new GridBroadPhase(cellSize: 3f, margin: 0.1f);
        var boxes = new[] { Box(10f, 0f, 1f, 1f), Box(-10f, 0f, 1f, 1f), Box(0f, 5f, 1f, 1f), Box(4f, 0f, 0.5f, 0.5f) };
        var ids = boxes.Select(b => grid.AddProxy(ref b)).ToArray();
        // The ray runs along y = 0, so the box centred at y = 5, which begins at y = 4, is missed
        // and the other three are crossed.
        var input = new RayCastInput { Point1 = new AetherVector2(-20f, 0f), Point2 = new AetherVector2(20f, 0f), MaxFraction = 1f };

        var crossed = new List<int>();
        grid.RayCast((ref RayCastInput _, int id) => { crossed.Add(id); return 1f; }, ref input);
        var reachable = new List<int>();
        grid.RayCast((ref RayCastInput sub, int id) =>
        {
            reachable.Add(id);
            // The ray is 40 long, so 0.3 of it is 12 and ends at -20 + 12 = -8. Returning
            // sub.MaxFraction keeps the current length.
            return id == ids[1] ? 0.3f : sub.MaxFraction; // a hit at x = -8 ends the ray there
        }, ref input);

        Assert.Equal(new[] { ids[0], ids[1], ids[3] }, crossed.OrderBy(i => i));
        // No visiting order is assumed: boxes further along may come before the hit, but not after
        // it. The check that ids[1] was reached matters, because without that visit this list
        // would be empty and prove nothing.
        var afterTheHit = reachable.SkipWhile(i => i != ids[1]).Skip(1).ToList();
        Assert.Contains(ids[1], reachable);
        Assert.DoesNotContain(ids[0], afterTheHit);
        Assert.DoesNotContain(ids[3], afterTheHit);
    }
}
