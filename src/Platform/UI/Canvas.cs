using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// The root of a screen-space UI tree. Layout is authored against <see cref="ReferenceResolution"/>
/// and scaled to the window by blending, in log space, the width and the height ratios by
/// <see cref="MatchWidthOrHeight"/>, so a layout keeps its proportions at any aspect; the scene's
/// interface scale (<see cref="Rendering.RenderSettings.UiScale"/>) multiplies that fit. Canvases with a
/// higher <see cref="SortOrder"/> draw over, and take the pointer before, those with a lower one.
/// </summary>
public sealed class Canvas : UiElement
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales by width only, 1 by height only; 0.5 balances the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    private bool _takesPointer = true;

    /// <summary>
    /// Whether the pointer looks at this canvas at all. A canvas that only shows (a bar or a label over
    /// each enemy of a crowd) says no, and the pointer then passes it without a look, however many there are.
    /// </summary>
    public bool TakesPointer
    {
        get => _takesPointer;
        set
        {
            if (_takesPointer == value) return;
            _takesPointer = value;
            if (!IsActiveAndEnabled) return;
            if (value) SceneRegistry<Canvas>.Add(this);
            else SceneRegistry<Canvas>.Remove(this);
        }
    }

    /// <summary>
    /// The smallest window, in reference pixels, the layout needs; the interface scale grows the canvas
    /// only as far as the window still holds this much (never below the plain fit). Zero leaves it free.
    /// </summary>
    public Vector2 MinimumReferenceSize { get; set; }

    /// <summary>The whole window.</summary>
    public override UiRect Rect
    {
        get
        {
            var size = Scene.Input.ScreenSize;
            return new UiRect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>The window's size in reference pixels.</summary>
    public Vector2 ReferenceSize => Scene.Input.ScreenSize / ComputeScaleFactor();

    // Only the canvases the pointer looks at are listed: the pointer walks the list every frame.
    protected internal override void OnEnable()
    {
        if (_takesPointer) SceneRegistry<Canvas>.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (_takesPointer) SceneRegistry<Canvas>.Remove(this);
    }

    internal float ComputeScaleFactor()
    {
        var screen = Scene.Input.ScreenSize;
        float user = Scene.Rendering.UiScale;
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return user;
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float fit = MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        if (user <= 1f || MinimumReferenceSize.X <= 0f || MinimumReferenceSize.Y <= 0f) return fit * user;
        float room = MathF.Min(screen.X / MinimumReferenceSize.X, screen.Y / MinimumReferenceSize.Y);
        return MathF.Max(fit, MathF.Min(fit * user, room));
    }
}
