using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// Layout of a UI object relative to its parent element, in the manner of a rect transform. The
/// anchors are fractions of the parent's rectangle; <see cref="AnchoredPosition"/> places the pivot
/// relative to the anchors' reference point and <see cref="SizeDelta"/> adds to the anchored size,
/// both in reference pixels that the canvas scales to the window. The hierarchy is the object
/// hierarchy; the nearest ancestor element is the parent, and a <see cref="Canvas"/> is the root.
/// Screen rectangles have their origin at the bottom-left, y up.
/// </summary>
public class UiElement : Component
{
    internal UiWorldAnchor? WorldAnchor { get; set; }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot offset from the anchors' reference point, reference pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchored span, reference pixels (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Stretches the element over its whole parent.</summary>
    public UiElement Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors the element to one point of its parent with a fixed size.</summary>
    public UiElement Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>The nearest ancestor element, or none for a root.</summary>
    public UiElement? ParentElement
    {
        get
        {
            if (this is Canvas) return null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var element = t.GameObject.GetComponent<UiElement>();
                if (element is not null) return element;
            }
            return null;
        }
    }

    /// <summary>The canvas this element draws on: itself when it is one, else the nearest canvas above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas is not null) return canvas;
            }
            return null;
        }
    }

    /// <summary>Pixels per reference pixel of this element's canvas (1 without a canvas).</summary>
    public float ScaleFactor => Canvas?.ComputeScaleFactor() ?? 1f;

    /// <summary>The layout rectangle in screen pixels, before any transform scale.</summary>
    public virtual UiRect Rect
    {
        get
        {
            float scale = ScaleFactor;
            var anchor = WorldAnchor;
            if (anchor is not null && anchor.IsActiveAndEnabled)
            {
                var size = SizeDelta * scale;
                var pivotAt = anchor.ScreenPoint + AnchoredPosition * scale;
                var placed = anchor.KeepOnScreen(FromPivot(pivotAt, size), scale);
                var nudge = anchor.Nudge * scale;
                return placed with { X = placed.X + nudge.X, Y = placed.Y + nudge.Y };
            }
            var parent = ParentElement?.Rect ?? ScreenRect(this);
            var min = parent.PointAt(AnchorMin);
            var max = parent.PointAt(AnchorMax);
            var span = max - min;
            var sized = span + SizeDelta * scale;
            var pivotPoint = min + span * Pivot + AnchoredPosition * scale;
            return FromPivot(pivotPoint, sized);
        }
    }

    /// <summary>
    /// The rectangle as drawn: the layout rectangle with each object's local scale applied about its
    /// pivot, down the element hierarchy (a panel popping in scales its children with it).
    /// </summary>
    public UiRect VisualRect
    {
        get
        {
            var (scale, offset) = VisualMapping();
            var rect = Rect;
            var min = rect.Min * scale + offset;
            var size = rect.Size * scale;
            return new UiRect(
                size.X < 0f ? min.X + size.X : min.X,
                size.Y < 0f ? min.Y + size.Y : min.Y,
                MathF.Abs(size.X),
                MathF.Abs(size.Y));
        }
    }

    /// <summary>Product of the local x and y scales of this element and the elements above it.</summary>
    public Vector2 VisualScale => VisualMapping().Scale;

    /// <summary>Product of the canvas-group alphas from the root down to this element; 0 when the object is inactive.</summary>
    public float EffectiveAlpha
    {
        get
        {
            if (!GameObject.ActiveInHierarchy) return 0f;
            float alpha = 1f;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<CanvasGroup>();
                if (group is not null && group.Enabled) alpha *= group.Alpha;
            }
            return alpha;
        }
    }

    /// <summary>Whether the element can be seen at all: active in the hierarchy, some alpha, and not behind the camera when it follows a world point (unless pinned to the screen).</summary>
    public float Visibility
    {
        get
        {
            var anchor = WorldAnchor;
            if (anchor is not null && anchor.IsActiveAndEnabled && !anchor.PinToScreen && !anchor.IsInFront) return 0f;
            return EffectiveAlpha;
        }
    }

    /// <summary>No canvas group above forbids interaction.</summary>
    public bool InteractableInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<CanvasGroup>();
                if (group is not null && group.Enabled && !group.Interactable) return false;
            }
            return true;
        }
    }

    /// <summary>No canvas group above lets the pointer pass through.</summary>
    public bool BlocksRaycastsInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<CanvasGroup>();
                if (group is not null && group.Enabled && !group.BlocksRaycasts) return false;
            }
            return true;
        }
    }

    private UiRect FromPivot(Vector2 pivotPoint, Vector2 size)
    {
        var min = pivotPoint - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    private static UiRect ScreenRect(UiElement element)
    {
        var size = element.Scene.Input.ScreenSize;
        return new UiRect(0f, 0f, size.X, size.Y);
    }

    private (Vector2 Scale, Vector2 Offset) VisualMapping()
    {
        var parent = ParentElement;
        var (parentScale, parentOffset) = parent is null ? (Vector2.One, Vector2.Zero) : parent.VisualMapping();
        var local = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        if (local == Vector2.One) return (parentScale, parentOffset);
        // Scale about this element's own pivot, then map through the parent.
        var rect = Rect;
        var pivot = rect.PointAt(Pivot);
        var ownOffset = pivot - pivot * local;
        return (parentScale * local, ownOffset * parentScale + parentOffset);
    }
}
