using System.Numerics;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>
/// Turns an arena's data into scene objects: a ground plane with a solid slab under it, and one lit box with
/// a solid collider per wall, ramp, step and obstacle. Obstacles go on their own layer so sight checks can
/// tell them from the floor.
/// </summary>
public static class ArenaBuilder
{
    /// <summary>Thickness of the invisible slab under the ground plane, so fast movers cannot tunnel through it.</summary>
    private const float GroundThickness = 1f;

    /// <summary>How far the land outside the walls reaches, so a camera near a wall never shows the void.</summary>
    private const float SurroundMargin = 80f;

    /// <summary>The land outside sits just under the arena's ground, so the two never fight for a pixel.</summary>
    private const float SurroundDrop = 0.05f;

    /// <summary>The land outside is the ground's colour, darkened toward a grassy olive so the arena stands out.</summary>
    private static readonly Color SurroundTint = new(0.42f, 0.55f, 0.36f);

    public static GameObject Build(Scene scene, ArenaData arena, Transform? parent = null)
    {
        var root = new GameObject(scene, "Arena", parent);

        var ground = BuildParts.Child(root.Transform, "Ground", layer: GameLayers.Arena).GameObject;
        ground.Transform.LocalScale = new Vector3(arena.GroundSize.X, 1f, arena.GroundSize.Y);
        BuildParts.Paint(ground, Mesh.Plane, new Material(arena.GroundColor));
        var slab = ground.AddComponent<BoxCollider>();
        slab.Center = new Vector3(0f, -GroundThickness * 0.5f, 0f);
        slab.Size = new Vector3(1f, GroundThickness, 1f);

        // Scenery only: no collider, nothing stands on it.
        var surround = BuildParts.Child(root.Transform, "Surround", new Vector3(0f, -SurroundDrop, 0f), GameLayers.Arena).GameObject;
        surround.Transform.LocalScale = new Vector3(arena.GroundSize.X + 2f * SurroundMargin, 1f, arena.GroundSize.Y + 2f * SurroundMargin);
        BuildParts.Paint(surround, Mesh.Plane, new Material(Color.Lerp(arena.GroundColor, SurroundTint, 0.6f)));

        AddBlocks(root, "Wall", arena.Walls, GameLayers.Arena);
        AddBlocks(root, "Ramp", arena.Ramps, GameLayers.Arena);
        AddBlocks(root, "Step", arena.Steps, GameLayers.Arena);
        AddBlocks(root, "Obstacle", arena.Obstacles, GameLayers.Obstacle);
        return root;
    }

    /// <summary>A solid, painted box for one block, under <paramref name="parent"/>.</summary>
    public static GameObject AddBlock(GameObject parent, string name, ArenaBlock block, int layer)
    {
        var obj = BuildParts.Child(parent.Transform, name, block.Position, layer).GameObject;
        obj.Transform.LocalRotation = MathX.Euler(block.Rotation);
        obj.Transform.LocalScale = block.Size;
        BuildParts.Paint(obj, Mesh.Cube, new Material(block.Color));
        // Unit box: the object's scale gives it the block's size.
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    private static void AddBlocks(GameObject root, string name, IReadOnlyList<ArenaBlock> blocks, int layer)
    {
        for (int i = 0; i < blocks.Count; i++) AddBlock(root, $"{name} {i + 1}", blocks[i], layer);
    }
}
