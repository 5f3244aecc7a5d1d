/*
 * Builds a small arena from hand-written data and checks what comes out: the painted blocks with
 * their colliders and layers, the height of the surfaces to walk on, and what blocks a line of
 * sight. Each test builds into a scene of its own from the shared, read-only Arena. Heights and
 * sight are tested with physics queries limited to one layer, so a block on the wrong layer fails
 * them too.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Content;

public sealed class ArenaBuilderTests
{
    /// <summary>
    /// One block of each sort plus the ground gives the five solids counted below. The ramp is 5.1
    /// long and tilted 11.3°, so it covers about 5 units of depth, from z = 0, where the deck ends,
    /// to z = 5.
    /// </summary>
    private static readonly ArenaData Arena = new()
    {
        GroundSize = new Vector2(10f, 20f),
        GroundColor = Color.FromBytes(0xBF, 0xE3, 0xA6),
        Walls = [new ArenaBlock { Position = new Vector3(-4.75f, 0.6f, 0f), Size = new Vector3(0.5f, 1.2f, 20f) }],
        Ramps = [new ArenaBlock { Position = new Vector3(3f, 0.5f, 2.5f), Size = new Vector3(2f, 0.2f, 5.1f), Rotation = new Vector3(11.3f, 0f, 0f) }],
        Steps = [new ArenaBlock { Position = new Vector3(3f, 0.5f, -2f), Size = new Vector3(3f, 1f, 4f) }],
        Obstacles = [new ArenaBlock { Position = new Vector3(0f, 0.75f, 5f), Size = new Vector3(1.5f, 1.5f, 1.5f), Rotation = new Vector3(0f, 45f, 0f), Color = Color.Red }],
    };

    [Fact]
    public void Blocks_are_painted_solids_on_their_layers()
    {
        var scene = new Scene();
        var root = ArenaBuilder.Build(scene, Arena);

        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        // The land outside the walls is scenery: drawn below the ground, nothing collides with it.
        var surround = renderers.Single(r => r.GameObject.Name == "Surround");
        Assert.Null(surround.GetComponent<BoxCollider>());
        Assert.True(surround.Transform.Position.Y < 0f);
        // Taken out so that the counts and the collider check below cover the solid blocks only;
        // the ground is then expected first.
        renderers.Remove(surround);
        Assert.Equal(5, renderers.Count);
        Assert.Equal(Mesh.Plane, renderers[0].Mesh);
        Assert.Equal(Arena.GroundColor, renderers[0].Material.Color);
        var obstacle = renderers.Single(r => r.GameObject.Layer == GameLayers.Obstacle);
        Assert.Equal(Color.Red, obstacle.Material.Color);
        // Ground, wall, ramp and step share the Arena layer; the obstacle is the fifth block.
        Assert.Equal(4, renderers.Count(r => r.GameObject.Layer == GameLayers.Arena));
        // Each renderer owns its material, so tinting one block never recolours another.
        Assert.Equal(renderers.Count, renderers.Select(r => r.Material).Distinct().Count());
        Assert.All(renderers, r => Assert.NotNull(r.GetComponent<BoxCollider>()));
    }

    /// <summary>
    /// The deck is centred at 0.5 and 1 high, so its top is at 1. The ramp's top is about 0.1 above
    /// its centre, giving 0.6; 2 units nearer the deck it has risen by 2 × tan 11.3° ≈ 0.4, giving
    /// 1.
    /// </summary>
    public static TheoryData<string, Vector3, float> SurfaceHeights => new()
    {
        { "open ground", new Vector3(-2f, 5f, -6f), 0f },
        { "deck top", new Vector3(3f, 5f, -2f), 1f },
        { "ramp middle", new Vector3(3f, 5f, 2.5f), 0.6f },
        { "ramp near its high end", new Vector3(3f, 5f, 0.5f), 1f },
    };

    [Theory]
    [MemberData(nameof(SurfaceHeights))]
    public void The_walkable_surface_has_the_authored_height(string _, Vector3 from, float height)
    {
        var scene = new Scene();
        ArenaBuilder.Build(scene, Arena);

        // The ray starts at y = 5 and reaches down to -5, so it passes every height in the table.
        Assert.True(scene.Physics.Raycast(from, -Vector3.UnitY, 10f, out var hit, LayerMask.Of(GameLayers.Arena)));
        Assert.Equal(height, hit.Point.Y, 0.12f);
    }

    [Fact]
    public void Obstacles_block_sight_on_their_own_layer_only()
    {
        var scene = new Scene();
        ArenaBuilder.Build(scene, Arena);
        var eye = new Vector3(0f, 1f, 0f);
        var beyond = new Vector3(0f, 1f, 9f);

        Assert.True(scene.Physics.Linecast(eye, beyond, out var hit, LayerMask.Of(GameLayers.Obstacle)));
        Assert.Equal("Obstacle 1", hit.Collider.GameObject.Name);
        // The box is turned 45°, so its corner faces the eye: √2 × 0.75 in front of its centre.
        Assert.Equal(5f - 0.75f * MathF.Sqrt(2f), hit.Point.Z, 0.01f);
        // The line runs at x = 0 and y = 1, above the ground and beside the wall, deck and ramp,
        // so only the obstacle could stop it.
        Assert.False(scene.Physics.Linecast(eye, beyond, out _, LayerMask.Of(GameLayers.Arena)));
    }
}
