using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Weapons;

namespace Gatewarden.Game;

/// <summary>Everything the game loads from its data folder before the scene is built.</summary>
public sealed record GameData(GameContent Content, WeaponsContent Weapons, HeroSettings Hero)
{
    /// <summary>How the render scale follows the frame rate.</summary>
    public DeviceSettings Device { get; init; } = new();
}
