using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Game.Towers;

/// <summary>
/// One spike field. A strike winds the spikes up, drives them out, opens the damage area for one frame
/// (every enemy standing in it takes 1000), then after half a second of real time pulls them back in.
/// Between strikes the area is closed, so an enemy walking on later is not hurt by that strike.
/// </summary>
public sealed class DamageField : Component
{
    public const int StrikeDamage = 1000;

    private float _yWithoutSpikes = -0.35f;
    private Transform? _mesh;
    private Transform? _pikes;
    private BoxCollider? _col;
    private Tween _delayedCall;
    private Feedbacks? _strikeFeedback;

    // The area stays open until a physics step has seen it; a frame without a step would miss the strike.
    private bool _openForOneFrame;
    private int _openedAtFrame;
    private int _stepsWhileOpen;

    private Action? _driveOut;
    private Action? _strike;
    private Action? _retract;

    public BoxCollider? Collider => _col;
    public Transform? Pikes => _pikes;
    public float YWithoutSpikes => _yWithoutSpikes;

    public void Configure(float yWithoutSpikes, Transform? mesh, Transform pikes, BoxCollider collider, Feedbacks? strikeFeedback = null)
    {
        EnsureConfigurable();
        _yWithoutSpikes = yWithoutSpikes;
        _mesh = mesh;
        _pikes = pikes;
        _col = collider;
        _strikeFeedback = strikeFeedback;
    }

    protected override void Awake()
    {
        if (_strikeFeedback is { IsInitialized: false }) _strikeFeedback.Initialize(GameObject);
    }

    protected override void OnEnable()
    {
        if (_pikes is not null) SetPikesHeight(_yWithoutSpikes);
    }

    protected override void OnDisable()
    {
        if (_pikes is not null) Scene.Tweens.KillTarget(_pikes);
        if (_delayedCall.IsActive) _delayedCall.Kill();
        _delayedCall = default;
        _openForOneFrame = false;
    }

    /// <summary>Runs one strike: wind-up, spikes out, the damage frame, and the retraction.</summary>
    public void StartAnimation()
    {
        if (_pikes is null) return;
        _driveOut ??= DriveOut;
        Scene.Tweens.MoveLocalY(_pikes, _yWithoutSpikes * 0.6f, 0.5f).OnComplete(_driveOut);
    }

    public void SetColliderVisibility(bool visible)
    {
        if (_col is not null) _col.Enabled = visible;
    }

    /// <summary>Opens the damage area for one frame (and at least one physics step).</summary>
    public void SetColliderVisibilityForOneFrame()
    {
        SetColliderVisibility(true);
        _openForOneFrame = true;
        _openedAtFrame = Time.FrameCount;
        _stepsWhileOpen = 0;
    }

    /// <summary>Sets the size of the area and of the ground model along the local Z axis.</summary>
    public void SetValues(float size)
    {
        if (_col is not null) _col.Size = new Vector3(_col.Size.X, _col.Size.Y, size);
        if (_mesh is not null) _mesh.LocalScale = new Vector3(_mesh.LocalScale.X, _mesh.LocalScale.Y, size);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (!obj.CompareTag(GameTags.Enemy)) return;
        var health = obj.GetComponent<Health>() ?? obj.GetComponentInParent<Health>();
        health?.Damage(StrikeDamage, GameObject, 0f, 0f, MathX.Up, GameObject, PlayerIds.Player);
    }

    protected override void FixedUpdate()
    {
        if (_openForOneFrame) _stepsWhileOpen++;
    }

    protected override void LateUpdate()
    {
        if (!_openForOneFrame || Time.FrameCount <= _openedAtFrame || _stepsWhileOpen == 0) return;
        _openForOneFrame = false;
        SetColliderVisibility(false);
    }

    private void DriveOut()
    {
        _strike ??= Strike;
        if (_pikes is not null) Scene.Tweens.MoveLocalY(_pikes, 0f, 0.3f).OnComplete(_strike);
    }

    private void Strike()
    {
        SetColliderVisibilityForOneFrame();
        _strikeFeedback?.Play(Transform.Position);
        _retract ??= Retract;
        _delayedCall = Scene.Tweens.DelayedCall(0.5f, _retract, unscaled: true);
    }

    private void Retract()
    {
        _delayedCall = default;
        if (_pikes is not null) Scene.Tweens.MoveLocalY(_pikes, _yWithoutSpikes, 1f);
    }

    private void SetPikesHeight(float y)
    {
        var p = _pikes!.LocalPosition;
        _pikes.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
