using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Shoal.Physics;

/// <summary>The grid's cells: which proxies each holds, found by cell coordinates.</summary>
internal sealed partial class GridBroadPhase
{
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
        // Room for the most cells a proxy may cover: a slot a small proxy left is often taken by a large one.
        p.Cells ??= new int[MaxCellsPerProxy];
        int n = 0;
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            if (n == p.Cells.Length) Array.Resize(ref p.Cells, p.Cells.Length * 2);
            int ci = CellAt(x, y);
            p.Cells[n++] = ci;
            ref var cell = ref _cells[ci];
            if (cell.Count == cell.Members.Length) Grow(ref cell);
            cell.Members[cell.Count++] = id;
        }
        p.CellCount = n;
    }

    private const int InitialCellMembers = 16;

    // Member arrays of the cells let go, the grown ones apart: a cell that fills up swaps in a larger spare instead
    // of growing, and a new cell (most are sparse) takes a small one, so grown arrays stay as many as the dense cells
    // at any one time, wherever the crowd wanders.
    private readonly Stack<int[]> _spareSmall = new(256);
    private readonly List<int[]> _spareGrown = new(64);

    /// <summary>Makes room in a full cell: a spare array larger than its own is swapped in, else its array grows.</summary>
    private void Grow(ref Cell cell)
    {
        for (int i = 0; i < _spareGrown.Count; i++)
        {
            var larger = _spareGrown[i];
            if (larger.Length <= cell.Members.Length) continue;
            _spareGrown[i] = _spareGrown[^1];
            _spareGrown.RemoveAt(_spareGrown.Count - 1);
            Array.Copy(cell.Members, larger, cell.Count);
            Spare(cell.Members);
            cell.Members = larger;
            return;
        }
        Array.Resize(ref cell.Members, cell.Members.Length * 2);
    }

    private void Shrink(ref Cell cell)
    {
        var small = _spareSmall.Pop();
        Array.Copy(cell.Members, small, cell.Count);
        _spareGrown.Add(cell.Members);
        cell.Members = small;
    }

    private void Spare(int[] members)
    {
        if (members.Length > InitialCellMembers) _spareGrown.Add(members);
        else _spareSmall.Push(members);
    }

    private int[] TakeSpare()
    {
        if (_spareSmall.Count > 0) return _spareSmall.Pop();
        if (_spareGrown.Count > 0)
        {
            var members = _spareGrown[^1];
            _spareGrown.RemoveAt(_spareGrown.Count - 1);
            return members;
        }
        return new int[InitialCellMembers];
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
            if (--cell.Count > 0)
            {
                // A grown array leaves a cell that has thinned out, so it is there for the next dense one.
                if (cell.Count <= InitialCellMembers / 2 && cell.Members.Length > InitialCellMembers && _spareSmall.Count > 0) Shrink(ref cell);
                continue;
            }
            // An empty cell is let go (its member array spared for the next cell), so the cells in use stay as many as
            // the proxies need wherever they wander, and nothing is allocated once that many have existed.
            _cellIndex.Remove(cell.Key);
            Spare(cell.Members);
            cell.Members = [];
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
        }
        // Room for a dense cell from the start saves most cells growing step by step as dense cells come to them.
        _cells[ci].Members = TakeSpare();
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
