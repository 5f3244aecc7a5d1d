namespace Gatewarden.Game.Characters;

/// <summary>What the shop and the unlock screen need of the character's weapon handling.</summary>
public interface IWeaponHandler
{
    /// <summary>Shows the saved selection, else the configured default, else the first weapon.</summary>
    void SetDefaultWeapon();

    /// <summary>Switches to the weapon with exactly this id; an unknown id changes nothing.</summary>
    void ChangeWeapon(string weaponId);
}
