using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers;

/// <summary>
/// The turret and, with <see cref="ShootInPosition"/> on, the rocket tower. It never turns: it looks for
/// targets in a narrow box in front of its first gun, picks the one nearest to itself and, while its site
/// is built, fires the current stage's weapons: turrets straight down their lane, rocket launchers at the
/// target's position with a blast radius. Each site level brings its own models, weapons and table values.
/// </summary>
public sealed class TurretAsAGun : Component, IPlayerTarget
{
    public const int CheckBufferSize = 10;

    private bool _enableAiming = true;
    private float _checkHeight = 7f;
    private float _checkWidth = 0.3f;
    private LayerMask _aimLayerMask;
    private bool _shootInPosition;
    private readonly List<TowerUpgrade> _towerUpgrades = new();
    private TowerBase? _towerBase;
    private Collider[] _checkResults = [];
    private IPlayerTarget? _currentTarget;
    private Quaternion _baseRotation = Quaternion.Identity;
    private readonly List<ProjectileWeapon> _currentWeapons = new();
    private float _radius;
    private int _damage;
    private float _fireRate;
    private Action<int>? _onUpgrade;
    private string _table = "";

    public int PlayerId => PlayerIds.Towers;
    public Transform TargetPoint => Transform;
    public bool CanBeTargeted => false;

    public bool ShootInPosition => _shootInPosition;
    public IPlayerTarget? CurrentTarget => _currentTarget;
    public Quaternion BaseRotation => _baseRotation;
    public IReadOnlyList<ProjectileWeapon> CurrentWeapons => _currentWeapons;
    public int Damage => _damage;
    public float FireRate => _fireRate;
    public float Radius => _radius;
    public float CheckHeight => _checkHeight;
    public float CheckWidth => _checkWidth;

    /// <summary>The authored tower, reading the table of the kind named <paramref name="table"/>; call before the object is first active.</summary>
    public void Configure(string table, bool shootInPosition, IEnumerable<TowerUpgrade> stages, LayerMask aimLayerMask,
        float checkHeight = 7f, float checkWidth = 0.3f, bool enableAiming = true)
    {
        EnsureConfigurable();
        _table = table;
        _shootInPosition = shootInPosition;
        _towerUpgrades.Clear();
        _towerUpgrades.AddRange(stages);
        _aimLayerMask = aimLayerMask;
        _checkHeight = checkHeight;
        _checkWidth = checkWidth;
        _enableAiming = enableAiming;
    }

    protected override void Awake()
    {
        _checkResults = new Collider[CheckBufferSize];
        _towerBase = GetComponent<TowerBase>();
        OnUpgrade(1);
        // The firing direction is fixed once, from the guns as built; later stages keep it.
        for (int i = 0; i < _currentWeapons.Count; i++)
        {
            var weapon = _currentWeapons[i];
            var muzzle = weapon.WeaponUseTransform ?? weapon.Transform;
            var flat = MathX.Horizontal(muzzle.Position - weapon.Transform.Position);
            if (flat.LengthSquared() > 1e-8f) _baseRotation = MathX.LookRotation(Vector3.Normalize(flat));
        }
    }

    protected override void OnEnable()
    {
        if (_towerBase is null) return;
        _onUpgrade ??= OnUpgrade;
        _towerBase.OnUpgrade += _onUpgrade;
    }

    protected override void OnDisable()
    {
        if (_towerBase is not null && _onUpgrade is not null) _towerBase.OnUpgrade -= _onUpgrade;
    }

    /// <summary>Shows the level's stage, takes its weapons and writes the table's delay into them.</summary>
    public void OnUpgrade(int level)
    {
        var stage = UpgradeLookup.ShowStage(_towerUpgrades, level);
        if (stage is null) return;

        var tables = TowerUpgradeManager.Instance;
        if (_shootInPosition)
        {
            var row = tables is null ? null : UpgradeLookup.Find(tables.Levels<RocketTowerUpgradeLevel>(_table), level, fallBackToFirst: false);
            if (row is not null)
            {
                _damage = row.Damage;
                _radius = row.Radius;
                _fireRate = row.FireRate;
            }
        }
        else
        {
            var row = tables is null ? null : UpgradeLookup.Find(tables.Levels<GunTowerLevel>(_table), level, fallBackToFirst: false);
            if (row is not null)
            {
                _damage = row.Damage;
                _fireRate = row.FireRate;
            }
        }

        _currentWeapons.Clear();
        _currentWeapons.AddRange(stage.Weapons);
        for (int i = 0; i < _currentWeapons.Count; i++) _currentWeapons[i].SetDelayBetweenShots(_fireRate);
    }

    protected override void Update()
    {
        if (_towerBase is null || !_towerBase.Built) return;
        if (!_enableAiming)
        {
            _currentTarget = null;
            for (int i = 0; i < _currentWeapons.Count; i++)
                if (_currentWeapons[i].CanShoot()) _currentWeapons[i].Shoot();
            return;
        }

        CheckTarget();
        var target = _currentTarget;
        if (target is null) return;
        for (int i = 0; i < _currentWeapons.Count; i++)
        {
            var weapon = _currentWeapons[i];
            if (!weapon.CanShoot()) continue;
            weapon.SetDamage(_damage);
            if (_shootInPosition) weapon.ShootInPoint(target.TargetPoint.Position, _radius);
            else weapon.Shoot();
        }
    }

    /// <summary>
    /// The box the tower searches, turned by <see cref="BaseRotation"/>: it starts 0.2 in front of the first
    /// gun's muzzle and runs <see cref="CheckHeight"/> along the firing direction. False with no current gun.
    /// </summary>
    public bool TryGetLane(out Vector3 center, out Vector3 halfExtents)
    {
        center = default;
        halfExtents = default;
        if (_currentWeapons.Count == 0) return false;
        var first = _currentWeapons[0];
        var origin = (first.WeaponUseTransform ?? first.Transform).Position;
        var direction = MathX.Rotate(_baseRotation, MathX.Forward);
        center = origin + direction * (_checkHeight * 0.5f + 0.2f);
        halfExtents = new Vector3(_checkWidth * 0.5f, _checkWidth * 0.5f, _checkHeight * 0.5f);
        return true;
    }

    /// <summary>Finds the targetable participant nearest to the tower inside the lane box; at most ten colliders are seen.</summary>
    public void CheckTarget()
    {
        _currentTarget = null;
        if (!TryGetLane(out var center, out var halfExtents)) return;
        int found = Scene.Physics.OverlapBox(center, halfExtents, _baseRotation, _checkResults, _aimLayerMask);

        var own = Transform.Position;
        float best = float.MaxValue;
        for (int i = 0; i < found; i++)
        {
            var candidate = _checkResults[i].GameObject.GetComponent<IPlayerTarget>();
            if (candidate is null || !candidate.CanBeTargeted) continue;
            float distance = Vector3.DistanceSquared(candidate.TargetPoint.Position, own);
            if (distance < best)
            {
                best = distance;
                _currentTarget = candidate;
            }
        }
        Array.Clear(_checkResults, 0, found);
    }
}
