using System.Numerics;

namespace Gatewarden.Desktop.Rendering;

/// <summary>Every object of one frame that shares a mesh and a look, drawn in one instanced call.</summary>
public sealed class DrawBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public DrawKey Key { get; private set; }
    public int Count { get; private set; }
    public int IdleFrames { get; set; }
    public Matrix4x4[] Transforms => _transforms;

    public void Reset(DrawKey key)
    {
        Key = key;
        Count = 0;
        IdleFrames = 0;
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a world matrix, already transposed into raylib's column order.</summary>
    public void Add(in Matrix4x4 transform)
    {
        if (Count == _transforms.Length) Array.Resize(ref _transforms, _transforms.Length * 2);
        _transforms[Count++] = transform;
    }
}
