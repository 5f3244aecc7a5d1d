/*
 * Checks the rules for scene objects made by the builders: a child takes its parent's layer and
 * stays inactive under an inactive parent, and finished heroes, enemies and projectiles keep one
 * layer throughout. The first test uses bare objects; the second builds from the shipped content
 * and walks each result with Collect.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Content;

public sealed class BuildPartsTests
{
    private static readonly GameData Shipped = GameRoot.LoadContent();

    [Fact]
    public void A_child_is_born_asleep_under_its_parent_on_the_parent_layer_unless_told_otherwise()
    {
        var scene = new Scene();
        var root = new GameObject(scene, "root") { Layer = GameLayers.Enemy };
        // Put to sleep before any child exists, so each child is created under an inactive parent.
        root.SetActive(false);
        var child = BuildParts.Child(root.Transform, "child", new Vector3(1f, 2f, 3f));
        var trigger = BuildParts.Child(child, "trigger", layer: GameLayers.Trigger);
        // The shape's parent is child, not root, so the Enemy layer has to be handed down twice to
        // reach it.
        var shape = BuildParts.Shape(child, "shape", Mesh.Cube, Vector3.Zero, new Vector3(2f), new Material(Color.Red));

        Assert.Same(root.Transform, child.Parent);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.False(shape.IsActiveAndEnabled);
        Assert.Equal(new Vector3(1f, 2f, 3f), child.LocalPosition);
        Assert.Equal(GameLayers.Enemy, child.GameObject.Layer);
        Assert.Equal(GameLayers.Enemy, shape.GameObject.Layer);
        Assert.Equal(GameLayers.Trigger, trigger.GameObject.Layer);
        Assert.Equal(new Vector3(2f), shape.Transform.LocalScale);
    }

    [Fact]
    public void Every_scene_part_of_the_hero_the_enemies_and_the_projectiles_lies_on_its_root_layer()
    {
        var scene = new Scene();
        var roots = new List<GameObject>
        {
            HeroBuilder.BuildPlayer(scene, Shipped.Hero, Shipped.Weapons, null, GameRoot.DefaultWeapon).Root,
        };
        // Enemies and projectiles come from templates, so one instance of each kind is made to
        // have real objects to walk.
        foreach (var kind in Shipped.Content.Enemies) roots.Add(EnemyTemplates.Create(kind).Instantiate(scene));
        foreach (var weapon in Shipped.Weapons.Weapons)
            roots.Add(ProjectileTemplates.Create(weapon.Id, weapon.Projectile).Instantiate(scene));
        roots.Add(ProjectileTemplates.Rocket(Shipped.Weapons.Rocket).Instantiate(scene));

        foreach (var root in roots)
        {
            // A fresh list for each root, because its objects are compared with that root's own
            // layer.
            var all = new List<GameObject>();
            Collect(root.Transform, all);
            Assert.All(all, o => Assert.True(o.Layer == root.Layer, $"{o.Name} of {root.Name} is on layer {o.Layer}, not {root.Layer}"));
        }
    }

    // World-space widgets (health bars) are drawn, never hit, so their layer does not matter.
    private static void Collect(Transform t, List<GameObject> into)
    {
        // Returning before the Add leaves out the canvas object together with everything below it.
        if (t.GameObject.GetComponent<Canvas>() is not null) return;
        into.Add(t.GameObject);
        foreach (var child in t.Children) Collect(child, into);
    }
}
