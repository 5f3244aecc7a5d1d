using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// Shrinks its element, about its pivot, just enough that its layout rectangle fits inside the window
/// with <see cref="Margin"/> to spare, so a large panel under a large interface scale stays whole and
/// every button on it reachable. It never grows the element; with room enough its scale is 1.
/// </summary>
public sealed class UiFitToScreen : Component
{
    /// <summary>Screen pixels kept free on every side.</summary>
    public float Margin { get; set; } = 8f;

    protected internal override void LateUpdate()
    {
        var element = GetComponent<UiElement>();
        if (element is null) return;
        var size = element.Rect.Size;
        var screen = Scene.Input.ScreenSize - new Vector2(2f * Margin);
        float fit = 1f;
        if (size.X > 0f && screen.X > 0f) fit = MathF.Min(fit, screen.X / size.X);
        if (size.Y > 0f && screen.Y > 0f) fit = MathF.Min(fit, screen.Y / size.Y);
        var scale = new Vector3(fit, fit, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
