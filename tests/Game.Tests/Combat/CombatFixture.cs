/*
 * Supplies the pieces that combat tests share: bullet templates, a weapon with its own pool, and
 * enemies. A test makes a template with Bullet, gives it to Weapon, places targets with Enemy and
 * finds the projectiles with Flying, all in the one scene that Host steps. Bullets look for
 * targets only on EnemyLayer, the layer Enemy assigns, so the two must stay in step.
 */
using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Combat;

/// <summary>A headless scene stepped one physics step per frame, with a shooter and projectile and target builders.</summary>
internal sealed class CombatFixture
{
    public const int EnemyLayer = 9;
    public const int ProjectileLayer = 11;

    public CombatFixture() => Host = new HeadlessHost(new Scene(), 0.02f);

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    /// <summary>
    /// The bullet has 1 health and takes 1 damage from touching something damageable, so its first
    /// such hit uses it up. Both invincibility times are zero, so hits in quick succession all
    /// count. When extra is given it replaces the ProjectileBase and speed is ignored; the callback
    /// must add its own projectile component.
    /// </summary>
    public static Template Bullet(float speed = 100f, int damage = 10, Action<GameObject>? extra = null) => new("bullet", obj =>
    {
        obj.Layer = ProjectileLayer;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.1f;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var health = obj.AddComponent<Health>();
        health.InitialHealth = 1;
        health.MaximumHealth = 1;
        var touch = obj.AddComponent<DamageOnTouch>();
        touch.TargetLayerMask = 1 << EnemyLayer;
        touch.DamageCaused = damage;
        touch.DamageTakenDamageable = 1;
        touch.InvincibilityDuration = 0f;
        touch.DamageTakenInvincibilityDuration = 0f;
        if (extra is null) obj.AddComponent<ProjectileBase>().Speed = speed;
        else extra(obj);
    });

    /// <summary>A weapon on an owner with id 0, with its pool of <paramref name="projectile"/>.</summary>
    public ProjectileWeapon Weapon(Template projectile, int poolSize = 5, float lifetime = 0f)
    {
        var owner = new GameObject(Scene, "shooter");
        owner.AddComponent<Shooter>();
        var obj = new GameObject(Scene, "gun");
        obj.Transform.SetParent(owner.Transform);
        // The gun stays inactive until the pool and weapon are configured, so neither starts up
        // with a missing template or the wrong pool size.
        obj.SetActive(false);
        var pool = obj.AddComponent<ObjectPool>();
        pool.Template = projectile;
        pool.PoolSize = poolSize;
        pool.ObjectLifetime = lifetime;
        var weapon = obj.AddComponent<ProjectileWeapon>();
        // Without random spread the shots fly the same way on each run, so tests can predict where
        // they land.
        weapon.RandomSpread = false;
        obj.SetActive(true);
        return weapon;
    }

    public Health Enemy(Vector3 position, int health = 10)
    {
        var obj = new GameObject(Scene, "enemy") { Layer = EnemyLayer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        var h = obj.AddComponent<Health>();
        h.InitialHealth = health;
        h.MaximumHealth = health;
        // Set directly as well, so the enemy has the requested health before a frame has run.
        h.CurrentHealth = health;
        return h;
    }

    public List<ProjectileBase> Flying()
    {
        var list = new List<ProjectileBase>();
        Scene.FindObjectsOfType(list);
        return list;
    }

    /// <summary>
    /// Gives the weapon an owner with the player's id, one that reports itself as not targetable.
    /// </summary>
    private sealed class Shooter : Component, IPlayerTarget
    {
        public int PlayerId => PlayerIds.Player;
        public Transform TargetPoint => Transform;
        public bool CanBeTargeted => false;
    }
}
