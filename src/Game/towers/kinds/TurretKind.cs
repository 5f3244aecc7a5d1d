/*
 * Defines the turret as a gun tower that takes its table and bullet from towers.json. The instance
 * made without arguments has an empty table and serves to name the kind and to start Load, which
 * returns a separate instance holding the rows and the bullet. Sites must be built from that
 * loaded instance, because Pools throws when the data holds no projectile.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Effects;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers.Kinds;

/// <summary>The turret: its guns fire bullets straight down its lane, more guns and faster at each level.</summary>
public sealed class TurretKind : GunTowerKind<TurretTowerUpgradeLevel>
{
    public const string Key = "turret";

    /// <summary>
    /// Made by the first Pools call and shared by later sites of this instance; a newly loaded kind
    /// starts at null, so it makes its template from its own bullet data.
    /// </summary>
    private Template? _bullet;

    public TurretKind() : this(new GunTowerData(), [])
    {
    }

    private TurretKind(GunTowerData data, IReadOnlyList<TurretTowerUpgradeLevel> levels) : base(data, levels)
    {
    }

    public override string Name => Key;
    public override string DisplayName => "Turret";
    public override TowerSymbol Symbol => TowerSymbol.Gun;
    public override Color Color { get; } = Color.FromBytes(0x3D, 0x8B, 0xFF);

    protected override bool ShootsInPosition => false;
    protected override TowerReach ReachKind => TowerReach.LaneLength;

    /// <summary>
    /// The row is ignored: a turret reaches the full lane at each level, and upgrades change damage
    /// and fire rate instead.
    /// </summary>
    protected override float Reach(TurretTowerUpgradeLevel row) => Data.LaneLength;

    internal override TowerKind Load(ContentNode node, WeaponsContent weapons)
    {
        node.AllowOnly("levels", "laneLength", "laneWidth", "stages", "projectile");
        var levels = UpgradeTableReader.Levels(node, row =>
        {
            row.AllowOnly("level", "damage", "fireRate");
            return new TurretTowerUpgradeLevel(UpgradeTableReader.Level(row), UpgradeTableReader.Damage(row), UpgradeTableReader.FireRate(row));
        });
        // The bullet's damage is the table's, stamped as each shot spawns, so the bullet itself names none.
        var bullet = WeaponsReader.ReadProjectile(node.Child("projectile"), withDamage: false);
        return new TurretKind(ReadData(node, bullet), levels);
    }

    /// <summary>
    /// Each site gets its own pool under its root, while the template is shared. The second pool is
    /// null because bullets have no blast.
    /// </summary>
    private protected override (ObjectPooler Shots, ObjectPooler? Blasts) Pools(TowerSiteParts site)
    {
        var bullet = Data.Projectile ?? throw new InvalidOperationException("The turret's registered kind has no bullet; build from a kind read from towers.json.");
        _bullet ??= ProjectileTemplates.Create("TurretBullet", bullet);
        return (TowerParts.SitePool(site.Root, "Bullet Pool", _bullet, 10, bullet.Lifetime), null);
    }

    private protected override void GunModel(Scene scene, Transform gun)
    {
        TowerParts.Part(scene, gun, "Housing", Mesh.Cube, new Vector3(0f, 0f, -0.05f), new Vector3(0.3f, 0.3f, 0.4f), TowerParts.DarkSteel);
        // The 90 degree turn about X lays the cylinder's long Y axis (0.5) along Z, the way the
        // tower faces.
        TowerParts.Part(scene, gun, "Barrel", Mesh.Cylinder, new Vector3(0f, 0f, 0.25f), new Vector3(0.12f, 0.5f, 0.12f),
            TowerParts.Steel, null, new Vector3(90f, 0f, 0f));
        TowerParts.Part(scene, gun, "Glow", Mesh.Sphere, new Vector3(0f, 0f, 0.45f), new Vector3(0.1f), Color, Color);
    }

    private protected override (string Part, string Weapon, Feedbacks Shot) GunWeapon() => ("Gun", "TurretGun", TowerFeedbacks.TurretShot());
}
