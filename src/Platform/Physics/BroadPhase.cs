using System.Numerics;

namespace Gatewarden.Platform.Physics;

/// <summary>
/// One broad-phase grid per physics layer, so a query walks only the layers it asks for: the aim's search
/// of the enemy layer never sees the shots flying through the same cells, and a trigger looks only at the
/// layers that meet its own.
/// </summary>
internal sealed class BroadPhase
{
    private const int Layers = 32;

    private readonly BroadPhaseGrid?[] _grids = new BroadPhaseGrid?[Layers];
    private readonly float _cellWidth;
    private readonly float _cellHeight;
    private int _usedLayers;

    public BroadPhase(float cellWidth, float cellHeight)
    {
        _cellWidth = cellWidth;
        _cellHeight = cellHeight;
    }

    /// <summary>Cells holding a collider, and emptied ones kept for reuse, over every layer.</summary>
    public (int Cells, int Spare) CellCounts()
    {
        int cells = 0, spare = 0;
        foreach (var grid in _grids)
        {
            if (grid is null) continue;
            cells += grid.CellCount;
            spare += grid.SpareCellCount;
        }
        return (cells, spare);
    }

    public void Insert(Collider c)
    {
        int layer = c.GameObject.Layer;
        c.GridLayer = layer;
        GridOf(layer).Insert(c);
    }

    public void Remove(Collider c)
    {
        if (!c.Cells.Placed) return;
        _grids[c.GridLayer]!.Remove(c);
    }

    /// <summary>Moves a collider whose shape changed or whose object changed layer.</summary>
    public void Update(Collider c)
    {
        if (c.Cells.Placed && c.GridLayer == c.GameObject.Layer)
        {
            _grids[c.GridLayer]!.Update(c);
            return;
        }
        Remove(c);
        Insert(c);
    }

    public void Query(in Aabb bounds, LayerMask mask, List<Collider> results, int stamp)
    {
        for (int layers = mask.Value & _usedLayers; layers != 0; layers &= layers - 1)
            _grids[BitOperations.TrailingZeroCount(layers)]!.Query(bounds, results, stamp);
    }

    public void QuerySegment(Vector3 start, Vector3 end, LayerMask mask, List<Collider> results, int stamp)
    {
        for (int layers = mask.Value & _usedLayers; layers != 0; layers &= layers - 1)
            _grids[BitOperations.TrailingZeroCount(layers)]!.QuerySegment(start, end, results, stamp);
    }

    private BroadPhaseGrid GridOf(int layer)
    {
        if (_grids[layer] is { } grid) return grid;
        _usedLayers |= 1 << layer;
        return _grids[layer] = new BroadPhaseGrid(_cellWidth, _cellHeight);
    }
}
