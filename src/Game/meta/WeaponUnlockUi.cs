using System.Globalization;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Tweening;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// The unlock screen after a won level: the next weapon's picture fills from the share reached before
/// this win to the share reached now, with the percentage beside it. The level that completes the bar
/// offers to equip the weapon at once; any other level only lets the player continue.
/// </summary>
public sealed class WeaponUnlockUi : UIViewWrapper
{
    public const float FillSeconds = 1f;

    /// <summary>A bar filled beyond this counts as complete.</summary>
    public const float CompleteShare = 0.99f;

    public const string ReachedTitle = "NEW WEAPON!";
    public const string AheadTitle = "NEXT WEAPON";

    private UiButton? _continueButton;
    private UiButton? _equipButton;
    private WeaponUnlockInfo? _currentUnlockWeapon;
    private float _value;
    private int _shownPercent = -1;
    private readonly Func<float> _getValue;
    private readonly Action<float> _setValue;
    private readonly Action _showContinue;

    public WeaponUnlockUi()
    {
        _getValue = () => _value;
        _setValue = SetValue;
        _showContinue = () => _continueButton?.GameObject.SetActive(true);
    }

    /// <summary>The picture drawn whole behind the fill, as a silhouette.</summary>
    public WeaponPictureView? BackgroundImage { get; set; }

    /// <summary>The picture that fills.</summary>
    public WeaponPictureView? IconImage { get; set; }

    public UiText? PercentsText { get; set; }

    /// <summary>Says whether the weapon is reached now or still ahead; optional.</summary>
    public UiText? TitleText { get; set; }

    /// <summary>Names the weapon being reached; optional.</summary>
    public UiText? WeaponNameText { get; set; }

    public WeaponUnlockInfo? CurrentUnlockWeapon => _currentUnlockWeapon;

    public UiButton? ContinueButton
    {
        get => _continueButton;
        set
        {
            if (_continueButton is not null) _continueButton.OnClick -= OnButtonContinue;
            _continueButton = value;
            if (value is not null) value.OnClick += OnButtonContinue;
        }
    }

    public UiButton? EquipButton
    {
        get => _equipButton;
        set
        {
            if (_equipButton is not null) _equipButton.OnClick -= OnEquipButton;
            _equipButton = value;
            if (value is not null) value.OnClick += OnEquipButton;
        }
    }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        UpdateOnShow();
    }

    public void UpdateOnShow()
    {
        _continueButton?.GameObject.SetActive(false);
        int level = PlayerData.Instance.LevelNumber;
        _currentUnlockWeapon = WeaponUnlockManager.Instance?.GetCurrentUnlockInfo(level);
        var info = _currentUnlockWeapon;
        if (info is null)
        {
            // Only opened when a weapon is in reach; without one the player can still leave.
            _equipButton?.GameObject.SetActive(false);
            _continueButton?.GameObject.SetActive(true);
            return;
        }

        BackgroundImage?.SetPicture(info.WeaponImage);
        IconImage?.SetPicture(info.WeaponImage);
        if (WeaponNameText is not null) WeaponNameText.Text = info.WeaponId.ToUpperInvariant();

        float span = info.LevelToUnlock - info.PrevWeaponLevelToUnlock;
        float from = (level - 1 - info.PrevWeaponLevelToUnlock) / span;
        float to = (level - info.PrevWeaponLevelToUnlock) / span;

        var tweens = Scene.Tweens;
        tweens.KillTarget(this);
        SetValue(from);
        tweens.To(_getValue, _setValue, to, FillSeconds).SetTarget(this).OnComplete(_showContinue);

        bool reached = to > CompleteShare;
        if (!reached) _continueButton?.GameObject.SetActive(true);
        _equipButton?.GameObject.SetActive(reached);
        if (TitleText is not null) TitleText.Text = reached ? ReachedTitle : AheadTitle;
    }

    /// <summary>Equips the weapon just reached, then leaves for the main menu.</summary>
    public void OnEquipButton()
    {
        var info = _currentUnlockWeapon;
        if (info is not null)
        {
            PlayerProgress.SelectWeapon(PlayerData.Instance, info.WeaponId);
            Scene.Events.Raise(InGameEvents.CurrentWeaponChanged);
        }
        Leave();
    }

    public void OnButtonContinue() => Leave();

    /// <summary>The percentage shown for a share of the bar: the whole percent at or above it.</summary>
    public static int Percent(float value) => (int)Math.Ceiling(Math.Round(value * 100.0, 3));

    private void Leave()
    {
        // The way back is taken once, whichever button was pressed.
        _continueButton?.GameObject.SetActive(false);
        _equipButton?.GameObject.SetActive(false);
        Scene.Tweens.KillTarget(this);
        HideView(false);
        GameplayManager.Instance?.OnReturnToMainMenu(true);
    }

    private void SetValue(float value)
    {
        _value = value;
        if (IconImage is not null) IconImage.FillAmount = value;
        // The label is rewritten only when the whole percent changes, not on every frame of the fill.
        int percent = Percent(value);
        if (PercentsText is null || (percent == _shownPercent && PercentsText.Text.Length > 0)) return;
        _shownPercent = percent;
        PercentsText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
    }
}
