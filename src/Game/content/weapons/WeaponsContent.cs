namespace Gatewarden.Game.Content.Weapons;

/// <summary>Everything weapons.json holds: the player's weapons in shop order, and the rocket.</summary>
public sealed class WeaponsContent
{
    public const string FileName = "weapons.json";

    public IReadOnlyList<WeaponData> Weapons { get; init; } = [];
    public RocketData Rocket { get; init; } = new();

    public WeaponData? Find(string id)
    {
        foreach (var weapon in Weapons)
            if (string.Equals(weapon.Id, id, StringComparison.Ordinal)) return weapon;
        return null;
    }
}
