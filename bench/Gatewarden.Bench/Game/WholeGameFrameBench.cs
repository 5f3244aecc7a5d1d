using BenchmarkDotNet.Attributes;
using Gatewarden.Game;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tutorial;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Bench.Game;

/// <summary>
/// One frame of the whole shipped game, composed as the desktop composes it and run headless: the first
/// level in play with 300 enemies walking its paths, and again with 200 of the hero's projectiles in flight.
/// The field is held steady from inside the frame, so every invocation is exactly one scene tick.
/// </summary>
[MemoryDiagnoser]
public class WholeGameFrameBench
{
    public const int EnemyCount = 300;
    private const float FrameSeconds = 1f / 60f;
    // Past the start delay, the first rest and the first wave's spawns: what follows is steady play.
    private const float SettleSeconds = 20f;

    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "gatewarden-bench-game-" + Guid.NewGuid().ToString("N"));
    private Scene _scene = null!;
    private FieldKeeper _keeper = null!;

    [Params(0, 200)]
    public int Projectiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, _saveFolder);
        var data = GameRoot.LoadContent();
        _scene = new Scene();
        GameRoot.Create(_scene, data);
        Run(3);
        // Steady play of a returning player: a new player's tutorial would freeze the field.
        TutorialManager.Instance!.SkipTutorial();
        GameManager.Instance!.StartNextLevel();
        Run(60);

        var level = GameplayManager.Instance!.CurrentLevel ?? throw new InvalidOperationException("No level in play.");
        _keeper = new GameObject(_scene, "Field keeper").AddComponent<FieldKeeper>();
        _keeper.Fill(level, EnemyCount, Projectiles);
        Run((int)(SettleSeconds / FrameSeconds));
        CheckField();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        CheckField();
        Console.WriteLine($"// field after the run: {Describe()}");
        Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, null);
        if (Directory.Exists(_saveFolder)) Directory.Delete(_saveFolder, recursive: true);
    }

    [Benchmark]
    public void Frame() => _scene.Tick(FrameSeconds);

    /// <summary>
    /// The level still in play (the first wave's own enemies may have reached the gates, the held ones never do),
    /// every held enemy alive and walking, and the projectiles at their count.
    /// </summary>
    private void CheckField()
    {
        var gameplay = GameplayManager.Instance!;
        int walking = 0;
        foreach (var enemy in _keeper.Enemies)
            if (enemy.GameObject.ActiveInHierarchy && enemy.Health!.CurrentHealth > 0) walking++;
        int flying = CountProjectiles();
        bool held = gameplay.LevelStarted && gameplay.CurrentLevel is { CurrentGatesDurability: > 0 }
            && walking == EnemyCount && flying >= Projectiles * 9 / 10 && gameplay.CurrentEnemiesCount >= EnemyCount;
        if (!held) throw new InvalidOperationException("The field was not held: " + Describe());
    }

    private string Describe()
    {
        var gameplay = GameplayManager.Instance!;
        var enemies = new List<EnemyBase>();
        _scene.FindObjectsOfType(enemies);
        return $"level started {gameplay.LevelStarted}, {enemies.Count} enemies active, count {gameplay.CurrentEnemiesCount}, " +
            $"{gameplay.CurrentLevel?.Gates?.CurrentEnemiesCount} through the gates, {CountProjectiles()} projectiles in flight, " +
            $"{_keeper.Respawns} respawns, {_keeper.ShotsFired} shots fired, {gameplay.EnemiesKilled} kills";
    }

    private int CountProjectiles()
    {
        var projectiles = new List<ProjectileBase>();
        _scene.FindObjectsOfType(projectiles);
        return projectiles.Count;
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _scene.Tick(FrameSeconds);
    }
}
