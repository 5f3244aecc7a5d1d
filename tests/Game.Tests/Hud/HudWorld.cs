/*
 * Builds a complete game in a headless host for the HUD tests and gives them short ways to its
 * managers and widgets. The constructor puts the chosen settings into the shipped content,
 * composes the game with GameRoot.Create and runs three frames, so a test starts with the first
 * level loaded behind the menu. After that a test moves time on only through Run, RunUntil or
 * Host. The save folder is set up before the game is composed and is released by Dispose, so each
 * world belongs in a using.
 */
using System.Numerics;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Hud;

/// <summary>
/// The shipped game composed as the desktop composes it, on short rests, run headless at 60 frames
/// per second on a save of its own; the first level is loaded behind the menu.
/// </summary>
public sealed class HudWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Loaded once and shared by all worlds, so it must not be changed; the constructor works on a
    /// copy.
    /// </summary>
    private static readonly GameData Shipped = GameRoot.LoadContent();
    /// <summary>
    /// A field initialiser runs before the constructor body, so the folder exists before
    /// GameRoot.Create runs.
    /// </summary>
    private readonly SaveFolder _save = new();
    /// <summary>
    /// One buffer serves all calls to LiveEnemies: the next call overwrites the list an earlier one
    /// returned. Copy it to keep it across calls.
    /// </summary>
    private readonly List<EnemyBase> _enemies = new();

    public HudWorld(GameplaySettings? settings = null, int seed = 5, HostSettings? host = null)
    {
        Settings = settings ?? new GameplaySettings
        {
            DelayAfterStartLevel = 0.5f,
            DelayBeforeFirstWave = 3f,
            DelayBetweenWaves = 6f,
            DelayBeforeWinUi = 0.5f,
            EarlyWaveBonusPerSecond = 2,
        };
        var content = Shipped.Content;
        // Only the settings are replaced. The enemies, levels and money per enemy are the same
        // objects the shared content holds.
        var data = Shipped with
        {
            Content = new GameContent { Settings = Settings, MoneyPerEnemy = content.MoneyPerEnemy, Enemies = content.Enemies, Levels = content.Levels },
        };
        Scene = new Scene(seed);
        Host = new HeadlessHost(Scene, Frame);
        GameRoot.Create(Scene, data, host);
        Host.RunFrames(3);
    }

    public GameplaySettings Settings { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    /// <summary>
    /// These properties look their object up at each read, so Level gives the new level after a
    /// restart; hold the old one in a local to check on it.
    /// </summary>
    public GameplayManager Gameplay => GameplayManager.Instance!;
    public GameManager Game => GameManager.Instance!;
    public UIManager Ui => UIManager.Instance!;
    public TimeManager Time => TimeManager.Instance!;
    public Level Level => Gameplay.CurrentLevel!;
    public PauseController Pause => Scene.FindObjectOfType<PauseController>()!;
    public GameSpeedControl Speed => Scene.FindObjectOfType<GameSpeedControl>()!;
    public InGameMoneyUi Money => Ui.Get<InGameMoneyUi>(UiViewSlot.InGameMoneyUi)!;
    public RestBetweenWavesUi Rest => Ui.Get<RestBetweenWavesUi>(UiViewSlot.RestBetweenWavesUi)!;
    public StartNewWaveUi Banner => Ui.Get<StartNewWaveUi>(UiViewSlot.StartNewWaveUi)!;
    public EnemyIndicatorsUi Markers => Ui.Get<EnemyIndicatorsUi>(UiViewSlot.EnemyIndicatorsUi)!;

    public bool RunUntil(Func<bool> condition, float maxSeconds = 120f) => Host.RunUntil(condition, maxSeconds);

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Live enemies in the scene, fresh each call.</summary>
    public List<EnemyBase> LiveEnemies()
    {
        _enemies.Clear();
        Scene.FindObjectsOfType(_enemies);
        _enemies.RemoveAll(e => e.Health!.CurrentHealth <= 0);
        return _enemies;
    }

    /// <summary>A hit from the hero's side, as a shot would deal it.</summary>
    public static void Hit(EnemyBase enemy, int damage, float invulnerableFor = 0f) =>
        enemy.Health!.Damage(damage, null, 0f, invulnerableFor, Vector3.UnitZ, null, 0);

    public void Dispose() => _save.Dispose();
}
