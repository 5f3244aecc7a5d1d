using System.Numerics;
using Gatewarden.Game;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Content;
using Gatewarden.Game.Towers;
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
/// one second of play, then the field filled and twenty seconds of play to let it settle. A churning
/// field keeps the enemies' authored health: they die under the shots and are replaced at once.
/// </summary>
public sealed class CrowdField : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    // Past the start delay, the first rest and the first wave's spawns: what follows is steady play.
    private const float SettleSeconds = 20f;

    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "gatewarden-bench-game-" + Guid.NewGuid().ToString("N"));
    private readonly int _enemyCount;
    private readonly int _projectileCount;
    // Beside the lane, clear of the walking crowd.
    private const float TowerSideOffset = 2.6f;

    public CrowdField(int enemyCount, int projectileCount, int towerCount = 0, bool churn = false)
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
        Keeper.Fill(level, enemyCount, projectileCount, authoredHealth: churn);
        if (towerCount > 0) Towers = BuildTowers(data, level, towerCount);
        Run((int)(SettleSeconds / FrameSeconds));
        Check();
    }

    public Scene Scene { get; }
    public FieldKeeper Keeper { get; }

    /// <summary>The extra tower sites, each built and upgraded to the top level.</summary>
    public IReadOnlyList<TowerBase> Towers { get; private set; } = [];

    /// <summary>
    /// Extra sites along both sides of the level's first path, the four kinds in turn, built and upgraded to
    /// the top level through the gameplay manager's purchases, as a player with money enough would.
    /// </summary>
    private List<TowerBase> BuildTowers(GameData data, Level level, int count)
    {
        var content = data.Towers ?? throw new InvalidOperationException("The game has no towers.");
        var builder = new TowerSiteBuilder(content);
        var path = level.Paths[0].Points;
        float length = FieldKeeper.PathLength(path);
        var kinds = content.Kinds;
        var gameplay = GameplayManager.Instance!;
        var towers = new List<TowerBase>(count);
        for (int i = 0; i < count; i++)
        {
            var along = FieldKeeper.PointAt(path, length * ((i / 2) + 0.5f) / ((count + 1) / 2));
            var ahead = FieldKeeper.PointAt(path, MathF.Min(length, length * ((i / 2) + 0.6f) / ((count + 1) / 2)));
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead - along + new Vector3(0f, 0f, 1e-4f)));
            var site = new TowerSiteData { Position = along + side * (i % 2 == 0 ? TowerSideOffset : -TowerSideOffset), Kind = kinds[i % kinds.Count].Name };
            var tower = builder.Build(Scene, level.Transform, site, 100 + i);
            gameplay.AddMoney(1_000_000);
            gameplay.BuildTower(tower);
            while (tower.GetUpgradeLevel() < TowerBase.MaxLevel)
            {
                int before = tower.GetUpgradeLevel();
                gameplay.UpgradeTower(tower);
                if (tower.GetUpgradeLevel() == before) throw new InvalidOperationException($"Tower {i} would not upgrade past {before}.");
            }
            towers.Add(tower);
        }
        return towers;
    }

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
        int built = 0;
        foreach (var tower in Towers)
            if (tower.GetUpgradeLevel() == TowerBase.MaxLevel && tower.GameObject.ActiveInHierarchy) built++;
        bool held = built == Towers.Count && gameplay.LevelStarted && gameplay.CurrentLevel is { CurrentGatesDurability: > 0 }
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
            $"{Keeper.Respawns} respawns, {Keeper.Deaths} deaths, {Keeper.ShotsFired} shots fired, {gameplay.EnemiesKilled} kills, {Towers.Count} towers at level {TowerBase.MaxLevel}";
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
