using Gatewarden.Game.Core;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// The pause panel over a running level: resume, restart the level, leave for the main menu, open the
/// settings over the level, or (on the desktop) quit to the desktop.
/// </summary>
public sealed class PauseUi : UIViewWrapper
{
    public UiButton? ResumeButton { get; set; }

    public UiButton? RestartButton { get; set; }

    public UiButton? MainMenuButton { get; set; }

    public UiButton? SettingsButton { get; set; }

    public UiButton? QuitButton { get; set; }

    /// <summary>The line naming the keys that resume; the host's bindings go to its <see cref="KeyHintText.Keys"/>.</summary>
    public KeyHintText? ResumeHint { get; set; }
}
