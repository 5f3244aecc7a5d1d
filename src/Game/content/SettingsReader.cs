/*
 * Turns the root node of the settings document into a GameplaySettings and a separate amount of
 * money per enemy, in one pass that keeps no state between calls. The field names are checked
 * first, then each value is read by a typed ContentNode call that gets the field's name, its
 * fallback and, for some, tighter limits.
 */
using Gatewarden.Game.Levels;

namespace Gatewarden.Game.Content;

/// <summary>Reads settings.json: the gameplay settings plus the money paid per enemy. Omitted fields keep their starting values.</summary>
internal static class SettingsReader
{
    public static (GameplaySettings Settings, int MoneyPerEnemy) Read(ContentNode root)
    {
        // Keep this list in step with the reads below: a new setting needs its name here as well
        // as in the initializer.
        root.AllowOnly("playerRotationInMainMenu", "delayAfterStartLevel", "delayBeforeFirstWave", "delayBetweenWaves",
            "delayBeforeWinUi", "gatesDurability", "buildingCost", "upgradeLvl1Cost", "upgradeLvl2Cost", "upgradeLvl3Cost",
            "rewardFor1Start", "rewardFor2Start", "rewardFor3Start", "earlyWaveBonusPerSecond", "moneyPerEnemy");
        // A default instance supplies the fallbacks, so the starting values are kept in
        // GameplaySettings and not repeated here.
        var d = new GameplaySettings();
        var settings = new GameplaySettings
        {
            PlayerRotationInMainMenu = root.Point("playerRotationInMainMenu", d.PlayerRotationInMainMenu),
            DelayAfterStartLevel = root.Seconds("delayAfterStartLevel", d.DelayAfterStartLevel),
            DelayBeforeFirstWave = root.Seconds("delayBeforeFirstWave", d.DelayBeforeFirstWave),
            DelayBetweenWaves = root.Seconds("delayBetweenWaves", d.DelayBetweenWaves),
            DelayBeforeWinUi = root.Seconds("delayBeforeWinUi", d.DelayBeforeWinUi, max: ContentLimits.MaxScreenDelaySeconds),
            GatesDurability = root.Int("gatesDurability", d.GatesDurability, min: 1, max: ContentLimits.MaxGatesDurability),
            BuildingCost = root.Amount("buildingCost", d.BuildingCost),
            UpgradeLvl1Cost = root.Amount("upgradeLvl1Cost", d.UpgradeLvl1Cost),
            UpgradeLvl2Cost = root.Amount("upgradeLvl2Cost", d.UpgradeLvl2Cost),
            UpgradeLvl3Cost = root.Amount("upgradeLvl3Cost", d.UpgradeLvl3Cost),
            RewardFor1Start = root.Amount("rewardFor1Start", d.RewardFor1Start),
            RewardFor2Start = root.Amount("rewardFor2Start", d.RewardFor2Start),
            RewardFor3Start = root.Amount("rewardFor3Start", d.RewardFor3Start),
            EarlyWaveBonusPerSecond = root.Amount("earlyWaveBonusPerSecond", d.EarlyWaveBonusPerSecond),
        };
        // Returned beside the settings, not set in them; its fallback of 1 is written here and
        // does not come from d.
        return (settings, root.Amount("moneyPerEnemy", 1));
    }
}
