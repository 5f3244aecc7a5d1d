using Gatewarden.Game.Core;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>The pause panel over a running level: resume, restart the level, or leave for the main menu.</summary>
public sealed class PauseUi : UIViewWrapper
{
    public UiButton? ResumeButton { get; set; }

    public UiButton? RestartButton { get; set; }

    public UiButton? MainMenuButton { get; set; }
}
