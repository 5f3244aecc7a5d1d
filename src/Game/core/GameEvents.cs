namespace Gatewarden.Game.Core;

/// <summary>Event names of the game flow; each value equals its name.</summary>
public static class GameEvents
{
    public const string OnLevelIndexChanged = "OnLevelIndexChanged";

    /// <summary>Carries an int: the tutorial stage now current.</summary>
    public const string TutorialStageCompleted = "TutorialStageCompleted";
}
