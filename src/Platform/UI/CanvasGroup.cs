using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// Fades and gates a UI subtree: its alpha multiplies with the groups above it, and a group that is
/// not interactable (or lets raycasts through) does so for everything below it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>When false the pointer passes through this subtree to whatever lies under it.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
