using Gatewarden.Game.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Meta;

/// <summary>Debug builds: F9 opens the debug panel with its controls at once.</summary>
public sealed class CheatsHotkey : Component
{
    protected override void Update()
    {
        if (!Scene.Input.WasKeyPressed(GameKey.F9)) return;
        UIManager.Instance?.Get<CheatsUi>(UIViewSlot.CheatsUi)?.OpenAtOnce();
    }
}
