using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;

namespace Gatewarden.Desktop.Rendering;

/// <summary>
/// Groups a frame's opaque renderers into draw batches. Batches live across frames so steady play
/// allocates nothing; a batch unused for a while goes back to a free list, which keeps colours that
/// animate through many values from growing the table without end.
/// </summary>
public sealed class BatchTable
{
    public const int IdleFramesBeforeRelease = 30;

    private readonly Dictionary<DrawKey, DrawBatch> _byKey = new();
    private readonly List<DrawBatch> _active = new();
    private readonly Stack<DrawBatch> _free = new();

    /// <summary>Batches known to the table (used this frame or idle); index with <see cref="this[int]"/>.</summary>
    public int Count => _active.Count;

    public DrawBatch this[int index] => _active[index];

    public int FreeCount => _free.Count;

    /// <summary>Ends the previous frame: empties every batch and releases the ones idle too long.</summary>
    public void BeginFrame()
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var batch = _active[i];
            batch.IdleFrames = batch.Count == 0 ? batch.IdleFrames + 1 : 0;
            batch.Clear();
            if (batch.IdleFrames < IdleFramesBeforeRelease) continue;
            _byKey.Remove(batch.Key);
            _active[i] = _active[^1];
            _active.RemoveAt(_active.Count - 1);
            _free.Push(batch);
        }
    }

    public DrawBatch For(in DrawKey key)
    {
        if (_byKey.TryGetValue(key, out var batch)) return batch;
        batch = _free.Count > 0 ? _free.Pop() : new DrawBatch();
        batch.Reset(key);
        _byKey.Add(key, batch);
        _active.Add(batch);
        return batch;
    }

    public static DrawKey KeyOf(MeshRenderer renderer) =>
        new(renderer.Mesh, renderer.Material.Color, renderer.Material.Emission, renderer.Material.Unlit);
}
