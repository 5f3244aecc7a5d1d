using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Save;
using Gatewarden.Game.Towers;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Lint;

/// <summary>
/// One game of one level, composed exactly as the desktop composes the game, from a fresh save that has
/// reached the level, played headless on a fixed step by one of the lint's players.
/// </summary>
internal sealed class LevelSession
{
    public const float FrameSeconds = 1f / 60f;
    public const int Seed = 12345;

    /// <summary>The parked hero walks to its corner for this long, then takes no more input.</summary>
    private const float ParkingSeconds = 12f;

    /// <summary>The bot does not go shopping while an enemy it could shoot is this close to the gates.</summary>
    private const float ThreatDistance = 12f;
    private static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly GameData _data;
    private readonly int _index;
    private readonly LintPlayer _player;
    private readonly float _timeLimit;
    private readonly LintBot _bot = new();
    private readonly List<TowerBase> _sites = new();
    private readonly List<EnemyBase> _enemies = new();
    private TowerOfferUi? _buildOffer;
    private TowerOfferUi? _upgradeOffer;
    private int _built;
    private int _upgrades;
    private int _money;
    private int _earned;
    private int _spent;

    public LevelSession(GameData data, int index, LintPlayer player, float timeLimit)
    {
        _data = data;
        _index = index;
        _player = player;
        _timeLimit = timeLimit;
    }

    /// <summary>Plays the level to its end or to the time limit; <paramref name="groundFailures"/>, when given, receives the paths that leave the ground.</summary>
    public LevelRun Play(string saveFolder, List<string>? groundFailures)
    {
        var levels = _data.Content.Levels.Levels;
        var levelData = levels[_index];
        WriteSave(saveFolder, levels);

        var scene = new Scene(Seed);
        scene.Clock.StartUtc = Start;
        GameRoot.Create(scene, _data);
        int frames = 0;
        for (; frames < 5; frames++) scene.Tick(FrameSeconds);

        var gameplay = GameplayManager.Instance!;
        var level = gameplay.CurrentLevel!;
        if (groundFailures is not null) PathGroundCheck.Check(scene, levelData, groundFailures);

        int levelNumber = PlayerData.Instance.LevelNumber;
        var watch = new EnemyWatch(levelData.Paths);
        Action<int> onMoney = OnMoney;
        Action onBuilt = () => _built++;
        Action onUpgraded = () => _upgrades++;
        scene.Events.Register(InGameEvents.OnMoneyUpdated, onMoney);
        scene.Events.Register(InGameEvents.OnTowerBuild, onBuilt);
        scene.Events.Register(InGameEvents.OnTowerUpgrade, onUpgraded);
        var ui = UIManager.Instance!;
        _buildOffer = ui.Get<BuildTowerOfferUi>(UiViewSlot.BuildTowerOfferUi);
        _upgradeOffer = ui.Get<UpgradeTowerOfferUi>(UiViewSlot.UpgradeTowerOfferUi);
        scene.FindObjectsOfType(_sites);
        GameManager.Instance!.StartNextLevel();
        _money = gameplay.CurrentMoney;
        var hero = gameplay.CurrentPlayer!;
        var parking = ParkingSpot(levelData);
        float startDepth = hero.Transform.Position.Z;
        float started = scene.Time.Time;
        float worldTime = 0f;

        bool ended = false;
        while (worldTime < _timeLimit)
        {
            Steer(scene, hero, level, parking, startDepth, worldTime);
            scene.Tick(FrameSeconds);
            frames++;
            worldTime += scene.Time.DeltaTime * (TimeManager.Instance?.TimeScale ?? 1f);
            watch.Observe(scene, worldTime);
            if (!gameplay.LevelStarted)
            {
                ended = true;
                break;
            }
        }
        scene.Input.StopSimulation();
        scene.Events.Unregister(InGameEvents.OnMoneyUpdated, onMoney);
        scene.Events.Unregister(InGameEvents.OnTowerBuild, onBuilt);
        scene.Events.Unregister(InGameEvents.OnTowerUpgrade, onUpgraded);

        bool won = ended && PlayerData.Instance.LevelNumber > levelNumber;
        return new LevelRun
        {
            Player = _player,
            Outcome = !ended ? LevelOutcome.Unfinished : won ? LevelOutcome.Won : LevelOutcome.Lost,
            Seconds = scene.Time.Time - started,
            Frames = frames,
            Kills = gameplay.EnemiesKilled,
            GatesLeft = level.CurrentGatesDurability,
            GatesDurability = gameplay.GameplaySettings.GatesDurability,
            MoneyEarned = _earned,
            MoneySpent = _spent,
            Stars = won ? gameplay.GetCurrentRewardStars() : 0,
            TowersBuilt = _built,
            Upgrades = _upgrades,
            StuckEnemies = watch.Problems(),
        };
    }

    private void Steer(Scene scene, Character hero, Level level, Vector3 parking, float startDepth, float worldTime)
    {
        var position = hero.Transform.Position;
        if (_player == LintPlayer.Idle)
        {
            scene.Input.StopSimulation();
            return;
        }
        if (_player == LintPlayer.Lineup)
        {
            _enemies.Clear();
            scene.FindObjectsOfType(_enemies);
            scene.Input.SimulateStick(SteeringThumb.UnderNearestEnemyAhead(position, _enemies, startDepth));
            _enemies.Clear();
            return;
        }
        if (_player == LintPlayer.Parked)
        {
            // The parked hero only walks to its corner at the start; after that it takes no input at all.
            if (worldTime > ParkingSeconds) scene.Input.StopSimulation();
            else scene.Input.SimulateStick(LintBot.StickToward(position, parking));
            return;
        }

        var gameplay = GameplayManager.Instance!;
        // Shopping waits while an enemy it could shoot is closing on the gates.
        var site = _bot.Threat(scene, level, ThreatDistance) ? null : LintBot.Purchase(_sites, position, gameplay.CurrentMoney, gameplay.GameplaySettings);
        if (site is null)
        {
            scene.Input.SimulateStick(LintBot.StickToward(position, _bot.Goal(scene, position, level)));
            return;
        }
        // On the site the offer for it shows; the bot takes it with the key a player presses.
        var offer = site.Built ? _upgradeOffer : _buildOffer;
        if (offer is { IsShown: true } && offer.CurrentTower == site) scene.Input.SetKeyPressed(GameKey.Build);
        scene.Input.SimulateStick(LintBot.StickToward(position, site.Transform.Position));
    }

    private void OnMoney(int money)
    {
        int change = money - _money;
        if (change > 0) _earned += change;
        else _spent -= change;
        _money = money;
    }

    /// <summary>The inner corner of the ground farthest from every path.</summary>
    private static Vector3 ParkingSpot(LevelData level)
    {
        var half = level.Arena.GroundSize * 0.5f - new Vector2(1.5f, 1.5f);
        Span<Vector3> corners = stackalloc Vector3[]
        {
            new(-half.X, 0f, -half.Y), new(half.X, 0f, -half.Y), new(-half.X, 0f, half.Y), new(half.X, 0f, half.Y),
        };
        var best = corners[0];
        float bestDistance = -1f;
        foreach (var corner in corners)
        {
            float nearest = float.MaxValue;
            foreach (var path in level.Paths)
                for (int i = 1; i < path.Points.Count; i++)
                    nearest = MathF.Min(nearest, FlatDistanceToSegment(corner, path.Points[i - 1], path.Points[i]));
            if (nearest > bestDistance) (best, bestDistance) = (corner, nearest);
        }
        return best;
    }

    private static float FlatDistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return (ap - ab * t).Length();
    }

    /// <summary>A new save that has won every level before this one on the first pass, tutorial done.</summary>
    private void WriteSave(string folder, IReadOnlyList<LevelData> levels)
    {
        string file = folder + PlayerData.FileName;
        if (File.Exists(file)) File.Delete(file);
        PlayerData.UseDataFolder(folder);
        var data = PlayerData.Instance;
        data.LevelNumber = _index + 1;
        data.LevelCount = _index;
        data.LevelLoop = 1;
        data.TutorialStage = int.MaxValue;
        data.PlayedLevels = new List<int>();
        data.LevelsToPlay = new List<int>();
        for (int i = 0; i < levels.Count; i++)
        {
            if (i < _index) data.PlayedLevels.Add(levels[i].LevelId);
            else data.LevelsToPlay.Add(levels[i].LevelId);
        }
        data.Save();
    }
}
