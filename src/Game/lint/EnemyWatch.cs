using System.Globalization;
using System.Numerics;
using Gatewarden.Game.Content;
using Gatewarden.Game.Enemies;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Lint;

/// <summary>
/// Follows every enemy life of a game: an enemy that walks its whole path must have become targetable
/// (reached the field) on the way, and no enemy may stand still on its path. What goes wrong is counted
/// per kind and path. (An enemy shot down early by a stray shot before it was targetable is no fault.)
/// </summary>
internal sealed class EnemyWatch
{
    private const float StillSeconds = 10f;
    private const float StillDistance = 0.05f;

    /// <summary>A life that ends this close to its path's last point walked the whole path.</summary>
    private const float PathEndRadius = 3f;

    private readonly IReadOnlyList<PathData> _paths;
    private readonly List<EnemyBase> _live = new();
    private readonly Dictionary<EnemyBase, Life> _lives = new(ReferenceEqualityComparer.Instance);
    private readonly List<EnemyBase> _ended = new();
    private readonly SortedDictionary<string, int> _problems = new(StringComparer.Ordinal);
    private int _frame;

    public EnemyWatch(IReadOnlyList<PathData> paths) => _paths = paths;

    /// <summary>One line per kind of fault, with how often it happened.</summary>
    public IReadOnlyList<string> Problems()
    {
        var lines = new List<string>(_problems.Count);
        foreach (var (text, count) in _problems) lines.Add(count == 1 ? $"1 enemy {text}" : $"{count} enemies {text}");
        return lines;
    }

    /// <summary>Looks at the field once per frame; <paramref name="worldTime"/> is the game time the enemies walk on.</summary>
    public void Observe(Scene scene, float worldTime)
    {
        _frame++;
        _live.Clear();
        scene.FindObjectsOfType(_live);
        for (int i = 0; i < _live.Count; i++)
        {
            var enemy = _live[i];
            bool alive = enemy.Health is null || enemy.Health.CurrentHealth > 0;
            if (!_lives.TryGetValue(enemy, out var life))
            {
                if (!alive) continue;
                var path = PathOf(enemy.Transform.Position);
                life = new Life(enemy.EnemyId, path?.Id ?? "?", path is { Points.Count: > 0 } ? path.Points[^1] : enemy.Transform.Position,
                    enemy.Transform.Position, worldTime);
                _lives.Add(enemy, life);
            }
            life.SeenFrame = _frame;
            if (!alive)
            {
                End(enemy, life);
                continue;
            }
            if (enemy.Activated) life.Reached = true;
            var position = enemy.Transform.Position;
            if (Vector3.Distance(position, life.Anchor) > StillDistance || enemy.SpeedRatio <= 0f)
            {
                life.Anchor = position;
                life.AnchorTime = worldTime;
            }
            else if (!life.ReportedStill && worldTime - life.AnchorTime > StillSeconds)
            {
                life.ReportedStill = true;
                bool atEnd = Vector3.Distance(Flat(position), Flat(life.PathEnd)) <= PathEndRadius;
                Count($"of kind {life.Kind} stood still for {StillSeconds:0} s on path \"{life.Path}\"" +
                    (atEnd ? " at its end, short of the gates" : $", first at ({Format(position.X)}, {Format(position.Z)})"));
            }
        }
        // An enemy handed back to its pool is no longer active: its life is over too.
        foreach (var (enemy, life) in _lives)
            if (life.SeenFrame != _frame) _ended.Add(enemy);
        for (int i = 0; i < _ended.Count; i++) End(_ended[i], _lives[_ended[i]]);
        _ended.Clear();
        _live.Clear();
    }

    private void End(EnemyBase enemy, Life life)
    {
        _lives.Remove(enemy);
        bool walkedItAll = Vector3.Distance(Flat(enemy.Transform.Position), Flat(life.PathEnd)) <= PathEndRadius;
        if (!life.Reached && walkedItAll)
            Count($"of kind {life.Kind} on path \"{life.Path}\" never reached the field (walked to the gates without ever being targetable)");
    }

    private void Count(string text) => _problems[text] = _problems.GetValueOrDefault(text) + 1;

    private PathData? PathOf(Vector3 spawn)
    {
        PathData? best = null;
        float bestDistance = float.MaxValue;
        foreach (var path in _paths)
        {
            if (path.Points.Count == 0) continue;
            float d = Vector3.DistanceSquared(Flat(path.Points[0]), Flat(spawn));
            if (d < bestDistance) (best, bestDistance) = (path, d);
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static string Format(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    private sealed class Life(int kind, string path, Vector3 pathEnd, Vector3 anchor, float anchorTime)
    {
        public int Kind { get; } = kind;
        public string Path { get; } = path;
        public Vector3 PathEnd { get; } = pathEnd;
        public Vector3 Anchor { get; set; } = anchor;
        public float AnchorTime { get; set; } = anchorTime;
        public bool Reached { get; set; }
        public bool ReportedStill { get; set; }
        public int SeenFrame { get; set; }
    }
}
