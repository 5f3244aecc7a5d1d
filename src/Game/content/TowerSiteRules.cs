namespace Gatewarden.Game.Content;

/// <summary>
/// Where a level may put its tower sites: on the ground, and far enough apart that no two sites'
/// areas overlap, so the hero never stands in two offers at once.
/// </summary>
internal static class TowerSiteRules
{
    /// <summary>Closest distance between two site centres, in world units; the areas around each are at most this wide.</summary>
    public const float MinSpacing = 3f;

    public static void Check(ContentNode root, LevelData level)
    {
        var sites = level.TowerSites;
        for (int i = 0; i < sites.Count; i++)
        {
            var at = sites[i].Position;
            if (!level.Arena.Contains(at)) throw root.Fail($"towerSites[{i}].position", "lies outside the ground");
            for (int j = 0; j < i; j++)
            {
                var other = sites[j].Position;
                float dx = at.X - other.X, dz = at.Z - other.Z;
                if (dx * dx + dz * dz < MinSpacing * MinSpacing)
                    throw root.Fail($"towerSites[{i}].position",
                        $"is closer than {MinSpacing:0.##} units to towerSites[{j}], so their building areas would overlap");
            }
        }
    }
}
