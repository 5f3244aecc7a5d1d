using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Desktop.Rendering;

/// <summary>
/// Camera matrices for OpenGL from the left-handed world. The view maps the world into the camera's
/// own left-handed frame (looking along +Z) and then mirrors Z, so OpenGL's right-handed clip space
/// sees the camera looking down -Z while +X stays on the right of the screen. The mirror flips the
/// on-screen winding of every triangle, which is why the renderer culls front faces instead of back.
/// Matrices are System.Numerics (row vectors); raylib wants them transposed.
/// </summary>
public static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * MirrorZ;
    }

    /// <summary>OpenGL perspective (clip depth -1..1) from a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        aspect = aspect > 0f ? aspect : 16f / 9f;
        float f = 1f / MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Normalised device coordinates of a world point (x right, y up, z depth -1..1); w &lt;= 0 means behind the camera.</summary>
    public static Vector4 WorldToClip(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection) =>
        Vector4.Transform(new Vector4(world, 1f), view * projection);

    /// <summary>Pixel position of a clip-space point with the top-left origin the window uses.</summary>
    public static Vector2 ClipToWindow(Vector4 clip, float width, float height)
    {
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector2((clip.X / w * 0.5f + 0.5f) * width, (0.5f - clip.Y / w * 0.5f) * height);
    }
}
