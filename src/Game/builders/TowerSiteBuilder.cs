using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Core;
using Gatewarden.Game.Effects;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>
/// Turns a level's tower sites into scene objects: the site with its ground icon, building and upgrade
/// areas, level pips and upgrade marker, and the tower its kind builds, with one stage per level. What
/// differs between kinds (models, behaviour, pad, colour) comes from the site's <see cref="TowerKind"/>.
/// </summary>
public sealed class TowerSiteBuilder
{
    /// <summary>How strongly the cover preview tints the ground: faint, so the path and the enemies read through it.</summary>
    private const float CoverAlpha = 0.28f;

    private readonly TowersContent _towers;

    public TowerSiteBuilder(TowersContent towers) => _towers = towers;

    /// <summary>Builds every site of a level under <paramref name="parent"/>; the sites wake when the level is switched on.</summary>
    public List<TowerBase> BuildSites(Scene scene, Transform parent, IReadOnlyList<TowerSiteData> sites)
    {
        // The group sits at the parent's origin, so a site's position reads the same in the
        // group's space as in the parent's.
        var group = TowerParts.Point(scene, parent, "Tower Sites", Vector3.Zero);
        var result = new List<TowerBase>(sites.Count);
        // Site numbers start at 1, while the returned list keeps the order of the data from index
        // 0.
        for (int i = 0; i < sites.Count; i++) result.Add(Build(scene, group.Transform, sites[i], i + 1));
        return result;
    }

    public TowerBase Build(Scene scene, Transform parent, TowerSiteData data, int number)
    {
        var kind = _towers.Kind(data.Kind);
        return scene.Assemble($"Tower Site {number} ({kind.DisplayName})", root => Configure(root, data, kind), parent);
    }

    private TowerBase Configure(GameObject root, TowerSiteData data, TowerKind kind)
    {
        var scene = root.Scene;
        root.Transform.LocalPosition = data.Position;
        root.Transform.LocalRotation = MathX.Euler(0f, data.Facing, 0f);
        var site = root.AddComponent<TowerBase>();
        site.Kind = kind;
        var t = root.Transform;

        if (kind.StandsOnPad)
            TowerParts.Part(scene, t, "Pad", Mesh.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(1.7f, 0.08f, 1.7f), TowerParts.Pad);
        var icon = Icon(scene, t, kind.Color, kind.Symbol);

        float area = _towers.AreaSize;
        var buildingTrigger = AreaTrigger(scene, t, "Building Area", area);
        var upgradeTrigger = AreaTrigger(scene, t, "Upgrade Area", area);
        var model = TowerParts.Point(scene, t, "Model", Vector3.Zero);
        var pips = Pips(scene, t, kind.PipsAhead);
        var marker = Marker(scene, t);
        var cover = CoverPreview(scene, t, kind);

        var after = new List<GameObject> { model, upgradeTrigger.GameObject, pips.GameObject };
        kind.Build(new TowerSiteParts(root, model.Transform, after));

        site.Configure(icon, buildingTrigger, upgradeTrigger, [icon.GameObject], after,
            TowerFeedbacks.Build(), TowerFeedbacks.Upgrade(), marker, cover);
        root.AddComponent<TowerPop>().Configure(model.Transform);
        return site;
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
        // Centred at half its height, so the box stands on the ground and reaches up to 2.
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(size, 2f, size);
        return obj.AddComponent<ChildTrigger>();
    }

    private static TowerUpgradeLevelUi Pips(Scene scene, Transform site, float ahead)
    {
        // In front of the site as the camera sees it, whichever way the tower faces.
        var obj = TowerParts.Point(scene, site, "Level Pips", Vector3.Zero);
        obj.Transform.SetPositionAndRotation(site.Position + new Vector3(0f, 0.12f, -ahead), Quaternion.Identity);
        // Index 0 holds the row for level 1. The rows are complete and lie on the same spot, so
        // they are meant to be shown one at a time; here they are only built and handed over.
        var entries = new List<GameObject>(TowerBase.MaxLevel);
        for (int level = 1; level <= TowerBase.MaxLevel; level++)
        {
            var entry = TowerParts.Point(scene, obj.Transform, $"Level {level}", Vector3.Zero);
            for (int p = 0; p < level; p++)
            {
                // Centres the row on the site: level 2 gives -0.16 and 0.16, level 3 gives -0.32,
                // 0 and 0.32.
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

    /// <summary>A faint unit shape of the kind's cover (a box for a lane or plate, a disc for a dome), in the kind's colour, shown by the offers.</summary>
    private static TowerCoverPreview CoverPreview(Scene scene, Transform site, TowerKind kind)
    {
        var obj = TowerParts.Point(scene, site, "Cover Preview", Vector3.Zero);
        var mesh = kind.Numbers(1).Cover.Shape == TowerCoverShape.Dome ? Mesh.Cylinder : Mesh.Cube;
        var tint = new Color(kind.Color.R, kind.Color.G, kind.Color.B, CoverAlpha);
        var mark = TowerParts.Part(scene, obj.Transform, "Mark", mesh, Vector3.Zero, Vector3.One, tint);
        mark.Material.Unlit = true;
        var preview = obj.AddComponent<TowerCoverPreview>();
        preview.Configure(mark.Transform);
        return preview;
    }

    private static TowerUpgradeIndicatorUi Marker(Scene scene, Transform site)
    {
        var obj = TowerParts.Point(scene, site, "Upgrade Marker", new Vector3(0f, 2.6f, 0f));
        // Cancels the site's facing, so the arrow looks the same above every tower.
        obj.Transform.Rotation = Quaternion.Identity;
        // A separate child, so the arrow can be moved while the marker object keeps its place and
        // rotation.
        var arrow = TowerParts.Point(scene, obj.Transform, "Arrow", Vector3.Zero);
        // An upright chevron and shaft in the X-Y plane, so the camera behind the hero reads it as an up arrow.
        var glow = TowerParts.Glow(TowerParts.Gold, 0.6f);
        // The two bars lean towards each other at 45 degrees and meet near X 0 at a height of
        // about 0.38, forming the tip.
        TowerParts.Part(scene, arrow.Transform, "Left", Mesh.Cube, new Vector3(-0.17f, 0.2f, 0f), new Vector3(0.5f, 0.16f, 0.12f), TowerParts.Gold, glow, new Vector3(0f, 0f, 45f));
        TowerParts.Part(scene, arrow.Transform, "Right", Mesh.Cube, new Vector3(0.17f, 0.2f, 0f), new Vector3(0.5f, 0.16f, 0.12f), TowerParts.Gold, glow, new Vector3(0f, 0f, -45f));
        TowerParts.Part(scene, arrow.Transform, "Shaft", Mesh.Cube, new Vector3(0f, -0.12f, 0f), new Vector3(0.16f, 0.55f, 0.12f), TowerParts.Gold, glow);
        var marker = obj.AddComponent<TowerUpgradeIndicatorUi>();
        marker.Configure(arrow.Transform, 0f, 0f);
        return marker;
    }
}
