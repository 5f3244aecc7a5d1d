namespace Gatewarden.Game.Content;

/// <summary>What a tutorial stage teaches.</summary>
public enum TutorialStageKind
{
    FirstShot,
    BuildTower,
    UpgradeTower,
}
