using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Core;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>The tower sites of the shipped levels, built as the game builds them.</summary>
public sealed class ShippedSiteTests
{
    [Fact]
    public void No_turret_of_a_shipped_level_fires_into_an_obstacle_on_any_stage()
    {
        // A turret never turns and its bullets fly level and stop at obstacles, so an obstacle on a gun's
        // line of fire inside the lane eats every shot at the enemies behind it. Rockets arc over them.
        var world = new TowerWorld();
        float radius = TowerWorld.ShippedTowers.Value.Kind<TurretKind>(TurretKind.Key).Data.Projectile!.HitRadius;
        var hits = new Collider[8];
        var blocked = new List<string>();
        foreach (var data in TowerWorld.ShippedContent.Value.Levels.Levels)
        {
            var level = LevelBuilder.Build(world.Scene, data, towers: world.Builder);
            world.Host.RunFrames(1);
            var turrets = new List<TurretAsAGun>();
            level.GameObject.GetComponentsInChildren(turrets);
            foreach (var turret in turrets.Where(t => !t.ShootInPosition))
                for (int stage = 1; stage <= TowerBase.MaxLevel; stage++)
                {
                    turret.OnUpgrade(stage);
                    var forward = MathX.Rotate(turret.BaseRotation, MathX.Forward);
                    float reach = turret.CheckHeight + 0.2f;
                    foreach (var gun in turret.CurrentWeapons)
                    {
                        var muzzle = gun.WeaponUseTransform!.Position;
                        int found = world.Scene.Physics.OverlapBox(muzzle + forward * (reach * 0.5f), new Vector3(radius, radius, reach * 0.5f),
                            turret.BaseRotation, hits, LayerMask.Of(GameLayers.Obstacle));
                        for (int i = 0; i < found; i++)
                            blocked.Add($"{data.LevelName}: {turret.GameObject.Name} level {stage} {gun.GameObject.Name} -> {hits[i].GameObject.Name}");
                    }
                }
            world.Scene.Destroy(level.GameObject);
            world.Host.RunFrames(1);
        }
        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked));
    }
}
