namespace Gatewarden.Game.Combat;

/// <summary>The player ids stamped on every hit.</summary>
public static class PlayerIds
{
    public const int Nobody = -1;
    public const int Player = 0;
    public const int Enemies = 1;
    public const int Towers = 2;
}
