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
internal sealed partial class GridBroadPhase : IBroadPhase
{
    private const int MaxCellsPerProxy = 16;
    private const int CellLimit = 1 << 20; // beyond this many cells from the origin a proxy is kept apart
    private const int NotInCells = -1;

    private readonly float _cellSize;
    private readonly float _margin;
    private readonly Dictionary<long, int> _cellIndex = new(256);
    private Cell[] _cells = new Cell[256];
    private int _cellCount;
    private int[] _freeCells = new int[1024]; // a crowd lets go of hundreds of cells as it wanders
    private int _freeCellCount;
    private Proxy[] _proxies = new Proxy[256];
    private int _proxyCapacity;
    private int _freeList = -1;
    private int[] _moved = new int[256];
    private int _movedCount;
    private readonly List<int> _oversized = new();
    private int _queryStamp;
    private int _markFreeList = -1;
    private int _markCapacity;
    private int _markProxyCount;
    private int[] _markChain = [];
    private int _markChainLength;
    private int _pairStamp;

    /// <summary>A grid of <paramref name="cellSize"/> cells whose proxies keep <paramref name="margin"/> around their boxes.</summary>
    public GridBroadPhase(float cellSize, float margin)
    {
        _cellSize = cellSize;
        _margin = margin;
    }

    /// <summary>How many proxies there are.</summary>
    public int ProxyCount { get; private set; }

    /// <summary>Adds a proxy for a fixture's box; its pairs are reported at the next update.</summary>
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

    /// <summary>True while no proxy waits to be paired, so scratch proxies can come and go without pairing any other.</summary>
    public bool IsSettled => _movedCount == 0;

    /// <summary>
    /// Notes how the next proxies would be numbered, to go back to with <see cref="RestoreNumbering"/> once proxies
    /// made for scratch are gone: proxy numbers decide which of two moved proxies reports their pair, and so the
    /// order pairs are found in, which must not depend on scratch work.
    /// </summary>
    public void MarkNumbering()
    {
        if (!IsSettled) throw new InvalidOperationException("Proxies wait to be paired.");
        _markFreeList = _freeList;
        _markCapacity = _proxyCapacity;
        _markProxyCount = ProxyCount;
        _markChainLength = 0;
        for (int id = _freeList; id >= 0; id = _proxies[id].NextFree)
        {
            if (_markChainLength == _markChain.Length) Array.Resize(ref _markChain, Math.Max(64, _markChain.Length * 2));
            _markChain[_markChainLength++] = id;
        }
    }

    /// <summary>Numbers the next proxies as when <see cref="MarkNumbering"/> was called; every proxy made since must be removed.</summary>
    public void RestoreNumbering()
    {
        if (ProxyCount != _markProxyCount || !IsSettled) throw new InvalidOperationException("Proxies made since the mark are still there.");
        for (int i = _markCapacity; i < _proxyCapacity; i++) _proxies[i].InMoveBuffer = false;
        for (int i = 0; i < _markChainLength; i++)
        {
            ref var p = ref _proxies[_markChain[i]];
            p.NextFree = i + 1 < _markChainLength ? _markChain[i + 1] : -1;
            p.InMoveBuffer = false;
        }
        _freeList = _markFreeList;
        _proxyCapacity = _markCapacity;
    }

    /// <summary>Removes a proxy (Aether has destroyed its contacts).</summary>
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

    /// <summary>Follows a proxy's new box: nothing while its fat box still holds it, else a new fat box and cells.</summary>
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

    /// <summary>Stores what Aether keeps with the proxy.</summary>
    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _proxies[proxyId].Data = proxy;

    /// <summary>What Aether keeps with the proxy.</summary>
    public FixtureProxy GetProxy(int proxyId) => _proxies[proxyId].Data;

    /// <summary>The proxy's fat box.</summary>
    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _proxies[proxyId].Fat;

    /// <summary>True while the two proxies' fat boxes overlap (Aether ends a contact when they part).</summary>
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
}
