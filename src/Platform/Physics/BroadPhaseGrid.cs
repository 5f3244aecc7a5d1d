using System.Numerics;
using System.Runtime.InteropServices;

namespace Gatewarden.Platform.Physics;

/// <summary>
/// A sparse grid of cells holding the colliders whose bounds touch them; cells may be flatter or taller
/// than they are wide. Colliders that would cover too many cells (floors, big walls) sit in one oversized
/// list that every query scans. Each cell is a chain of entries in one shared entry array, in the order the
/// colliders came in, so a cell that fills with a crowd takes its room from the whole grid's spare entries
/// rather than growing a list of its own: the arrays grow only when the grid as a whole holds more than ever
/// before, and then to twice that, so steady play allocates nothing however the crowd bunches. A cell that
/// empties stays where it is, so a crowd milling about reuses its cells; once the empty ones outnumber half
/// the cells in use they are dropped together and their slots kept for new cells.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerCollider = 64;
    private const int MinEmptyCellsToDrop = 64;
    private const int CoordBits = 21;
    private const int CoordOffset = 1 << (CoordBits - 1);
    private const long CoordMask = (1L << CoordBits) - 1;
    private const int None = -1;

    private struct CellChain
    {
        public int Head;
        public int Tail;
        public int Count;
    }

    private struct Entry
    {
        public Collider Collider;
        public int Next;
        public int Previous;
    }

    // Sized for a crowded field from the start: growing these in play is an allocation in a frame.
    private readonly Dictionary<long, int> _cells = new(1024);
    private CellChain[] _cellSlots = new CellChain[1024];
    private int[] _freeCellSlots = new int[1024];
    private int _freeCellCount;
    private int _cellSlotsUsed;
    private Entry[] _entries = new Entry[2048];
    private int _freeEntry = None;
    private int _entriesUsed;
    private readonly List<Collider> _oversized = new();
    private readonly Vector3 _cellSize;
    private readonly Vector3 _inverseCellSize;
    private bool _hasBounds;
    private int _emptyCells;
    private int _minX, _minY, _minZ, _maxX, _maxY, _maxZ;

    public BroadPhaseGrid(float width, float height)
    {
        _cellSize = new Vector3(width, height, width);
        _inverseCellSize = Vector3.One / _cellSize;
    }

    /// <summary>Cells kept, empty or not.</summary>
    public int CellCount => _cells.Count;

    /// <summary>Slots of dropped cells waiting for a new cell.</summary>
    public int SpareCellCount => _freeCellCount;

    public void Insert(Collider c)
    {
        var range = RangeOf(c.Shape.Bounds);
        Place(c, range);
    }

    public void Remove(Collider c)
    {
        var range = c.Cells;
        if (!range.Placed) return;
        if (range.Oversized) _oversized.Remove(c);
        else
        {
            for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                if (_cells.TryGetValue(Key(x, y, z), out int slot) && Unlink(ref _cellSlots[slot], c) && _cellSlots[slot].Count == 0) _emptyCells++;
            }
            if (_emptyCells >= MinEmptyCellsToDrop && _emptyCells * 2 > _cells.Count - _emptyCells) DropEmptyCells();
        }
        c.Cells = default;
    }

    /// <summary>Takes <paramref name="c"/> out of the cell's chain, keeping the others in their order.</summary>
    private bool Unlink(ref CellChain cell, Collider c)
    {
        var entries = _entries;
        for (int e = cell.Head; e != None; e = entries[e].Next)
        {
            if (entries[e].Collider != c) continue;
            int previous = entries[e].Previous, next = entries[e].Next;
            if (previous == None) cell.Head = next;
            else entries[previous].Next = next;
            if (next == None) cell.Tail = previous;
            else entries[next].Previous = previous;
            entries[e].Collider = null!;
            entries[e].Next = _freeEntry;
            _freeEntry = e;
            cell.Count--;
            return true;
        }
        return false;
    }

    private void Append(ref CellChain cell, Collider c)
    {
        int e = _freeEntry;
        if (e != None) _freeEntry = _entries[e].Next;
        else
        {
            if (_entriesUsed == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            e = _entriesUsed++;
        }
        ref var entry = ref _entries[e];
        entry.Collider = c;
        entry.Next = None;
        entry.Previous = cell.Tail;
        if (cell.Tail == None) cell.Head = e;
        else _entries[cell.Tail].Next = e;
        cell.Tail = e;
        cell.Count++;
    }

    private int NewCell()
    {
        int slot;
        if (_freeCellCount > 0) slot = _freeCellSlots[--_freeCellCount];
        else
        {
            if (_cellSlotsUsed == _cellSlots.Length)
            {
                Array.Resize(ref _cellSlots, _cellSlots.Length * 2);
                Array.Resize(ref _freeCellSlots, _cellSlots.Length);
            }
            slot = _cellSlotsUsed++;
        }
        _cellSlots[slot] = new CellChain { Head = None, Tail = None };
        return slot;
    }

    private void DropEmptyCells()
    {
        foreach (var (key, slot) in _cells)
        {
            if (_cellSlots[slot].Count > 0) continue;
            _cells.Remove(key);
            _freeCellSlots[_freeCellCount++] = slot;
        }
        _emptyCells = 0;
    }

    /// <summary>Moves a collider whose shape changed; a no-op while it stays in the same cells.</summary>
    public void Update(Collider c)
    {
        var range = RangeOf(c.Shape.Bounds);
        if (c.Cells == range) return;
        if (c.Cells.Oversized && range.Oversized)
        {
            c.Cells = range;
            return;
        }
        Remove(c);
        Place(c, range);
    }

    /// <summary>Adds every collider whose bounds meet <paramref name="bounds"/> once, marking each with <paramref name="stamp"/>.</summary>
    public void Query(in Aabb bounds, List<Collider> results, int stamp)
    {
        for (int i = 0; i < _oversized.Count; i++) Consider(_oversized[i], bounds, results, stamp);
        if (!_hasBounds) return;
        var range = RangeOf(bounds);
        int minX = Math.Max(range.MinX, _minX), maxX = Math.Min(range.MaxX, _maxX);
        int minY = Math.Max(range.MinY, _minY), maxY = Math.Min(range.MaxY, _maxY);
        int minZ = Math.Max(range.MinZ, _minZ), maxZ = Math.Min(range.MaxZ, _maxZ);
        if (minX > maxX || minY > maxY || minZ > maxZ) return;
        long cells = (long)(maxX - minX + 1) * (maxY - minY + 1) * (maxZ - minZ + 1);
        if (cells > _cells.Count)
        {
            // A query wider than the occupied cells is cheaper as a walk over the cells that exist.
            foreach (int slot in _cells.Values) ConsiderCell(slot, bounds, results, stamp);
            return;
        }
        for (int x = minX; x <= maxX; x++)
        for (int y = minY; y <= maxY; y++)
        for (int z = minZ; z <= maxZ; z++)
        {
            if (_cells.TryGetValue(Key(x, y, z), out int slot)) ConsiderCell(slot, bounds, results, stamp);
        }
    }

    /// <summary>Adds the colliders in the cells a segment passes through (3D digital differential analyser), plus the oversized ones.</summary>
    public void QuerySegment(Vector3 start, Vector3 end, List<Collider> results, int stamp)
    {
        var segBounds = new Aabb(Vector3.Min(start, end), Vector3.Max(start, end));
        for (int i = 0; i < _oversized.Count; i++) Consider(_oversized[i], segBounds, results, stamp);
        if (!_hasBounds) return;
        var worldMin = new Vector3(_minX, _minY, _minZ) * _cellSize;
        var worldMax = new Vector3(_maxX + 1, _maxY + 1, _maxZ + 1) * _cellSize;
        if (!ClipSegment(ref start, ref end, worldMin, worldMax)) return;

        var dir = end - start;
        int x = Cell(start.X, _inverseCellSize.X), y = Cell(start.Y, _inverseCellSize.Y), z = Cell(start.Z, _inverseCellSize.Z);
        int ex = Cell(end.X, _inverseCellSize.X), ey = Cell(end.Y, _inverseCellSize.Y), ez = Cell(end.Z, _inverseCellSize.Z);
        int sx = Math.Sign(dir.X), sy = Math.Sign(dir.Y), sz = Math.Sign(dir.Z);
        float tMaxX = NextBoundary(start.X, dir.X, x, _cellSize.X), tMaxY = NextBoundary(start.Y, dir.Y, y, _cellSize.Y);
        float tMaxZ = NextBoundary(start.Z, dir.Z, z, _cellSize.Z);
        float tDeltaX = dir.X != 0f ? _cellSize.X / MathF.Abs(dir.X) : float.PositiveInfinity;
        float tDeltaY = dir.Y != 0f ? _cellSize.Y / MathF.Abs(dir.Y) : float.PositiveInfinity;
        float tDeltaZ = dir.Z != 0f ? _cellSize.Z / MathF.Abs(dir.Z) : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ey - y) + Math.Abs(ez - z) + 1;
        for (int n = 0; n <= guard; n++)
        {
            if (_cells.TryGetValue(Key(x, y, z), out int slot))
                for (int e = _cellSlots[slot].Head; e != None; e = _entries[e].Next) ConsiderAny(_entries[e].Collider, results, stamp);
            if (x == ex && y == ey && z == ez) break;
            if (tMaxX <= tMaxY && tMaxX <= tMaxZ) { x += sx; tMaxX += tDeltaX; }
            else if (tMaxY <= tMaxZ) { y += sy; tMaxY += tDeltaY; }
            else { z += sz; tMaxZ += tDeltaZ; }
        }
    }

    private static float NextBoundary(float p, float d, int cell, float size)
    {
        if (d > 0f) return ((cell + 1) * size - p) / d;
        if (d < 0f) return (cell * size - p) / d;
        return float.PositiveInfinity;
    }

    private static bool ClipSegment(ref Vector3 start, ref Vector3 end, Vector3 min, Vector3 max)
    {
        var d = end - start;
        float t0 = 0f, t1 = 1f;
        for (int i = 0; i < 3; i++)
        {
            float s = i == 0 ? start.X : i == 1 ? start.Y : start.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            float hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (s < lo || s > hi) return false;
                continue;
            }
            float a = (lo - s) / di, b = (hi - s) / di;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        var origin = start;
        start = origin + d * t0;
        end = origin + d * t1;
        return true;
    }

    private void ConsiderCell(int slot, in Aabb bounds, List<Collider> results, int stamp)
    {
        var entries = _entries;
        for (int e = _cellSlots[slot].Head; e != None; e = entries[e].Next) Consider(entries[e].Collider, bounds, results, stamp);
    }

    private static void Consider(Collider c, in Aabb bounds, List<Collider> results, int stamp)
    {
        if (c.QueryStamp == stamp || !c.Shape.Bounds.Intersects(bounds)) return;
        c.QueryStamp = stamp;
        results.Add(c);
    }

    private static void ConsiderAny(Collider c, List<Collider> results, int stamp)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        results.Add(c);
    }

    private void Place(Collider c, GridRange range)
    {
        if (range.Oversized)
        {
            _oversized.Add(c);
            c.Cells = range;
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
        for (int y = range.MinY; y <= range.MaxY; y++)
        for (int z = range.MinZ; z <= range.MaxZ; z++)
        {
            ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, Key(x, y, z), out bool existed);
            if (!existed) slot = NewCell();
            else if (_cellSlots[slot].Count == 0) _emptyCells--;
            Append(ref _cellSlots[slot], c);
        }
        if (!_hasBounds)
        {
            _hasBounds = true;
            (_minX, _minY, _minZ, _maxX, _maxY, _maxZ) = (range.MinX, range.MinY, range.MinZ, range.MaxX, range.MaxY, range.MaxZ);
        }
        else
        {
            _minX = Math.Min(_minX, range.MinX); _maxX = Math.Max(_maxX, range.MaxX);
            _minY = Math.Min(_minY, range.MinY); _maxY = Math.Max(_maxY, range.MaxY);
            _minZ = Math.Min(_minZ, range.MinZ); _maxZ = Math.Max(_maxZ, range.MaxZ);
        }
        c.Cells = range;
    }

    private GridRange RangeOf(in Aabb b)
    {
        var inv = _inverseCellSize;
        int minX = Cell(b.Min.X, inv.X), minY = Cell(b.Min.Y, inv.Y), minZ = Cell(b.Min.Z, inv.Z);
        int maxX = Cell(b.Max.X, inv.X), maxY = Cell(b.Max.Y, inv.Y), maxZ = Cell(b.Max.Z, inv.Z);
        long count = (long)(maxX - minX + 1) * (maxY - minY + 1) * (maxZ - minZ + 1);
        return new GridRange(minX, minY, minZ, maxX, maxY, maxZ, count > MaxCellsPerCollider, true);
    }

    private static int Cell(float v, float inverseSize)
    {
        float scaled = v * inverseSize;
        if (float.IsNaN(scaled)) return 0;
        return (int)MathF.Floor(Math.Clamp(scaled, -CoordOffset + 1, CoordOffset - 2));
    }

    private static long Key(int x, int y, int z) =>
        (((x + CoordOffset) & CoordMask) << (2 * CoordBits)) | (((y + CoordOffset) & CoordMask) << CoordBits) | ((z + CoordOffset) & CoordMask);
}
