using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Gatewarden.Desktop.Rendering;
using Gatewarden.Platform;
using Raylib_cs;
using PColor = Gatewarden.Platform.Color;
using PMesh = Gatewarden.Platform.Mesh;
using PMaterial = Gatewarden.Platform.Material;

namespace Gatewarden.Desktop.Hosting;

/// <summary>Draws a field of lit primitives at 1280×720 as fast as it can and reports the frame times.</summary>
public static class RenderBenchmark
{
    public const int ObjectCount = 1000;
    private const int WarmupFrames = 20;

    private static readonly PMesh[] Shapes = { PMesh.Cube, PMesh.Sphere, PMesh.Cylinder, PMesh.Capsule, PMesh.Cone };

    private static readonly PColor[] Palette =
    {
        new(0.25f, 0.5f, 0.95f), new(0.95f, 0.3f, 0.25f), new(0.98f, 0.6f, 0.2f),
        new(0.6f, 0.65f, 0.72f), new(0.95f, 0.8f, 0.3f),
    };

    public static int Run(DesktopOptions options)
    {
        DesktopWindow.Open(resizable: false);
        SceneRenderer? renderer = null;
        try
        {
            var scene = Build();
            renderer = new SceneRenderer();
            Raylib.SetTargetFPS(0);
            var times = new List<double>(options.BenchFrames);
            var clock = new Stopwatch();
            int drawCalls = 0;
            for (int frame = 0; frame < WarmupFrames + options.BenchFrames && !Raylib.WindowShouldClose(); frame++)
            {
                clock.Restart();
                scene.Tick(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Render(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                bool last = frame == WarmupFrames + options.BenchFrames - 1;
                if (last && options.ScreenshotPath is not null) DesktopWindow.SaveFrame(options.ScreenshotPath);
                Raylib.EndDrawing();
                drawCalls = renderer.DrawCalls;
                if (frame >= WarmupFrames) times.Add(clock.Elapsed.TotalMilliseconds);
            }
            var stats = FrameStatistics.From(times);
            Log.Message(string.Format(CultureInfo.InvariantCulture,
                "bench-render: {0} objects, {1} draw calls, {2} frames at {3}x{4}: average {5:F2} ms ({6:F1} fps), p95 {7:F2} ms, worst {8:F2} ms",
                ObjectCount, drawCalls, stats.Frames, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
                stats.AverageMs, stats.AverageMs > 0 ? 1000.0 / stats.AverageMs : 0, stats.P95Ms, stats.WorstMs));
            return stats.Frames == options.BenchFrames ? 0 : 1;
        }
        finally
        {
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
        camera.AddComponent<Gatewarden.Platform.Camera>();

        const int columns = 40;
        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = new GameObject(scene, "Prop");
            int col = i % columns, row = i / columns;
            obj.Transform.Position = new Vector3((col - columns / 2 + 0.5f) * 1.1f, 0.5f, row * 1.1f - 4f);
            obj.Transform.Rotation = MathX.Euler(0f, i * 17f, 0f);
            obj.Transform.LocalScale = new Vector3(0.8f);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = Shapes[i % Shapes.Length];
            r.Material = new PMaterial(Palette[(i / Shapes.Length) % Palette.Length]);
            obj.AddComponent<BlobShadow>().Radius = 0.45f;
        }
        return scene;
    }
}
