using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// Small constructors for the pieces every screen is made of: anchored elements, rounded panels,
/// labels, icon images, buttons with a caption, and view roots that start hidden.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// A screen canvas at the game's reference resolution, scaled by <paramref name="matchWidthOrHeight"/>
    /// (0 follows the window's width, 1 its height) and drawn in <paramref name="sortOrder"/>.
    /// </summary>
    public static Canvas ScreenCanvas(Scene scene, string name, int sortOrder, float matchWidthOrHeight = 0.5f)
    {
        var canvas = new GameObject(scene, name).AddComponent<Canvas>();
        canvas.ReferenceResolution = GameUiBuilder.ReferenceResolution;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A new child object of <paramref name="parent"/> carrying an element of type T anchored at one point.</summary>
    public static T Element<T>(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : UiElement, new()
    {
        var element = Child(parent, name).AddComponent<T>();
        element.Place(anchor, position, size, Center);
        return element;
    }

    /// <summary>A new child object whose element covers the whole parent.</summary>
    public static T Stretched<T>(Component parent, string name) where T : UiElement, new()
    {
        var element = Child(parent, name).AddComponent<T>();
        element.Stretch();
        return element;
    }

    public static UiImage Image(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiShape shape, Color color)
    {
        var image = Element<UiImage>(parent, name, anchor, position, size);
        image.Shape = shape;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded panel that stops the pointer, so nothing under it reacts to a press on it.</summary>
    public static UiImage Panel(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 36f)
    {
        var panel = Image(parent, name, anchor, position, size, UiShape.RoundedRectangle, color);
        panel.CornerRadius = cornerRadius;
        panel.RaycastTarget = true;
        return panel;
    }

    /// <summary>A dimmed backdrop over the whole of <paramref name="root"/> that takes every press, with a centred panel on it that shrinks to fit the screen.</summary>
    public static UiImage DimmedPanel(Component root, Vector2 size)
    {
        var backdrop = Stretched<UiImage>(root, "Backdrop");
        backdrop.Color = UiPalette.Backdrop;
        var panel = Panel(backdrop, "Panel", Center, Vector2.Zero, size, UiPalette.Panel);
        panel.GameObject.AddComponent<UiFitToScreen>();
        return panel;
    }

    public static UiText Label(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize,
        Color color, bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Element<UiText>(parent, name, anchor, position, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A large rounded button with a bold caption filling it.</summary>
    public static UiButton Button(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, Action? onClick = null)
    {
        var background = Panel(parent, name, anchor, position, size, color, size.Y * 0.5f);
        var button = background.GameObject.AddComponent<UiButton>();
        if (onClick is not null) button.OnClick += onClick;
        var label = Stretched<UiText>(background, "Caption");
        label.Text = caption;
        label.FontSize = MathF.Round(size.Y * 0.42f);
        label.Bold = true;
        label.Color = UiPalette.TextOn(color);
        return button;
    }

    /// <summary>
    /// The root of a view: an element covering the parent, the platform view (animated unless
    /// <paramref name="animation"/> is null) and the game wrapper T. The object starts inactive,
    /// since views become visible only when the wrapper shows them.
    /// </summary>
    public static T ViewRoot<T>(Component parent, string name, UiViewAnimation? animation, out UiElement root) where T : UIViewWrapper, new()
    {
        var obj = Child(parent, name);
        obj.SetActive(false);
        root = obj.AddComponent<UiElement>();
        root.Stretch();
        if (animation is { } kind) obj.AddComponent<AnimatedUiView>().Animation = kind;
        else obj.AddComponent<UiView>();
        return obj.AddComponent<T>();
    }

    private static GameObject Child(Component parent, string name)
    {
        var obj = new GameObject(parent.Scene, name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }
}
