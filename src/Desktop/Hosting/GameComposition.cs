using Gatewarden.Game;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// The game as the desktop composes it. The window and the headless replay both build through here, so a
/// replay without a window plays the very scene the recorded session played.
/// </summary>
public static class GameComposition
{
    /// <param name="runRenderScale">A render scale fixed for this run only, over the preferences' own.</param>
    public static void Build(Scene scene, GameData data, HostSettings preferences, float? runRenderScale = null)
    {
        GameRoot.Create(scene, data, preferences);
#if DEBUG
        DebugKillKey.AddTo(scene);
        CheatsHotkey.AddTo(scene);
#endif
        DesktopHost.ApplyRenderScale(scene, runRenderScale ?? preferences.FixedRenderScale);
    }
}
