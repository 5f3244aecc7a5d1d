using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Core;

/// <summary>
/// Common base of every scene singleton. It owns the one flag all singleton types share: once the app
/// quits, no singleton hands out its instance any more, so shutdown code never resurrects a manager.
/// The game has one scene for the whole run, so every manager already lives as long as the run and
/// needs no mark to survive a scene load.
/// </summary>
public abstract class Singleton : Component
{
    /// <summary>False at start; set when the app quits and never reset in play.</summary>
    public static bool Quitting { get; private set; }

    /// <summary>
    /// Clears <see cref="Quitting"/>. Play never does this: the flag is once-per-run. Tests that drive
    /// the quit callback use it to give the next test a fresh run.
    /// </summary>
    internal static void ResetQuitting() => Quitting = false;

    /// <summary>The creation hook of a manager; start-up work goes here, the base does nothing.</summary>
    protected virtual void OnAwake()
    {
    }

    protected sealed override void Awake() => OnAwake();

    /// <summary>Overrides must call the base so the shared quitting flag is set.</summary>
    protected override void OnApplicationQuit() => Quitting = true;
}
