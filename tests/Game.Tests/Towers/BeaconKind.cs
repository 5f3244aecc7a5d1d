using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>
/// A fifth tower kind that exists only in the tests: a lamp on a mast whose light reaches further at each
/// level. It shows that a new kind is its descriptor, its data and its tests, and touches no game file.
/// </summary>
internal sealed class BeaconKind : TowerKind<BeaconLevel>
{
    public const string Key = "beacon";

    /// <summary>Its section of towers.json.</summary>
    public const string Section = """
        { "levels": [ { "level": 1, "reach": 1.5 }, { "level": 2, "reach": 2.5 }, { "level": 3, "reach": 4 } ] }
        """;

    public BeaconKind() : base([])
    {
    }

    private BeaconKind(IReadOnlyList<BeaconLevel> levels) : base(levels)
    {
    }

    public override string Name => Key;
    public override string DisplayName => "Beacon";
    public override TowerSymbol Symbol => TowerSymbol.Dome;
    public override Color Color { get; } = Color.FromBytes(0xF5, 0xE0, 0x4C);

    public override TowerNumbers Numbers(int level)
    {
        float reach = Row(level).Reach;
        return new TowerNumbers(0, 0f, reach, TowerReach.Radius, 1f, new TowerCover(TowerCoverShape.Dome, Vector3.Zero, new Vector2(reach * 2f)));
    }

    internal override TowerKind Load(ContentNode node, WeaponsContent weapons)
    {
        node.AllowOnly("levels");
        return new BeaconKind(UpgradeTableReader.Levels(node, row =>
        {
            row.AllowOnly("level", "reach");
            return new BeaconLevel(UpgradeTableReader.Level(row), row.Float("reach", above: 0f, max: 10f));
        }));
    }

    internal override void Build(TowerSiteParts site)
    {
        TowerParts.Part(site.Scene, site.Model, "Mast", Mesh.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f), TowerParts.Steel);
        var light = TowerParts.Part(site.Scene, site.Model, "Light", Mesh.Sphere, new Vector3(0f, 1.3f, 0f), Vector3.One, Color, Color);
        site.Root.AddComponent<BeaconLamp>().Configure(light.Transform);
    }
}
