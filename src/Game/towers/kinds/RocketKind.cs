/*
 * Supplies the rocket tower's table, rocket data, pools and launcher looks, while the base class
 * assembles the site from them. Load returns a new kind that joins the tower's own section with
 * the rocket from the weapons content. When the base's Build runs, it calls Pools once for the
 * site, then GunWeapon and GunModel for each launcher of each stage.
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

/// <summary>The rocket tower: its launchers lob the rocket of weapons.json at the target's position, where it bursts with the level's radius.</summary>
public sealed class RocketKind : GunTowerKind<RocketTowerUpgradeLevel>
{
    public const string Key = "rocket";

    /// <summary>
    /// Both templates are made from this instance's Rocket on the first Pools call and reused for
    /// later sites. Rocket is set only in the constructor, so a cached template cannot go stale.
    /// </summary>
    private Template? _rocketTemplate;
    private Template? _blastTemplate;

    public RocketKind() : this(new GunTowerData(), [], new RocketData())
    {
    }

    private RocketKind(GunTowerData data, IReadOnlyList<RocketTowerUpgradeLevel> levels, RocketData rocket) : base(data, levels) => Rocket = rocket;

    /// <summary>The rocket of weapons.json that the launchers fire, and its blast.</summary>
    public RocketData Rocket { get; }

    public override string Name => Key;
    public override string DisplayName => "Rocket tower";
    public override TowerSymbol Symbol => TowerSymbol.Rocket;
    public override Color Color { get; } = Color.FromBytes(0xFF, 0x7A, 0x1A);

    /// <summary>
    /// This also decides which row type TurretAsAGun asks for under this kind's name, so the table
    /// must hold RocketTowerUpgradeLevel rows.
    /// </summary>
    protected override bool ShootsInPosition => true;
    protected override TowerReach ReachKind => TowerReach.Radius;

    protected override float Reach(RocketTowerUpgradeLevel row) => row.Radius;

    // The level's damage lands on a direct hit of the rocket; its blast deals its own, the same at every level.
    protected override int BlastDamage => Rocket.Damage;

    internal override TowerKind Load(ContentNode node, WeaponsContent weapons)
    {
        // ReadData reads the lane and stage keys from this same node, so a key added there has to
        // be listed here as well.
        node.AllowOnly("levels", "laneLength", "laneWidth", "stages");
        var levels = UpgradeTableReader.Levels(node, row =>
        {
            row.AllowOnly("level", "damage", "radius", "fireRate");
            return new RocketTowerUpgradeLevel(UpgradeTableReader.Level(row), UpgradeTableReader.Damage(row),
                row.Float("radius", above: 0f, max: ContentLimits.MaxRadius), UpgradeTableReader.FireRate(row));
        });
        return new RocketKind(ReadData(node, null), levels, weapons.Rocket);
    }

    private protected override (ObjectPooler Shots, ObjectPooler? Blasts) Pools(TowerSiteParts site)
    {
        _rocketTemplate ??= ProjectileTemplates.Rocket(Rocket);
        _blastTemplate ??= ProjectileTemplates.PooledBlast(Rocket);
        // Templates are shared between sites but the pools are not: each hangs under its own
        // site's root and goes with it.
        return (TowerParts.SitePool(site.Root, "Rocket Pool", _rocketTemplate, 4, Rocket.Lifetime),
            TowerParts.SitePool(site.Root, "Blast Pool", _blastTemplate, 4, Rocket.BlastTime));
    }

    private protected override void GunModel(Scene scene, Transform gun)
    {
        // These parts are looks only. Shots and the lane start from the muzzle point that the base
        // adds, so moving the tube or warhead does not change the aim.
        TowerParts.Part(scene, gun, "Tube", Mesh.Cylinder, new Vector3(0f, 0.05f, 0.05f), new Vector3(0.34f, 0.6f, 0.34f),
            TowerParts.DarkSteel, null, new Vector3(-35f, 0f, 0f));
        TowerParts.Part(scene, gun, "Warhead", Mesh.Cone, new Vector3(0f, 0.32f, 0.24f), new Vector3(0.26f, 0.3f, 0.26f),
            Color, TowerParts.Glow(Color, 0.5f), new Vector3(55f, 0f, 0f));
    }

    private protected override (string Part, string Weapon, Feedbacks Shot) GunWeapon() =>
        ("Launcher", "RocketLauncher", new Feedbacks(new SoundFeedback { Cue = CombatSounds.Launch, MinPitch = 0.9f, MaxPitch = 1.1f }));
}
