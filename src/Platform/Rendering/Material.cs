using Gatewarden.Platform.Core;

namespace Gatewarden.Platform.Rendering;

/// <summary>Surface look of a renderer: a lit base colour plus an unlit emission added on top.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Clear;

    /// <summary>Draw without lighting (UI-like markers in the world).</summary>
    public bool Unlit { get; set; }
}
