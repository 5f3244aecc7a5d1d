using System.Globalization;
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// One slot of the weapon shop: an available weapon shows its picture and a select button (or the
/// selection border when it is the one in hand); a weapon not yet reached shows the unknown mark and
/// the level that makes it available.
/// </summary>
public sealed class WeaponSelectionUI : Component
{
    private const float PopScale = 1.1f;
    private const float PopSeconds = 0.15f;

    private UiButton? _selectButton;
    private UiButton? _unlockButton;
    private Color _initialColor = Color.White;
    private string _weaponId = string.Empty;
    private WeaponShop? _weaponShop;
    private readonly Action _popBack;

    public WeaponSelectionUI() => _popBack = () => Scene.Tweens.Scale(Transform, Vector3.One, PopSeconds).SetEase(Ease.OutBack);

    public Color BackgroundColorWhenUnknown { get; set; } = new(0.2f, 0.22f, 0.3f);
    public UiImage? SelectionBorder { get; set; }
    public UiImage? BackgroundImage { get; set; }
    public WeaponPictureView? WeaponIcon { get; set; }
    public UiImage? LockIcon { get; set; }
    public UiImage? UnknownIcon { get; set; }
    public UiText? LvlToUnlock { get; set; }

    /// <summary>Names a known weapon; optional.</summary>
    public UiText? WeaponName { get; set; }

    /// <summary>Shown with the selection border; optional.</summary>
    public UiText? SelectedLabel { get; set; }

    public string WeaponId => _weaponId;

    public UiButton? SelectButton
    {
        get => _selectButton;
        set
        {
            if (_selectButton is not null) _selectButton.OnClick -= SelectWeapon;
            _selectButton = value;
            if (value is not null) value.OnClick += SelectWeapon;
        }
    }

    /// <summary>The purchase button; the shop keeps it hidden.</summary>
    public UiButton? UnlockButton
    {
        get => _unlockButton;
        set
        {
            if (_unlockButton is not null) _unlockButton.OnClick -= TryUnlockWeapon;
            _unlockButton = value;
            if (value is not null) value.OnClick += TryUnlockWeapon;
        }
    }

    public void SetInformation(string weaponId, WeaponPicture? icon, bool isWeaponShowUnlocked, bool isWeaponUnlocked, bool isSelected, int unlockLevel)
    {
        _weaponId = weaponId;
        WeaponIcon?.SetPicture(icon);
        if (BackgroundImage is not null) BackgroundImage.Color = isWeaponShowUnlocked ? _initialColor : BackgroundColorWhenUnknown;
        WeaponIcon?.GameObject.SetActive(isWeaponShowUnlocked);
        UnknownIcon?.GameObject.SetActive(!isWeaponShowUnlocked);
        LockIcon?.GameObject.SetActive(false);
        SelectionBorder?.GameObject.SetActive(isSelected);
        SelectedLabel?.GameObject.SetActive(isSelected);
        if (WeaponName is not null)
        {
            WeaponName.GameObject.SetActive(isWeaponShowUnlocked);
            WeaponName.Text = weaponId.ToUpperInvariant();
        }
        _selectButton?.GameObject.SetActive(isWeaponShowUnlocked && isWeaponUnlocked && !isSelected);
        _unlockButton?.GameObject.SetActive(false);
        if (LvlToUnlock is null) return;
        LvlToUnlock.GameObject.SetActive(!isWeaponShowUnlocked);
        LvlToUnlock.Text = string.Format(CultureInfo.InvariantCulture, "LVL {0}", unlockLevel);
    }

    public void SelectWeapon() => _weaponShop?.SelectWeapon(_weaponId);

    /// <summary>Buys the slot's weapon when the balance allows, and pops the slot either way.</summary>
    public void TryUnlockWeapon()
    {
        _weaponShop?.TryUnlockWeapon(_weaponId);
        var tweens = Scene.Tweens;
        tweens.KillTarget(Transform);
        tweens.Scale(Transform, new Vector3(PopScale), PopSeconds).SetEase(Ease.OutBack).OnComplete(_popBack);
    }

    protected override void Awake()
    {
        if (BackgroundImage is not null) _initialColor = BackgroundImage.Color;
        _weaponShop = GetComponentInParent<WeaponShop>();
    }
}
