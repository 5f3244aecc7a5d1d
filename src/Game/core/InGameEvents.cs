namespace Gatewarden.Game.Core;

/// <summary>Event names raised while a level or the menus run; none carries an argument.</summary>
public static class InGameEvents
{
    public const string OnMoneyUpdated = "OnMoneyUpdated";
    public const string OnTowerBuild = "OnTowerBuild";
    public const string OnTowerUpgrade = "OnTowerUpgrade";
    public const string OnMetaCurrencyUpdated = "OnMetaCurrencyUpdated";
    public const string CurrentWeaponChanged = "CurrentWeaponChanged";
    public const string EnemyDeathEvent = "EnemyDeathEvent";
}
