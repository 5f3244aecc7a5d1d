using Gatewarden.Game.Levels;

namespace Gatewarden.Game.Content;

/// <summary>Reads settings.json: the gameplay settings plus the money paid per enemy. Omitted fields keep their starting values.</summary>
internal static class SettingsReader
{
    public static (GameplaySettings Settings, int MoneyPerEnemy) Read(ContentNode root)
    {
        root.AllowOnly("playerRotationInMainMenu", "delayAfterStartLevel", "delayBeforeFirstWave", "delayBetweenWaves",
            "delayBeforeWinUi", "gatesDurability", "buildingCost", "upgradeLvl1Cost", "upgradeLvl2Cost", "upgradeLvl3Cost",
            "rewardFor1Start", "rewardFor2Start", "rewardFor3Start", "earlyWaveBonusPerSecond", "moneyPerEnemy");
        var d = new GameplaySettings();
        var settings = new GameplaySettings
        {
            PlayerRotationInMainMenu = root.Point("playerRotationInMainMenu", d.PlayerRotationInMainMenu),
            DelayAfterStartLevel = root.Float("delayAfterStartLevel", d.DelayAfterStartLevel, min: 0f),
            DelayBeforeFirstWave = root.Float("delayBeforeFirstWave", d.DelayBeforeFirstWave, min: 0f),
            DelayBetweenWaves = root.Float("delayBetweenWaves", d.DelayBetweenWaves, min: 0f),
            DelayBeforeWinUi = root.Float("delayBeforeWinUi", d.DelayBeforeWinUi, min: 0f),
            GatesDurability = root.Int("gatesDurability", d.GatesDurability, min: 1),
            BuildingCost = root.Int("buildingCost", d.BuildingCost, min: 0),
            UpgradeLvl1Cost = root.Int("upgradeLvl1Cost", d.UpgradeLvl1Cost, min: 0),
            UpgradeLvl2Cost = root.Int("upgradeLvl2Cost", d.UpgradeLvl2Cost, min: 0),
            UpgradeLvl3Cost = root.Int("upgradeLvl3Cost", d.UpgradeLvl3Cost, min: 0),
            RewardFor1Start = root.Int("rewardFor1Start", d.RewardFor1Start, min: 0),
            RewardFor2Start = root.Int("rewardFor2Start", d.RewardFor2Start, min: 0),
            RewardFor3Start = root.Int("rewardFor3Start", d.RewardFor3Start, min: 0),
            EarlyWaveBonusPerSecond = root.Int("earlyWaveBonusPerSecond", d.EarlyWaveBonusPerSecond, min: 0),
        };
        return (settings, root.Int("moneyPerEnemy", 1, min: 0));
    }
}
