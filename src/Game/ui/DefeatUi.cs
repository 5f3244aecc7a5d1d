using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>The defeat screen: a title and one button that takes the player back to the main menu.</summary>
public sealed class DefeatUi : UIViewWrapper
{
    private UiButton? _button;

    /// <summary>The screen's one button; pressing it calls <see cref="OnDefeatButton"/>.</summary>
    public UiButton? Button
    {
        get => _button;
        set
        {
            if (_button is not null) _button.OnClick -= OnDefeatButton;
            _button = value;
            if (value is not null) value.OnClick += OnDefeatButton;
        }
    }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        if (_button is not null) _button.Interactable = true;
    }

    /// <summary>Back to the main menu after a defeat; the same level waits there.</summary>
    public void OnDefeatButton()
    {
        // A second press while the fade runs would start a second return.
        if (_button is not null) _button.Interactable = false;
        GameplayManager.Instance?.OnReturnToMainMenu(false);
    }
}
