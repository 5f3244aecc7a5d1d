/*
 * Fires piercing projectiles and rockets from weapons built by the shared CombatFixture, then runs
 * the host clock until flight and contact are over. Damage shows up as the health left on enemies
 * that start with 10 points. The rocket test also builds a blast template, which the rocket leaves
 * at its target point and which does the harm in its place.
 */
using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Game.Tests.Combat;

public sealed class PiercingAndRocketTests
{
    private readonly CombatFixture _f = new();

    private static Template Sniper() => CombatFixture.Bullet(extra: obj =>
    {
        var touch = obj.GetComponent<DamageOnTouch>()!;
        // Zero here keeps a hit on an enemy from costing the projectile its own health, which
        // would end it at the first target.
        touch.DamageTakenDamageable = 0;
        touch.DamageCaused = 4;
        obj.AddComponent<SniperProjectile>().Speed = 200f;
    });

    [Fact]
    public void A_piercing_projectile_passes_through_the_first_target_and_dies_on_the_second()
    {
        var first = _f.Enemy(new Vector3(0f, 0f, 1.5f));
        var second = _f.Enemy(new Vector3(0f, 0f, 3f));
        var third = _f.Enemy(new Vector3(0f, 0f, 4.5f));
        var weapon = _f.Weapon(Sniper());
        weapon.Shoot(MathX.Forward);
        var projectile = Assert.Single(_f.Flying());

        // At speed 200 the projectile covers 20 units a second, so 1.5 seconds would carry it well
        // past the third enemy at 4.5. That enemy's untouched 10 points show that the flight ended
        // at the second.
        _f.Host.RunSeconds(1.5f);

        Assert.Equal(6, first.CurrentHealth);
        Assert.Equal(6, second.CurrentHealth);
        Assert.Equal(10, third.CurrentHealth);
        Assert.False(projectile.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reused_piercing_projectile_hits_a_target_it_pierced_in_an_earlier_life()
    {
        var enemy = _f.Enemy(new Vector3(0f, 0f, 1.5f));
        var weapon = _f.Weapon(Sniper(), poolSize: 1, lifetime: 0.5f);
        // With one object and no growth, the second shot has to reuse the first projectile. It is
        // free by then, since its 0.5 second lifetime ends within the 0.7 second run.
        weapon.GetComponent<ObjectPool>()!.CanExpand = false;

        weapon.Shoot(MathX.Forward);
        _f.Host.RunSeconds(0.7f);
        Assert.Equal(6, enemy.CurrentHealth);

        weapon.Shoot(MathX.Forward);
        _f.Host.RunSeconds(0.7f);
        // Health goes 10, 6, 2. A memory of pierced targets that outlived the first flight would
        // leave it at 6.
        Assert.Equal(2, enemy.CurrentHealth);
    }

    [Fact]
    public void A_rocket_flies_to_its_point_and_leaves_a_blast_of_the_given_radius_that_hurts_what_is_inside()
    {
        var blast = new Template("blast", obj =>
        {
            obj.Layer = CombatFixture.ProjectileLayer;
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            var touch = obj.AddComponent<DamageOnTouch>();
            touch.TargetLayerMask = 1 << CombatFixture.EnemyLayer;
            touch.DamageCaused = 7;
            touch.PlayerId = PlayerIds.Towers;
            obj.AddComponent<DestroyAfterTime>().Duration = 0.3f;
        });
        var rocketTemplate = CombatFixture.Bullet(extra: obj =>
        {
            // An empty mask stops the rocket body from hurting enemies, so the damage measured
            // below comes from the blast.
            obj.GetComponent<DamageOnTouch>()!.TargetLayerMask = 0;
            var rocket = obj.AddComponent<Rocket>();
            rocket.MovementTime = 1f;
            rocket.VerticalMove = 3f;
            rocket.VerticalMovementCurve = new EaseCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
            rocket.AoeDamagePrefab = blast;
        });
        var target = new Vector3(0f, 0f, 8f);
        var inside = _f.Enemy(target + new Vector3(2f, 0f, 0f));
        var outside = _f.Enemy(target + new Vector3(3.5f, 0f, 0f));
        int shooterId = -5;
        inside.OnHit += (_, id) => shooterId = id;
        var weapon = _f.Weapon(rocketTemplate);

        weapon.ShootInPoint(target, 2.5f);
        var rocketObj = Assert.Single(_f.Flying()).GameObject;
        _f.Host.RunSeconds(0.5f);
        // The curve peaks at half the flight time, where the rocket should be near its full rise
        // of 3.
        Assert.True(rocketObj.Transform.Position.Y > 2f);
        // At 1.1 seconds the one-second flight is over and the 0.3 second blast still exists. The
        // last run ends at 1.5, after it has gone.
        _f.Host.RunSeconds(0.6f);

        Assert.False(rocketObj.ActiveSelf);
        var area = _f.Scene.FindByName("blast");
        Assert.NotNull(area);
        Assert.Equal(2.5f, area.GetComponent<SphereCollider>()!.Radius);
        Assert.Equal(target.X, area.Transform.Position.X, 3);
        Assert.Equal(target.Z, area.Transform.Position.Z, 3);
        // The blast measures its own movement from where it went off, not from where it was built.
        Assert.Equal(Vector3.Zero, area.GetComponent<DamageOnTouch>()!.DamageDirection);
        // One hit of 7 leaves 3; a second would have brought the enemy to 0.
        Assert.Equal(3, inside.CurrentHealth);
        Assert.Equal(PlayerIds.Towers, shooterId);
        Assert.Equal(10, outside.CurrentHealth);

        _f.Host.RunSeconds(0.4f);
        Assert.True(area.IsDestroyed);
    }
}
