/*
 * Forwards a click on the assigned button to the game manager's ShowSettings; assigning another
 * button first takes the handler off the old one, and without a manager instance a click does
 * nothing.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>The main-menu button that opens the settings.</summary>
public sealed class SettingsButton : UIViewWrapper
{
    private UiButton? _button;

    public UiButton? Button
    {
        get => _button;
        set
        {
            if (_button is not null) _button.OnClick -= OnSettingsButtonDown;
            _button = value;
            if (value is not null) value.OnClick += OnSettingsButtonDown;
        }
    }

    public void OnSettingsButtonDown() => GameManager.Instance?.ShowSettings();
}
