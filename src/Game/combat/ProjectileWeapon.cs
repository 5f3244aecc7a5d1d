using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Combat;

/// <summary>
/// A gun: takes projectiles from the pool on its object, places them at the muzzle, fans them out by the
/// spread rule, stamps its owner's id and its damage on them, then waits out the shot delay (player time).
/// The player's weapons and the turret towers' share it.
/// </summary>
public class ProjectileWeapon : Component
{
    /// <summary>The weapon's id, matched against the shop's ids.</summary>
    public string WeaponName = "";
    /// <summary>The muzzle, where projectiles appear.</summary>
    public Transform? WeaponUseTransform;
    public int ProjectilesPerShot = 1;
    /// <summary>Spread limits per axis, in degrees.</summary>
    public Vector3 Spread;
    /// <summary>Random angles within the limits; otherwise an even fan from -limit to +limit.</summary>
    public bool RandomSpread = true;
    public Feedbacks? OnShootingFeedback;
    public bool PlayShootingFeedback;
    /// <summary>Holding pose the character's animator uses for this weapon.</summary>
    public int AnimatorId;
    /// <summary>The pool the projectiles come from: the one on this object, or one set before the weapon wakes.</summary>
    public ObjectPooler? ObjectPooler;
    /// <summary>Where the blasts of this weapon's rockets come from; none makes each blast afresh.</summary>
    public ObjectPooler? BlastPool;
    /// <summary>
    /// Height above the owner's feet at which shots leave (below the muzzle, at the muzzle's ground
    /// position), so a pose never lifts them over a short target; none: straight from the muzzle.
    /// </summary>
    public float? ShotHeight;

    private float _delayBetweenShots = 0.25f;
    private Vector3 _randomSpreadDirection;
    private bool _poolInitialized;
    private IPlayerTarget? _currentTarget;
    private IPlayerTarget? _owner;
    private Transform? _ownerRoot;
    private int _damage;
    private float _shotTimer;

    public float DelayBetweenShots => _delayBetweenShots;

    public IPlayerTarget? CurrentTarget => _currentTarget;

    public IPlayerTarget? Owner => _owner;

    /// <summary>The spread angles of the last projectile, in degrees.</summary>
    public Vector3 LastSpreadAngles => _randomSpreadDirection;

    protected override void Awake()
    {
        OnShootingFeedback?.Initialize(GameObject);
        Initialization();
    }

    public virtual void Initialization()
    {
        if (!_poolInitialized)
        {
            ObjectPooler = (ObjectPooler?)GetComponent<ObjectPool>() ?? GetComponent<MultipleObjectPool>() ?? ObjectPooler;
            if (ObjectPooler is null)
            {
                Log.Warning(Name + " : no object pooler (simple or multiple) is attached to this Projectile Weapon, it won't be able to shoot anything.");
                return;
            }
            _poolInitialized = true;
        }
        _owner = GetComponentInParent<IPlayerTarget>();
        _ownerRoot = (_owner as Component)?.Transform;
    }

    protected override void Update()
    {
        if (_shotTimer > 0f) _shotTimer -= Time.DeltaTime * PlayerTimeScale();
    }

    protected override void OnDestroy()
    {
        if (!_poolInitialized || ObjectPooler is null || ObjectPooler.IsDestroyed) return;
        // A pool kept on its own object (so projectiles fly free of the weapon) goes with its instances.
        if (ObjectPooler.GameObject == GameObject) Scene.Destroy(ObjectPooler);
        else Scene.Destroy(ObjectPooler.GameObject);
    }

    public virtual bool CanShoot() => _shotTimer < 0.001f;

    public void SetCurrentTarget(IPlayerTarget? target) => _currentTarget = target;

    /// <summary>Damage stamped on every projectile; below 1 the projectiles keep their template's damage.</summary>
    public void SetDamage(int damage) => _damage = damage;

    public void SetDelayBetweenShots(float fireRate) => _delayBetweenShots = fireRate;

    /// <summary>Fires along the weapon object's forward axis.</summary>
    public virtual void Shoot() => Shoot(Transform.Forward);

    /// <summary>Fires at a ground point: rockets fly their arc to it and explode with <paramref name="radius"/>.</summary>
    public virtual void ShootInPoint(Vector3 point, float radius)
    {
        var direction = MathX.NormalizedOrZero(MathX.Horizontal(point - Transform.Position));
        for (int i = 0; i < ProjectilesPerShot; i++)
        {
            var spawned = SpawnProjectile(ShotOrigin, direction, i, ProjectilesPerShot, _currentTarget);
            var rocket = spawned?.GetComponent<Rocket>();
            if (rocket is null) continue;
            rocket.SetTargetPosition(point);
            rocket.SetRadius(radius);
            if (BlastPool is not null) rocket.AoePool = BlastPool;
        }
        EndShot();
    }

    /// <summary>Fires along <paramref name="direction"/>; each projectile also drifts <paramref name="xOffset"/> to the right (positive only).</summary>
    public virtual void ShootWithOffset(Vector3 direction, float xOffset)
    {
        for (int i = 0; i < ProjectilesPerShot; i++)
        {
            var spawned = SpawnProjectile(ShotOrigin, direction, i, ProjectilesPerShot, _currentTarget);
            spawned?.GetComponent<ProjectileBase>()?.SetInitialXOffset(xOffset);
        }
        EndShot();
    }

    public virtual void Shoot(Vector3 direction)
    {
        for (int i = 0; i < ProjectilesPerShot; i++)
            SpawnProjectile(ShotOrigin, direction, i, ProjectilesPerShot, _currentTarget);
        EndShot();
    }

    /// <summary>Hands out, places, aims and activates one projectile; none when the pool has nothing to give.</summary>
    public virtual GameObject? SpawnProjectile(Vector3 spawnPosition, Vector3 direction, int projectileIndex, int totalProjectiles, IPlayerTarget? target)
    {
        var obj = ObjectPooler?.GetPooledGameObject();
        if (obj is null) return null;
        if (obj.GetComponent<PoolableObject>() is null)
        {
            Log.Error(Name + " is trying to spawn objects that don't have a PoolableObject component.");
            return null;
        }

        obj.Transform.Position = spawnPosition;
        var spread = GetSpreadAngle(projectileIndex, totalProjectiles);
        var projectile = obj.GetComponent<ProjectileBase>();
        if (projectile is not null)
        {
            projectile.SetWeapon(this);
            projectile.SetOwner(_owner);
            projectile.SetDirection(MathX.Rotate(spread, direction), Transform.Rotation);
            if (_damage >= 1) projectile.SetDamage(_damage);
        }
        obj.SetActive(true);
        return obj;
    }

    /// <summary>The spread rotation of projectile <paramref name="index"/> of <paramref name="total"/>.</summary>
    public virtual Quaternion GetSpreadAngle(int index, int total)
    {
        if (RandomSpread)
        {
            var random = Scene.Random;
            _randomSpreadDirection = new Vector3(
                random.Range(-Spread.X, Spread.X),
                random.Range(-Spread.Y, Spread.Y),
                random.Range(-Spread.Z, Spread.Z));
        }
        else if (total < 2)
        {
            _randomSpreadDirection = Vector3.Zero;
        }
        else
        {
            _randomSpreadDirection = -Spread + index * 2f * Spread / (total - 1);
        }
        return MathX.Euler(_randomSpreadDirection);
    }

    private Vector3 MuzzlePosition => (WeaponUseTransform ?? Transform).Position;

    /// <summary>Where shots leave: the muzzle, or below it at the gameplay height over the owner's feet.</summary>
    private Vector3 ShotOrigin
    {
        get
        {
            var muzzle = MuzzlePosition;
            if (ShotHeight is not { } height) return muzzle;
            float feet = _ownerRoot?.Position.Y ?? Transform.Position.Y;
            return new Vector3(muzzle.X, feet + height, muzzle.Z);
        }
    }

    private void EndShot()
    {
        _shotTimer = _delayBetweenShots;
        if (PlayShootingFeedback) OnShootingFeedback?.Play(MuzzlePosition, 1f);
    }

    private static float PlayerTimeScale() => Core.TimeManager.Instance?.PlayerTimeScale ?? 1f;
}
