using Gatewarden.Game.Towers;

namespace Gatewarden.Game.Content.Towers;

/// <summary>
/// Reads what every tower kind's section shares: its "levels" table and the fields its rows have in
/// common. A table and a stage list each hold the levels 1 to 3 exactly once.
/// </summary>
internal static class UpgradeTableReader
{
    public static IReadOnlyList<T> Levels<T>(ContentNode node, Func<ContentNode, T> readRow) where T : UpgradeLevelRow
    {
        var rows = node.Items("levels", readRow, minCount: 1);
        CheckLevels(node, "levels", rows, r => r.Level);
        return rows;
    }

    public static int Level(ContentNode row) => row.Int("level", min: 1, max: TowerBase.MaxLevel);

    /// <summary>A hit's damage: at least 1, since a tower's damage is its row's and nothing else's.</summary>
    public static int Damage(ContentNode row) => row.Int("damage", min: ContentLimits.MinDamage, max: ContentLimits.MaxDamage);

    /// <summary>Seconds between two shots of one gun.</summary>
    public static float FireRate(ContentNode row) => row.Float("fireRate", above: 0f, max: ContentLimits.MaxTowerShotDelaySeconds);

    /// <summary>Each of the levels 1 to 3 appears exactly once.</summary>
    public static void CheckLevels<T>(ContentNode node, string field, IReadOnlyList<T> rows, Func<T, int> level)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rows.Count; i++)
            if (!seen.Add(level(rows[i]))) throw node.Fail($"{field}[{i}].level", $"level {level(rows[i])} is listed twice");
        for (int l = 1; l <= TowerBase.MaxLevel; l++)
            if (!seen.Contains(l)) throw node.Fail(field, $"has no row for level {l}; every tower needs levels 1 to {TowerBase.MaxLevel}");
    }
}
