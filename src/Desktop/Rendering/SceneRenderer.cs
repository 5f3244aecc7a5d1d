/*
 * Renders one scene per call to Render, which picks a camera, chooses between drawing straight to
 * the window and drawing through a scaled target, and leaves the passes to DrawWorld. DrawWorld
 * sorts renderers into instanced batches or a depth-sorted list, then draws shadows, see-through
 * objects and particles against the depth the opaque pass left. DrawKeyed and DrawInstanced send
 * the mesh passes through the shared LitShader. The lists, batches and particle buffer are kept
 * between frames to avoid allocation, so their contents are valid only within one call.
 */
using System.Numerics;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;
using Raylib_cs;
using PCamera = Gatewarden.Platform.Cameras.Camera;
using PColor = Gatewarden.Platform.Core.Color;

namespace Gatewarden.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the main camera: opaque renderers, then blob shadows over the ground,
/// then see-through renderers from far to near. At a render scale below 1 the scene goes into a
/// smaller off-screen target that is stretched over the window; the UI is drawn afterwards at full size.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;
    private const float ShadowAlpha = 0.38f;

    /// <summary>
    /// Swapped operands give descending depth. The sort is not stable, so objects at equal depth
    /// may come out in either order.
    /// </summary>
    private static readonly Comparison<DepthEntry> FarToNear = (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<PCamera> _cameras = new();
    private readonly List<DepthEntry> _transparent = new();
    private readonly BatchTable _batches = new();
    private readonly DrawBatch _shadowBatch = new();
    /// <summary>
    /// Lets a single see-through object use the same instanced path as a batch.
    /// </summary>
    private readonly Matrix4x4[] _single = new Matrix4x4[1];
    private ParticleState[] _particles = new ParticleState[ParticleWorld.DefaultCapacity];
    private readonly Raylib_cs.Mesh _shadowQuad;
    private RenderTexture2D _target;
    private bool _hasTarget;

    public SceneRenderer()
    {
        _shadowQuad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>GPU draw calls of the last frame (instanced batches count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the scene into the current frame (call between BeginDrawing and EndDrawing).</summary>
    public void Render(Scene scene, int width, int height)
    {
        // Runs before the size check, but a frame without area still leaves DrawCalls at 0.
        var camera = FindMainCamera(scene);
        DrawCalls = 0;
        // A minimised window reports no area; there is nothing to draw into.
        if (width <= 0 || height <= 0) return;
        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 32, 255));
            return;
        }
        // The camera gets the full window size even when the scene is drawn into a smaller target.
        camera.PixelWidth = width;
        camera.PixelHeight = height;
        var background = ToRaylib(camera.BackgroundColor);

        float scale = scene.Rendering.RenderScale;
        if (scale >= 0.999f)
        {
            Raylib.ClearBackground(background);
            DrawWorld(scene, camera, width, height);
            return;
        }

        // Truncates, so 1280 x 720 at 0.5 gives 640 x 360; the floor of 1 keeps a tiny window from
        // asking for an empty texture.
        int tw = Math.Max(1, (int)(width * scale));
        int th = Math.Max(1, (int)(height * scale));
        EnsureTarget(tw, th);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(background);
        DrawWorld(scene, camera, tw, th);
        Raylib.EndTextureMode();
        // The earlier clear went into the target, so the window needs its own. Target pixels with
        // alpha below 1 blend with this same colour.
        Raylib.ClearBackground(background);
        // Render textures are stored bottom-up; a negative source height flips them upright.
        var source = new Rectangle(0, 0, tw, -th);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void DrawWorld(Scene scene, PCamera camera, int width, int height)
    {
        var t = camera.Transform;
        // The shake moves only the picture; the camera's own pose (and every conversion from it) stays put.
        var view = ViewMath.View(t.Position + scene.ScreenShake.Offset, t.Rotation);
        var projection = ViewMath.Projection(camera.FieldOfView, (float)width / height, camera.NearClip, camera.FarClip);

        var settings = scene.Rendering;
        _shader.SetLight(settings.LightDirection, Rgb(settings.LightColor), Rgb(settings.AmbientColor));

        // BeginMode3D pushes the matrices and turns on depth; the camera's own matrices replace its look-at.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // The view's Z mirror flips winding on screen, so outward faces count as back faces here.
        Rlgl.SetCullFace(CullFaceFront);

        _renderers.Clear();
        scene.FindObjectsOfType(_renderers);
        _transparent.Clear();
        // Must come before the first For, or last frame's matrices would be drawn again.
        _batches.BeginFrame();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Visible || !r.IsActiveAndEnabled) continue;
            if (r.Material.Color.A < 0.999f)
            {
                var p = r.Transform.Position;
                // Eye space looks down -Z, so an object 10 units ahead has Z = -10 and depth 10.
                // Only the object's origin is measured, not its extent.
                _transparent.Add(new DepthEntry(-Vector3.Transform(p, view).Z, r));
                continue;
            }
            _batches.For(BatchTable.KeyOf(r)).Add(Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
        for (int i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            // Idle batches stay in the table for some frames with a count of 0.
            if (batch.Count > 0) DrawKeyed(batch.Key, batch.Transforms, batch.Count);
        }

        // From here on, surfaces are still hidden by opaque ones but write no depth, so they
        // cannot cut holes in each other. Order alone decides how they overlap, which is why the
        // list is sorted and particles come last.
        Rlgl.DisableDepthMask();
        DrawShadows(scene);
        _transparent.Sort(FarToNear);
        for (int i = 0; i < _transparent.Count; i++)
        {
            var r = _transparent[i].Renderer;
            _single[0] = Matrix4x4.Transpose(r.Transform.LocalToWorld);
            DrawKeyed(BatchTable.KeyOf(r), _single, 1);
        }
        DrawParticles(scene, t.Rotation);
        // Depth writes must be back on before the next clear, because OpenGL does not clear depth
        // while the mask is off.
        Rlgl.EnableDepthMask();

        // Restores raylib's usual culling for whatever is drawn next.
        Rlgl.SetCullFace(CullFaceBack);
        Raylib.EndMode3D();
    }

    private void DrawKeyed(in DrawKey key, Matrix4x4[] transforms, int count)
    {
        var e = key.Emission;
        // Emission alpha acts as strength: (1, 0.5, 0) with alpha 0.5 adds (0.5, 0.25, 0).
        _shader.SetSurface(Rgba(key.Color), Rgb(e) * e.A, key.Unlit ? LitShader.ModeUnlit : LitShader.ModeLit);
        var gpu = _meshes.Get(key.Mesh);
        bool custom = key.Mesh.Shape == MeshShape.Custom;
        // Custom meshes are built by hand in game code; drawing both faces spares them a winding rule.
        if (custom) Rlgl.DisableBackfaceCulling();
        DrawInstanced(gpu, transforms, count);
        if (custom) Rlgl.EnableBackfaceCulling();
    }

    private void DrawShadows(Scene scene)
    {
        _shadows.Clear();
        scene.FindObjectsOfType(_shadows);
        _shadowBatch.Clear();
        for (int i = 0; i < _shadows.Count; i++)
        {
            var s = _shadows[i];
            if (!s.IsActiveAndEnabled || s.Radius <= 0f) continue;
            var p = s.Transform.Position;
            float d = s.Radius * 2f;
            // The quad is one unit wide, so the diameter is its scale. With row vectors the scale
            // comes first; the other order would scale the position too.
            var model = Matrix4x4.CreateScale(d, 1f, d) * Matrix4x4.CreateTranslation(p.X, p.Y + s.GroundOffset, p.Z);
            _shadowBatch.Add(Matrix4x4.Transpose(model));
        }
        if (_shadowBatch.Count == 0) return;
        _shader.SetSurface(new Vector4(0.05f, 0.07f, 0.12f, ShadowAlpha), Vector3.Zero, LitShader.ModeShadow);
        DrawInstanced(_shadowQuad, _shadowBatch.Transforms, _shadowBatch.Count);
    }

    /// <summary>Particles as camera-facing squares through raylib's vertex batch: one draw for all, each with its own colour.</summary>
    private void DrawParticles(Scene scene, Quaternion cameraRotation)
    {
        var world = scene.Particles;
        // The buffer only grows, so a snapshot of a full world fits.
        if (world.Capacity > _particles.Length) _particles = new ParticleState[world.Capacity];
        int count = world.Snapshot(_particles);
        if (count == 0) return;
        var right = MathX.Rotate(cameraRotation, MathX.Right);
        var up = MathX.Rotate(cameraRotation, MathX.Up);
        Rlgl.DisableBackfaceCulling();
        // Flushes the pending batch if four vertices per particle would not fit in what is left of
        // it.
        Rlgl.CheckRenderBatchLimit(count * 4);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref _particles[i];
            if (p.Size <= 0f || p.Color.A <= 0f) continue;
            var c = ToRaylib(p.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Half extents: size 0.2 reaches 0.1 each way from the centre.
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Vertex(p.Position - r - u);
            Vertex(p.Position + r - u);
            Vertex(p.Position + r + u);
            Vertex(p.Position - r + u);
        }
        Rlgl.End();
        // Sends the queued quads now, while culling and depth writes are still off; a later flush
        // would draw them under the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private unsafe void DrawInstanced(Raylib_cs.Mesh mesh, Matrix4x4[] transforms, int count)
    {
        // The array is pinned for the native call, and count is passed because a batch's array is
        // usually longer than its used part.
        fixed (Matrix4x4* p = transforms) Raylib.DrawMeshInstanced(mesh, _shader.Material, p, count);
        DrawCalls++;
    }

    /// <summary>
    /// Returns the first active camera marked main, else the first active one, or null if none is
    /// active.
    /// </summary>
    private PCamera? FindMainCamera(Scene scene)
    {
        _cameras.Clear();
        scene.FindObjectsOfType(_cameras);
        PCamera? fallback = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (!_cameras[i].IsActiveAndEnabled) continue;
            if (_cameras[i].IsMain) return _cameras[i];
            fallback ??= _cameras[i];
        }
        return fallback;
    }

    /// <summary>
    /// Keeps the target until the scaled size changes, then frees the old one before loading its
    /// successor. The filter belongs to the texture, so it is set again each time.
    /// </summary>
    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    /// <summary>
    /// Clamps, then rounds to nearest: 0.5 becomes 128, and 1 gives 255.5, cut to 255.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(PColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    private static Vector3 Rgb(PColor c) => new(c.R, c.G, c.B);

    private static Vector4 Rgba(PColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Must run while the graphics context still exists; the target is freed only if a scaled frame
    /// created it.
    /// </summary>
    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadMesh(_shadowQuad);
        _meshes.Dispose();
        _shader.Dispose();
    }

    private readonly record struct DepthEntry(float Depth, MeshRenderer Renderer);
}
