using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Effects;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>
/// Builds weapons from data: a small gun model with a muzzle and a <see cref="ProjectileWeapon"/>, fed by
/// its own pool. Pools live on objects of their own at the top of the scene, so projectiles in flight
/// neither follow the hand that fired them nor vanish when the weapon is put away.
/// </summary>
public static class WeaponBuilder
{
    public const string MuzzleName = "Muzzle";

    /// <summary>
    /// Attaches every weapon of <paramref name="content"/> under <paramref name="holder"/>, in file order, each
    /// active so that the character's weapon handling finds it on its first frame (it then keeps one in hand).
    /// </summary>
    public static List<ProjectileWeapon> AttachWeapons(Transform holder, WeaponsContent content, float? shotHeight = null)
    {
        var weapons = new List<ProjectileWeapon>(content.Weapons.Count);
        foreach (var data in content.Weapons) weapons.Add(AttachWeapon(holder, data, shotHeight));
        return weapons;
    }

    /// <summary>One weapon under <paramref name="holder"/>; with <paramref name="shotHeight"/> its shots leave at that height over the owner's feet.</summary>
    public static ProjectileWeapon AttachWeapon(Transform holder, WeaponData data, float? shotHeight = null)
    {
        var scene = holder.GameObject.Scene;
        return scene.Assemble(data.Id, obj => Configure(obj, data, shotHeight), holder);
    }

    private static ProjectileWeapon Configure(GameObject obj, WeaponData data, float? shotHeight)
    {
        var scene = obj.Scene;
        obj.Layer = obj.Transform.Parent!.GameObject.Layer;
        var muzzle = GunModel(obj.Transform, data);

        var weapon = obj.AddComponent<ProjectileWeapon>();
        weapon.WeaponName = data.Id;
        weapon.WeaponUseTransform = muzzle;
        weapon.AnimatorId = data.AnimatorId;
        weapon.SetDelayBetweenShots(data.DelayBetweenShots);
        weapon.ProjectilesPerShot = data.ProjectilesPerShot;
        weapon.Spread = data.Spread;
        weapon.RandomSpread = data.RandomSpread;
        weapon.ObjectPooler = CreatePool(scene, ProjectileTemplates.Create(data.Id + "Projectile", data.Projectile),
            data.Projectile.PoolSize * data.ProjectilesPerShot, data.Projectile.Lifetime, "Pool " + data.Id);
        weapon.OnShootingFeedback = new Feedbacks(new SoundFeedback
        {
            Cue = data.Projectile.Kind == ProjectileKind.Piercing ? CombatSounds.HeavyShot : CombatSounds.Shot,
            MinPitch = 0.95f,
            MaxPitch = 1.08f,
        });
        weapon.PlayShootingFeedback = true;
        weapon.ShotHeight = shotHeight;
        return weapon;
    }

    /// <summary>A pool of <paramref name="template"/> on its own top-level object.</summary>
    public static ObjectPool CreatePool(Scene scene, Template template, int size, float lifetime, string name) =>
        scene.Assemble(name, obj => obj.AddComponent(new ObjectPool { Template = template, PoolSize = size, CanExpand = true, ObjectLifetime = lifetime }));

    private static Transform GunModel(Transform weapon, WeaponData data)
    {
        var scene = weapon.GameObject.Scene;
        // Longer barrels for slower, harder-hitting guns; the tint is the projectile's.
        float length = 0.32f + MathF.Min(data.DelayBetweenShots, 1f) * 0.3f;
        float width = data.ProjectilesPerShot > 1 ? 0.16f : 0.1f;
        Part(weapon, "Grip", new Vector3(0f, -0.06f, 0f), new Vector3(0.07f, 0.14f, 0.09f), new Color(0.2f, 0.22f, 0.27f), Color.Clear);
        Part(weapon, "Barrel", new Vector3(0f, 0.02f, length * 0.5f), new Vector3(width, 0.09f, length), new Color(0.55f, 0.58f, 0.65f), Color.Clear);
        var tint = data.Projectile.Color;
        Part(weapon, "Glow", new Vector3(0f, 0.075f, length * 0.4f), new Vector3(width * 0.6f, 0.02f, length * 0.5f), tint, tint);

        return BuildParts.Child(weapon, MuzzleName, new Vector3(0f, 0.02f, length + 0.05f));
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 scale, Color color, Color emission) =>
        BuildParts.Shape(parent, name, Mesh.Cube, position, scale, new Material(color) { Emission = emission });
}
