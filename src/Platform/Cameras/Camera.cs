using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Cameras;

/// <summary>
/// The camera the scene is drawn through: a perspective view from its object's pose. Viewport
/// coordinates run 0..1 from the bottom-left corner; screen coordinates are pixels from the
/// bottom-left corner of the window, as the host reports its size in <see cref="PixelWidth"/> and
/// <see cref="PixelHeight"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 300f;
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>Marks the main camera that the game's conversions use.</summary>
    public bool IsMain { get; set; } = true;

    public int PixelWidth { get; set; } = 1280;
    public int PixelHeight { get; set; } = 720;

    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 16f / 9f;

    /// <summary>The scene's main camera, or none.</summary>
    public static Camera? FindMain(Scene scene)
    {
        // Walks the objects directly: widgets call this whenever their camera goes away, and it must not allocate.
        Camera? first = null;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var camera = obj.GetComponent<Camera>();
            if (camera is null || !camera.Enabled) continue;
            if (camera.IsMain) return camera;
            first ??= camera;
        }
        return first;
    }

    /// <summary>Viewport position of a world point: x and y in 0..1 on screen, z the depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = MathX.Rotate(Quaternion.Inverse(Transform.Rotation), world - Transform.Position);
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float x = 0.5f + local.X / (2f * depth * tanHalf * Aspect);
        float y = 0.5f + local.Y / (2f * depth * tanHalf);
        return new Vector3(x, y, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(PixelWidth > 0 ? screen.X / PixelWidth : 0f, PixelHeight > 0 ? screen.Y / PixelHeight : 0f, screen.Z);

    /// <summary>The ray from the camera through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var local = new Vector3((viewport.X - 0.5f) * 2f * tanHalf * Aspect, (viewport.Y - 0.5f) * 2f * tanHalf, 1f);
        var dir = Vector3.Normalize(MathX.Rotate(Transform.Rotation, local));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>The world point at a viewport position, <paramref name="viewport"/>.Z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        float depth = viewport.Z;
        var local = new Vector3((viewport.X - 0.5f) * 2f * tanHalf * Aspect * depth, (viewport.Y - 0.5f) * 2f * tanHalf * depth, depth);
        return Transform.Position + MathX.Rotate(Transform.Rotation, local);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>
    /// Whether a world point is on screen: its viewport x and y in [0, 1] and its direction from the
    /// camera within the forward half-space by at least <paramref name="minForwardDot"/> (points behind
    /// the camera also project into the square).
    /// </summary>
    public bool IsPointInView(Vector3 world, float minForwardDot = 0.05f)
    {
        var viewport = WorldToViewportPoint(world);
        if (viewport.X < 0f || viewport.X > 1f || viewport.Y < 0f || viewport.Y > 1f) return false;
        var toPoint = MathX.NormalizedOrZero(world - Transform.Position);
        return Vector3.Dot(toPoint, Transform.Forward) >= minForwardDot;
    }

    /// <summary>Whether a world point projects outside the viewport square (with no behind-the-camera test).</summary>
    public bool IsPointOutOfView(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return viewport.X < 0f || viewport.X > 1f || viewport.Y < 0f || viewport.Y > 1f;
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }
}
