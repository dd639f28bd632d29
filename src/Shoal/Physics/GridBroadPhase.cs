using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Physics;

/// <summary>
/// Aether's broad phase as a uniform grid of square cells, for a world whose bodies are all teleported every step.
/// Aether's own tree takes a proxy out and puts it back (a walk down and up the tree) each time it leaves its margin,
/// which a swimming fish does almost every step; here that is a box update, and the cells change only when the proxy
/// crosses a cell edge. Each proxy keeps an enlarged ("fat") box; a moved proxy is paired with the proxies sharing its
/// cells whose fat boxes overlap its own, each pair reported once. Proxies spanning too many cells are kept apart and
/// tested against every query. Nothing is allocated once the proxies, cells and pair lists have grown to their size.
/// </summary>
internal sealed class GridBroadPhase : IBroadPhase
{
    private const int MaxCellsPerProxy = 16;
    private const int CellLimit = 1 << 20; // beyond this many cells from the origin a proxy is kept apart
    private const int NotInCells = -1;

    private readonly float _cellSize;
    private readonly float _margin;
    private readonly Dictionary<long, int> _cellIndex = new(256);
    private Cell[] _cells = new Cell[256];
    private int _cellCount;
    private int[] _freeCells = new int[64];
    private int _freeCellCount;
    private Proxy[] _proxies = new Proxy[256];
    private int _proxyCapacity;
    private int _freeList = -1;
    private int[] _moved = new int[256];
    private int _movedCount;
    private readonly List<int> _oversized = new();
    private int _queryStamp;
    private int _pairStamp;

    /// <summary>A grid of <paramref name="cellSize"/> cells whose proxies keep <paramref name="margin"/> around their boxes.</summary>
    public GridBroadPhase(float cellSize, float margin)
    {
        _cellSize = cellSize;
        _margin = margin;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = AllocateProxy();
        ref var p = ref _proxies[id];
        p.Fat = Fatten(aabb);
        p.Live = true;
        p.Fresh = true;
        ProxyCount++;
        Place(id);
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        Unplace(proxyId);
        ref var p = ref _proxies[proxyId];
        p.Live = false;
        p.Data = default;
        p.NextFree = _freeList;
        _freeList = proxyId;
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        ref var p = ref _proxies[proxyId];
        if (p.Fat.Contains(ref aabb)) return;
        var fat = Fatten(aabb);
        // Aether passes how far a body moved within a step; teleported bodies pass nothing. Lead the box the way it goes.
        if (displacement.X < 0f) fat.LowerBound.X += 2f * displacement.X; else fat.UpperBound.X += 2f * displacement.X;
        if (displacement.Y < 0f) fat.LowerBound.Y += 2f * displacement.Y; else fat.UpperBound.Y += 2f * displacement.Y;
        p.Fat = fat;
        CellRange(fat, out int x0, out int y0, out int x1, out int y1);
        if (p.CellCount == NotInCells || x0 != p.X0 || y0 != p.Y0 || x1 != p.X1 || y1 != p.Y1)
        {
            Unplace(proxyId);
            Place(proxyId);
        }
        BufferMove(proxyId);
    }

    /// <summary>Asks for every pair of the proxy to be reported again (Aether does this when a fixture's filter changes).</summary>
    public void TouchProxy(int proxyId)
    {
        _proxies[proxyId].Fresh = true;
        BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _proxies[proxyId].Data = proxy;

    public FixtureProxy GetProxy(int proxyId) => _proxies[proxyId].Data;

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _proxies[proxyId].Fat;

    public bool TestOverlap(int proxyIdA, int proxyIdB) => AABB.TestOverlap(ref _proxies[proxyIdA].Fat, ref _proxies[proxyIdB].Fat);

    /// <summary>
    /// Reports each pair with a proxy moved since the last call whose fat boxes have come to overlap, once. A pair
    /// whose boxes already overlapped at the last call is left out: Aether made its contact then (or refused it for
    /// good), and a contact lasts while the boxes overlap — so the contact list is not searched again for every pair
    /// of every moving proxy. New and touched proxies report all their pairs.
    /// </summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        int pairStamp = ++_pairStamp;
        for (int i = 0; i < _movedCount; i++) _proxies[_moved[i]].PairStamp = pairStamp;
        for (int i = 0; i < _movedCount; i++)
        {
            int id = _moved[i];
            ref var p = ref _proxies[id];
            p.InMoveBuffer = false;
            if (!p.Live) continue;
            int stamp = ++_queryStamp;
            p.QueryStamp = stamp; // itself
            if (p.CellCount == NotInCells)
            {
                for (int other = 0; other < _proxyCapacity; other++) Pair(callback, id, other, stamp, pairStamp);
                continue;
            }
            for (int c = 0; c < p.CellCount; c++)
            {
                ref var cell = ref _cells[p.Cells![c]];
                for (int k = 0; k < cell.Count; k++) Pair(callback, id, cell.Members[k], stamp, pairStamp);
            }
            for (int k = 0; k < _oversized.Count; k++) Pair(callback, id, _oversized[k], stamp, pairStamp);
        }
        for (int i = 0; i < _movedCount; i++)
        {
            ref var p = ref _proxies[_moved[i]];
            p.Paired = p.Fat;
            p.Fresh = false;
        }
        _movedCount = 0;
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        int stamp = ++_queryStamp;
        if (!TryCellRange(aabb, out int x0, out int y0, out int x1, out int y1))
        {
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

    private void Pair(BroadphaseDelegate callback, int id, int other, int stamp, int pairStamp)
    {
        ref var o = ref _proxies[other];
        if (o.QueryStamp == stamp) return;
        o.QueryStamp = stamp;
        if (!o.Live) return;
        if (o.PairStamp == pairStamp && other < id) return; // both moved: the lower id reported it
        ref var p = ref _proxies[id];
        if (!AABB.TestOverlap(ref o.Fat, ref p.Fat)) return;
        if (!p.Fresh && !o.Fresh && AABB.TestOverlap(ref o.Paired, ref p.Paired)) return;
        callback(Math.Min(id, other), Math.Max(id, other));
    }

    private bool Visit(BroadPhaseQueryCallback callback, int id, in AABB aabb, int stamp)
    {
        ref var p = ref _proxies[id];
        if (p.QueryStamp == stamp || !p.Live) return true;
        p.QueryStamp = stamp;
        var box = aabb;
        return !AABB.TestOverlap(ref p.Fat, ref box) || callback(id);
    }

    private AABB Fatten(AABB aabb)
    {
        var r = new AetherVector2(_margin, _margin);
        aabb.LowerBound -= r;
        aabb.UpperBound += r;
        return aabb;
    }

    private void BufferMove(int id)
    {
        ref var p = ref _proxies[id];
        if (p.InMoveBuffer) return;
        p.InMoveBuffer = true;
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
        _moved[_movedCount++] = id;
    }

    private int AllocateProxy()
    {
        if (_freeList >= 0)
        {
            int id = _freeList;
            _freeList = _proxies[id].NextFree;
            return id;
        }
        if (_proxyCapacity == _proxies.Length) Array.Resize(ref _proxies, _proxies.Length * 2);
        _proxies[_proxyCapacity].CellCount = NotInCells;
        return _proxyCapacity++;
    }

    /// <summary>Puts the proxy into the cells its fat box covers, or apart when it covers too many.</summary>
    private void Place(int id)
    {
        ref var p = ref _proxies[id];
        if (!TryCellRange(p.Fat, out int x0, out int y0, out int x1, out int y1) || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerProxy)
        {
            p.CellCount = NotInCells;
            _oversized.Add(id);
            return;
        }
        p.X0 = x0; p.Y0 = y0; p.X1 = x1; p.Y1 = y1;
        p.Cells ??= new int[4];
        int n = 0;
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            if (n == p.Cells.Length) Array.Resize(ref p.Cells, p.Cells.Length * 2);
            int ci = CellAt(x, y);
            p.Cells[n++] = ci;
            ref var cell = ref _cells[ci];
            if (cell.Count == cell.Members.Length) Array.Resize(ref cell.Members, cell.Members.Length * 2);
            cell.Members[cell.Count++] = id;
        }
        p.CellCount = n;
    }

    private void Unplace(int id)
    {
        ref var p = ref _proxies[id];
        if (p.CellCount == NotInCells)
        {
            _oversized.Remove(id);
            return;
        }
        for (int c = 0; c < p.CellCount; c++)
        {
            int ci = p.Cells![c];
            ref var cell = ref _cells[ci];
            int k = Array.IndexOf(cell.Members, id, 0, cell.Count);
            // Keeping the members in order keeps the order pairs are reported in independent of who left first.
            Array.Copy(cell.Members, k + 1, cell.Members, k, cell.Count - k - 1);
            if (--cell.Count > 0) continue;
            // An empty cell is let go (its member array kept for the next cell), so the cells in use stay as many as
            // the proxies need wherever they wander, and nothing is allocated once that many have existed.
            _cellIndex.Remove(cell.Key);
            if (_freeCellCount == _freeCells.Length) Array.Resize(ref _freeCells, _freeCells.Length * 2);
            _freeCells[_freeCellCount++] = ci;
        }
        p.CellCount = 0;
    }

    private int CellAt(int x, int y)
    {
        long key = Key(x, y);
        if (_cellIndex.TryGetValue(key, out int ci)) return ci;
        if (_freeCellCount > 0)
        {
            ci = _freeCells[--_freeCellCount];
        }
        else
        {
            if (_cellCount == _cells.Length) Array.Resize(ref _cells, _cells.Length * 2);
            ci = _cellCount++;
            _cells[ci].Members = new int[4];
        }
        _cells[ci].Key = key;
        _cellIndex.Add(key, ci);
        return ci;
    }

    private void CellRange(in AABB box, out int x0, out int y0, out int x1, out int y1)
    {
        if (!TryCellRange(box, out x0, out y0, out x1, out y1)) x0 = y0 = x1 = y1 = int.MinValue;
    }

    private bool TryCellRange(in AABB box, out int x0, out int y0, out int x1, out int y1)
    {
        float inv = 1f / _cellSize;
        float fx0 = MathF.Floor(box.LowerBound.X * inv), fy0 = MathF.Floor(box.LowerBound.Y * inv);
        float fx1 = MathF.Floor(box.UpperBound.X * inv), fy1 = MathF.Floor(box.UpperBound.Y * inv);
        if (!(fx0 >= -CellLimit && fy0 >= -CellLimit && fx1 <= CellLimit && fy1 <= CellLimit))
        {
            x0 = y0 = x1 = y1 = 0;
            return false;
        }
        x0 = (int)fx0; y0 = (int)fy0; x1 = (int)fx1; y1 = (int)fy1;
        return true;
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private struct Proxy
    {
        public AABB Fat;
        public AABB Paired; // the fat box when pairs were last reported
        public FixtureProxy Data;
        public bool Live;
        public bool Fresh; // added or touched since pairs were last reported: report all its pairs
        public bool InMoveBuffer;
        public int QueryStamp;
        public int PairStamp;
        public int NextFree;
        public int X0, Y0, X1, Y1;
        public int[]? Cells;
        public int CellCount; // NotInCells while kept apart (or before it is first placed)
    }

    private struct Cell
    {
        public int[] Members;
        public int Count;
        public long Key;
    }
}
