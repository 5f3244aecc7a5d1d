/*
 * Turns shipped content into live objects and checks them at three depths: one built level against
 * its data, the enemy template of each kind against its record, and whole levels run to their end.
 * The first two read properties straight after building. The last wires LevelBuilder and
 * EnemyTemplates into a LoopWorld, starts the level and polls it until play stops, then compares
 * the gates' count and the level number with what the wave data predicts.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Figures;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tests.Loop;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Content;

public sealed class LevelBuilderTests
{
    /// <summary>
    /// Loads the folder again on each access, so a test that needs levels, enemies and settings
    /// from a single load keeps the result in a local.
    /// </summary>
    private static GameContent Shipped => ContentLoader.Load(ContentLoader.DefaultFolder).Content!;

    [Fact]
    public void A_built_level_carries_its_data()
    {
        // Two paths and at least one ramp make the sample exercise more of the builder than a
        // plain level would. First throws if no shipped level has both.
        var data = Shipped.Levels.Levels.First(l => l.Paths.Count == 2 && l.Arena.Ramps.Count > 0);
        var scene = new Scene();
        // The durability of 7 set here must come back from the built gates below, which shows that
        // it is taken from the gameplay settings and not from the level's data.
        new GameObject(scene, nameof(GameplayManager)).AddComponent<GameplayManager>().Configure(new GameplaySettings { GatesDurability = 7 }, 1);

        var level = LevelBuilder.Build(scene, data);
        level.Initialize();

        Assert.Equal((data.LevelId, data.LevelName, data.BossLevel, data.InRandomRotation, data.Waves.Count),
            (level.LevelId, level.LevelName, level.BossLevel, level.InRandomRotation, level.WavesCount));
        Assert.Equal(data.LevelStart, level.LevelStart!.Position);
        Assert.Equal(data.DefeatCameraTarget, level.DefeatCameraTarget!.Position);
        foreach (var path in data.Paths) Assert.Equal(path.Points, level.GetPath(path.Id));

        var gates = level.Gates!;
        Assert.Equal(7, gates.Durability);
        Assert.Equal(data.Gates.Planks.Count, gates.GatesMeshesToDestroy.Count);
        Assert.All(gates.GatesMeshesToDestroy, body => Assert.True(body.IsKinematic));
        // The planks hang under a shared parent, and it is that parent which carries the start
        // offset.
        Assert.Equal(data.Gates.Position + data.Gates.StartOffset, gates.GatesMeshesToDestroy[0].Transform.Parent!.Position);
        var trigger = gates.GatesTrigger!.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.Equal(GameLayers.Trigger, trigger.GameObject.Layer);

        Assert.Equal(data.Base.Civilians.Count, level.LevelBase!.Civilians.Count);
        Assert.All(level.LevelBase.Civilians, c => Assert.Equal(CivilianClips.SadIdle, c.CurrentClipName));
        var activation = new List<EnemyActivationCollider>();
        level.GameObject.GetComponentsInChildren(activation);
        Assert.Equal(data.ActivationTriggers.Count, activation.Count);
    }

    [Fact]
    public void Enemy_templates_carry_their_kind()
    {
        var scene = new Scene();
        foreach (var kind in Shipped.Enemies)
        {
            var pool = EnemyTemplates.CreatePool(scene, kind);
            Assert.Equal(kind.PoolSize, pool.Count);
            var enemy = pool.GetPooledGameObject()!;
            enemy.SetActive(true);

            var body = enemy.GetComponent<EnemyBase>()!;
            Assert.Equal((kind.Id, kind.Speed), (body.EnemyId, body.Speed));
            Assert.Equal(kind.Health, body.Health!.MaximumHealth);
            Assert.Equal((GameTags.Enemy, GameLayers.Enemy), (enemy.Tag, enemy.Layer));
            var collider = enemy.GetComponent<Collider>()!;
            Assert.False(collider.IsTrigger);
            // Compares two booleans, so it binds both ways: a Box kind must have a BoxCollider and
            // a kind of any other shape must not.
            Assert.Equal(kind.BodyShape == EnemyBodyShape.Box, collider is BoxCollider);
            // Measuring the bounds gives the height without knowing the collider's type, so one
            // check serves all body shapes.
            Assert.Equal(kind.BodySize.Y, collider.BoundsMax.Y - collider.BoundsMin.Y, 0.01f);
            // Run has to be the first clip, not merely present; the death clip only has to exist.
            Assert.Equal(0, body.ClipPlayer!.IndexOf(EnemyClips.Run));
            Assert.True(body.ClipPlayer.IndexOf(kind.DeathAnimationName) >= 0);
        }
    }

    [Fact]
    public void Two_enemies_of_a_kind_tint_independently()
    {
        var scene = new Scene();
        var template = EnemyTemplates.Create(Shipped.Enemies[0]);
        var a = template.Instantiate(scene).GetComponentInChildren<MeshRenderer>()!;
        var b = template.Instantiate(scene).GetComponentInChildren<MeshRenderer>()!;

        // Both copies exist before the colour changes. If they shared one material, b would turn
        // gray as well.
        a.Material.Color = Color.Gray;

        Assert.NotEqual(Color.Gray, b.Material.Color);
    }

    public static TheoryData<int> ShippedLevelIds()
    {
        var ids = new TheoryData<int>();
        // Passes ids instead of level objects, so a test case is identified by a plain number and
        // the test looks the level up again.
        foreach (var level in Shipped.Levels.Levels) ids.Add(level.LevelId);
        return ids;
    }

    /// <summary>
    /// Every shipped level played to its end with nobody defending: each enemy is activated on its way in and
    /// dies in the gates' trigger, and the level is lost exactly when it sends as many enemies as the gates take.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevelIds))]
    public void An_undefended_level_plays_to_its_end(int levelId)
    {
        var content = Shipped;
        var data = content.Levels.Levels.Single(l => l.LevelId == levelId);
        // The world is created unstarted and without a hero, because the real level builder and
        // the bootstrapper still have to be attached. Only the enemy pools are supplied here.
        using var world = new LoopWorld(content.Settings, [data], start: false, withHero: false,
            enemyPools: scene => EnemyTemplates.CreatePools(scene, content.Enemies));
        // The list holds just the level under test, so StartNextLevel has no other to choose.
        world.Game.Configure(new LevelsList { Levels = [data] }, d => LevelBuilder.Build(world.Scene, d));
        new GameObject(world.Scene, "Bootstrapper").AddComponent<Bootstrapper>().Configure(world.View(UiViewSlot.FadeUi));
        world.Host.RunFrames(2);
        world.Game.StartNextLevel();

        int sent = data.Waves.Sum(w => w.EnemyMiniWaves.Sum(m => m.EnemyInfo.Sum(e => e.EnemyCount)));
        int durability = content.Settings.GatesDurability;
        // A set, because the same dead enemy can be seen in more than one poll.
        var unactivatedDeaths = new HashSet<EnemyBase>();
        // The condition is also the observer: on each poll it notes enemies that died without
        // being activated, then reports whether the level has stopped. The time limit keeps a
        // level that never ends from hanging the run.
        Assert.True(world.RunUntil(() =>
        {
            foreach (var enemy in world.LiveEnemies())
                if (enemy.Health!.CurrentHealth <= 0 && !enemy.Activated) unactivatedDeaths.Add(enemy);
            return !world.Gameplay.LevelStarted;
        }, maxSeconds: 600f));

        Assert.Empty(unactivatedDeaths);
        // Reaching the durability exactly is already a loss. With a durability of 20, sending 20
        // or 26 enemies expects a count of 20 and level number 1, while sending 19 expects a count
        // of 19 and level number 2.
        bool lost = sent >= durability;
        Assert.Equal(lost ? durability : sent, world.Gates.CurrentEnemiesCount);
        Assert.Equal(lost ? 1 : 2, world.Data.LevelNumber);
    }
}
