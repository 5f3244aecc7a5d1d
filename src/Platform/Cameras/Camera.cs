using System.Numerics;

namespace Gatewarden.Platform;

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
        var cameras = new List<Camera>();
        scene.FindObjectsOfType(cameras);
        foreach (var c in cameras)
            if (c.IsMain) return c;
        return cameras.Count > 0 ? cameras[0] : null;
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

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }
}
