/*
 * Sets up the scene that the UI tests share and shortens the building of elements and taps. The
 * constructor makes the host, then the event system, then sets the screen size and runs one frame.
 * Tests add canvases and elements afterwards and step the host whenever input has to be processed.
 */
using System.Numerics;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Tests.UI;

/// <summary>A headless scene with an event system and helpers to build canvases, panels and buttons.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        // Must come first, because Scene and Input are both read through Host.
        Host = new HeadlessHost(frameSeconds: 0.1f);
        Events = new GameObject(Scene, "EventSystem").AddComponent<UiEventSystem>();
        Resize(width, height);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public InputState Input => Scene.Input;
    public UiEventSystem Events { get; }

    public void Resize(int width, int height)
    {
        // The size is set before the step, so the frame already runs with it.
        Input.SetScreenSize(width, height);
        Host.Step();
    }

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(Scene, name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public T Element<T>(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : UiElement, new()
    {
        var obj = new GameObject(Scene, name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var element = obj.AddComponent<T>();
        // Place also uses the anchor as the pivot: an element anchored at the top right hangs from
        // its own top-right corner until a test sets another pivot.
        element.Place(anchor, position, size);
        return element;
    }

    /// <summary>A 200×100 button centred at a reference-pixel offset from the parent's centre.</summary>
    public UiButton Button(Component parent, string name, Vector2 position, List<string>? clicks = null)
    {
        var image = Element<UiImage>(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(200f, 100f));
        var button = image.GameObject.AddComponent<UiButton>();
        // Without a list the button gets no click handler.
        if (clicks is not null) button.OnClick += () => clicks.Add(name);
        return button;
    }

    /// <summary>Presses and releases the pointer over two frames, as a host would.</summary>
    public void Tap(Vector2 screen)
    {
        Input.SimulatePointer(screen, held: true);
        Host.Step();
        Input.SimulatePointer(screen, held: false);
        Host.Step();
    }
}
