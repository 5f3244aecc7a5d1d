using System.Numerics;

namespace Gatewarden.Game.Levels;

/// <summary>The game's delays, gate durability, tower prices and win rewards. A new instance holds the starting values.</summary>
public sealed class GameplaySettings
{
    /// <summary>Euler angles in degrees of the player while the main menu is shown.</summary>
    public Vector3 PlayerRotationInMainMenu { get; init; } = new(0f, -21f, 0f);

    /// <summary>Seconds between the level start and the first rest.</summary>
    public float DelayAfterStartLevel { get; init; } = 2f;

    /// <summary>Seconds of game time of the rest before wave 1.</summary>
    public float DelayBeforeFirstWave { get; init; } = 10f;

    /// <summary>Seconds of game time of each rest between waves.</summary>
    public float DelayBetweenWaves { get; init; } = 10f;

    /// <summary>Seconds before the win or defeat screen is shown.</summary>
    public float DelayBeforeWinUi { get; init; } = 1.5f;

    /// <summary>Enemies that may get through before the gates break.</summary>
    public int GatesDurability { get; init; } = 20;

    public int BuildingCost { get; init; } = 10;

    /// <summary>Upgrade price at upgrade level 1, and at any level other than 2 and 3.</summary>
    public int UpgradeLvl1Cost { get; init; } = 20;

    public int UpgradeLvl2Cost { get; init; } = 30;

    public int UpgradeLvl3Cost { get; init; } = 40;

    public int RewardFor1Start { get; init; } = 50;

    public int RewardFor2Start { get; init; } = 80;

    public int RewardFor3Start { get; init; } = 100;

    /// <summary>In-level money for every whole second of a rest skipped by calling the next wave early; 0 pays nothing.</summary>
    public int EarlyWaveBonusPerSecond { get; init; } = 1;
}
