using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Meta;

namespace Gatewarden.Game;

/// <summary>Everything the game loads from its data folder before the scene is built.</summary>
public sealed record GameData(GameContent Content, WeaponsContent Weapons, HeroSettings Hero, TowersContent? Towers = null)
{
    /// <summary>How the render scale follows the frame rate.</summary>
    public DeviceSettings Device { get; init; } = new();

    /// <summary>The tutorial's stages, hints and control names.</summary>
    public TutorialContent Tutorial { get; init; } = new();

    /// <summary>The weapon unlock order and the web addresses of the menus.</summary>
    public MetaContent Meta { get; init; } = new();
}
