using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;

namespace Gatewarden.Desktop.Rendering;

/// <summary>What objects must share to be drawn together: the mesh and every material value.</summary>
public readonly record struct DrawKey(Mesh Mesh, Color Color, Color Emission, bool Unlit);
