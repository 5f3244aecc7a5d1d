using Gatewarden.Game.Core;

namespace Gatewarden.Game.Meta;

/// <summary>The weapons in unlock order, each with the level number from which it is available.</summary>
public sealed class WeaponUnlockManager : Singleton<WeaponUnlockManager>
{
    private IReadOnlyList<WeaponUnlockInfo> _weaponInfos = [];

    public IReadOnlyList<WeaponUnlockInfo> WeaponInfos => _weaponInfos;

    public void Configure(IReadOnlyList<WeaponUnlockInfo> weaponInfos) => _weaponInfos = weaponInfos;

    /// <summary>
    /// The next weapon to be reached from <paramref name="currentLevel"/>: the record with the smallest
    /// unlock level that is not below it (the first in list order on a tie); null when none is left.
    /// </summary>
    public WeaponUnlockInfo? GetCurrentUnlockInfo(int currentLevel)
    {
        WeaponUnlockInfo? best = null;
        for (int i = 0; i < _weaponInfos.Count; i++)
        {
            var info = _weaponInfos[i];
            if (info.LevelToUnlock < currentLevel) continue;
            if (best is null || info.LevelToUnlock < best.LevelToUnlock) best = info;
        }
        return best;
    }
}
