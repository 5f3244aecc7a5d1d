namespace Gatewarden.Game.Tests.Towers;

/// <summary>The shipped enemy kinds by id.</summary>
internal static class TowerWorldKinds
{
    public const int Grunt = 1;
    public const int Runner = 2;
    public const int Brute = 3;
}
