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
/// The shipped game composed as the desktop composes it, on the first level, with a crowd held by a
/// <see cref="FieldKeeper"/>: the save in a fresh temporary folder, three frames, the level started,
/// one second of play, then the field filled and twenty seconds of play to let it settle.
/// </summary>
public sealed class CrowdField : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    // Past the start delay, the first rest and the first wave's spawns: what follows is steady play.
    private const float SettleSeconds = 20f;

    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "gatewarden-bench-game-" + Guid.NewGuid().ToString("N"));
    private readonly int _enemyCount;
    private readonly int _projectileCount;

    public CrowdField(int enemyCount, int projectileCount)
    {
        _enemyCount = enemyCount;
        _projectileCount = projectileCount;
        Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, _saveFolder);
        var data = GameRoot.LoadContent();
        Scene = new Scene();
        GameRoot.Create(Scene, data);
        Run(3);
        // Steady play of a returning player: a new player's tutorial would freeze the field.
        TutorialManager.Instance!.SkipTutorial();
        GameManager.Instance!.StartNextLevel();
        Run(60);

        var level = GameplayManager.Instance!.CurrentLevel ?? throw new InvalidOperationException("No level in play.");
        Keeper = new GameObject(Scene, "Field keeper").AddComponent<FieldKeeper>();
        Keeper.Fill(level, enemyCount, projectileCount);
        Run((int)(SettleSeconds / FrameSeconds));
        Check();
    }

    public Scene Scene { get; }
    public FieldKeeper Keeper { get; }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Scene.Tick(FrameSeconds);
    }

    /// <summary>
    /// The level still in play (the first wave's own enemies may have reached the gates, the held ones never do),
    /// every held enemy alive and walking, and the projectiles at their count.
    /// </summary>
    public void Check()
    {
        var gameplay = GameplayManager.Instance!;
        int walking = 0;
        foreach (var enemy in Keeper.Enemies)
            if (enemy.GameObject.ActiveInHierarchy && enemy.Health!.CurrentHealth > 0) walking++;
        int flying = CountProjectiles();
        bool held = gameplay.LevelStarted && gameplay.CurrentLevel is { CurrentGatesDurability: > 0 }
            && walking == _enemyCount && flying >= _projectileCount * 9 / 10 && gameplay.CurrentEnemiesCount >= _enemyCount;
        if (!held) throw new InvalidOperationException("The field was not held: " + Describe());
    }

    public string Describe()
    {
        var gameplay = GameplayManager.Instance!;
        var enemies = new List<EnemyBase>();
        Scene.FindObjectsOfType(enemies);
        return $"level started {gameplay.LevelStarted}, {enemies.Count} enemies active, count {gameplay.CurrentEnemiesCount}, " +
            $"{gameplay.CurrentLevel?.Gates?.CurrentEnemiesCount} through the gates, {CountProjectiles()} projectiles in flight, " +
            $"{Keeper.Respawns} respawns, {Keeper.ShotsFired} shots fired, {gameplay.EnemiesKilled} kills";
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, null);
        if (Directory.Exists(_saveFolder)) Directory.Delete(_saveFolder, recursive: true);
    }

    private int CountProjectiles()
    {
        var projectiles = new List<ProjectileBase>();
        Scene.FindObjectsOfType(projectiles);
        return projectiles.Count;
    }
}
