using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Save;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// The weapon shop: slot i shows weapon i of the unlock order. Availability follows the level number
/// alone; choosing a weapon stores it in the save and tells the hero's weapon handling.
/// </summary>
public sealed class WeaponShop : UIViewWrapper
{
    public const int UnlockPrice = 100;

    private readonly List<WeaponSelectionUI> _weaponUis = new();
    private UiButton? _closeButton;

    public IList<WeaponSelectionUI> WeaponUis => _weaponUis;

    public UiButton? CloseButton
    {
        get => _closeButton;
        set
        {
            if (_closeButton is not null) _closeButton.OnClick -= OnCloseButton;
            _closeButton = value;
            if (value is not null) value.OnClick += OnCloseButton;
        }
    }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        UpdateWeaponInformation();
    }

    public void UpdateWeaponInformation()
    {
        var data = PlayerData.Instance;
        int level = data.LevelNumber;
        var infos = WeaponUnlockManager.Instance?.WeaponInfos ?? [];
        for (int i = 0; i < _weaponUis.Count; i++)
        {
            var slot = _weaponUis[i];
            if (i >= infos.Count)
            {
                slot.GameObject.SetActive(false);
                continue;
            }
            slot.GameObject.SetActive(true);
            var info = infos[i];
            if (info.LevelToUnlock <= level)
            {
                bool selected = string.Equals(data.CurrentSelectedWeapon, info.WeaponId, StringComparison.Ordinal);
                slot.SetInformation(info.WeaponId, info.WeaponImage, true, true, selected, info.LevelToUnlock);
            }
            else
            {
                slot.SetInformation(info.WeaponId, info.WeaponImage, false, false, false, info.LevelToUnlock);
            }
        }
    }

    public void SelectWeapon(string weaponId)
    {
        PlayerProgress.SelectWeapon(PlayerData.Instance, weaponId);
        UpdateWeaponInformation();
        Scene.Events.Raise(InGameEvents.CurrentWeaponChanged);
    }

    /// <summary>Spends <see cref="UnlockPrice"/> meta currency to unlock and select a weapon; false, changing nothing, when the balance is short.</summary>
    public bool TryUnlockWeapon(string weaponId)
    {
        if (!PlayerProgress.BuyWeapon(PlayerData.Instance, weaponId, UnlockPrice)) return false;
        SelectWeapon(weaponId);
        return true;
    }

    public void OnCloseButton() => GameManager.Instance?.HideWeaponShop();
}
