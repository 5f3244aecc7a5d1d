using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// The hidden debug panel: every third tap on its hidden spot shows or hides its controls, which clear
/// the save, skip the level in the queue or add in-level money through the game's own operations. A
/// panel authored inactive never shows.
/// </summary>
public sealed class CheatsUi : UIViewWrapper
{
    public const int TapsToToggle = 3;
    public const int MoneyStep = 10;

    private int _counter;
    private bool _canShowView;

    /// <summary>
    /// Whether the panel is part of this build; the builder decides, as authoring would. Taken when the
    /// panel is built, since a view's object first wakes only when it is shown.
    /// </summary>
    public bool AuthoredActive { get => _canShowView; set => _canShowView = value; }

    /// <summary>The group holding the controls; its alpha shows or hides them.</summary>
    public CanvasGroup? MainCanvas { get; set; }

    public bool ControlsVisible => MainCanvas is not null && MainCanvas.Alpha > 0.99f;

    public override void ShowView(bool force)
    {
        if (!_canShowView) return;
        base.ShowView(force);
    }

    public void OnTap()
    {
        _counter++;
        if (_counter < TapsToToggle) return;
        _counter = 0;
        if (MainCanvas is not null) MainCanvas.Alpha = MainCanvas.Alpha > 0.99f ? 0f : 1f;
    }

    /// <summary>Shows the panel with its controls at once (the debug key).</summary>
    public void OpenAtOnce()
    {
        if (!_canShowView) return;
        ShowView(true);
        _counter = 0;
        if (MainCanvas is not null) MainCanvas.Alpha = 1f;
    }

    /// <summary>The debug key: opens the controls at once, or puts them away when they show, as the third tap does.</summary>
    public void ToggleAtOnce()
    {
        if (IsShown && ControlsVisible)
        {
            _counter = 0;
            MainCanvas!.Alpha = 0f;
            return;
        }
        OpenAtOnce();
    }

    public void ClearData() => GameManager.Instance?.ClearData();

    public void NextLevel() => GameManager.Instance?.SkipLevels(1);

    public void Add10Money() => GameplayManager.Instance?.AddMoney(MoneyStep);
}
