namespace Gatewarden.Game.Meta;

/// <summary>A weapon's picture as the game draws it: flat shapes laid over each other in order, in a unit square.</summary>
public sealed class WeaponPicture
{
    public WeaponPicture(IReadOnlyList<WeaponPicturePart> parts) => Parts = parts;

    public IReadOnlyList<WeaponPicturePart> Parts { get; }
}
