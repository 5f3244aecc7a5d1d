/*
 * Builds one LevelData from a level file's tree, then checks its parts against each other. The
 * Read helpers each take one node, list its allowed fields and apply limits to single values. Once
 * the level is complete, CheckLayout tests the paths against ground, gates, triggers and blocks,
 * TowerSiteRules gets its turn, and CheckWaves compares the waves with the enemy ids and paths. A
 * fault is thrown and ends the read, while a doubtful path name is only added to the caller's
 * warnings list.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Towers.Kinds;

namespace Gatewarden.Game.Content;

/// <summary>
/// Reads one level file and checks that it can be played: paths that start on the ground, cross an
/// activation trigger, avoid solid blocks and end inside the gates' trigger; waves that name existing
/// enemy kinds. A mini-wave naming an unknown path is legal (it walks the first path) and only warned about.
/// </summary>
internal static class LevelReader
{
    /// <summary>
    /// The enemy ids come from enemies.json, so that file has to be read before any level.
    /// Uniqueness of levelId is left to ContentLoader, since it spans several files.
    /// </summary>
    public static LevelData Read(ContentNode root, IReadOnlySet<int> enemyIds, List<string> warnings, TowerKindRegistry kinds)
    {
        root.AllowOnly("levelId", "levelName", "bossLevel", "inRandomRotation", "arena", "paths", "gates", "base",
            "towerSites", "activationTriggers", "levelStart", "defeatCameraTarget", "waves");
        // Tested before the arena and paths are read, so a level without gates gets this message
        // rather than one about a later field.
        if (!root.Has("gates")) throw root.Fail("gates", "is missing: every level needs its gates");

        var arena = ReadArena(root.Child("arena"));
        var paths = root.Items("paths", ReadPath, minCount: 1);
        var gates = ReadGates(root.Child("gates"));
        var triggers = root.Items("activationTriggers", ReadTrigger, minCount: 1);
        var level = new LevelData
        {
            LevelId = root.Int("levelId", min: 0, max: ContentLimits.MaxId),
            LevelName = root.String("levelName"),
            BossLevel = root.Bool("bossLevel", false),
            InRandomRotation = root.Bool("inRandomRotation", false),
            SourceFile = root.File,
            Arena = arena,
            Paths = paths,
            Gates = gates,
            Base = ReadBase(root.Child("base")),
            TowerSites = root.Items("towerSites", site => ReadSite(site, kinds), optional: true),
            ActivationTriggers = triggers,
            LevelStart = root.Point("levelStart"),
            DefeatCameraTarget = root.Point("defeatCameraTarget"),
            Waves = root.Items("waves", ReadWave, minCount: 1),
        };

        // These checks need the whole level, because they compare parts that were read separately.
        // They also lean on the minimum counts above: CheckWaves takes Paths[0], which exists
        // because at least one path is required.
        CheckLayout(root, level);
        TowerSiteRules.Check(root, level);
        CheckWaves(root, level, enemyIds, warnings);
        return level;
    }

    /// <summary>
    /// The four block lists may be left out, which suits an open field; CheckLayout later tests the
    /// paths against all four.
    /// </summary>
    private static ArenaData ReadArena(ContentNode node)
    {
        node.AllowOnly("groundSize", "groundColor", "walls", "ramps", "steps", "obstacles");
        return new ArenaData
        {
            GroundSize = node.Size2("groundSize"),
            GroundColor = node.Tint("groundColor"),
            Walls = node.Items("walls", ReadBlock, optional: true),
            Ramps = node.Items("ramps", ReadBlock, optional: true),
            Steps = node.Items("steps", ReadBlock, optional: true),
            Obstacles = node.Items("obstacles", ReadBlock, optional: true),
        };
    }

    /// <summary>
    /// Shared by the arena lists and the gates' planks. Position is the centre of the block and
    /// Size its full extent, so CheckClear halves Size; the Y part of Rotation is the yaw in
    /// degrees.
    /// </summary>
    private static ArenaBlock ReadBlock(ContentNode node)
    {
        node.AllowOnly("position", "size", "rotation", "color");
        return new ArenaBlock
        {
            Position = node.Point("position"),
            Size = node.Size3("size"),
            Rotation = node.Point("rotation", Vector3.Zero),
            Color = node.Tint("color", Palette.Stone),
        };
    }

    /// <summary>
    /// Two points are the least that form a segment. The checks walk the points from index 1 and
    /// look back at i - 1, so a single point would give them nothing to test.
    /// </summary>
    private static PathData ReadPath(ContentNode node)
    {
        node.AllowOnly("id", "points");
        return new PathData
        {
            Id = node.String("id"),
            Points = node.Items("points", p => p.AsVector3(), minCount: 2),
        };
    }

    /// <summary>
    /// Serves two frames of reference: activation triggers are compared with path points as they
    /// stand, while the gates' trigger is relative to the gates' position.
    /// </summary>
    private static TriggerBox ReadTrigger(ContentNode node)
    {
        node.AllowOnly("center", "size");
        return new TriggerBox { Center = node.Point("center"), Size = node.Size3("size") };
    }

    private static GatesData ReadGates(ContentNode node)
    {
        node.AllowOnly("position", "planks", "startOffset", "startTime", "destroyForce", "trigger");
        return new GatesData
        {
            Position = node.Point("position"),
            Planks = node.Items("planks", ReadBlock, minCount: 1),
            StartOffset = node.Point("startOffset", Vector3.Zero),
            StartTime = node.Seconds("startTime", 1.5f, max: ContentLimits.MaxScreenDelaySeconds),
            DestroyForce = node.Float("destroyForce", 500f, min: 0f, max: ContentLimits.MaxDestroyForce),
            Trigger = ReadTrigger(node.Child("trigger")),
        };
    }

    private static BaseData ReadBase(ContentNode node)
    {
        node.AllowOnly("position", "civilianColor", "deathColor", "civilians");
        return new BaseData
        {
            Position = node.Point("position"),
            CivilianColor = node.Tint("civilianColor", Palette.Civilian),
            DeathColor = node.Tint("deathColor"),
            Civilians = node.Items("civilians", p => p.AsVector3(), optional: true),
        };
    }

    /// <summary>
    /// The kind is looked up in the registry the caller passed, so a name is accepted only if that
    /// registry knows it; the message lists the names it would take.
    /// </summary>
    private static TowerSiteData ReadSite(ContentNode node, TowerKindRegistry kinds)
    {
        node.AllowOnly("position", "kind", "facing");
        string kind = node.String("kind");
        if (kinds.Find(kind) is null)
            throw node.Fail("kind", $"must be one of {string.Join(", ", kinds.Names.Select(n => $"\"{n}\""))}, got \"{kind}\"");
        return new TowerSiteData
        {
            Position = node.Point("position"),
            Kind = kind,
            Facing = node.Float("facing", 0f, min: -ContentLimits.MaxFacingDegrees, max: ContentLimits.MaxFacingDegrees),
        };
    }

    private static WaveInfo ReadWave(ContentNode node)
    {
        node.AllowOnly("miniWaves");
        return new WaveInfo { EnemyMiniWaves = node.Items("miniWaves", ReadMiniWave, minCount: 1) };
    }

    private static EnemyMiniWave ReadMiniWave(ContentNode node)
    {
        node.AllowOnly("delayAfterLastMiniWave", "pathId", "timeBetweenEnemies", "enemies");
        // A fresh object supplies the fallbacks, keeping the defaults in EnemyMiniWave. An omitted
        // pathId therefore takes that default and still goes through the HasPath check later.
        var fresh = new EnemyMiniWave();
        return new EnemyMiniWave
        {
            DelayAfterLastMiniWave = node.Seconds("delayAfterLastMiniWave", fresh.DelayAfterLastMiniWave),
            PathId = node.String("pathId", fresh.PathId),
            TimeBetweenEnemies = node.Seconds("timeBetweenEnemies", fresh.TimeBetweenEnemies),
            EnemyInfo = node.Items("enemies", ReadEnemyInfo, minCount: 1),
        };
    }

    /// <summary>
    /// A count of 0 is accepted for a single entry; SendsNoEnemy rejects the level only when no
    /// entry anywhere has a positive count.
    /// </summary>
    private static EnemyInfo ReadEnemyInfo(ContentNode node)
    {
        node.AllowOnly("enemyId", "enemyCount");
        var fresh = new EnemyInfo();
        return new EnemyInfo
        {
            EnemyId = node.Int("enemyId", fresh.EnemyId, min: 0, max: ContentLimits.MaxId),
            EnemyCount = node.Int("enemyCount", fresh.EnemyCount, min: 0, max: ContentLimits.MaxEnemyCount),
        };
    }

    private static void CheckLayout(ContentNode root, LevelData level)
    {
        var arena = level.Arena;
        if (!arena.Contains(level.LevelStart)) throw root.Fail("levelStart", "lies outside the ground");

        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Path points are in world coordinates, so the trigger must be too: gates at z 10 with a
        // trigger centre at z 1 give a centre at z 11.
        var gateTrigger = level.Gates.WorldTrigger;
        for (int p = 0; p < level.Paths.Count; p++)
        {
            var path = level.Paths[p];
            string at = $"paths[{p}]";
            if (!seen.Add(path.Id)) throw root.Fail($"{at}.id", $"path id \"{path.Id}\" is used twice in this level");
            for (int i = 0; i < path.Points.Count; i++)
                if (!arena.Contains(path.Points[i])) throw root.Fail($"{at}.points[{i}]", "lies outside the ground");
            // Only the last point is tested against the gates' trigger.
            if (!gateTrigger.ContainsFlat(path.Points[^1]))
                throw root.Fail($"{at}.points[{path.Points.Count - 1}]", "the path must end inside the gates' trigger, or its enemies never reach the gates");
            if (!CrossesAny(path, level.ActivationTriggers))
                throw root.Fail($"{at}.points", "the path crosses no activation trigger, so its enemies could never be targeted");
            CheckClear(root, at, path, arena.Walls, "arena.walls");
            CheckClear(root, at, path, arena.Obstacles, "arena.obstacles");
            CheckClear(root, at, path, arena.Steps, "arena.steps");
            CheckClear(root, at, path, arena.Ramps, "arena.ramps");
        }
    }

    /// <summary>
    /// One segment touching one trigger is enough. Triggers have no rotation, hence yaw 0, and half
    /// of Size gives the half extents. A segment from z 0 to z 10 through a trigger centred at z 5
    /// with depth 2 is inside from 0.4 to 0.6 of its length, so it counts.
    /// </summary>
    private static bool CrossesAny(PathData path, IReadOnlyList<TriggerBox> triggers)
    {
        foreach (var box in triggers)
            for (int i = 1; i < path.Points.Count; i++)
                if (FlatGeometry.SegmentHitsBox(path.Points[i - 1], path.Points[i], box.Center, box.Size * 0.5f, 0f)) return true;
        return false;
    }

    /// <summary>
    /// Height is ignored, and of the rotation only yaw is used, so a block above or below the path
    /// counts as well. Touching an edge is a hit: an unturned block centred at x 2 and 2 wide
    /// rejects a path running along x 1 beside it. The fault is reported at the segment's end
    /// point, i.
    /// </summary>
    private static void CheckClear(ContentNode root, string at, PathData path, IReadOnlyList<ArenaBlock> blocks, string blocksAt)
    {
        // Enemies walk at their spawn height and pass through solids; a path drawn through a block would look broken.
        for (int b = 0; b < blocks.Count; b++)
            for (int i = 1; i < path.Points.Count; i++)
                if (FlatGeometry.SegmentHitsBox(path.Points[i - 1], path.Points[i], blocks[b].Position, blocks[b].Size * 0.5f, blocks[b].Rotation.Y))
                    throw root.Fail($"{at}.points[{i}]", $"the segment from point {i - 1} to point {i} runs through {blocksAt}[{b}]");
    }

    private static void CheckWaves(ContentNode root, LevelData level, IReadOnlySet<int> enemyIds, List<string> warnings)
    {
        if (SendsNoEnemy(level)) throw root.Fail("waves", "every mini-wave sends no enemy, so the level would be won without a fight");
        for (int w = 0; w < level.Waves.Count; w++)
        {
            var miniWaves = level.Waves[w].EnemyMiniWaves;
            for (int m = 0; m < miniWaves.Count; m++)
            {
                var miniWave = miniWaves[m];
                string at = $"waves[{w}].miniWaves[{m}]";
                for (int e = 0; e < miniWave.EnemyInfo.Count; e++)
                {
                    int id = miniWave.EnemyInfo[e].EnemyId;
                    // Entries with a count of 0 are checked too, so an unknown id fails even where
                    // it would send nobody.
                    if (!enemyIds.Contains(id))
                        throw root.Fail($"{at}.enemies[{e}].enemyId", $"no enemy kind {id} has a pool (kinds: {string.Join(", ", enemyIds.Order())})");
                }
                // The exception is built only to give the warning the same file and field wording
                // as an error; it is not thrown, and the level still loads.
                if (!HasPath(level, miniWave.PathId))
                    warnings.Add(new ContentException(root.File, $"{at}.pathId",
                        $"names no path of this level (\"{miniWave.PathId}\"); its enemies walk path \"{level.Paths[0].Id}\"").Message);
            }
        }
    }

    private static bool SendsNoEnemy(LevelData level)
    {
        foreach (var wave in level.Waves)
            foreach (var miniWave in wave.EnemyMiniWaves)
                foreach (var info in miniWave.EnemyInfo)
                    if (info.EnemyCount > 0) return false;
        return true;
    }

    /// <summary>
    /// The comparison is exact, including case: a mini-wave naming "North" does not match a path
    /// called "north" and gets the warning.
    /// </summary>
    private static bool HasPath(LevelData level, string id)
    {
        foreach (var path in level.Paths)
            if (path.Id == id) return true;
        return false;
    }
}
