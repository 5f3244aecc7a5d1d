using Gatewarden.Game.Flow;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Content;

/// <summary>
/// Loads and validates all authored content at start-up: settings.json, enemies.json, levels/levels.json and
/// every level file it lists. The first problem stops the load with a message naming file, field and fault,
/// so nothing malformed can reach play. Warnings (legal but suspicious content) are logged and returned.
/// </summary>
public static class ContentLoader
{
    public const string SettingsFile = "settings.json";
    public const string EnemiesFile = "enemies.json";
    public const string LevelListFile = "levels/levels.json";

    /// <summary>Seconds a dead enemy takes to shrink away before it is back in its pool.</summary>
    private const float ShrinkTime = 0.35f;

    /// <summary>The data folder shipped beside the game's binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>Loads the content of <paramref name="folder"/>; level files may name the tower kinds of <paramref name="kinds"/> (the shipped ones by default).</summary>
    public static ContentLoadResult Load(string folder, TowerKindRegistry? kinds = null)
    {
        var warnings = new List<string>();
        try
        {
            return ContentLoadResult.Success(LoadAll(folder, warnings, kinds ?? TowerKindRegistry.Shipped), warnings);
        }
        catch (ContentException error)
        {
            return ContentLoadResult.Failure(error, warnings);
        }
        finally
        {
            foreach (var warning in warnings) Log.Warning(warning);
        }
    }

    private static GameContent LoadAll(string folder, List<string> warnings, TowerKindRegistry kinds)
    {
        var (settings, moneyPerEnemy) = ContentFile.Load(folder, SettingsFile, SettingsReader.Read);
        var enemies = ContentFile.Load(folder, EnemiesFile, EnemyKindReader.Read);
        var enemyIds = enemies.Select(e => e.Id).ToHashSet();

        var levelFiles = ContentFile.Load(folder, LevelListFile, ReadLevelList);
        var levels = new List<LevelData>(levelFiles.Count);
        var firstFileOfId = new Dictionary<int, string>();
        foreach (string name in levelFiles)
        {
            string file = "levels/" + name;
            var level = ContentFile.Load(folder, file, root => LevelReader.Read(root, enemyIds, warnings, kinds));
            if (!firstFileOfId.TryAdd(level.LevelId, file))
                throw new ContentException(file, "levelId", $"level id {level.LevelId} is already used by {firstFileOfId[level.LevelId]}");
            levels.Add(level);
        }

        CheckPools(enemies, levels, settings.DelayBetweenWaves);
        return new GameContent
        {
            Settings = settings,
            MoneyPerEnemy = moneyPerEnemy,
            Enemies = enemies,
            Levels = new LevelsList { Levels = levels },
        };
    }

    private static IReadOnlyList<string> ReadLevelList(ContentNode root)
    {
        root.AllowOnly("levels");
        var names = root.Items("levels", n => n.AsString(), minCount: 1);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            if (Path.IsPathRooted(name) || name.Contains("..", StringComparison.Ordinal))
                throw root.Fail($"levels[{i}]", $"\"{name}\" must be a file name inside the levels folder");
            if (!seen.Add(name)) throw root.Fail($"levels[{i}]", $"\"{name}\" is listed twice");
        }
        return names;
    }

    /// <summary>
    /// Every spawn must find a free instance. Within a wave at most all of its enemies of a kind are out at once;
    /// bodies of the previous wave are back in their pool before the rest ends, which the second check ensures.
    /// </summary>
    private static void CheckPools(IReadOnlyList<EnemyKind> enemies, List<LevelData> levels, float restSeconds)
    {
        for (int k = 0; k < enemies.Count; k++)
        {
            var kind = enemies[k];
            if (kind.DeathAnimationTime + ShrinkTime > restSeconds)
                throw new ContentException(EnemiesFile, $"enemies[{k}].deathAnimationTime",
                    $"a body stays {kind.DeathAnimationTime + ShrinkTime:0.##} s, longer than the {restSeconds:0.##} s rest between waves (settings.json delayBetweenWaves), so pools could run dry");
            foreach (var level in levels)
                for (int w = 0; w < level.Waves.Count; w++)
                {
                    int count = 0;
                    foreach (var miniWave in level.Waves[w].EnemyMiniWaves)
                        foreach (var info in miniWave.EnemyInfo)
                            if (info.EnemyId == kind.Id) count += info.EnemyCount;
                    if (count > kind.PoolSize)
                        throw new ContentException(EnemiesFile, $"enemies[{k}].poolSize",
                            $"the pool of \"{kind.Name}\" holds {kind.PoolSize}, but {level.SourceFile} waves[{w}] sends {count}");
                }
        }
    }
}
