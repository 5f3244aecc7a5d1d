namespace Gatewarden.Game.Content;

/// <summary>The tower a site offers.</summary>
public enum TowerKind
{
    Turret,
    Rocket,
    ForceField,
    DamageField,
}
