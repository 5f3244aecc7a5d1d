/*
 * Turns towers.json into a TowersContent in which each table and each stage list has exactly one
 * row per level. Load and Parse both end in Read, which reads the two upgrade tables, then the two
 * gun towers and the spike trap. The row readers limit a single row's values, and CheckLevels then
 * looks at the finished list for repeats and gaps. The turret's bullet goes through WeaponsReader,
 * so it obeys the same limits as a player weapon's projectile.
 */
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Towers;

namespace Gatewarden.Game.Content.Towers;

/// <summary>
/// Reads and checks towers.json: the turret and rocket tables and every kind's stages must cover the
/// levels 1 to 3 once each, with no negative damage and no shot delay, radius or size at or below 0.
/// Every problem names the file, the field and what is wrong.
/// </summary>
public static class TowersReader
{
    public static TowersContent Load(string folder) => ContentFile.Load(folder, TowersContent.FileName, Read);

    public static TowersContent Parse(string text, string file = TowersContent.FileName) => ContentFile.Parse(text, file, Read);

    private static TowersContent Read(ContentNode root)
    {
        root.AllowOnly("turretLevels", "rocketLevels", "turret", "rocket", "damageField", "areaSize");
        var turretLevels = root.Items("turretLevels", ReadTurretLevel, minCount: 1);
        // Levels can be checked only after the whole list is read, since a single row cannot know
        // about the others.
        CheckLevels(root, "turretLevels", turretLevels, r => r.Level);
        var rocketLevels = root.Items("rocketLevels", ReadRocketLevel, minCount: 1);
        CheckLevels(root, "rocketLevels", rocketLevels, r => r.Level);

        var turretNode = root.Child("turret");
        var turret = ReadGunTower(turretNode, withProjectile: true);
        var rocket = ReadGunTower(root.Child("rocket"), withProjectile: false);
        // The cap on areaSize is the same constant that TowerSiteRules uses for the distance
        // between sites, so changing it moves both limits.
        return new TowersContent
        {
            TurretLevels = turretLevels,
            RocketLevels = rocketLevels,
            Turret = turret,
            Rocket = rocket,
            DamageField = ReadSpikeTrap(root.Child("damageField")),
            AreaSize = root.Float("areaSize", 2f, above: 0.5f, max: TowerSiteRules.MinSpacing),
        };
    }

    private static TurretTowerUpgradeLevel ReadTurretLevel(ContentNode node)
    {
        node.AllowOnly("level", "damage", "fireRate");
        // Damage may be 0, but fireRate must be above 0. No fallback is passed for these three,
        // unlike height or interval further down.
        return new TurretTowerUpgradeLevel(
            node.Int("level", min: 1, max: TowerBase.MaxLevel),
            node.Int("damage", min: 0, max: 1000),
            node.Float("fireRate", above: 0f, max: 30f));
    }

    private static RocketTowerUpgradeLevel ReadRocketLevel(ContentNode node)
    {
        node.AllowOnly("level", "damage", "radius", "fireRate");
        return new RocketTowerUpgradeLevel(
            node.Int("level", min: 1, max: TowerBase.MaxLevel),
            node.Int("damage", min: 0, max: 1000),
            node.Float("radius", above: 0f, max: 20f),
            node.Float("fireRate", above: 0f, max: 30f));
    }

    private static GunTowerData ReadGunTower(ContentNode node, bool withProjectile)
    {
        // Only the turret's node may hold "projectile". The rocket tower's Projectile stays null,
        // because its rocket comes from weapons.json.
        if (withProjectile) node.AllowOnly("laneLength", "laneWidth", "stages", "projectile");
        else node.AllowOnly("laneLength", "laneWidth", "stages");
        var stages = node.Items("stages", ReadGunStage, minCount: 1);
        CheckLevels(node, "stages", stages, s => s.Level);
        return new GunTowerData
        {
            LaneLength = node.Float("laneLength", above: 0f, max: 50f),
            LaneWidth = node.Float("laneWidth", above: 0f, max: 10f),
            Stages = stages,
            Projectile = withProjectile ? WeaponsReader.ReadProjectile(node.Child("projectile")) : null,
        };
    }

    private static GunStageData ReadGunStage(ContentNode node)
    {
        node.AllowOnly("level", "guns", "height");
        // At least one gun position is required, so a stage that passes has somewhere to fire
        // from. Height falls back to 1, the body's normal scale.
        return new GunStageData
        {
            Level = node.Int("level", min: 1, max: TowerBase.MaxLevel),
            Guns = node.Items("guns", g => g.AsVector3(), minCount: 1),
            Height = node.Float("height", 1f, above: 0f, max: 5f),
        };
    }

    private static SpikeTrapData ReadSpikeTrap(ContentNode node)
    {
        node.AllowOnly("interval", "retractedHeight", "stages");
        var stages = node.Items("stages", ReadSpikeStage, minCount: 1);
        CheckLevels(node, "stages", stages, s => s.Level);
        // The retracted height has to be negative, from -2 to -0.05, so a spike at rest is always
        // below the zero height.
        return new SpikeTrapData
        {
            // Strikes take about 2.3 s from wind-up to rest; a shorter interval would start one before the last ends.
            Interval = node.Float("interval", 4f, min: 2.5f, max: 60f),
            RetractedHeight = node.Float("retractedHeight", -0.35f, min: -2f, max: -0.05f),
            Stages = stages,
        };
    }

    private static SpikeStageData ReadSpikeStage(ContentNode node)
    {
        node.AllowOnly("level", "width", "length");
        // Width and length are passed without a fallback, so the 1.5 in SpikeStageData does not
        // stand in for them here.
        return new SpikeStageData
        {
            Level = node.Int("level", min: 1, max: TowerBase.MaxLevel),
            Width = node.Float("width", above: 0f, max: 10f),
            Length = node.Float("length", above: 0f, max: 10f),
        };
    }

    /// <summary>Each of the levels 1 to 3 appears exactly once.</summary>
    private static void CheckLevels<T>(ContentNode node, string field, IReadOnlyList<T> rows, Func<T, int> level)
    {
        // Row order does not matter: levels 3, 1, 2 pass, and the list is not sorted here, so code
        // that needs a stage should look at its Level and not its index. Levels 1, 3, 3 fail at
        // index 2 as a repeat.
        var seen = new HashSet<int>();
        for (int i = 0; i < rows.Count; i++)
            if (!seen.Add(level(rows[i]))) throw node.Fail($"{field}[{i}].level", $"level {level(rows[i])} is listed twice");
        // This pass finds gaps: levels 1 and 3 alone fail for level 2. As the row readers keep
        // levels within 1 to MaxLevel, a list that passes both loops has exactly MaxLevel rows.
        for (int l = 1; l <= TowerBase.MaxLevel; l++)
            if (!seen.Contains(l)) throw node.Fail(field, $"has no row for level {l}; every tower needs levels 1 to {TowerBase.MaxLevel}");
    }
}
