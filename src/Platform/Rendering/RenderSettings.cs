using System.Numerics;
using Gatewarden.Platform.Core;

namespace Gatewarden.Platform.Rendering;

/// <summary>Scene-wide look: the light, the ambient term, the render scale of the pipeline and the interface scale.</summary>
public sealed class RenderSettings
{
    private float _renderScale = 1f;
    private float _uiScale = 1f;

    /// <summary>
    /// The player's size for every canvas, multiplied into each canvas's own fit to the window, so
    /// elements grow about their anchors; positive, and 1 for anything that is not a number.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>Direction the sun shines toward (normalised on read by the renderer).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);
    public Color AmbientColor { get; set; } = new(0.52f, 0.56f, 0.66f);

    /// <summary>
    /// Whether the pipeline lets the game change its render scale. A host that fixes the scale (or
    /// cannot scale) clears it; the game then tracks what it would choose but applies nothing.
    /// </summary>
    public bool HasRenderScale { get; set; } = true;

    /// <summary>Fraction of the window resolution the 3D scene is drawn at, 0.25..1.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(value, 0.25f, 1f);
    }
}
