/*
 * Assembles a small playable scene and gives tests short ways to drive and inspect it. The
 * constructor creates the scene and host first, then the hero, views, cameras, pools and managers,
 * and adds the bootstrapper last, because start-up uses what the earlier steps configured. The
 * static Wave and LevelEntry helpers produce plain level records, and the game manager receives
 * BuildLevel as a callback that turns such a record into scene objects. The properties reach the
 * current level through the gameplay manager, so they follow each reload. Player data is reached
 * through a static instance backed by the save folder, which is disposed with the world.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Loop;

/// <summary>
/// A whole game scene built from code and run headless at 60 frames per second: the managers, five
/// virtual cameras and a main camera, the real win and defeat screens and a plain view in every other
/// slot, enemy pools, the hero, and levels
/// built from level records by a small builder (paths, gates with a trigger and pieces, a base, start
/// points). Start-up goes through the real bootstrapper.
/// </summary>
public sealed class LoopWorld : IDisposable
{
    /// <summary>
    /// The fixed step handed to the host, so simulated time depends on the number of frames and not
    /// on the machine: 0.5 seconds is 30 frames.
    /// </summary>
    public const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// These ids tie a wave to a pool. A wave that names another id needs a matching pool from the
    /// enemyPools argument.
    /// </summary>
    public const int Grunt = 1;
    public const int Runner = 2;

    /// <summary>
    /// Field initialisers run before the constructor body, so the save folder exists before any
    /// scene code can ask for player data.
    /// </summary>
    private readonly SaveFolder _save = new();
    /// <summary>
    /// Filled once with a view for each slot of the enum, which is why the lookups below need no
    /// missing-key check.
    /// </summary>
    private readonly Dictionary<UiViewSlot, UIViewWrapper> _views = new();
    private readonly LoopGates _gates;

    /// <summary>
    /// The enemyPools argument is a function because pools need the scene, which is created in
    /// here. When it returns pools they replace both defaults, and poolSize, enemyHealth and
    /// enemySpeed then have no effect.
    /// </summary>
    public LoopWorld(GameplaySettings? settings = null, IReadOnlyList<LevelData>? levels = null, int poolSize = 3,
        int enemyHealth = 10, float enemySpeed = 4f, bool start = true, bool withHero = true, LoopGates? gates = null,
        Func<Scene, IEnumerable<ObjectPool>>? enemyPools = null)
    {
        _gates = gates ?? new LoopGates();
        // A fixed seed lets the scene's random draws repeat from run to run.
        Scene = new Scene(seed: 7);
        Host = new HeadlessHost(Scene, FrameSeconds);
        Settings = settings ?? new GameplaySettings();
        LevelList = new LevelsList { Levels = levels ?? new[] { StraightLevel(1, Wave((Grunt, 2))) } };

        var cameraObject = new GameObject(Scene, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 9f, -11f);
        cameraObject.Transform.Rotation = MathX.Euler(38f, 0f, 0f);
        MainCamera = cameraObject.AddComponent<Camera>();

        var ground = new GameObject(Scene, "Ground") { Layer = GameLayers.Arena };
        // The box is 1 unit high and centred at -0.5, so its top lies at y = 0, the height of the
        // path points. It reaches 30 units each way, past the far path end at z = 20.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        if (withHero) Hero = HeroBuilder.Build(Scene, new HeroSettings()).Character;

        Time = Manager<TimeManager>();
        Ui = Manager<UIManager>();
        foreach (var slot in Enum.GetValues<UiViewSlot>())
        {
            var viewObject = new GameObject(Scene, slot.ToString());
            // Win and defeat need their real classes because tests press their buttons. The other
            // slots only need something that can be shown and hidden.
            UIViewWrapper view = slot switch
            {
                UiViewSlot.WinUi => viewObject.AddComponent<WinUi>(),
                UiViewSlot.DefeatUi => viewObject.AddComponent<DefeatUi>(),
                _ => viewObject.AddComponent<UIViewWrapper>(),
            };
            _views[slot] = view;
            Ui.Assign(slot, view);
        }

        Cameras = Manager<CameraManager>();
        // The menu camera starts above the others. The camera manager rewrites priorities later:
        // after a return to the menu this one reads 1, not 5.
        MenuCamera = VirtualCamera("Menu camera", 5);
        GameplayCamera = VirtualCamera("Gameplay camera", 0);
        WinCamera = VirtualCamera("Win camera", 0);
        DefeatCamera = VirtualCamera("Defeat camera", 0);
        TutorialCamera = VirtualCamera("Tutorial camera", 0);
        Cameras.Configure(GameplayCamera, DefeatCamera, WinCamera, MenuCamera, TutorialCamera);

        // A Runner moves twice as fast as a Grunt, so the default speed of 4 gives it 8 units per
        // second.
        var pools = enemyPools?.Invoke(Scene) ?? new[]
        {
            Pool(Grunt, enemySpeed, enemyHealth, poolSize),
            Pool(Runner, enemySpeed * 2f, enemyHealth, poolSize),
        };
        Enemies = Scene.Assemble(nameof(EnemyManager), obj =>
        {
            var manager = obj.AddComponent<EnemyManager>();
            manager.Configure(pools);
            return manager;
        });

        Gameplay = Manager<GameplayManager>();
        // Tests work out level money from this amount: three enemies give 6 and four give 8.
        Gameplay.Configure(Settings, moneyPerEnemy: 2);
        Game = Manager<GameManager>();
        Game.Configure(LevelList, BuildLevel);

        // Leaves the managers configured but the game not started, so a test can configure the
        // game manager again and call StartGame itself.
        if (!start) return;
        new GameObject(Scene, "Bootstrapper").AddComponent<Bootstrapper>().Configure(View(UiViewSlot.FadeUi));
        // Two frames let the bootstrapper do its work, so a started world is handed over with the
        // menu shown and the first level loaded.
        Host.RunFrames(2);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public GameplaySettings Settings { get; }
    public LevelsList LevelList { get; }
    public Camera MainCamera { get; }
    public Character? Hero { get; }
    public TimeManager Time { get; }
    public UIManager Ui { get; }
    public CameraManager Cameras { get; }
    public EnemyManager Enemies { get; }
    public GameplayManager Gameplay { get; }
    public GameManager Game { get; }
    public VirtualCamera MenuCamera { get; }
    public VirtualCamera GameplayCamera { get; }
    public VirtualCamera WinCamera { get; }
    public VirtualCamera DefeatCamera { get; }
    public VirtualCamera TutorialCamera { get; }

    /// <summary>
    /// Read afresh on each use. After ReloadSave this gives the new record, while a variable filled
    /// earlier still holds the old one.
    /// </summary>
    public PlayerData Data => PlayerData.Instance;
    /// <summary>
    /// Throws instead of returning null, so a test that asks too early fails with a clear message.
    /// The value changes when a level is reloaded; keep a reference to compare old with new.
    /// </summary>
    public Level Level => Gameplay.CurrentLevel ?? throw new InvalidOperationException("No level is loaded.");
    public PlayerBaseGates Gates => Level.Gates ?? throw new InvalidOperationException("The level has no gates.");

    public UIViewWrapper View(UiViewSlot slot) => _views[slot];

    public bool Shown(UiViewSlot slot) => _views[slot].IsShown;

    /// <summary>Enemies out of their pools (active in the scene).</summary>
    public List<EnemyBase> LiveEnemies()
    {
        // A new list on each call, so the caller can kill enemies while looping without disturbing
        // the search result.
        var found = new List<EnemyBase>();
        Scene.FindObjectsOfType(found);
        return found;
    }

    /// <summary>Kills every live enemy the way a player's shot does (player id 0).</summary>
    public int KillLiveEnemies()
    {
        int killed = 0;
        foreach (var enemy in LiveEnemies())
        {
            var health = enemy.Health!;
            // A killed enemy can still be active in the scene with zero health. Without this
            // check, calling the method on each frame would count the same enemy again.
            if (health.CurrentHealth <= 0) continue;
            // The damage equals the health that is left, so one hit is enough whatever the enemy's
            // starting health.
            health.Damage(health.CurrentHealth, null, 0f, 0f, MathX.Forward, null, PlayerIds.Player);
            killed++;
        }
        return killed;
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds = 120f) => Host.RunUntil(condition, maxSeconds);

    /// <summary>Drops the record in memory; the next use of <see cref="Data"/> reads the save file.</summary>
    public void ReloadSave() => _save.Reload();

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// The plain form: no delay before the group, 0.2 seconds between enemies, and path "1".
    /// </summary>
    public static WaveInfo Wave(params (int enemyId, int count)[] enemies) => Wave(0f, 0.2f, enemies);

    public static WaveInfo Wave(float delay, float spacing, params (int enemyId, int count)[] enemies) => new()
    {
        EnemyMiniWaves = new[] { MiniWave(delay, spacing, "1", enemies) },
    };

    /// <summary>
    /// The pathId must be the id of a path in the level record; LevelEntry provides "1" and "2".
    /// Enemies keep the order in which they are passed.
    /// </summary>
    public static EnemyMiniWave MiniWave(float delay, float spacing, string pathId, params (int enemyId, int count)[] enemies) => new()
    {
        DelayAfterLastMiniWave = delay,
        TimeBetweenEnemies = spacing,
        PathId = pathId,
        EnemyInfo = enemies.Select(e => new EnemyInfo { EnemyId = e.enemyId, EnemyCount = e.count }).ToArray(),
    };

    /// <summary>A level whose path "1" runs 20 units along -Z from the far end to the gates at the origin.</summary>
    public static LevelData StraightLevel(int id, params WaveInfo[] waves) => LevelEntry(id, boss: false, rotation: true, waves);

    /// <summary>
    /// Both paths end at the origin, where BuildLevel puts the gates. Path "1" is 20 units long, so
    /// a Grunt at the default speed of 4 walks it in about 5 seconds. Path "2" starts 6 units to
    /// the side and slants in over its last leg. The level start at z = -3 lies on the far side of
    /// the gates from the enemies.
    /// </summary>
    public static LevelData LevelEntry(int id, bool boss, bool rotation, params WaveInfo[] waves) => new()
    {
        LevelId = id,
        LevelName = "Level " + id,
        BossLevel = boss,
        InRandomRotation = rotation,
        Paths = new[]
        {
            new PathData { Id = "1", Points = new[] { new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 0f) } },
            new PathData { Id = "2", Points = new[] { new Vector3(6f, 0f, 20f), new Vector3(6f, 0f, 10f), new Vector3(0f, 0f, 0f) } },
        },
        LevelStart = new Vector3(0f, 0f, -3f),
        DefeatCameraTarget = new Vector3(0f, 0f, 1f),
        Waves = waves,
    };

    private T Manager<T>() where T : Singleton<T>, new() => new GameObject(Scene, typeof(T).Name).AddComponent<T>();

    private VirtualCamera VirtualCamera(string name, int priority)
    {
        var cam = new GameObject(Scene, name).AddComponent<VirtualCamera>();
        cam.Priority = priority;
        return cam;
    }

    private ObjectPool Pool(int enemyId, float speed, int health, int size)
    {
        // The template holds a build callback instead of a finished enemy, and the callback
        // captures this pool's id, speed and health.
        return Scene.Assemble("Pool " + enemyId, obj => obj.AddComponent(new ObjectPool
        {
            PoolSize = size,
            Template = new Template("Enemy " + enemyId, enemy => BuildEnemy(enemy, enemyId, speed, health)),
        }));
    }

    private static void BuildEnemy(GameObject obj, int enemyId, float speed, int hitPoints)
    {
        obj.Tag = EnemyBase.EnemyTag;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.6f, 1.2f, 0.6f);
        // Half the height of 1.2, so the box stands on the object's origin and an enemy placed at
        // y = 0 has its feet on the ground.
        collider.Center = new Vector3(0f, 0.6f, 0f);
        var health = obj.AddComponent<Health>();
        health.InitialHealth = hitPoints;
        health.MaximumHealth = hitPoints;
        // Enemies are pooled, so death must leave the object in existence for its pool to use
        // again.
        health.DestroyOnDeath = false;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Color.Red);
        // The name "Death" must match the last argument given to the enemy below, which refers to
        // the clip by that name.
        obj.AddComponent<ClipPlayer>().AddClip("Run", 0.8f, loop: true).AddClip("Death", 1.2f, loop: false);
        obj.AddComponent<EnemyBase>().Configure(enemyId, speed, renderer, Color.Gray, 1f, "Death");
    }

    /// <summary>The small level builder the world hands to the game manager.</summary>
    public Level BuildLevel(LevelData data)
    {
        var root = new GameObject(Scene, data.LevelName);
        // The root stays inactive until the end, and each child is parented under it before
        // getting its components. No part of the level therefore goes live half configured.
        root.SetActive(false);
        var paths = new List<LevelPath>();
        foreach (var pathData in data.Paths)
        {
            var pathObject = new GameObject(Scene, "Path " + pathData.Id);
            pathObject.Transform.SetParent(root.Transform);
            // The points are created before the path component is added. The component is given
            // only its id, so the points reach it as children, in the order of the record.
            foreach (var point in pathData.Points)
            {
                var p = new GameObject(Scene, "Point");
                p.Transform.SetParent(pathObject.Transform);
                p.Transform.Position = point;
            }
            var path = pathObject.AddComponent<LevelPath>();
            path.Configure(pathData.Id);
            paths.Add(path);
        }

        var gatesObject = new GameObject(Scene, "Gates");
        gatesObject.Transform.SetParent(root.Transform);
        var gatesParent = new GameObject(Scene, "Gates parent");
        gatesParent.Transform.SetParent(gatesObject.Transform);
        gatesParent.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < 2; i++)
        {
            var piece = new GameObject(Scene, "Piece " + i);
            piece.Transform.SetParent(gatesParent.Transform, worldPositionStays: false);
            // The pieces sit at x = -1 and x = 1. Each is 1.8 wide, which leaves a gap of 0.2
            // between them. With the parent raised by 3 they hang at height 4.
            piece.Transform.LocalPosition = new Vector3(i * 2f - 1f, 1f, -1.5f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 2f, 0.3f);
            var body = piece.AddComponent<Rigidbody>();
            // Kinematic bodies stay where they are put; otherwise gravity would pull the pieces
            // down as soon as the level is active.
            body.IsKinematic = true;
            pieces.Add(body);
        }
        var triggerObject = new GameObject(Scene, "Gates trigger");
        triggerObject.Transform.SetParent(gatesObject.Transform);
        var trigger = triggerObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The trigger covers x from -2 to 2 and z from -0.5 to 0.5 around the end of both paths.
        // An enemy on path "1" is 0.3 deep on each side of its centre, so it touches the trigger
        // at about z = 0.8.
        trigger.Size = new Vector3(4f, 2f, 1f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        // The collider sits on a child object, so the gates are given this relay to hear about
        // entries.
        var relay = triggerObject.AddComponent<ChildTrigger>();
        gatesObject.AddComponent<PlayerBaseGates>().Configure(gatesParent.Transform, relay, pieces, 500f, _gates.StartTime,
            _gates.OnEnemyEnter, _gates.OnBreak);

        var baseObject = new GameObject(Scene, "Base");
        baseObject.Transform.SetParent(root.Transform);
        baseObject.AddComponent<LevelBase>();

        var start = new GameObject(Scene, "Level start");
        start.Transform.SetParent(root.Transform);
        start.Transform.Position = data.LevelStart;
        var defeatTarget = new GameObject(Scene, "Defeat camera target");
        defeatTarget.Transform.SetParent(root.Transform);
        defeatTarget.Transform.Position = data.DefeatCameraTarget;

        // Added after its paths and targets exist, because Configure takes them. The gates and the
        // base are not arguments; they belong to the level only by sitting under its root.
        var level = root.AddComponent<Level>();
        level.Configure(data.LevelId, data.LevelName, data.BossLevel, data.InRandomRotation, data.Waves, paths,
            start.Transform, defeatTarget.Transform);
        // Must come last: from here on the whole level is live.
        root.SetActive(true);
        return level;
    }
}
