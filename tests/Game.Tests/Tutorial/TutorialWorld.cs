/*
 * Builds a complete game in a scene without a window and gives tests short ways to reach its
 * managers, run it and steer the hero. The constructor creates the game and runs a few frames;
 * after that, time moves only when a test steps the Host, directly or through RunUntil. Steering
 * calls only set the stick, which the following step acts on.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tests.Analytics;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Game.Tutorial;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;
using Gatewarden.Game.Lint;

namespace Gatewarden.Game.Tests.Tutorial;

/// <summary>
/// The shipped game for a new player (a fresh data folder), played headless, with the analytics events
/// recorded; the tutorial content can be swapped for a test's own stage list.
/// </summary>
internal sealed class TutorialWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Loaded once and shared by the worlds of a test run, so it must not be changed in place; the
    /// constructor swaps the tutorial on a copy.
    /// </summary>
    private static readonly GameData Shipped = GameRoot.LoadContent();
    /// <summary>
    /// Field initializers run before the constructor body, so the save folder is set up before the
    /// game is created.
    /// </summary>
    private readonly SaveFolder _save = new();
    private readonly List<EnemyBase> _enemies = new();

    public TutorialWorld(TutorialContent? tutorial = null, HostSettings? host = null)
    {
        Analytics = new AnalyticsCapture();
        // A fixed seed keeps the scene's random choices the same from run to run.
        Scene = new Scene(seed: 21);
        Host = new HeadlessHost(Scene, Frame);
        GameRoot.Create(Scene, tutorial is null ? Shipped : Shipped with { Tutorial = tutorial }, host);
        Host.RunFrames(3);
    }

    public static TutorialContent ShippedTutorial => Shipped.Tutorial;
    public AnalyticsCapture Analytics { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public SaveFolder Save => _save;
    public GameplayManager Gameplay => GameplayManager.Instance!;
    public GameManager Game => GameManager.Instance!;
    public TimeManager Time => TimeManager.Instance!;
    public TutorialManager Tutorial => TutorialManager.Instance!;
    public CameraManager Cameras => CameraManager.Instance!;
    public UIManager Ui => UIManager.Instance!;
    public Character Hero => Gameplay.CurrentPlayer!;
    public (float World, float Player) Scales => (Time.TimeScale, Time.PlayerTimeScale);
    public bool Armed => Hero.FindAbility<WeaponHandlerAbility>()!.AbilityPermitted;

    /// <summary>
    /// Checks before it steps, so a condition that already holds costs no frame, and once more
    /// after the last step. One second is about 60 steps; everyFrame runs before each, so its input
    /// counts for that step.
    /// </summary>
    public bool RunUntil(Func<bool> done, float maxSeconds, Action? everyFrame = null)
    {
        for (int i = 0; i < maxSeconds / Frame; i++)
        {
            if (done()) return true;
            everyFrame?.Invoke();
            Host.Step();
        }
        return done();
    }

    /// <summary>The player's thumb: slide under the nearest live enemy ahead while holding the start line.</summary>
    public void SteerAtEnemies()
    {
        var hero = Hero.Transform.Position;
        // Holds the hero's own line when the level has no start point.
        float holdZ = Gameplay.CurrentLevel?.LevelStart?.Position.Z ?? hero.Z;
        Scene.Input.SimulateStick(SteeringThumb.UnderNearestEnemyAhead(hero, LiveEnemies(), holdZ));
    }

    /// <summary>Walks straight at a point on the ground; stops the stick once there.</summary>
    public void SteerToward(Vector3 target)
    {
        var d = MathX.Horizontal(target - Hero.Transform.Position);
        // Ground X and Z become stick X and Y at full length. The stop within 0.3 also avoids
        // normalizing a zero vector, which would give NaN.
        Scene.Input.SimulateStick(d.Length() < 0.3f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.X, d.Z)));
    }

    /// <summary>
    /// Returns one shared list that the next call clears and refills, so copy what must outlast it.
    /// Enemies without health left may still be in the scene and are filtered out.
    /// </summary>
    public List<EnemyBase> LiveEnemies()
    {
        _enemies.Clear();
        Scene.FindObjectsOfType(_enemies);
        _enemies.RemoveAll(e => e.Health!.CurrentHealth <= 0);
        return _enemies;
    }

    public void Dispose()
    {
        Analytics.Dispose();
        _save.Dispose();
    }
}
