using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Enemies;

/// <summary>
/// A pooled enemy. It walks its own copy of a path in a lane up to 0.4 units beside it, turns toward
/// where it walks, can be slowed, becomes targetable at an activation trigger, and on death reports,
/// plays its death clip, waits, shrinks away and goes back to its pool. Its threat is reaching the gates.
/// </summary>
public sealed class EnemyBase : Component, IPlayerTarget
{
    public const string EnemyTag = "Enemy";
    private const int PathCapacity = 16;
    private const float MaxLaneOffset = 0.4f;
    private const float TurnDegreesPerSecond = 180f;
    private const float TintSeconds = 0.1f;
    private const float ShrinkSeconds = 0.35f;
    private const float DeathClipStart = 0.1f;
    private const string ShrinkCall = "Shrink";

    private int _enemyId;
    private float _speed = 1f;
    private MeshRenderer? _meshRenderer;
    private Color _colorOnDeath = Color.Gray;
    private float _deathAnimationTime = 8f;
    private string _deathAnimationName = "Death";
    private bool _overrideRunAnimationSpeed;
    private float _runAnimationSpeed = 1f;
    private Health? _health;
    private ClipPlayer? _clipPlayer;
    private Color _initialColor = Color.White;
    // Sized at creation for the paths levels use (a handful of points), so a pooled enemy's first walk allocates nothing.
    private readonly List<Vector3> _currentPath = new(PathCapacity);
    private Quaternion _rightAngleRotation;
    private float _randomScale;
    private Vector3 _lastPathPoint;
    private Guid _currentMiniwaveId;
    private bool _activated;
    private Action? _onRevive;
    private Action<Transform, int>? _onDeath;
    private Action? _returnToPool;
    private Action? _startShrinking;

    public int EnemyId => _enemyId;
    public float Speed => _speed;
    public Guid CurrentMiniwaveId => _currentMiniwaveId;
    public bool Activated => _activated;
    public int PlayerId => PlayerIds.Enemies;
    public Transform TargetPoint => Transform;
    public bool CanBeTargeted { get; set; }

    /// <summary>Multiplier of the walking speed; force fields write it, a revive sets it back to 1.</summary>
    public float SpeedRatio { get; set; } = 1f;

    public Health? Health => _health;
    public ClipPlayer? ClipPlayer => _clipPlayer;

    /// <summary>The path points still ahead of this enemy.</summary>
    public IReadOnlyList<Vector3> CurrentPath => _currentPath;

    /// <summary>This life's sideways offset from the path, in [-0.4, 0.4].</summary>
    public float LaneOffset => _randomScale;

    /// <summary>
    /// The kind's authored values, set while the enemy is assembled. When it wakes it takes its
    /// <see cref="Health"/>, its clip player and the renderer's colour as the colour to return to at revive.
    /// </summary>
    public void Configure(int enemyId, float speed, MeshRenderer? meshRenderer, Color colorOnDeath, float deathAnimationTime,
        string deathAnimationName, bool overrideRunAnimationSpeed = false, float runAnimationSpeed = 1f)
    {
        EnsureConfigurable();
        _enemyId = enemyId;
        _speed = speed;
        _meshRenderer = meshRenderer;
        _colorOnDeath = colorOnDeath;
        _deathAnimationTime = deathAnimationTime;
        _deathAnimationName = deathAnimationName;
        _overrideRunAnimationSpeed = overrideRunAnimationSpeed;
        _runAnimationSpeed = runAnimationSpeed;
    }

    protected override void Awake()
    {
        _onRevive = OnRevive;
        _onDeath = OnDeath;
        _returnToPool = FinishShrinking;
        _startShrinking = StartShrinking;
        _rightAngleRotation = MathX.Euler(0f, 90f, 0f);
        _health = GetComponent<Health>();
        _clipPlayer = GetComponentInChildren<ClipPlayer>(includeInactive: true);
        if (_meshRenderer is not null) _initialColor = _meshRenderer.Material.Color;
    }

    protected override void OnEnable()
    {
        if (_health is null) return;
        _health.OnRevive += _onRevive;
        _health.OnDeath += _onDeath;
    }

    // The named wait for the shrink is dropped by the platform when the enemy is deactivated.
    protected override void OnDisable()
    {
        if (_health is null) return;
        _health.OnRevive -= _onRevive;
        _health.OnDeath -= _onDeath;
    }

    /// <summary>Puts the enemy on the first point of <paramref name="levelPath"/> facing the second, and revives it; the points are copied.</summary>
    public void Revive(List<Vector3> levelPath, Guid miniWaveId)
    {
        _currentPath.Clear();
        for (int i = 0; i < levelPath.Count; i++) _currentPath.Add(levelPath[i]);
        if (_currentPath.Count > 1)
        {
            _randomScale = Scene.Random.Range(-MaxLaneOffset, MaxLaneOffset);
            var first = _currentPath[0];
            Transform.Position = first;
            var look = MathX.Horizontal(_currentPath[1] - first);
            if (look.LengthSquared() > 1e-12f) Transform.Rotation = MathX.LookRotation(look);
            _lastPathPoint = first;
        }
        _currentMiniwaveId = miniWaveId;
        // A life that ended inside a force field must not start the next one slowed.
        SpeedRatio = 1f;
        if (_health is not null) _health.Revive();
        else OnRevive();
    }

    /// <summary>Makes the enemy targetable until its next revive.</summary>
    public void Activate()
    {
        _activated = true;
        CanBeTargeted = true;
    }

    /// <summary>Back to full size and into its pool.</summary>
    public void ReturnToPool()
    {
        // Whatever was still fading or shrinking must not carry over into the next life.
        Scene.Tweens.KillTarget(Transform);
        if (_meshRenderer is not null) Scene.Tweens.KillTarget(_meshRenderer.Material);
        Transform.LocalScale = Vector3.One;
        var manager = EnemyManager.Instance;
        if (manager is not null) manager.ReturnToPool(this);
        else GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_health is not null && _health.CurrentHealth <= 0) return;
        float timeScale = TimeManager.Instance!.TimeScale;
        Move(Time.DeltaTime * timeScale);
        // The walk cycle keeps the game's time scale; a force field slows the walk itself, not the legs.
        if (_clipPlayer is not null) _clipPlayer.Speed = timeScale;
    }

    private void Move(float dt)
    {
        if (_currentPath.Count == 0) return;
        var next = _currentPath[0];
        var dir = MathX.NormalizedOrZero(MathX.Horizontal(next - _lastPathPoint));
        var target = next + MathX.Rotate(_rightAngleRotation, dir) * _randomScale;
        var v = MathX.Horizontal(target - Transform.Position);
        float distance = v.Length();
        var forward = distance > 1e-6f ? v / distance : Vector3.Zero;
        float step = _speed * SpeedRatio * dt;
        if (distance < step)
        {
            _lastPathPoint = next;
            _currentPath.RemoveAt(0);
            step = distance;
        }
        // Read before the move: read after it, the pose would be worked out once more only to give the same turn.
        var rotation = Transform.Rotation;
        Transform.Position += forward * step;
        if (forward != Vector3.Zero)
            Transform.Rotation = MathX.RotateTowards(rotation, MathX.LookRotation(forward), dt * TurnDegreesPerSecond);
    }

    private void OnRevive()
    {
        if (_clipPlayer is not null && _clipPlayer.Clips.Count > 0 && (!_clipPlayer.IsPlaying || _clipPlayer.CurrentClipIndex != 0))
        {
            _clipPlayer.Play(0);
            _clipPlayer.Speed = _overrideRunAnimationSpeed ? _runAnimationSpeed : 1f;
        }
        _activated = false;
        CanBeTargeted = false;
        if (_meshRenderer is not null) Scene.Tweens.ColorTo(_meshRenderer.Material, _initialColor, TintSeconds);
    }

    private void OnDeath(Transform owner, int playerIdWhoKilled)
    {
        GameplayManager.Instance!.OnEnemyDeath(Transform.Position, playerIdWhoKilled);
        if (_meshRenderer is not null) Scene.Tweens.ColorTo(_meshRenderer.Material, _colorOnDeath, TintSeconds);
        if (_clipPlayer is not null)
        {
            _clipPlayer.Play(_deathAnimationName, DeathClipStart);
            _clipPlayer.Speed = 1f;
        }
        // The body stays for its death time (engine time), then shrinks away; a named delayed call with a
        // cached delegate, so a death allocates nothing.
        if (GameObject.ActiveInHierarchy) Invoke(ShrinkCall, _deathAnimationTime, _startShrinking!);
        else ReturnToPool();
    }

    private void StartShrinking() => Scene.Tweens.Scale(Transform, Vector3.Zero, ShrinkSeconds).OnComplete(_returnToPool);

    private void FinishShrinking()
    {
        Transform.LocalScale = Vector3.One;
        ReturnToPool();
    }
}
