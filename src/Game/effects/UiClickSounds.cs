using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Effects;

/// <summary>
/// Gives every button a click: sits beside the scene's <see cref="UiEventSystem"/> and plays the
/// button's click sound as a UI sound, so the sound switch in the settings silences it with the rest.
/// A button whose click sound is cleared stays silent.
/// </summary>
public sealed class UiClickSounds : Component
{
    private UiEventSystem? _events;
    private Action<UiButton>? _onClicked;

    protected override void Awake()
    {
        _events = GetComponent<UiEventSystem>();
        _onClicked = OnClicked;
    }

    protected override void OnEnable()
    {
        if (_events is not null) _events.Clicked += _onClicked;
    }

    protected override void OnDisable()
    {
        if (_events is not null) _events.Clicked -= _onClicked;
    }

    private void OnClicked(UiButton button)
    {
        if (!string.IsNullOrEmpty(button.ClickSound)) Scene.Audio.PlayUiSound(GameSounds.Click);
    }
}
