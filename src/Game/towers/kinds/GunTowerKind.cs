using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers.Kinds;

/// <summary>
/// What the turret and the rocket tower share: a lane box in front of the first gun, one stage per level
/// with its guns and a body that stands wider and taller, a faint strip showing the lane, and
/// <see cref="TurretAsAGun"/> reading the kind's table.
/// </summary>
public abstract class GunTowerKind<TRow> : TowerKind<TRow> where TRow : GunTowerLevel
{
    /// <summary>How far in front of a gun its muzzle sits; the firing direction is measured between the two.</summary>
    public const float MuzzleReach = 0.45f;

    private static readonly Vector3 StripLift = new(0f, 0.03f, 0f);

    protected GunTowerKind(GunTowerData data, IReadOnlyList<TRow> levels) : base(levels) => Data = data;

    /// <summary>The lane and the stages as authored.</summary>
    public GunTowerData Data { get; }

    /// <summary>Rocket mode: fire at the target's position with a blast radius instead of straight ahead.</summary>
    protected abstract bool ShootsInPosition { get; }

    public override TowerNumbers Numbers(int level)
    {
        var row = Row(level);
        var stage = Stage(level);
        var gun = stage.Guns[0];
        var cover = new TowerCover(TowerCoverShape.Lane,
            new Vector3(gun.X, 0f, gun.Z + MuzzleReach + 0.2f + Data.LaneLength * 0.5f),
            new Vector2(Data.LaneWidth, Data.LaneLength));
        return new TowerNumbers(row.Damage, stage.Guns.Count / row.FireRate, Reach(row), ReachKind, 1f, cover, BlastDamage);
    }

    /// <summary>What a shot's blast deals to everything in its reach; 0 for shots that burst into none.</summary>
    protected virtual int BlastDamage => 0;

    /// <summary>The reach a player reads for this kind at a level's row.</summary>
    protected abstract float Reach(TRow row);

    protected abstract TowerReach ReachKind { get; }

    internal override void Build(TowerSiteParts site)
    {
        var scene = site.Scene;
        var root = site.Root;
        // The site never moves, so its pools live under it (shots fly in world space) and go with its level,
        // also when the tower was never built and its weapons never woke.
        var pools = Pools(site);
        var stages = new List<TowerUpgrade>(Data.Stages.Count);
        foreach (var stageData in Data.Stages)
        {
            var stage = TowerParts.Point(scene, site.Model, $"Stage {stageData.Level}", Vector3.Zero);
            float h = stageData.Height;
            // Each stage stands wider as well as taller.
            float w = 0.85f + 0.15f * stageData.Level;
            TowerParts.Part(scene, stage.Transform, "Body", Mesh.Cylinder, new Vector3(0f, 0.5f * h, 0f), new Vector3(w, h, w), TowerParts.Steel);
            TowerParts.Part(scene, stage.Transform, "Band", Mesh.Cylinder, new Vector3(0f, 0.82f * h, 0f), new Vector3(w + 0.07f, 0.1f, w + 0.07f), Color, TowerParts.Glow(Color, 0.4f));
            // Higher stages earn a gold crown ring.
            for (int ring = 1; ring < stageData.Level; ring++)
                TowerParts.Part(scene, stage.Transform, $"Crown {ring}", Mesh.Cylinder, new Vector3(0f, 0.08f + ring * 0.12f, 0f),
                    new Vector3(w + 0.05f, 0.06f, w + 0.05f), TowerParts.Gold, TowerParts.Glow(TowerParts.Gold, 0.3f));
            var weapons = new List<ProjectileWeapon>(stageData.Guns.Count);
            for (int g = 0; g < stageData.Guns.Count; g++)
                weapons.Add(Gun(scene, stage.Transform, stageData.Guns[g], g, pools));
            stages.Add(new TowerUpgrade { Level = stageData.Level, ObjectsToShow = [stage], Weapons = weapons });
        }

        // A faint strip on the ground shows the lane the tower watches; the lane starts at each stage's first
        // gun, so the strip moves with every upgrade.
        var lane = Numbers(1).Cover;
        var strip = TowerParts.Part(scene, root.Transform, "Lane", Mesh.Cube, lane.Center + StripLift,
            new Vector3(lane.Size.X, 0.02f, lane.Size.Y), TowerParts.Lane);
        strip.Material.Unlit = true;
        site.AfterBuilding.Add(strip.GameObject);
        var stripTransform = strip.Transform;
        root.GetComponent<TowerBase>()!.OnUpgrade += level => stripTransform.LocalPosition = Numbers(level).Cover.Center + StripLift;

        root.AddComponent<TurretAsAGun>().Configure(Name, ShootsInPosition, stages, LayerMask.Of(GameLayers.Enemy), Data.LaneLength, Data.LaneWidth);
    }

    /// <summary>The site's own pools: what its guns fire and, for rockets, the blasts.</summary>
    private protected abstract (ObjectPooler Shots, ObjectPooler? Blasts) Pools(TowerSiteParts site);

    /// <summary>The gun's look, under its object, facing +Z.</summary>
    private protected abstract void GunModel(Scene scene, Transform gun);

    /// <summary>What a gun's object is called, the weapon's name and its shot effect.</summary>
    private protected abstract (string Part, string Weapon, Feedbacks Shot) GunWeapon();

    private ProjectileWeapon Gun(Scene scene, Transform stage, Vector3 at, int index, (ObjectPooler Shots, ObjectPooler? Blasts) pools)
    {
        var (part, name, shot) = GunWeapon();
        var obj = TowerParts.Point(scene, stage, $"{part} {index + 1}", at);
        obj.SetActive(false);
        GunModel(scene, obj.Transform);
        var muzzle = TowerParts.Point(scene, obj.Transform, WeaponBuilder.MuzzleName, new Vector3(0f, 0f, MuzzleReach));

        var weapon = obj.AddComponent<ProjectileWeapon>();
        weapon.WeaponName = name;
        weapon.WeaponUseTransform = muzzle.Transform;
        weapon.ObjectPooler = pools.Shots;
        weapon.BlastPool = pools.Blasts;
        weapon.OnShootingFeedback = shot;
        weapon.PlayShootingFeedback = true;
        obj.SetActive(true);
        return weapon;
    }

    private GunStageData Stage(int level) =>
        UpgradeLookup.AtOrHighest(Data.Stages, level)
        ?? throw new InvalidOperationException($"The {Name} tower has no stages; only a kind read from towers.json has them.");

    /// <summary>The lane and the stages of a gun tower's section; the turret's section adds its projectile.</summary>
    internal static GunTowerData ReadData(ContentNode node, Content.Weapons.ProjectileData? projectile)
    {
        var stages = node.Items("stages", ReadStage, minCount: 1);
        UpgradeTableReader.CheckLevels(node, "stages", stages, s => s.Level);
        return new GunTowerData
        {
            LaneLength = node.Float("laneLength", above: 0f, max: ContentLimits.MaxLaneLength),
            LaneWidth = node.Float("laneWidth", above: 0f, max: ContentLimits.MaxLaneWidth),
            Stages = stages,
            Projectile = projectile,
        };
    }

    private static GunStageData ReadStage(ContentNode node)
    {
        node.AllowOnly("level", "guns", "height");
        return new GunStageData
        {
            Level = UpgradeTableReader.Level(node),
            Guns = node.Items("guns", g => g.AsVector3(), minCount: 1),
            Height = node.Float("height", 1f, above: 0f, max: ContentLimits.MaxTowerHeight),
        };
    }
}
