/*
 * Runs one firing scene for each combination of shipped weapon, shipped enemy kind and spawn
 * scale, and requires at least one hit. Cases lists the combinations by id from the shared static
 * content, and the test looks the enemy kind up again by its id. Each run builds its own ground,
 * camera and hero, swaps the weapon, then adds the enemy and lets 1.5 simulated seconds pass.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Characters;

/// <summary>The shipped hero with the shipped weapons, shooting the shipped enemy kinds standing on its shot line.</summary>
public sealed class HeroShotTests : IDisposable
{
    // The smallest and largest scale a level spawns enemies at.
    private const float SmallestSpawnScale = 1f;
    private const float LargestSpawnScale = 1.25f;

    /// <summary>
    /// Static because Cases is static and runs before a test instance exists; the ids it hands out
    /// resolve against this same content.
    /// </summary>
    private static readonly GameData Shipped = GameRoot.LoadContent();
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    public static TheoryData<string, int, float> Cases()
    {
        var data = new TheoryData<string, int, float>();
        foreach (var weapon in Shipped.Weapons.Weapons)
            foreach (var kind in Shipped.Content.Enemies)
                foreach (var scale in new[] { SmallestSpawnScale, LargestSpawnScale })
                    data.Add(weapon.Id, kind.Id, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_weapon_hits_every_enemy_kind_at_every_spawn_scale_on_the_shot_line(string weaponId, int enemyId, float scale)
    {
        var host = new HeadlessHost(new Scene(seed: 5), 1f / 60f);
        var scene = host.Scene;
        var ground = new GameObject(scene, "Ground") { Layer = GameLayers.Arena };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        new GameObject(scene, "Main Camera").AddComponent<Camera>();
        var hero = HeroBuilder.BuildPlayer(scene, Shipped.Hero, Shipped.Weapons, null, GameRoot.DefaultWeapon);
        host.Step();
        var handler = hero.Character.FindAbility<WeaponHandlerAbility>()!;
        // The swap comes before the enemy exists and before hits are counted, so the count belongs
        // to the weapon under test.
        handler.ChangeWeapon(weaponId);
        Assert.Equal(weaponId, handler.CurrentWeapon!.WeaponName);

        var kind = Shipped.Content.Enemies.Single(k => k.Id == enemyId);
        var enemy = EnemyTemplates.Create(kind).Instantiate(scene, new Vector3(0f, 0f, 5f), Quaternion.Identity).GetComponent<EnemyBase>()!;
        enemy.Transform.LocalScale = new Vector3(scale);
        enemy.Activate();
        // Tough enough to take every shot: this is about landing them.
        enemy.Health!.CurrentHealth = 100000;
        int hits = 0;
        enemy.Health.OnHit += (_, _) => hits++;

        host.RunSeconds(1.5f);

        // Read after the whole run, so the hero must still be shooting then. Checking this first
        // separates a hero that never aimed from shots that missed.
        Assert.True(handler.IsShooting, "the hero never aimed at the enemy");
        Assert.True(hits > 0, $"{weaponId} never hit a {kind.Name} at scale {scale} standing on the shot line");
    }
}
