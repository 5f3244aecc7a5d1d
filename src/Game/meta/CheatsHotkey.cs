using Gatewarden.Game.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Meta;

/// <summary>
/// A developer's shortcut, added by the desktop host in debug builds only: it makes the debug panel
/// one that shows (tap counter on its hidden spot), and F9 opens its controls at once or puts them away.
/// </summary>
public sealed class CheatsHotkey : Component
{
    /// <summary>Turns the debug panel on and adds the key, before the flow first asks the panel to show.</summary>
    public static CheatsHotkey AddTo(Scene scene)
    {
        var panel = UIManager.Instance?.Get<CheatsUi>(UiViewSlot.CheatsUi);
        if (panel is not null) panel.AuthoredActive = true;
        return new GameObject(scene, nameof(CheatsHotkey)).AddComponent<CheatsHotkey>();
    }

    protected override void Update()
    {
        if (!Scene.Input.WasKeyPressed(GameKey.F9)) return;
        UIManager.Instance?.Get<CheatsUi>(UiViewSlot.CheatsUi)?.ToggleAtOnce();
    }
}
