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
    /// <param name="runRenderScale">
    /// This run's own choice over the preferences' one: a fixed scale, or null inside for the game's own
    /// choice; none given keeps the preferences'.
    /// </param>
    public static void Build(Scene scene, GameData data, HostSettings preferences, RunRenderScale? runRenderScale = null)
    {
        GameRoot.Create(scene, data, preferences);
#if DEBUG
        DebugKillKey.AddTo(scene);
        CheatsHotkey.AddTo(scene);
#endif
        DesktopHost.ApplyRenderScale(scene, RunRenderScale.Resolve(runRenderScale, preferences.FixedRenderScale));
    }
}

/// <summary>A render scale chosen for one run: fixed, or null for the game's own choice.</summary>
public readonly record struct RunRenderScale(float? FixedScale)
{
    /// <summary>The fixed scale a run keeps: the run's own choice when it made one, else the preferred one.</summary>
    public static float? Resolve(RunRenderScale? run, float? preferred) => run is { } chosen ? chosen.FixedScale : preferred;
}
