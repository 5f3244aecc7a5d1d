using System.Collections;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Levels;

/// <summary>
/// One mini-wave's spawning as a timed sequence its level runs: the enemies one by one along the path,
/// each next one once the game time since the last has reached the spacing (all in one frame with no
/// spacing). The level keeps these and starts each anew in its old sequence entry once it has ended,
/// so a mini-wave starts without allocating.
/// </summary>
internal sealed class MiniWaveSpawn : IEnumerator
{
    private enum Step { Ready, Waiting, Done }

    private readonly Level _level;
    private readonly List<int> _enemies = new();
    private string _pathId = string.Empty;
    private float _spacing;
    private Guid _miniWaveId;
    private int _index;
    private float _waited;
    private Step _step = Step.Done;

    public MiniWaveSpawn(Level level) => _level = level;

    /// <summary>The sequence entry this spawning last ran in; null before its first start.</summary>
    public Routine? Routine { get; set; }

    /// <summary>Still spawning: its sequence has neither finished nor been stopped.</summary>
    public bool Busy => Routine is { IsRunning: true };

    /// <summary>The enemy kinds to spawn, in order; filled before <see cref="Prepare"/>.</summary>
    public List<int> Enemies => _enemies;

    public object? Current => null;

    /// <summary>Sets the spawning up to run from its first enemy.</summary>
    public MiniWaveSpawn Prepare(string pathId, float spacing)
    {
        _pathId = pathId;
        _spacing = spacing;
        _step = Step.Ready;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case Step.Ready:
                _level.OnMiniWaveSpawnBegun();
                _miniWaveId = _level.Scene.Random.NewGuid();
                _index = 0;
                break;
            case Step.Waiting:
                if (WaitOn()) return true;
                _index++;
                break;
            default:
                return false;
        }
        while (_index < _enemies.Count)
        {
            _level.SpawnEnemy(_enemies[_index], _pathId, _miniWaveId);
            _waited = 0f;
            if (WaitOn())
            {
                _step = Step.Waiting;
                return true;
            }
            _index++;
        }
        _step = Step.Done;
        _level.OnMiniWaveSpawnEnded();
        return false;
    }

    /// <summary>One frame more of waiting while the game time since the last spawn is short of the spacing.</summary>
    private bool WaitOn()
    {
        if (!(_waited < _spacing)) return false;
        _waited += _level.Time.DeltaTime * TimeManager.Instance!.TimeScale;
        return true;
    }

    public void Reset() => throw new NotSupportedException("A mini-wave's spawning is started anew with Prepare.");
}
