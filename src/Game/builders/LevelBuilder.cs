using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Effects;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>
/// Builds a playable level from its data: the root with its <see cref="Level"/>, the arena, the paths with
/// one child per point, the gates (sliding planks as kinematic bodies and their trigger), the base with its
/// civilians, the activation triggers, and the start and defeat-camera points. The root stands at the
/// origin, so the data's world coordinates are its local ones.
/// </summary>
public static class LevelBuilder
{
    /// <summary>World units above the gates' origin where their durability label floats.</summary>
    private const float GatesLabelHeight = 3.4f;

    private static readonly Color BaseFloorColor = Color.FromBytes(0xF3, 0xE6, 0xC8);

    public static Template CreateTemplate(LevelData data) => new(data.LevelName, root => Configure(root, data));

    /// <summary>Builds the level; its tower sites only when <paramref name="towers"/> is given.</summary>
    public static Level Build(Scene scene, LevelData data, Transform? parent = null, TowerSiteBuilder? towers = null) =>
        scene.Assemble($"Level {data.LevelId} {data.LevelName}", root => Configure(root, data, towers), parent);

    private static Level Configure(GameObject root, LevelData data, TowerSiteBuilder? towers = null)
    {
        ArenaBuilder.Build(root.Scene, data.Arena, root.Transform);
        var paths = BuildPaths(root, data.Paths);
        BuildGates(root, data.Gates);
        BuildBase(root, data.Base);
        for (int i = 0; i < data.ActivationTriggers.Count; i++)
            Trigger(root, $"Activation Trigger {i + 1}", data.ActivationTriggers[i].Center, data.ActivationTriggers[i].Size)
                .GameObject.AddComponent<EnemyActivationCollider>();
        towers?.BuildSites(root.Scene, root.Transform, data.TowerSites);
        var start = Point(root, "Level Start", data.LevelStart);
        var defeatTarget = Point(root, "Defeat Camera Target", data.DefeatCameraTarget);

        var level = root.AddComponent<Level>();
        level.Configure(data.LevelId, data.LevelName, data.BossLevel, data.InRandomRotation, data.Waves, paths, start, defeatTarget);
        return level;
    }

    private static List<LevelPath> BuildPaths(GameObject root, IReadOnlyList<PathData> paths)
    {
        var group = Point(root, "Paths", Vector3.Zero).GameObject;
        var result = new List<LevelPath>(paths.Count);
        foreach (var data in paths)
        {
            var path = Point(group, $"Path {data.Id}", Vector3.Zero).GameObject.AddComponent<LevelPath>();
            path.Configure(data.Id);
            for (int i = 0; i < data.Points.Count; i++) Point(path.GameObject, $"Point {i + 1}", data.Points[i]);
            result.Add(path);
        }
        return result;
    }

    private static void BuildGates(GameObject root, GatesData data)
    {
        var gates = Point(root, "Gates", data.Position).GameObject;
        // The planks start at the offset and slide home when the level starts; the trigger stays put.
        var sliding = Point(gates, "Gates Parent", data.StartOffset);
        var bodies = new List<Rigidbody>(data.Planks.Count);
        for (int i = 0; i < data.Planks.Count; i++)
        {
            var plank = ArenaBuilder.AddBlock(sliding.GameObject, $"Plank {i + 1}", data.Planks[i], GameLayers.Arena);
            var body = plank.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            bodies.Add(body);
        }
        var trigger = Trigger(gates, "Gates Trigger", data.Trigger.Center, data.Trigger.Size).GameObject.AddComponent<ChildTrigger>();
        gates.AddComponent<PlayerBaseGates>().Configure(sliding, trigger, bodies, data.DestroyForce, data.StartTime,
            GameFeedbacks.GateHit(), GameFeedbacks.GatesBreak());
        HudBuilder.AddGatesLabel(gates, GatesLabelHeight);
    }

    private static void BuildBase(GameObject root, BaseData data)
    {
        var site = Point(root, "Base", data.Position).GameObject;
        var floor = Point(site, "Base Floor", new Vector3(0f, 0.01f, 0f)).GameObject;
        floor.Transform.LocalScale = new Vector3(7f, 1f, 2.4f);
        BuildParts.Paint(floor, Mesh.Plane, new Material(BaseFloorColor));

        var civilians = new List<ClipPlayer>(data.Civilians.Count);
        for (int i = 0; i < data.Civilians.Count; i++)
            civilians.Add(CivilianBuilder.Build(site.Transform, data.Civilians[i], data.CivilianColor, $"Civilian {i + 1}"));
        site.AddComponent<LevelBase>().Configure(data.DeathColor, civilians);
    }

    private static BoxCollider Trigger(GameObject parent, string name, Vector3 center, Vector3 size)
    {
        var obj = BuildParts.Child(parent.Transform, name, layer: GameLayers.Trigger).GameObject;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        return box;
    }

    private static Transform Point(GameObject parent, string name, Vector3 localPosition) =>
        BuildParts.Child(parent.Transform, name, localPosition);
}
