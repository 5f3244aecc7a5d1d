/*
 * Supplies the force field tower's level table, its displayed figures and its scene objects. The
 * public constructor gives a kind with an empty table; Load leaves that instance as it is and
 * returns a new kind holding the rows it read. Numbers works from one level's row, while Build
 * uses no row and hands sizing to the components it configures.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Rendering;

namespace Gatewarden.Game.Towers.Kinds;

/// <summary>The force field: a dome around its pylon that slows every enemy inside, wider and stronger at each level.</summary>
public sealed class ForceFieldKind : TowerKind<ForceFieldUpgradeLevel>
{
    public const string Key = "forceField";

    public ForceFieldKind() : base([])
    {
    }

    private ForceFieldKind(IReadOnlyList<ForceFieldUpgradeLevel> levels) : base(levels)
    {
    }

    public override string Name => Key;
    public override string DisplayName => "Force field";
    public override TowerSymbol Symbol => TowerSymbol.Dome;
    public override Color Color { get; } = Color.FromBytes(0x4C, 0xD8, 0xFF);

    /// <summary>
    /// With rows 1 to 3, UpgradeLookup.Find answers a request for level 4 with row 1 when this is
    /// set, not with row 3.
    /// </summary>
    protected override bool FallBackToFirst => true;

    public override TowerNumbers Numbers(int level)
    {
        // Damage and strike rate are 0 because the field only slows. The cover takes a full width,
        // so a radius of 3 gives 6 by 6.
        var row = Row(level);
        var cover = new TowerCover(TowerCoverShape.Dome, Vector3.Zero, new Vector2(row.Radius * 2f));
        return new TowerNumbers(0, 0f, row.Radius, TowerReach.Radius, row.SpeedRatio, cover);
    }

    internal override TowerKind Load(ContentNode node, WeaponsContent weapons)
    {
        node.AllowOnly("levels");
        return new ForceFieldKind(UpgradeTableReader.Levels(node, row =>
        {
            row.AllowOnly("level", "speedRatio", "radius");
            return new ForceFieldUpgradeLevel(UpgradeTableReader.Level(row),
                // Above 0: a field that stopped enemies dead would hold a wave in front of the gates for ever.
                row.Float("speedRatio", above: 0f, max: 1f),
                row.Float("radius", above: 0f, max: ContentLimits.MaxRadius));
        }));
    }

    internal override void Build(TowerSiteParts site)
    {
        var scene = site.Scene;
        var model = site.Model;
        TowerParts.Part(scene, model, "Pylon", Mesh.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.5f), TowerParts.Steel);
        TowerParts.Part(scene, model, "Core", Mesh.Sphere, new Vector3(0f, 1.05f, 0f), new Vector3(0.5f), Color, Color);

        var fieldObject = TowerParts.Point(scene, model, "Force Field", Vector3.Zero, GameLayers.Trigger);
        var sphere = fieldObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        // The dome is a unit sphere under the field's object, and no radius is applied here;
        // ForceField receives both the trigger and the dome's transform.
        var dome = TowerParts.Part(scene, fieldObject.Transform, "Dome", Mesh.Sphere, Vector3.Zero, Vector3.One, TowerParts.Field, TowerParts.Glow(Color, 0.25f));
        var field = fieldObject.AddComponent<ForceField>();
        field.Configure(sphere, dome.Transform);
        site.Root.AddComponent<ForceFieldTower>().Configure(field);
    }
}
