using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// Routes the pointer to the UI of one scene. The input state hands it the frame's press, move and
/// release before any component updates, so buttons react and the joystick knows whether a press
/// landed on UI. The pointer stops at the topmost raycast target under it: canvases by sort order,
/// then the hierarchy in draw order (children over their parent, later siblings over earlier ones).
/// A canvas group that lets raycasts through hides its subtree from the pointer; one that is not
/// interactable still blocks but makes its buttons inert. Subtrees with no alpha are not hit.
/// </summary>
public sealed class UiEventSystem : Component
{
    private readonly List<Canvas> _sorted = new();

    /// <summary>Whether the pointer was over blocking UI at the last press, move or release routed.</summary>
    public bool IsPointerOverUi { get; private set; }

    public UiButton? HoveredButton { get; private set; }
    public UiButton? PressedButton { get; private set; }
    public UiSlider? DraggedSlider { get; private set; }

    /// <summary>Raised after a button's click handlers ran, for the click sound.</summary>
    public event Action<UiButton>? Clicked;

    /// <summary>The topmost element under a screen point that catches the pointer, or none.</summary>
    public UiElement? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var hit = RaycastNode(_sorted[i].Transform, screenPoint, isRoot: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    public bool IsOverBlockingUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>A press at a screen point; returns whether it landed on UI.</summary>
    public bool PointerDown(Vector2 screenPoint)
    {
        var hit = Raycast(screenPoint);
        IsPointerOverUi = hit is not null;
        SetHovered(ButtonOf(hit));
        ReleasePress();
        switch (ControlOf(hit))
        {
            case UiButton button when button.IsInteractable:
                PressedButton = button;
                button.IsPressed = true;
                button.ApplyTint();
                break;
            case UiSlider slider when slider.IsInteractable:
                DraggedSlider = slider;
                slider.IsDragging = true;
                slider.DragTo(screenPoint.X);
                break;
        }
        return hit is not null;
    }

    public void PointerMove(Vector2 screenPoint)
    {
        var hit = Raycast(screenPoint);
        IsPointerOverUi = hit is not null;
        SetHovered(ButtonOf(hit));
        var slider = DraggedSlider;
        if (slider is null) return;
        if (slider.IsDestroyed || !slider.IsInteractable)
        {
            slider.IsDragging = false;
            DraggedSlider = null;
            return;
        }
        slider.DragTo(screenPoint.X);
    }

    /// <summary>A release at a screen point: clicks the pressed button when the pointer is still over it.</summary>
    public void PointerUp(Vector2 screenPoint)
    {
        var pressed = PressedButton;
        var hit = Raycast(screenPoint);
        IsPointerOverUi = hit is not null;
        ReleasePress();
        SetHovered(ButtonOf(hit));
        if (pressed is null || pressed.IsDestroyed || ButtonOf(hit) != pressed) return;
        if (pressed.Click()) Clicked?.Invoke(pressed);
    }

    protected internal override void OnEnable() => Scene.Input.AttachEventSystem(this);

    protected internal override void OnDisable()
    {
        Scene.Input.DetachEventSystem(this);
        ReleasePress();
        SetHovered(null);
        IsPointerOverUi = false;
    }

    private void ReleasePress()
    {
        if (PressedButton is not null)
        {
            PressedButton.IsPressed = false;
            PressedButton.ApplyTint();
            PressedButton = null;
        }
        if (DraggedSlider is not null)
        {
            DraggedSlider.IsDragging = false;
            DraggedSlider = null;
        }
    }

    private void SetHovered(UiButton? button)
    {
        if (HoveredButton == button) return;
        if (HoveredButton is not null)
        {
            HoveredButton.IsHovered = false;
            HoveredButton.ApplyTint();
        }
        HoveredButton = button;
        if (button is not null)
        {
            button.IsHovered = true;
            button.ApplyTint();
        }
    }

    private static UiButton? ButtonOf(UiElement? hit) => ControlOf(hit) as UiButton;

    /// <summary>The nearest button or slider on the hit object or above it.</summary>
    private static Component? ControlOf(UiElement? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.GameObject;
            var button = obj.GetComponent<UiButton>();
            if (button is not null && button.Enabled) return button;
            var slider = obj.GetComponent<UiSlider>();
            if (slider is not null && slider.Enabled) return slider;
            if (obj.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    private static UiElement? RaycastNode(Transform node, Vector2 point, bool isRoot)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy) return null;
        var parts = NodeParts.Of(obj);
        // A nested canvas is ordered by its own sort order, not as part of its parent.
        if (!isRoot && parts.Canvas is not null) return null;
        var group = parts.Group;
        if (group is not null && group.Enabled && (!group.BlocksRaycasts || group.Alpha <= 0f)) return null;

        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], point, isRoot: false);
            if (hit is not null) return hit;
        }

        var element = parts.Element;
        if (element is null || !element.Enabled || !CatchesPointer(element, parts)) return null;
        if (!element.VisualRect.Contains(point) || element.Visibility <= 0f) return null;
        return element;
    }

    private static bool CatchesPointer(UiElement element, in NodeParts parts) =>
        element is UiGraphic { RaycastTarget: true } || parts.Button is { Enabled: true } || parts.Slider is { Enabled: true };

    /// <summary>
    /// The first live component of each kind the pointer looks at on one object, found in a single pass over
    /// its components (the pointer walks every visible node of the UI each frame).
    /// </summary>
    private struct NodeParts
    {
        public Canvas? Canvas;
        public CanvasGroup? Group;
        public UiElement? Element;
        public UiButton? Button;
        public UiSlider? Slider;

        public static NodeParts Of(GameObject obj)
        {
            var parts = default(NodeParts);
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                switch (c)
                {
                    case UiElement element:
                        parts.Element ??= element;
                        if (element is Canvas canvas) parts.Canvas ??= canvas;
                        break;
                    case CanvasGroup group: parts.Group ??= group; break;
                    case UiButton button: parts.Button ??= button; break;
                    case UiSlider slider: parts.Slider ??= slider; break;
                }
            }
            return parts;
        }
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        var live = SceneRegistry<Canvas>.In(Scene);
        // Highest sort order first; among equals the later-enabled canvas is on top. Taken latest first and
        // sorted stably by order alone, so a crowd's many bars of one order cost a pass, not a shuffle each.
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var canvas = live[i];
            int at = _sorted.Count;
            _sorted.Add(canvas);
            while (at > 0 && _sorted[at - 1].SortOrder < canvas.SortOrder)
            {
                _sorted[at] = _sorted[at - 1];
                at--;
            }
            _sorted[at] = canvas;
        }
    }
}
