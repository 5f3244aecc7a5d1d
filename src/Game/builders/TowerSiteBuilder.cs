using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Core;
using Gatewarden.Game.Effects;
using Gatewarden.Game.Towers;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>
/// Turns a level's tower sites into scene objects: the site with its ground icon, building and upgrade
/// areas, level pips and upgrade marker, and the tower of its kind with one stage per level. Each kind
/// visibly grows with its level: the turret adds barrels and height, the rocket tower adds launchers,
/// the force field's dome widens and the spike trap's field spreads.
/// </summary>
public sealed class TowerSiteBuilder
{
    /// <summary>How far in front of a gun its muzzle sits; the firing direction is measured between the two.</summary>
    public const float MuzzleReach = 0.45f;

    private static readonly Color TurretColor = Color.FromBytes(0x3D, 0x8B, 0xFF);
    private static readonly Color RocketColor = Color.FromBytes(0xFF, 0x7A, 0x1A);
    private static readonly Color ForceFieldColor = Color.FromBytes(0x4C, 0xD8, 0xFF);
    private static readonly Color SpikesColor = Color.FromBytes(0xE0, 0x4A, 0x5A);
    private static readonly Color SpikeSteel = Color.FromBytes(0xE4, 0xEA, 0xF2);

    private readonly TowersContent _towers;
    private readonly RocketData _rocket;
    private readonly Template? _bullet;
    private readonly Template _rocketTemplate;
    private readonly Template _blastTemplate;

    public TowerSiteBuilder(TowersContent towers, RocketData rocket)
    {
        _towers = towers;
        _rocket = rocket;
        if (towers.Turret.Projectile is { } bullet) _bullet = ProjectileTemplates.Create("TurretBullet", bullet);
        _rocketTemplate = ProjectileTemplates.Rocket(rocket);
        _blastTemplate = ProjectileTemplates.PooledBlast(rocket);
    }

    public static string DisplayName(TowerKind kind) => kind switch
    {
        TowerKind.Turret => "Turret",
        TowerKind.Rocket => "Rocket tower",
        TowerKind.ForceField => "Force field",
        _ => "Spike trap",
    };

    /// <summary>Builds every site of a level under <paramref name="parent"/>; the sites wake when the level is switched on.</summary>
    public List<TowerBase> BuildSites(Scene scene, Transform parent, IReadOnlyList<TowerSiteData> sites)
    {
        var group = TowerParts.Point(scene, parent, "Tower Sites", Vector3.Zero);
        var result = new List<TowerBase>(sites.Count);
        for (int i = 0; i < sites.Count; i++) result.Add(Build(scene, group.Transform, sites[i], i + 1));
        return result;
    }

    public TowerBase Build(Scene scene, Transform parent, TowerSiteData data, int number) =>
        scene.Assemble($"Tower Site {number} ({DisplayName(data.Kind)})", root => Configure(root, data, number), parent);

    private TowerBase Configure(GameObject root, TowerSiteData data, int number)
    {
        var scene = root.Scene;
        root.Transform.LocalPosition = data.Position;
        root.Transform.LocalRotation = MathX.Euler(0f, data.Facing, 0f);
        var site = root.AddComponent<TowerBase>();
        site.DisplayName = DisplayName(data.Kind);
        site.Symbol = TowerSymbols.Of(data.Kind);
        var t = root.Transform;

        // A spike trap's own plate is its footing; every other tower stands on a round pad.
        if (data.Kind != TowerKind.DamageField)
            TowerParts.Part(scene, t, "Pad", Mesh.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(1.7f, 0.08f, 1.7f), TowerParts.Pad);
        var icon = Icon(scene, t, KindColor(data.Kind), site.Symbol);

        float area = _towers.AreaSize;
        var buildingTrigger = AreaTrigger(scene, t, "Building Area", area);
        var upgradeTrigger = AreaTrigger(scene, t, "Upgrade Area", area);
        var model = TowerParts.Point(scene, t, "Model", Vector3.Zero);
        // Pips sit just in front of the site, past a spike trap's widest plate.
        float pipsAhead = data.Kind == TowerKind.DamageField ? SpikeReach() + 0.3f : 1.05f;
        var pips = Pips(scene, t, pipsAhead);
        var marker = Marker(scene, t);

        var after = new List<GameObject> { model, upgradeTrigger.GameObject, pips.GameObject };
        switch (data.Kind)
        {
            case TowerKind.Turret:
            case TowerKind.Rocket:
                GunTower(scene, root, model.Transform, data.Kind == TowerKind.Rocket, after);
                break;
            case TowerKind.ForceField:
                ForceFieldTower(scene, root, model.Transform);
                break;
            default:
                SpikeTrap(scene, root, model.Transform);
                break;
        }

        site.Configure(icon, buildingTrigger, upgradeTrigger, [icon.GameObject], after,
            TowerFeedbacks.Build(), TowerFeedbacks.Upgrade(), marker);
        root.AddComponent<TowerPop>().Configure(model.Transform);
        return site;
    }

    private void GunTower(Scene scene, GameObject root, Transform model, bool rocket, List<GameObject> after)
    {
        var data = rocket ? _towers.Rocket : _towers.Turret;
        var color = rocket ? RocketColor : TurretColor;
        // The site never moves, so its pools live under it (shots fly in world space) and go with its level,
        // also when the tower was never built and its weapons never woke.
        var pool = rocket
            ? SitePool(root, "Rocket Pool", _rocketTemplate, 4, _rocket.Lifetime)
            : SitePool(root, "Bullet Pool", _bullet!, 10, _towers.Turret.Projectile!.Lifetime);
        var blasts = rocket ? SitePool(root, "Blast Pool", _blastTemplate, 4, _rocket.BlastTime) : null;
        var stages = new List<TowerUpgrade>(data.Stages.Count);
        foreach (var stageData in data.Stages)
        {
            var stage = TowerParts.Point(scene, model, $"Stage {stageData.Level}", Vector3.Zero);
            float h = stageData.Height;
            // Each stage stands wider as well as taller.
            float w = 0.85f + 0.15f * stageData.Level;
            TowerParts.Part(scene, stage.Transform, "Body", Mesh.Cylinder, new Vector3(0f, 0.5f * h, 0f), new Vector3(w, h, w), TowerParts.Steel);
            TowerParts.Part(scene, stage.Transform, "Band", Mesh.Cylinder, new Vector3(0f, 0.82f * h, 0f), new Vector3(w + 0.07f, 0.1f, w + 0.07f), color, TowerParts.Glow(color, 0.4f));
            // Higher stages earn a gold crown ring.
            for (int ring = 1; ring < stageData.Level; ring++)
                TowerParts.Part(scene, stage.Transform, $"Crown {ring}", Mesh.Cylinder, new Vector3(0f, 0.08f + ring * 0.12f, 0f),
                    new Vector3(w + 0.05f, 0.06f, w + 0.05f), TowerParts.Gold, TowerParts.Glow(TowerParts.Gold, 0.3f));
            var weapons = new List<ProjectileWeapon>(stageData.Guns.Count);
            for (int g = 0; g < stageData.Guns.Count; g++)
                weapons.Add(Gun(scene, stage.Transform, stageData.Guns[g], g, rocket, color, pool, blasts));
            stages.Add(new TowerUpgrade { Level = stageData.Level, ObjectsToShow = [stage], Weapons = weapons });
        }

        // A faint strip on the ground shows the lane the tower watches.
        var first = data.Stages[0].Guns[0];
        var lane = TowerParts.Part(scene, root.Transform, "Lane", Mesh.Cube,
            new Vector3(first.X, 0.03f, first.Z + MuzzleReach + 0.2f + data.LaneLength * 0.5f),
            new Vector3(data.LaneWidth, 0.02f, data.LaneLength), TowerParts.Lane);
        lane.Material.Unlit = true;
        after.Add(lane.GameObject);

        root.AddComponent<TurretAsAGun>().Configure(rocket, stages, LayerMask.Of(GameLayers.Enemy), data.LaneLength, data.LaneWidth);
    }

    private static ObjectPool SitePool(GameObject root, string name, Template template, int size, float lifetime) =>
        root.Scene.Assemble(name, obj =>
        {
            var pool = obj.AddComponent<ObjectPool>();
            pool.Template = template;
            pool.PoolSize = size;
            pool.CanExpand = true;
            pool.ObjectLifetime = lifetime;
            return pool;
        }, root.Transform);

    private static ProjectileWeapon Gun(Scene scene, Transform stage, Vector3 at, int index, bool rocket, Color color, ObjectPooler pool, ObjectPooler? blasts)
    {
        var obj = TowerParts.Point(scene, stage, rocket ? $"Launcher {index + 1}" : $"Gun {index + 1}", at);
        obj.SetActive(false);
        if (rocket)
        {
            TowerParts.Part(scene, obj.Transform, "Tube", Mesh.Cylinder, new Vector3(0f, 0.05f, 0.05f), new Vector3(0.34f, 0.6f, 0.34f),
                TowerParts.DarkSteel, null, new Vector3(-35f, 0f, 0f));
            TowerParts.Part(scene, obj.Transform, "Warhead", Mesh.Cone, new Vector3(0f, 0.32f, 0.24f), new Vector3(0.26f, 0.3f, 0.26f),
                color, TowerParts.Glow(color, 0.5f), new Vector3(55f, 0f, 0f));
        }
        else
        {
            TowerParts.Part(scene, obj.Transform, "Housing", Mesh.Cube, new Vector3(0f, 0f, -0.05f), new Vector3(0.3f, 0.3f, 0.4f), TowerParts.DarkSteel);
            TowerParts.Part(scene, obj.Transform, "Barrel", Mesh.Cylinder, new Vector3(0f, 0f, 0.25f), new Vector3(0.12f, 0.5f, 0.12f),
                TowerParts.Steel, null, new Vector3(90f, 0f, 0f));
            TowerParts.Part(scene, obj.Transform, "Glow", Mesh.Sphere, new Vector3(0f, 0f, 0.45f), new Vector3(0.1f), color, color);
        }
        var muzzle = TowerParts.Point(scene, obj.Transform, WeaponBuilder.MuzzleName, new Vector3(0f, 0f, MuzzleReach));

        var weapon = obj.AddComponent<ProjectileWeapon>();
        weapon.WeaponName = rocket ? "RocketLauncher" : "TurretGun";
        weapon.WeaponUseTransform = muzzle.Transform;
        weapon.ObjectPooler = pool;
        weapon.BlastPool = blasts;
        weapon.OnShootingFeedback = rocket
            ? new Platform.Effects.Feedbacks(new Platform.Effects.SoundFeedback { Cue = CombatSounds.Launch, MinPitch = 0.9f, MaxPitch = 1.1f })
            : TowerFeedbacks.TurretShot();
        weapon.PlayShootingFeedback = true;
        obj.SetActive(true);
        return weapon;
    }

    private static void ForceFieldTower(Scene scene, GameObject root, Transform model)
    {
        TowerParts.Part(scene, model, "Pylon", Mesh.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.5f), TowerParts.Steel);
        TowerParts.Part(scene, model, "Core", Mesh.Sphere, new Vector3(0f, 1.05f, 0f), new Vector3(0.5f), ForceFieldColor, ForceFieldColor);

        var fieldObject = TowerParts.Point(scene, model, "Force Field", Vector3.Zero, GameLayers.Trigger);
        var sphere = fieldObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var dome = TowerParts.Part(scene, fieldObject.Transform, "Dome", Mesh.Sphere, Vector3.Zero, Vector3.One, TowerParts.Field, TowerParts.Glow(ForceFieldColor, 0.25f));
        var field = fieldObject.AddComponent<ForceField>();
        field.Configure(sphere, dome.Transform);
        root.AddComponent<ForceFieldTower>().Configure(field);
    }

    private void SpikeTrap(Scene scene, GameObject root, Transform model)
    {
        var data = _towers.DamageField;
        var stages = new List<DamageFieldTowerUpgrade>(data.Stages.Count);
        foreach (var stageData in data.Stages)
        {
            var stage = TowerParts.Point(scene, model, $"Stage {stageData.Level}", Vector3.Zero, GameLayers.Trigger);
            stage.SetActive(false);
            TowerParts.Part(scene, stage.Transform, "Rim", Mesh.Cube, new Vector3(0f, 0.025f, 0f),
                new Vector3(stageData.Width + 0.16f, 0.05f, stageData.Length + 0.16f), SpikesColor, TowerParts.Glow(SpikesColor, 0.3f));
            var plate = TowerParts.Part(scene, stage.Transform, "Plate", Mesh.Cube, new Vector3(0f, 0.035f, 0f),
                new Vector3(stageData.Width, 0.06f, stageData.Length), TowerParts.DarkSteel);
            var pikes = TowerParts.Point(scene, stage.Transform, "Spikes", new Vector3(0f, data.RetractedHeight, 0f));
            int across = Math.Max(2, (int)MathF.Round(stageData.Width / 0.45f));
            int along = Math.Max(2, (int)MathF.Round(stageData.Length / 0.45f));
            for (int x = 0; x < across; x++)
                for (int z = 0; z < along; z++)
                {
                    float px = (x + 0.5f) / across * stageData.Width - stageData.Width * 0.5f;
                    float pz = (z + 0.5f) / along * stageData.Length - stageData.Length * 0.5f;
                    TowerParts.Part(scene, pikes.Transform, $"Spike {x},{z}", Mesh.Cone, new Vector3(px, 0.3f, pz), new Vector3(0.3f, 0.55f, 0.3f),
                        SpikeSteel, TowerParts.Glow(SpikesColor, 0.25f));
                }
            var box = stage.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 0.6f, 0f);
            box.Size = new Vector3(stageData.Width, 1.2f, stageData.Length);
            // Authored closed: the trap opens it for one frame per strike.
            box.Enabled = false;
            var field = stage.AddComponent<DamageField>();
            field.Configure(data.RetractedHeight, plate.Transform, pikes.Transform, box, TowerFeedbacks.Strike());
            stages.Add(new DamageFieldTowerUpgrade { Level = stageData.Level, ObjectsToShow = [stage], DamageField = field });
            stage.SetActive(true);
        }
        root.AddComponent<TowerDamageField>().Configure(data.Interval, stages);
    }

    private static Transform Icon(Scene scene, Transform site, Color color, TowerSymbol symbol)
    {
        // Drawn in its own X-Y plane like a sprite; the site lays it on the ground.
        var icon = TowerParts.Point(scene, site, "Icon", new Vector3(0f, 0.1f, 0f));
        TowerParts.Part(scene, icon.Transform, "Plate", Mesh.Cube, Vector3.Zero, new Vector3(1.3f, 1.3f, 0.03f), color, TowerParts.Glow(color, 0.35f));
        // The emblem stands on the plate: this point undoes the laying down, so its +Y is up and its +Z forward.
        var upright = TowerParts.Point(scene, icon.Transform, "Symbol", new Vector3(0f, 0f, -0.015f));
        upright.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        upright.Transform.LocalScale = new Vector3(1.45f, 1.45f, 1.45f);
        TowerSymbolModel.Build(scene, upright.Transform, symbol);
        return icon.Transform;
    }

    private static ChildTrigger AreaTrigger(Scene scene, Transform site, string name, float size)
    {
        var obj = TowerParts.Point(scene, site, name, Vector3.Zero, GameLayers.SiteArea);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(size, 2f, size);
        return obj.AddComponent<ChildTrigger>();
    }

    private float SpikeReach()
    {
        float reach = 0.75f;
        foreach (var stage in _towers.DamageField.Stages) reach = MathF.Max(reach, MathF.Max(stage.Width, stage.Length) * 0.5f);
        return reach;
    }

    private static TowerUpgradeLevelUi Pips(Scene scene, Transform site, float ahead)
    {
        // In front of the site as the camera sees it, whichever way the tower faces.
        var obj = TowerParts.Point(scene, site, "Level Pips", Vector3.Zero);
        obj.Transform.SetPositionAndRotation(site.Position + new Vector3(0f, 0.12f, -ahead), Quaternion.Identity);
        var entries = new List<GameObject>(TowerBase.MaxLevel);
        for (int level = 1; level <= TowerBase.MaxLevel; level++)
        {
            var entry = TowerParts.Point(scene, obj.Transform, $"Level {level}", Vector3.Zero);
            for (int p = 0; p < level; p++)
            {
                float x = (p - (level - 1) * 0.5f) * 0.32f;
                TowerParts.Part(scene, entry.Transform, $"Pip {p + 1}", Mesh.Sphere, new Vector3(x, 0f, 0f), new Vector3(0.22f),
                    TowerParts.Gold, TowerParts.Glow(TowerParts.Gold, 0.6f));
            }
            entries.Add(entry);
        }
        var pips = obj.AddComponent<TowerUpgradeLevelUi>();
        pips.Configure(entries);
        return pips;
    }

    private static TowerUpgradeIndicatorUi Marker(Scene scene, Transform site)
    {
        var obj = TowerParts.Point(scene, site, "Upgrade Marker", new Vector3(0f, 2.6f, 0f));
        obj.Transform.Rotation = Quaternion.Identity;
        var arrow = TowerParts.Point(scene, obj.Transform, "Arrow", Vector3.Zero);
        // An upright chevron and shaft in the X-Y plane, so the camera behind the hero reads it as an up arrow.
        var glow = TowerParts.Glow(TowerParts.Gold, 0.6f);
        TowerParts.Part(scene, arrow.Transform, "Left", Mesh.Cube, new Vector3(-0.17f, 0.2f, 0f), new Vector3(0.5f, 0.16f, 0.12f), TowerParts.Gold, glow, new Vector3(0f, 0f, 45f));
        TowerParts.Part(scene, arrow.Transform, "Right", Mesh.Cube, new Vector3(0.17f, 0.2f, 0f), new Vector3(0.5f, 0.16f, 0.12f), TowerParts.Gold, glow, new Vector3(0f, 0f, -45f));
        TowerParts.Part(scene, arrow.Transform, "Shaft", Mesh.Cube, new Vector3(0f, -0.12f, 0f), new Vector3(0.16f, 0.55f, 0.12f), TowerParts.Gold, glow);
        var marker = obj.AddComponent<TowerUpgradeIndicatorUi>();
        marker.Configure(arrow.Transform, 0f, 0f);
        return marker;
    }

    private static Color KindColor(TowerKind kind) => kind switch
    {
        TowerKind.Turret => TurretColor,
        TowerKind.Rocket => RocketColor,
        TowerKind.ForceField => ForceFieldColor,
        _ => SpikesColor,
    };
}
