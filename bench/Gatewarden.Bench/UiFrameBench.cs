/*
 * Builds one scene holding cameras, canvas, bars, joystick and touch detection, and measures a
 * whole tick of it as well as a single UI raycast. Setup runs Frame 120 times, so first-use work
 * is done before measuring and the raycast meets a UI that has already been ticked. Both
 * benchmarks advance the same frame counter, from which the hero's path and the pointer are
 * derived.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Bench;

/// <summary>
/// A menu-and-HUD sized UI (a few panels of buttons, fifty world-anchored health bars), the camera
/// brain with five virtual cameras and the joystick, stepped with the pointer dragging. Steady frames
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private Scene _scene = null!;
    private UiEventSystem _events = null!;
    private Transform _hero = null!;
    /// <summary>
    /// Drives all the motion, so the input sequence repeats from run to run without a clock or
    /// random source.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        _events = new GameObject(_scene, "EventSystem").AddComponent<UiEventSystem>();
        var cameraObj = new GameObject(_scene, "Main Camera");
        cameraObj.AddComponent<Camera>();
        cameraObj.AddComponent<CameraBrain>();
        _hero = new GameObject(_scene, "Hero").Transform;
        for (int i = 0; i < 5; i++)
        {
            var vcam = new GameObject(_scene, $"vcam{i}").AddComponent<VirtualCamera>();
            vcam.Follow = _hero;
            vcam.LookAt = _hero;
            vcam.PositionDamping = 0.3f;
            // Only the first camera stands above the others, so priority alone singles it out.
            vcam.Priority = i == 0 ? 1 : 0;
        }

        var canvas = new GameObject(_scene, "Canvas").AddComponent<Canvas>();
        for (int p = 0; p < 4; p++)
        {
            var panel = Child<UiImage>(canvas, $"panel{p}");
            panel.Place(new Vector2(0.2f + p * 0.2f, 0.5f), Vector2.Zero, new Vector2(220f, 500f));
            panel.GameObject.AddComponent<CanvasGroup>();
            for (int b = 0; b < 8; b++)
            {
                var image = Child<UiImage>(panel, $"button{p}.{b}");
                // Buttons are 50 high at a spacing of 60, which leaves gaps of 10; the eighth sits
                // at -450.
                image.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f - b * 60f), new Vector2(200f, 50f));
                image.GameObject.AddComponent<UiButton>().OnClick += () => { };
                Child<UiText>(image, "label").Stretch();
            }
        }
        for (int e = 0; e < 50; e++)
        {
            var enemy = new GameObject(_scene, $"enemy{e}").Transform;
            // Rows of ten, three units apart: enemy 37 stands at x = 2, z = 9.
            enemy.Position = new Vector3(e % 10 - 5f, 0f, e / 10 * 3f);
            var bar = Child<UiImage>(canvas, $"bar{e}");
            bar.SizeDelta = new Vector2(60f, 8f);
            var anchor = bar.GameObject.AddComponent<UiWorldAnchor>();
            anchor.Target = enemy;
            anchor.WorldOffset = new Vector3(0f, 2f, 0f);
        }
        new GameObject(_scene, "Joystick").AddComponent<OnScreenJoystick>();
        new GameObject(_scene, "Touch").AddComponent<TouchDetector>();
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // Sways across x while z climbs from 0 to 9.95 and jumps back every 200 frames, so the
        // cameras following the hero keep having work.
        _hero.Position = new Vector3(MathF.Sin(_frame * 0.05f) * 4f, 0f, _frame % 200 * 0.05f);
        var pointer = new Vector2(100f + _frame % 300, 120f + _frame % 50);
        // Held for 60 frames and released for 30, so presses and releases are part of the measured
        // mix along with drags.
        _scene.Input.SetPointer(pointer, held: _frame % 90 < 60);
        _scene.Tick(1f / 60f);
    }

    /// <summary>
    /// The x coordinate cycles through 256 to 260, so consecutive calls do not ask for the same
    /// point. No tick runs here.
    /// </summary>
    [Benchmark]
    public UiElement? Raycast() => _events.Raycast(new Vector2(256f + _frame++ % 5, 400f));

    /// <summary>
    /// Parents the object before adding the element, so the component is already below its parent
    /// when it is created.
    /// </summary>
    private T Child<T>(Component parent, string name) where T : UiElement, new()
    {
        var obj = new GameObject(_scene, name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj.AddComponent<T>();
    }
}
