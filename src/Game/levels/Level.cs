using System.Collections;
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Levels;

/// <summary>
/// The root of a level and its wave engine. Once started it waits, rests, then plays its waves in
/// order: each wave starts its mini-waves after their delays, each mini-wave spawns its enemies one by
/// one along its path. A cleared field rests before the next wave or, after the last, wins; enough
/// enemies through the gates loses, and that test comes first every frame.
/// </summary>
public sealed class Level : Component
{
    private const float MinSpawnScale = 1f;
    private const float MaxSpawnScale = 1.25f;

    private int _levelId;
    private string _levelName = string.Empty;
    private bool _bossLevel;
    private bool _inRandomRotation;
    private readonly List<WaveInfo> _waves = new();
    private readonly List<LevelPath> _paths = new();
    private Transform? _defeatCameraTarget;
    private Transform? _levelStart;
    private bool _initialized;
    private bool _waveStarted;
    private readonly List<EnemyMiniWave> _miniWaves = new();
    private float _lastWaveStartTime;
    private readonly List<WaveInfo> _currentWaves = new();
    private float _restTimer;
    private bool _restInProgress;
    private int _enemyWavesInProgressCount;
    private PlayerBaseGates? _gates;
    private LevelBase? _levelBase;
    // Each spawn copies its path through here; the enemy keeps its own copy, so spawning allocates nothing.
    private readonly List<Vector3> _spawnPath = new();
    // The mini-waves' spawnings, each used again once it has ended: as many as ever ran at once.
    private readonly List<MiniWaveSpawn> _spawns = new();

    public int LevelId => _levelId;
    public string LevelName => _levelName;
    public bool BossLevel => _bossLevel;
    public bool InRandomRotation => _inRandomRotation;
    public Transform? LevelStart => _levelStart;
    public Transform? DefeatCameraTarget => _defeatCameraTarget;
    public int WavesCount => _waves.Count;

    /// <summary>Waves started so far plus one: during a rest the wave it leads to, while the last wave runs <see cref="WavesCount"/> + 1.</summary>
    public int CurrentWave => WavesCount - _currentWaves.Count + 1;

    public float RestTimer => _restTimer;

    /// <summary>What the gates can still take; 0 for a level without gates.</summary>
    public int CurrentGatesDurability => _gates is null ? 0 : _gates.Durability - _gates.CurrentEnemiesCount;

    public IReadOnlyList<LevelPath> Paths => _paths;
    public PlayerBaseGates? Gates => _gates;
    public LevelBase? LevelBase => _levelBase;
    public bool Initialized => _initialized;
    public bool WaveStarted => _waveStarted;
    public bool RestInProgress => _restInProgress;
    public int EnemyWavesInProgressCount => _enemyWavesInProgressCount;
    public int PendingMiniWavesCount => _miniWaves.Count;

    /// <summary>Waves not started yet.</summary>
    public int PendingWavesCount => _currentWaves.Count;

    /// <summary>The authored content of the level; builders call it before <see cref="Initialize"/>.</summary>
    public void Configure(int levelId, string levelName, bool bossLevel, bool inRandomRotation,
        IEnumerable<WaveInfo> waves, IEnumerable<LevelPath> paths, Transform? levelStart, Transform? defeatCameraTarget)
    {
        _levelId = levelId;
        _levelName = levelName;
        _bossLevel = bossLevel;
        _inRandomRotation = inRandomRotation;
        _waves.Clear();
        _waves.AddRange(waves);
        _paths.Clear();
        _paths.AddRange(paths);
        _levelStart = levelStart;
        _defeatCameraTarget = defeatCameraTarget;
    }

    /// <summary>Finds the base and the gates, captures the paths and takes a fresh copy of the waves.</summary>
    public void Initialize()
    {
        _levelBase = GetComponentInChildren<LevelBase>();
        for (int i = 0; i < _paths.Count; i++) _paths[i].Initialize();
        _enemyWavesInProgressCount = 0;
        _gates = GetComponentInChildren<PlayerBaseGates>();
        _gates?.Initialize(Settings.GatesDurability);
        _currentWaves.Clear();
        _currentWaves.AddRange(_waves);
        _miniWaves.Clear();
        _initialized = true;
    }

    /// <summary>Starts the gates and the countdown to the first rest.</summary>
    public void StartLevel()
    {
        _gates?.StartLevel();
        // The wait is fixed now; a later change of the time scale does not stretch it.
        float wait = Settings.DelayAfterStartLevel / TimeManager.Instance!.TimeScale;
        StartRoutine(BeginFirstRest(wait));
    }

    /// <summary>
    /// Stops the waves at once. The object goes only at the end of the frame, and its enemies have just gone
    /// back to their pools: a level still playing would take the empty field for a beaten wave and start a rest,
    /// whose bar would then stand over the menu.
    /// </summary>
    public void Deinitialize()
    {
        StopAllRoutines();
        _waveStarted = false;
        _restInProgress = false;
    }

    /// <summary>A copy of the path named <paramref name="pathId"/>, else of the first path, else an empty list.</summary>
    public List<Vector3> GetPath(string pathId)
    {
        var path = FindPath(pathId);
        return path is null ? new List<Vector3>() : path.GetPath();
    }

    /// <summary>A copy of the first path, or an empty list when the level has none.</summary>
    public List<Vector3> GetPath() => _paths.Count > 0 ? _paths[0].GetPath() : new List<Vector3>();

    /// <summary>Fills <paramref name="destination"/> with the points <see cref="GetPath(string)"/> would return.</summary>
    public void CopyPath(string pathId, List<Vector3> destination)
    {
        var path = FindPath(pathId);
        if (path is null) destination.Clear();
        else path.CopyPath(destination);
    }

    protected override void Update()
    {
        if (!_initialized || !_waveStarted) return;

        if (_gates is not null && _gates.CurrentEnemiesCount >= _gates.Durability)
        {
            StartDefeating();
            return;
        }

        if (_miniWaves.Count > 0)
        {
            var next = _miniWaves[0];
            if (Time.Time - _lastWaveStartTime > next.DelayAfterLastMiniWave)
            {
                StartMiniWave(next);
                _miniWaves.RemoveAt(0);
            }
            return;
        }

        if (_restInProgress)
        {
            if (_restTimer > 0f)
            {
                _restTimer -= Time.DeltaTime * TimeManager.Instance!.TimeScale;
            }
            else
            {
                EndRest();
            }
            return;
        }

        if (GameplayManager.Instance!.CurrentEnemiesCount == 0 && _enemyWavesInProgressCount == 0) TryStartResting();
    }

    /// <summary>A rest before a later wave runs (not the delay before the first), so the player may call that wave now.</summary>
    public bool CanCallNextWaveEarly => _waveStarted && _restInProgress && _restTimer > 0f && CurrentWave > 1 && _currentWaves.Count > 0;

    /// <summary>
    /// Ends the rest and starts the coming wave at once; returns the whole seconds of rest skipped, or
    /// -1 (and changes nothing) when no wave can be called now.
    /// </summary>
    public int CallNextWaveEarly()
    {
        if (!CanCallNextWaveEarly) return -1;
        int skipped = (int)MathF.Floor(_restTimer);
        _restTimer = 0f;
        EndRest();
        return skipped;
    }

    public void StartWave(WaveInfo waveInfo)
    {
        _lastWaveStartTime = Time.Time;
        _miniWaves.Clear();
        _miniWaves.AddRange(waveInfo.EnemyMiniWaves);
        _waveStarted = true;
    }

    public void StartMiniWave(EnemyMiniWave enemyMiniWave)
    {
        var spawn = IdleSpawn();
        var enemies = spawn.Enemies;
        enemies.Clear();
        var infos = enemyMiniWave.EnemyInfo;
        for (int i = 0; i < infos.Count; i++)
            for (int n = 0; n < infos[i].EnemyCount; n++) enemies.Add(infos[i].EnemyId);
        enemies.Shuffle(Scene.Random);
        spawn.Routine = StartRoutine(spawn.Prepare(enemyMiniWave.PathId, enemyMiniWave.TimeBetweenEnemies), spawn.Routine);
        _lastWaveStartTime = Time.Time;
    }

    private MiniWaveSpawn IdleSpawn()
    {
        for (int i = 0; i < _spawns.Count; i++)
            if (!_spawns[i].Busy) return _spawns[i];
        var spawn = new MiniWaveSpawn(this);
        _spawns.Add(spawn);
        return spawn;
    }

    internal void OnMiniWaveSpawnBegun() => _enemyWavesInProgressCount += 1;

    internal void OnMiniWaveSpawnEnded() => _enemyWavesInProgressCount -= 1;

    /// <summary>Takes an enemy of the kind from its pool and sends it along a copy of the path.</summary>
    public void SpawnEnemy(int enemyId, string pathId, Guid miniWaveId)
    {
        CopyPath(pathId, _spawnPath);
        var enemy = EnemyManager.Instance!.GetEnemyById(enemyId);
        if (enemy is null)
        {
            // Validation rejects such content at start-up; should it slip through, the wave still ends.
            Log.Error($"Level {_levelId} cannot spawn enemy {enemyId}: no pool holds that kind.");
            return;
        }
        enemy.GameObject.SetActive(true);
        enemy.Transform.LocalScale = Vector3.One * Scene.Random.Range(MinSpawnScale, MaxSpawnScale);
        enemy.Revive(_spawnPath, miniWaveId);
        GameplayManager.Instance!.CurrentEnemiesCount += 1;
    }

    public void TryStartResting()
    {
        if (_currentWaves.Count > 0)
        {
            float rest = Settings.DelayBetweenWaves;
            _restInProgress = true;
            _restTimer = rest;
            GameplayManager.Instance!.StartRestBetweenWaves(this, rest);
        }
        else
        {
            GameplayManager.Instance!.OnLevelWin();
            _waveStarted = false;
        }
    }

    public void StopResting()
    {
        _restInProgress = false;
        GameplayManager.Instance!.StopRestBetweenWaves();
    }

    public void StartDefeating()
    {
        _waveStarted = false;
        GameplayManager.Instance!.Defeat();
        _levelBase?.OnDefeat();
    }

    private void EndRest()
    {
        StopResting();
        if (_currentWaves.Count == 0) return;
        var wave = _currentWaves[0];
        _currentWaves.RemoveAt(0);
        StartWave(wave);
    }

    private static GameplaySettings Settings => GameplayManager.Instance!.GameplaySettings;

    private LevelPath? FindPath(string pathId)
    {
        for (int i = 0; i < _paths.Count; i++)
            if (string.Equals(_paths[i].PathId, pathId, StringComparison.Ordinal)) return _paths[i];
        return _paths.Count > 0 ? _paths[0] : null;
    }

    private IEnumerator BeginFirstRest(float wait)
    {
        yield return Wait.ForSeconds(wait);
        float rest = Settings.DelayBeforeFirstWave;
        _restInProgress = true;
        _restTimer = rest;
        GameplayManager.Instance!.StartRestBetweenWaves(this, rest);
        _waveStarted = true;
    }
}
