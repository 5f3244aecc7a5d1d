namespace Gatewarden.Game.Meta;

/// <summary>
/// A weapon in the unlock order: its id (as the save stores it), its picture, the level number at which
/// the previous weapon became available (where this weapon's progress bar starts) and the level number
/// from which this one is available.
/// </summary>
public sealed record WeaponUnlockInfo(string WeaponId, WeaponPicture WeaponImage, int PrevWeaponLevelToUnlock, int LevelToUnlock);
