using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// A pressable control on a UI element. The scene's <see cref="UiEventSystem"/> tracks hover and
/// press and calls <see cref="OnClick"/> when a press is released over the same button; the button
/// tints its target graphic for its state.
/// </summary>
public sealed class UiButton : Component
{
    private UiGraphic? _target;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is tinted; the graphic on the button's own object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _target ??= GetComponent<UiGraphic>();
        set => _target = value;
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Name of the sound cue the audio side plays on a click; none for silence.</summary>
    public string? ClickSound { get; set; } = "UiClick";

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    public event Action? OnClick;

    /// <summary>The button's own flag, its enabled state and every canvas group above it all allow a press.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            var element = GetComponent<UiElement>();
            return element is null || element.InteractableInHierarchy;
        }
    }

    public Color CurrentTint
    {
        get
        {
            if (!IsInteractable) return DisabledTint;
            if (IsPressed && IsHovered) return PressedTint;
            return IsHovered ? HoverTint : NormalTint;
        }
    }

    /// <summary>Presses the button from code (keyboard shortcuts, scripted tests); does nothing when not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        OnClick?.Invoke();
        return true;
    }

    internal void ApplyTint()
    {
        var target = TargetGraphic;
        if (target is not null) target.Tint = CurrentTint;
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        var target = TargetGraphic;
        if (target is not null) target.Tint = DisabledTint;
    }

    // Group interactability can change under the button at any time, so the tint is refreshed each frame.
    protected internal override void LateUpdate() => ApplyTint();
}
