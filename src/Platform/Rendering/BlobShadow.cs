using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Rendering;

/// <summary>A soft dark disc drawn on the ground below the object (characters, enemies, towers).</summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height of the ground the disc lies on, relative to the object's feet; usually 0.</summary>
    public float GroundOffset { get; set; } = 0.02f;
}
