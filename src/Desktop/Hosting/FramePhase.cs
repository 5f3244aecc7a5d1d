namespace Gatewarden.Desktop.Hosting;

/// <summary>The parts of one window frame, in the order they run; each is timed on its own.</summary>
public enum FramePhase
{
    /// <summary>Holding the frame rate's target, reading the devices and taking the session's step and input.</summary>
    Input,

    /// <summary>The desktop's own preferences: applying a change and writing settings.json when one is due.</summary>
    Settings,

    /// <summary>The scene's tick: everything the game decides.</summary>
    Tick,

    /// <summary>The game's save file written during the tick, booked here rather than to the tick.</summary>
    Save,

    /// <summary>The session's bookkeeping after a tick (recording the frame, checking a replay's hash).</summary>
    Session,

    /// <summary>Feeding the audio device.</summary>
    Audio,

    /// <summary>The draw calls of the scene and the UI, and a screenshot when one is due.</summary>
    Draw,

    /// <summary>The buffer swap and the wait that holds the frame rate.</summary>
    Swap,
}
