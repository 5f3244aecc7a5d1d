using System.Numerics;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Game.Tutorial;

/// <summary>The marker over a tutorial spot: its mesh spins and bobs for as long as the marker is shown.</summary>
public sealed class VerticalIndicator : Component
{
    public const float SpinSeconds = 3f;
    public const float BobHeight = 0.5f;
    public const float BobSeconds = 0.5f;
    public static readonly Vector3 SpinAngles = new(0f, 360f, 90f);

    private float _initialHeight = 0.3f;
    private Transform? _meshTransform;
    private Vector3 _initializePosition;

    /// <summary>The mesh's resting local position.</summary>
    public Vector3 InitializePosition => _initializePosition;

    /// <summary>The mesh that moves and its resting height; set before the marker's object first wakes.</summary>
    public void Configure(Transform meshTransform, float initialHeight = 0.3f)
    {
        _meshTransform = meshTransform;
        _initialHeight = initialHeight;
    }

    protected override void Awake()
    {
        if (_meshTransform is null) return;
        var position = _meshTransform.LocalPosition;
        _initializePosition = new Vector3(position.X, _initialHeight, position.Z);
        _meshTransform.LocalPosition = _initializePosition;
    }

    protected override void OnEnable()
    {
        if (_meshTransform is null) return;
        var tweens = Scene.Tweens;
        // Each showing spins from rest: a spin resumed from where the last one was cut off would end its
        // loop away from where the loop starts, and the marker would jump at every restart.
        _meshTransform.LocalRotation = Quaternion.Identity;
        tweens.RotateLocalEuler(_meshTransform, SpinAngles, SpinSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetAutoKill(false);
        _meshTransform.LocalPosition = _initializePosition;
        tweens.MoveLocalY(_meshTransform, _initializePosition.Y + BobHeight, BobSeconds)
            .SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
    }

    protected override void OnDisable()
    {
        if (_meshTransform is not null) Scene.Tweens.KillTarget(_meshTransform);
    }
}
