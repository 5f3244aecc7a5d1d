using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Cameras;

/// <summary>
/// Drives the main camera from the virtual cameras. After the frame's updates it brings every virtual
/// camera to its targets, takes the live one (highest priority, ties to the most recently raised),
/// and puts the camera at its pose; when the live camera changes it blends from the pose the camera
/// had, ease in and out, on unscaled time. Screen shakes are added on top of the blended pose and
/// never accumulate into it. The camera's pixel size follows the window.
/// </summary>
public sealed class CameraBrain : Component
{
    private const int MaxShakes = 8;

    private readonly float[] _shakeAmplitude = new float[MaxShakes];
    private readonly float[] _shakeDuration = new float[MaxShakes];
    private readonly float[] _shakeAge = new float[MaxShakes];
    private Camera? _camera;
    private Vector3 _basePosition;
    private Quaternion _baseRotation = Quaternion.Identity;
    private float _baseFieldOfView;
    private bool _hasBase;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView;
    private float _blendElapsed;
    private float _blendDuration;
    private float _shakeClock;

    /// <summary>Seconds a change of live camera takes; 0 cuts.</summary>
    public float DefaultBlendDuration { get; set; } = 1f;

    public VirtualCamera? ActiveCamera { get; private set; }

    /// <summary>The virtual camera the view is going to show: the live one by priority now, even before this frame's blend toward it.</summary>
    public VirtualCamera? TargetCamera => PickLive(SceneRegistry<VirtualCamera>.In(Scene));

    public bool IsBlending => _blendDuration > 0f;

    /// <summary>The pose before the shake: what the camera shows without it.</summary>
    public Vector3 BasePosition => _basePosition;
    public Quaternion BaseRotation => _baseRotation;

    /// <summary>The shake offset applied this frame, world units.</summary>
    public Vector3 ShakeOffset { get; private set; }

    /// <summary>Shakes the camera by up to <paramref name="amplitude"/> world units, fading out over <paramref name="duration"/> seconds.</summary>
    public void AddShake(float amplitude, float duration)
    {
        if (!(amplitude > 0f) || !(duration > 0f)) return;
        int slot = 0;
        float weakest = float.MaxValue;
        for (int i = 0; i < MaxShakes; i++)
        {
            float left = Remaining(i);
            if (left < weakest)
            {
                weakest = left;
                slot = i;
            }
        }
        _shakeAmplitude[slot] = amplitude;
        _shakeDuration[slot] = duration;
        _shakeAge[slot] = 0f;
    }

    protected internal override void Awake() => _camera = GetComponent<Camera>();

    protected internal override void LateUpdate()
    {
        var camera = _camera ??= GetComponent<Camera>();
        if (camera is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (!_hasBase)
        {
            _basePosition = Transform.Position;
            _baseRotation = Transform.Rotation;
            _baseFieldOfView = camera.FieldOfView;
            _hasBase = true;
        }

        var cameras = SceneRegistry<VirtualCamera>.In(Scene);
        for (int i = 0; i < cameras.Count; i++) cameras[i].UpdatePose(dt);
        SelectLive(PickLive(cameras));

        var live = ActiveCamera;
        if (live is not null)
        {
            var position = live.Position;
            var rotation = live.Rotation;
            float fov = live.FieldOfView;
            if (_blendDuration > 0f)
            {
                _blendElapsed += dt;
                float t = BlendCurves.InOut(_blendElapsed / _blendDuration);
                position = Vector3.Lerp(_fromPosition, position, t);
                rotation = Quaternion.Slerp(_fromRotation, rotation, t);
                fov = _fromFieldOfView + (fov - _fromFieldOfView) * t;
                if (_blendElapsed >= _blendDuration) _blendDuration = 0f;
            }
            _basePosition = position;
            _baseRotation = rotation;
            _baseFieldOfView = fov;
        }
        else
        {
            // With no virtual camera the camera stays wherever code puts it.
            _basePosition = Transform.Position - ShakeOffset;
            _baseRotation = Transform.Rotation;
            _baseFieldOfView = camera.FieldOfView;
        }

        ShakeOffset = AdvanceShake(dt);
        Transform.Position = _basePosition + ShakeOffset;
        Transform.Rotation = _baseRotation;
        camera.FieldOfView = _baseFieldOfView;
        var screen = Scene.Input.ScreenSize;
        camera.PixelWidth = (int)screen.X;
        camera.PixelHeight = (int)screen.Y;
    }

    private static VirtualCamera? PickLive(List<VirtualCamera> cameras)
    {
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.RaiseSerial > best.RaiseSerial)) best = c;
        }
        return best;
    }

    private void SelectLive(VirtualCamera? winner)
    {
        if (winner == ActiveCamera) return;
        if (ActiveCamera is not null) ActiveCamera.IsCurrent = false;
        bool blend = ActiveCamera is not null && winner is not null && DefaultBlendDuration > 0f;
        ActiveCamera = winner;
        if (winner is not null) winner.IsCurrent = true;
        if (!blend)
        {
            _blendDuration = 0f;
            return;
        }
        // Blend from wherever the camera is now, which may itself be part-way through a blend.
        _fromPosition = _basePosition;
        _fromRotation = _baseRotation;
        _fromFieldOfView = _baseFieldOfView;
        _blendElapsed = 0f;
        _blendDuration = DefaultBlendDuration;
    }

    private float Remaining(int slot) =>
        _shakeAge[slot] >= _shakeDuration[slot] ? 0f : _shakeAmplitude[slot] * (1f - _shakeAge[slot] / _shakeDuration[slot]);

    private Vector3 AdvanceShake(float dt)
    {
        float strength = 0f;
        for (int i = 0; i < MaxShakes; i++)
        {
            strength += Remaining(i);
            _shakeAge[i] += dt;
        }
        if (strength <= 0f)
        {
            _shakeClock = 0f;
            return Vector3.Zero;
        }
        _shakeClock += dt;
        float c = _shakeClock;
        // Sums of unrelated sines: cheap, smooth and never repeating within a shake.
        float x = MathF.Sin(c * 31.7f) * 0.6f + MathF.Sin(c * 53.3f + 1.3f) * 0.4f;
        float y = MathF.Sin(c * 29.1f + 2.1f) * 0.6f + MathF.Sin(c * 47.9f + 0.7f) * 0.4f;
        var right = MathX.Rotate(_baseRotation, MathX.Right);
        var up = MathX.Rotate(_baseRotation, MathX.Up);
        return (right * x + up * y) * strength;
    }
}
