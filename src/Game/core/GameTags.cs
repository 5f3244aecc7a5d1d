namespace Gatewarden.Game.Core;

/// <summary>The scene tags the game compares against.</summary>
public static class GameTags
{
    /// <summary>Carried by every enemy collider; gates, activation triggers and force fields look for it.</summary>
    public const string Enemy = "Enemy";

    public const string Player = "Player";
}
