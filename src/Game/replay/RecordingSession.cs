using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Replay;

/// <summary>
/// Live play that writes a <see cref="Recording"/> when it ends. Each frame's real time is kept in whole
/// microseconds and the scene is ticked with exactly that rounded step, so a replay ticks it identically.
/// A session cut short by an error is still written when the session is disposed, up to and including
/// the frame that failed, so its replay runs into the same error.
/// </summary>
public sealed class RecordingSession : PlaySession
{
    public const int DefaultSeed = 12345;

    private readonly string _path;
    private readonly ulong _contentHash;
    private readonly int _checkEvery;
    private readonly int _seed;
    private readonly DateTime? _startUtc;
    private readonly GameBuild _build;
    private readonly GameStateHash _hash = new();
    private Recording? _recording;
    private Scene? _scene;
    private bool _finished;

    /// <param name="checkEvery">Frames between stored state hashes (0: only the final hash).</param>
    /// <param name="startUtc">The date the session starts on; by default the scene's clock starts now.</param>
    /// <param name="build">The game that records; a replay by another version is refused.</param>
    public RecordingSession(string path, ulong contentHash, int checkEvery = 0, int seed = DefaultSeed, DateTime? startUtc = null,
        GameBuild? build = null)
    {
        _startUtc = startUtc;
        _build = build ?? GameBuild.Unknown;
        _path = path;
        _contentHash = contentHash;
        _checkEvery = Math.Max(0, checkEvery);
        _seed = seed;
    }

    public Recording? Recording => _recording;

    private static HostSettings Copy(HostSettings p)
    {
        var copy = new HostSettings(KeyActions.CreateBindings())
        {
            MasterVolume = p.MasterVolume,
            MusicVolume = p.MusicVolume,
            EffectsVolume = p.EffectsVolume,
            Fullscreen = p.Fullscreen,
            WindowWidth = p.WindowWidth,
            WindowHeight = p.WindowHeight,
            Analytics = p.Analytics,
            FixedRenderScale = p.FixedRenderScale,
            UiScale = p.UiScale,
        };
        foreach (var action in p.Keys.Actions)
            if (copy.Keys.HasAction(action.Id)) copy.Keys.Swap(action.Id, p.Keys.KeyOf(action.Id));
        return copy;
    }

    public override Scene CreateScene()
    {
        var scene = new Scene(_seed);
        if (_startUtc is DateTime start) scene.Clock.StartUtc = start;
        // Loaded now, with this scene current, so a brand-new record is dated by the scene's clock.
        byte[] save = PlayerData.Instance.GetBinaryData();
        _recording = new Recording
        {
            Seed = _seed,
            Build = _build,
            ContentHash = _contentHash,
            StartUtc = scene.Clock.StartUtc,
            StartSave = save,
            CheckEvery = _checkEvery,
        };
        _scene = scene;
        return scene;
    }

    /// <summary>Keeps a copy of the live preferences for the recording; the game is built with the live ones.</summary>
    public override HostSettings Preferences(HostSettings live)
    {
        _recording!.Preferences = Copy(live);
        return live;
    }

    public override bool NextFrame(float liveSeconds, in InputFrame live, out float seconds, out InputFrame input)
    {
        if (_recording!.Frames.Count >= Recording.MaxFrames)
        {
            Log.Warning($"The recording has reached its longest, {Recording.MaxFrames} frames; the session ends here.");
            seconds = 0f;
            input = default;
            return false;
        }
        var frame = new RecordedFrame(RecordedFrame.ToMicroseconds(liveSeconds), live);
        _recording.Frames.Add(frame);
        seconds = frame.Seconds;
        input = live;
        return true;
    }

    public override void AfterFrame(Scene scene)
    {
        base.AfterFrame(scene);
        if (_checkEvery > 0 && Frame % _checkEvery == 0) _recording!.Checkpoints.Add(_hash.Compute(scene));
    }

    public override bool Finish(Scene scene)
    {
        _finished = true;
        var recording = _recording!;
        recording.EndHash = _hash.Compute(scene);
        if (!Write(recording)) return false;
        Log.Message(LogText.OneLine($"Recorded {recording.Frames.Count} frames to {_path} ({new FileInfo(_path).Length} bytes); state hash {StateHasher.Format(recording.EndHash)}"));
        return true;
    }

    protected override void Dispose(bool disposing)
    {
        KeepUnfinishedRecording();
        base.Dispose(disposing);
    }

    private void KeepUnfinishedRecording()
    {
        if (_finished || _recording is not { } recording || _scene is not { } scene) return;
        _finished = true;
        // The session did not reach its end: an error left the frame loop. The state after a frame that
        // failed half-way may not even hash; its replay fails in the same place before it compares.
        try
        {
            recording.EndHash = _hash.Compute(scene);
        }
        catch (Exception e)
        {
            Log.Warning($"The state after the last frame could not be hashed ({e.GetType().Name}: {e.Message}).");
        }
        if (Write(recording))
            Log.Warning(LogText.OneLine($"The session ended early; the {recording.Frames.Count} frames played are recorded to {_path}; state hash {StateHasher.Format(recording.EndHash)}"));
    }

    private bool Write(Recording recording)
    {
        try
        {
            recording.WriteFile(_path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogText.OneLine($"The recording could not be written to {_path}: {e.Message}"));
            return false;
        }
    }
}
