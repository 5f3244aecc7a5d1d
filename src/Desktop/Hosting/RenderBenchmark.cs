/*
 * Times the drawing of one fixed, generated scene, so that runs can be compared. Run opens the
 * window, has Build make the world and BuildHud its overlay, then ticks and draws both through the
 * two renderers, first for warm-up frames and then for the measured ones. The measured times go
 * through FrameStatistics into one log line, and the exit code tells whether all requested frames
 * were measured. The window must open before the renderers are made and close after they are
 * disposed, because their GPU resources belong to its graphics context.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Gatewarden.Desktop.Rendering;
using Gatewarden.Desktop.Ui;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;
using Gatewarden.Platform.UI;
using Raylib_cs;
using PColor = Gatewarden.Platform.Core.Color;
using PMaterial = Gatewarden.Platform.Rendering.Material;
using PMesh = Gatewarden.Platform.Rendering.Mesh;

namespace Gatewarden.Desktop.Hosting;

/// <summary>Draws a field of lit primitives at 1280×720 as fast as it can and reports the frame times.</summary>
public static class RenderBenchmark
{
    public const int ObjectCount = 1000;
    /// <summary>
    /// Frames drawn before measuring starts, so one-time costs of the first frames, such as JIT
    /// compilation, weigh less on the result.
    /// </summary>
    private const int WarmupFrames = 20;

    private static readonly PMesh[] Shapes = { PMesh.Cube, PMesh.Sphere, PMesh.Cylinder, PMesh.Capsule, PMesh.Cone };

    /// <summary>
    /// Build changes colour once per full round of Shapes, so 25 objects in a row show each of the
    /// 25 shape and colour pairs once.
    /// </summary>
    private static readonly PColor[] Palette =
    {
        new(0.25f, 0.5f, 0.95f), new(0.95f, 0.3f, 0.25f), new(0.98f, 0.6f, 0.2f),
        new(0.6f, 0.65f, 0.72f), new(0.95f, 0.8f, 0.3f),
    };

    public static int Run(DesktopOptions options)
    {
        // Stays outside the try: if opening throws, no renderer exists yet and the exception goes
        // straight to the caller.
        DesktopWindow.Open(resizable: false);
        SceneRenderer? renderer = null;
        UiRenderer? ui = null;
        try
        {
            var scene = Build();
            renderer = new SceneRenderer();
            ui = new UiRenderer();
            // Zero removes raylib's frame-rate cap; with a cap, its wait would be counted in the
            // measured times.
            Raylib.SetTargetFPS(0);
            // Sized up front so that adding a time does not grow the list, which would show up in
            // the allocation count.
            var times = new List<double>(options.BenchFrames);
            var clock = new Stopwatch();
            int drawCalls = 0;
            long allocatedBefore = 0;
            for (int frame = 0; frame < WarmupFrames + options.BenchFrames && !Raylib.WindowShouldClose(); frame++)
            {
                // Read before the first measured frame does any work, which leaves warm-up
                // allocations out. The counter covers this thread only.
                if (frame == WarmupFrames) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                // A fixed step moves the scene on equally each frame, however fast the machine
                // draws.
                scene.Tick(1f / 60f);
                Raylib.BeginDrawing();
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                scene.Input.SetScreenSize(width, height);
                renderer.Render(scene, width, height);
                ui.Render(scene, width, height);
                // With 300 requested frames the loop runs from 0 to 319, and frame 319 is the
                // last.
                bool last = frame == WarmupFrames + options.BenchFrames - 1;
                if (last && options.ScreenshotPath is not null) DesktopWindow.SaveFrame(options.ScreenshotPath);
                Raylib.EndDrawing();
                // Overwritten every frame, so the log line gives the last frame's count, not a
                // sum.
                drawCalls = renderer.DrawCalls;
                // Taken after EndDrawing, so a time covers tick, drawing and buffer swap.
                if (frame >= WarmupFrames) times.Add(clock.Elapsed.TotalMilliseconds);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var stats = FrameStatistics.From(times);
            Log.Message(string.Format(CultureInfo.InvariantCulture,
                "bench-render: {0} objects, {1} draw calls, {2} frames at {3}x{4}: average {5:F2} ms ({6:F1} fps), p95 {7:F2} ms, worst {8:F2} ms, {9} bytes allocated",
                ObjectCount, drawCalls, stats.Frames, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
                stats.AverageMs, stats.AverageMs > 0 ? 1000.0 / stats.AverageMs : 0, stats.P95Ms, stats.WorstMs, allocated));
            // Closing the window early ends the loop with fewer times than requested, which gives
            // Incomplete.
            return stats.Frames == options.BenchFrames ? ExitCodes.Ok : ExitCodes.Incomplete;
        }
        finally
        {
            // Either may still be null if building the scene or a renderer threw.
            ui?.Dispose();
            renderer?.Dispose();
            DesktopWindow.Close();
        }
    }

    /// <summary>A ground, a camera above and behind, and a grid of primitives that fills the view.</summary>
    public static Scene Build()
    {
        var scene = new Scene();
        var ground = new GameObject(scene, "Ground");
        ground.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        ground.AddComponent<MeshRenderer>().Material = new PMaterial(new PColor(0.62f, 0.82f, 0.58f));
        ground.GetComponent<MeshRenderer>()!.Mesh = PMesh.Plane;

        var camera = new GameObject(scene, "Main Camera");
        camera.Transform.Position = new Vector3(0f, 22f, -16f);
        camera.Transform.Rotation = MathX.Euler(52f, 0f, 0f);
        camera.AddComponent<Gatewarden.Platform.Cameras.Camera>();

        const int columns = 40;
        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = new GameObject(scene, "Prop");
            int col = i % columns, row = i / columns;
            // The half step centres the 40 columns on x = 0, from -19.5 * 1.1 = -21.45 to 21.45.
            // The 1000 objects fill 25 rows, from z = -4 to 24 * 1.1 - 4 = 22.4.
            obj.Transform.Position = new Vector3((col - columns / 2 + 0.5f) * 1.1f, 0.5f, row * 1.1f - 4f);
            obj.Transform.Rotation = MathX.Euler(0f, i * 17f, 0f);
            obj.Transform.LocalScale = new Vector3(0.8f);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = Shapes[i % Shapes.Length];
            // The integer division holds a colour for five objects: object 7 is a cylinder (7 % 5
            // = 2) in the second colour (7 / 5 = 1).
            r.Material = new PMaterial(Palette[(i / Shapes.Length) % Palette.Length]);
            obj.AddComponent<BlobShadow>().Radius = 0.45f;
        }
        BuildHud(scene);
        return scene;
    }

    /// <summary>A HUD like the game's: panels, labels, icons and fills, so the UI pass is measured too.</summary>
    private static void BuildHud(Scene scene)
    {
        var canvasObj = new GameObject(scene, "Hud");
        var canvas = canvasObj.AddComponent<Canvas>();

        var panel = Child(canvasObj, "Money panel").AddComponent<UiImage>();
        panel.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(300f, 84f));
        panel.Shape = UiShape.RoundedRectangle;
        panel.CornerRadius = 24f;
        panel.Color = new PColor(0.08f, 0.1f, 0.16f, 0.72f);

        var coin = Child(panel.GameObject, "Coin").AddComponent<UiImage>();
        coin.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(56f, 56f));
        coin.Shape = UiShape.Coin;
        coin.Color = new PColor(1f, 0.8f, 0.25f);

        var money = Child(panel.GameObject, "Money").AddComponent<UiText>();
        money.Place(new Vector2(0f, 0.5f), new Vector2(86f, 0f), new Vector2(200f, 60f));
        money.Text = "1,250";
        money.FontSize = 44f;
        money.Bold = true;
        money.Alignment = TextAlignment.Left;

        var bar = Child(canvasObj, "Gates").AddComponent<UiImage>();
        bar.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(420f, 28f));
        bar.Shape = UiShape.RoundedRectangle;
        bar.Color = new PColor(0.1f, 0.12f, 0.18f, 0.6f);
        var fill = Child(bar.GameObject, "Fill").AddComponent<UiImage>();
        fill.Stretch();
        fill.Shape = UiShape.RoundedRectangle;
        fill.Color = new PColor(0.35f, 0.85f, 0.45f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0.65f;

        var wave = Child(canvasObj, "Wave").AddComponent<UiText>();
        wave.Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(600f, 50f));
        wave.Text = "Wave 3 of 5 - next in 12 s";
        wave.FontSize = 30f;

        var icons = new[] { UiShape.Star, UiShape.Heart, UiShape.Lock, UiShape.Gear, UiShape.Chevron, UiShape.Circle };
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = Child(canvasObj, "Icon").AddComponent<UiImage>();
            // Icons 60 wide at steps of 76 leave gaps of 16; x runs from -40 to -420.
            icon.Place(new Vector2(1f, 1f), new Vector2(-40f - i * 76f, -40f), new Vector2(60f, 60f), new Vector2(1f, 1f));
            icon.Shape = icons[i];
            icon.Color = i == 5 ? new PColor(0.3f, 0.6f, 1f) : new PColor(1f, 0.85f, 0.3f);
            // Index 5 is the circle, the one radial fill here; reordering the icons moves the
            // effect to another shape.
            if (i == 5)
            {
                icon.FillMethod = UiFillMethod.Radial;
                icon.FillAmount = 0.7f;
            }
        }
        _ = canvas;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(parent.Scene, name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }
}
