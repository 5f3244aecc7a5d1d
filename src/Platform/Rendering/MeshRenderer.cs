using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Rendering;

/// <summary>Draws a mesh with the object's world transform. Each renderer owns its material instance.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Cube;
    public Material Material { get; set; } = new(Color.White);

    /// <summary>Hidden renderers stay attached but are not drawn.</summary>
    public bool Visible { get; set; } = true;
}
