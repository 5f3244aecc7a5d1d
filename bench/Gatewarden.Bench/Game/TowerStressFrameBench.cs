using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gatewarden.Game;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Bench.Game;

/// <summary>
/// One frame of the shipped game under siege: the first level in play with 20 towers of the four kinds
/// built and upgraded to level 3 through the gameplay manager, 1,000 enemies walking its path and
/// 500 of the hero's projectiles in flight, the field held steady from inside the frame; at x1, or
/// fast-forwarded to x3, where a frame is three ticks of the normal step.
/// </summary>
[MemoryDiagnoser]
public class TowerStressFrameBench
{
    public const int EnemyCount = 1000;
    public const int ProjectileCount = 500;
    private const float FrameSeconds = 1f / 60f;
    private const float SettleSeconds = 20f;

    /// <summary>
    /// The fresh GUID gives each instance a folder of its own, so no earlier run's save can change
    /// which level starts.
    /// </summary>
    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "gatewarden-bench-towers-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stays empty when TowersPerKind is 0; the loops and checks over it then pass with nothing to
    /// do.
    /// </summary>
    private readonly List<TowerBase> _sites = new();
    private Scene _scene = null!;
    private FieldKeeper _keeper = null!;

    /// <summary>Towers of each kind; 0 measures the same crowd with no tower, for comparison.</summary>
    [Params(0, 5)]
    public int TowersPerKind { get; set; }

    /// <summary>Ticks per frame: 1 plays at normal speed, 3 is the fastest fast-forward.</summary>
    [Params(1, 3)]
    public int PlaySpeed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, _saveFolder);
        var data = GameRoot.LoadContent();
        _scene = new Scene();
        GameRoot.Create(_scene, data);
        Run(3);
        GameManager.Instance!.StartNextLevel();
        Run(60);

        var gameplay = GameplayManager.Instance!;
        var level = gameplay.CurrentLevel ?? throw new InvalidOperationException("No level in play.");
        BuildTowers(data, level, gameplay);
        _keeper = new GameObject(_scene, "Field keeper").AddComponent<FieldKeeper>();
        _keeper.Fill(level, EnemyCount, ProjectileCount);
        Run((int)(SettleSeconds / FrameSeconds));
        TimeManager.Instance!.SetPlaySpeed(PlaySpeed);
        CheckField();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Checked before the folder is deleted and while the scene is still as the last measured
        // tick left it.
        CheckField();
        Console.WriteLine($"// field after the run: {_keeper.Enemies.Count(e => e.GameObject.ActiveInHierarchy)} enemies active, " +
            $"{CountProjectiles()} projectiles in flight, towers {string.Join(" ", _sites.Select(s => s.GetUpgradeLevel()))}, " +
            $"{_keeper.Respawns} respawns, {_keeper.ShotsFired} shots re-fired");
        Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, null);
        if (Directory.Exists(_saveFolder)) Directory.Delete(_saveFolder, recursive: true);
    }

    [Benchmark]
    public void Frame() => _scene.Tick(FrameSeconds);

    /// <summary>Five of each kind in two rows beside and on the first level's path, gun towers facing up it.</summary>
    private void BuildTowers(GameData data, Level level, GameplayManager gameplay)
    {
        var builder = new TowerSiteBuilder(data.Towers!);
        var kinds = data.Towers!.Kinds;
        int number = 100;
        for (int k = 0; k < kinds.Count; k++)
            for (int i = 0; i < TowersPerKind; i++)
            {
                // Gun towers watch a lane beside the path; the others act where they stand.
                bool onPath = kinds[k].Numbers(1).Cover.Shape != TowerCoverShape.Lane;
                float x = onPath ? 0f : (i % 2 == 0 ? -1.4f : 1.4f) * (k + 1);
                float z = -9f + i * 5f + k * 1.2f;
                var site = builder.Build(_scene, level.Transform, new TowerSiteData { Kind = kinds[k].Name, Position = new Vector3(x, 0f, z) }, number++);
                _sites.Add(site);
            }
        foreach (var site in _sites)
        {
            gameplay.AddMoney(gameplay.GameplaySettings.BuildingCost);
            gameplay.BuildTower(site);
            while (site.GetUpgradeLevel() < TowerBase.MaxLevel)
            {
                gameplay.AddMoney(site.GetUpgradeCost());
                gameplay.UpgradeTower(site);
            }
        }
    }

    private void CheckField()
    {
        var gameplay = GameplayManager.Instance!;
        // An enemy must be active and have health left, so one that is dying but still shown does
        // not count as walking.
        int walking = _keeper.Enemies.Count(e => e.GameObject.ActiveInHierarchy && e.Health!.CurrentHealth > 0);
        // Enemies must match exactly, while projectiles may dip to 400 of 500, since some are
        // between a hit and the next shot.
        bool held = gameplay.LevelStarted && walking == EnemyCount && CountProjectiles() >= ProjectileCount * 8 / 10
            && _sites.All(s => s.Built && s.GetUpgradeLevel() == TowerBase.MaxLevel);
        if (!held) throw new InvalidOperationException($"The field was not held: {walking} walking, {CountProjectiles()} projectiles, started {gameplay.LevelStarted}.");
    }

    /// <summary>
    /// Builds a new list on each call, so it is kept to the checks and out of the measured frame.
    /// </summary>
    private int CountProjectiles()
    {
        var flying = new List<ProjectileBase>();
        _scene.FindObjectsOfType(flying);
        return flying.Count;
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _scene.Tick(FrameSeconds);
    }
}
