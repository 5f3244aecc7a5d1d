using System.Numerics;

namespace Gatewarden.Platform.Physics;

/// <summary>
/// A sparse uniform grid of cells holding the colliders whose bounds touch them. Colliders that
/// would cover too many cells (floors, big walls) sit in one oversized list that every query scans.
/// Cell lists are kept when they empty, so steady play allocates nothing.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerCollider = 64;
    private const int CoordBits = 21;
    private const int CoordOffset = 1 << (CoordBits - 1);
    private const long CoordMask = (1L << CoordBits) - 1;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _oversized = new();
    private readonly float _inverseCellSize;
    private bool _hasBounds;
    private int _minX, _minY, _minZ, _maxX, _maxY, _maxZ;

    public BroadPhaseGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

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
                if (_cells.TryGetValue(Key(x, y, z), out var list)) list.Remove(c);
        }
        c.Cells = default;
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
            foreach (var list in _cells.Values)
                for (int i = 0; i < list.Count; i++) Consider(list[i], bounds, results, stamp);
            return;
        }
        for (int x = minX; x <= maxX; x++)
        for (int y = minY; y <= maxY; y++)
        for (int z = minZ; z <= maxZ; z++)
        {
            if (!_cells.TryGetValue(Key(x, y, z), out var list)) continue;
            for (int i = 0; i < list.Count; i++) Consider(list[i], bounds, results, stamp);
        }
    }

    /// <summary>Adds the colliders in the cells a segment passes through (3D digital differential analyser), plus the oversized ones.</summary>
    public void QuerySegment(Vector3 start, Vector3 end, List<Collider> results, int stamp)
    {
        var segBounds = new Aabb(Vector3.Min(start, end), Vector3.Max(start, end));
        for (int i = 0; i < _oversized.Count; i++) Consider(_oversized[i], segBounds, results, stamp);
        if (!_hasBounds) return;
        var worldMin = new Vector3(_minX, _minY, _minZ) * CellSize;
        var worldMax = new Vector3(_maxX + 1, _maxY + 1, _maxZ + 1) * CellSize;
        if (!ClipSegment(ref start, ref end, worldMin, worldMax)) return;

        var dir = end - start;
        int x = Cell(start.X), y = Cell(start.Y), z = Cell(start.Z);
        int ex = Cell(end.X), ey = Cell(end.Y), ez = Cell(end.Z);
        int sx = Math.Sign(dir.X), sy = Math.Sign(dir.Y), sz = Math.Sign(dir.Z);
        float tMaxX = NextBoundary(start.X, dir.X, x), tMaxY = NextBoundary(start.Y, dir.Y, y), tMaxZ = NextBoundary(start.Z, dir.Z, z);
        float tDeltaX = dir.X != 0f ? CellSize / MathF.Abs(dir.X) : float.PositiveInfinity;
        float tDeltaY = dir.Y != 0f ? CellSize / MathF.Abs(dir.Y) : float.PositiveInfinity;
        float tDeltaZ = dir.Z != 0f ? CellSize / MathF.Abs(dir.Z) : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ey - y) + Math.Abs(ez - z) + 1;
        for (int n = 0; n <= guard; n++)
        {
            if (_cells.TryGetValue(Key(x, y, z), out var list))
                for (int i = 0; i < list.Count; i++) ConsiderAny(list[i], results, stamp);
            if (x == ex && y == ey && z == ez) break;
            if (tMaxX <= tMaxY && tMaxX <= tMaxZ) { x += sx; tMaxX += tDeltaX; }
            else if (tMaxY <= tMaxZ) { y += sy; tMaxY += tDeltaY; }
            else { z += sz; tMaxZ += tDeltaZ; }
        }
    }

    private float NextBoundary(float p, float d, int cell)
    {
        if (d > 0f) return ((cell + 1) * CellSize - p) / d;
        if (d < 0f) return (cell * CellSize - p) / d;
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
            long key = Key(x, y, z);
            if (!_cells.TryGetValue(key, out var list))
            {
                // Room for a crowd from the start: growing a cell's list mid-play is an allocation in a frame.
                list = new List<Collider>(16);
                _cells.Add(key, list);
            }
            list.Add(c);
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
        int minX = Cell(b.Min.X), minY = Cell(b.Min.Y), minZ = Cell(b.Min.Z);
        int maxX = Cell(b.Max.X), maxY = Cell(b.Max.Y), maxZ = Cell(b.Max.Z);
        long count = (long)(maxX - minX + 1) * (maxY - minY + 1) * (maxZ - minZ + 1);
        return new GridRange(minX, minY, minZ, maxX, maxY, maxZ, count > MaxCellsPerCollider, true);
    }

    private int Cell(float v)
    {
        float scaled = v * _inverseCellSize;
        if (float.IsNaN(scaled)) return 0;
        return (int)MathF.Floor(Math.Clamp(scaled, -CoordOffset + 1, CoordOffset - 2));
    }

    private static long Key(int x, int y, int z) =>
        (((x + CoordOffset) & CoordMask) << (2 * CoordBits)) | (((y + CoordOffset) & CoordMask) << CoordBits) | ((z + CoordOffset) & CoordMask);
}
