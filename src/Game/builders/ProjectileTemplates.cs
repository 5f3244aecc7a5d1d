using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Core;
using Gatewarden.Game.Effects;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Game.Builders;

/// <summary>
/// Turns projectile data into templates: small bright emissive shapes with a sphere trigger on the
/// projectile layer, a kinematic body (the flight moves it), a one-point <see cref="Health"/> and a
/// <see cref="DamageOnTouch"/> that hurts enemies and obstacles and kills the projectile on impact.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>What projectiles touch at all: enemies to hurt, obstacles to stop them.</summary>
    public static readonly LayerMask Targets = LayerMask.Of(GameLayers.Enemy, GameLayers.Obstacle);

    public static Template Create(string name, ProjectileData data) => new(name, obj =>
    {
        Body(obj, data.Shape, data.Size, data.HitRadius, data.Color);
        var touch = Touch(obj, data.Damage, data.Color);
        if (data.Kind == ProjectileKind.Piercing)
        {
            // Living targets do not stop it; it dies on its last one (and on walls).
            touch.DamageTakenDamageable = 0;
            var sniper = obj.AddComponent<SniperProjectile>();
            sniper.ShootThroughMaxCount = data.ShootThrough;
            Fly(sniper, data.Speed, data.Acceleration);
        }
        else
        {
            Fly(obj.AddComponent<ProjectileBase>(), data.Speed, data.Acceleration);
        }
    });

    /// <summary>The rocket's blast: pale electric blue, far from the enemies' reds and oranges in hue and in lightness.</summary>
    public static readonly Color BlastColor = new(0.72f, 0.93f, 1f);

    /// <summary>The rocket: it flies an arc of tweens to its point and leaves a blast there.</summary>
    public static Template Rocket(RocketData data) => new("Rocket", obj =>
    {
        Body(obj, ProjectileShape.Capsule, data.Size, data.Size * 0.5f, data.Color);
        // The body deals only what its launcher stamps on it, on a direct hit; any contact, with an enemy or an
        // obstacle, sets the rocket off there, and the blast deals the rocket's own damage to all around.
        var touch = Touch(obj, 0, data.Color);
        touch.DamageTakenDamageable = 0;
        touch.DamageTakenNonDamageable = 0;
        var rocket = obj.AddComponent<Rocket>();
        rocket.MovementTime = data.MovementTime;
        rocket.VerticalMove = data.VerticalMove;
        rocket.HorizontalMovementCurve = new EaseCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 0.72f), new Keyframe(1f, 1f));
        rocket.VerticalMovementCurve = new EaseCurve(new Keyframe(0f, 0f), new Keyframe(0.45f, 1f), new Keyframe(1f, 0f));
        rocket.AoeDamagePrefab = Blast(data);
        rocket.AoeExplosionFeedback = new Feedbacks(
            new ParticleBurstFeedback { Count = 36, Color = BlastColor, Speed = 6f, Lifetime = 0.5f, Size = 0.22f, Gravity = 4f, Spread = 80f },
            new SoundFeedback { Cue = CombatSounds.Blast, MinPitch = 0.9f, MaxPitch = 1.1f },
            new ScreenShakeFeedback { Amplitude = 0.15f, Duration = 0.25f });
    });

    /// <summary>The blast area: a sphere trigger that hurts every enemy inside once, then removes itself.</summary>
    public static Template Blast(RocketData data) => new("RocketBlast", obj =>
    {
        BlastArea(obj, data);
        obj.AddComponent<DestroyAfterTime>().Duration = data.BlastTime;
    });

    /// <summary>The same blast for a pool: it hands itself back after the blast time (the pool's lifetime) instead of going away.</summary>
    public static Template PooledBlast(RocketData data) => new("RocketBlast", obj =>
    {
        BlastArea(obj, data);
        obj.AddComponent<PoolableObject>();
    });

    private static void BlastArea(GameObject obj, RocketData data)
    {
        obj.Layer = GameLayers.Projectile;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = data.Radius;
        var touch = obj.AddComponent<DamageOnTouch>();
        touch.TargetLayerMask = LayerMask.Of(GameLayers.Enemy);
        touch.DamageCaused = data.Damage;
        touch.InvincibilityDuration = data.BlastTime + 0.1f;
        touch.PlayerId = PlayerIds.Towers;
    }

    private static void Body(GameObject obj, ProjectileShape shape, float size, float hitRadius, Color color)
    {
        obj.Layer = GameLayers.Projectile;
        var look = BuildParts.Child(obj.Transform, "Look").GameObject;
        if (shape == ProjectileShape.Capsule)
        {
            // Lying along the flight axis (+Z; flights keep the identity rotation).
            look.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
            look.Transform.LocalScale = new Vector3(size, size * 1.6f, size);
        }
        else
        {
            look.Transform.LocalScale = new Vector3(size);
        }
        BuildParts.Paint(look, shape == ProjectileShape.Capsule ? Mesh.Capsule : Mesh.Sphere, new Material(color) { Emission = color });

        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = hitRadius;
        obj.AddComponent<Rigidbody>().IsKinematic = true;

        var health = obj.AddComponent<Health>();
        health.InitialHealth = 1;
        health.MaximumHealth = 1;
        health.Model = look;
        health.DeathFeedback = new Feedbacks(
            new ParticleBurstFeedback { Count = 6, Color = color, Speed = 2.5f, Lifetime = 0.25f, Size = size * 0.5f, Gravity = 3f, Spread = 70f });
    }

    private static DamageOnTouch Touch(GameObject obj, int damage, Color color)
    {
        var touch = obj.AddComponent<DamageOnTouch>();
        touch.TargetLayerMask = Targets;
        touch.DamageCaused = damage;
        touch.DamageTakenDamageable = 1;
        touch.DamageTakenNonDamageable = 1;
        touch.DamageTakenInvincibilityDuration = 0f;
        touch.InvincibilityDuration = 0f;
        touch.HitDamageableFeedback = new Feedbacks(
            new SoundFeedback { Cue = CombatSounds.Hit, MinPitch = 0.9f, MaxPitch = 1.15f },
            new ParticleBurstFeedback { Count = 8, Color = color, Speed = 3f, Lifetime = 0.3f, Size = 0.08f, Gravity = 6f, Spread = 60f });
        touch.HitNonDamageableFeedback = new Feedbacks(new SoundFeedback { Cue = CombatSounds.Thud, Volume = 0.6f });
        return touch;
    }

    private static void Fly(ProjectileBase projectile, float speed, float acceleration)
    {
        projectile.Speed = speed;
        projectile.Acceleration = acceleration;
        projectile.Direction = MathX.Forward;
    }
}
