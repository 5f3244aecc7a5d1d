/*
 * Passes a click on the assigned button to the game manager's ShowWeaponShop; replacing the button
 * moves the handler along, and with no manager instance the click has no effect.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>The main-menu button that opens the weapon shop.</summary>
public sealed class WeaponShopButton : UIViewWrapper
{
    private UiButton? _button;

    public UiButton? Button
    {
        get => _button;
        set
        {
            if (_button is not null) _button.OnClick -= OnShopButton;
            _button = value;
            if (value is not null) value.OnClick += OnShopButton;
        }
    }

    public void OnShopButton() => GameManager.Instance?.ShowWeaponShop();
}
