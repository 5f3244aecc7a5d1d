using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Replay;

/// <summary>
/// Plays a <see cref="Recording"/> back: the recorded seed, start date and save (in a scratch folder, so
/// the player's own save is never touched), then every recorded step and input. Live input is ignored.
/// With a check interval it compares the stored state hashes as it goes and remembers the first frame
/// where the states differ; at the end it compares the final hashes.
/// </summary>
public sealed class ReplaySession : PlaySession
{
    private readonly Recording _recording;
    private readonly int _checkEvery;
    private readonly GameStateHash _hash = new();
    private readonly string _otherBuild;
    private string? _saveFolder;

    private ReplaySession(Recording recording, int checkEvery, string otherBuild)
    {
        _recording = recording;
        _checkEvery = checkEvery;
        _otherBuild = otherBuild;
    }

    public Recording Recording => _recording;

    /// <summary>The first checked frame whose state differed from the recording's, if any.</summary>
    public int? FirstDifferingFrame { get; private set; }

    /// <summary>The last checked frame that still matched (0: none checked yet).</summary>
    public int LastMatchingFrame { get; private set; }

    /// <summary>The state hash after the last replayed frame, once finished.</summary>
    public ulong? FinalHash { get; private set; }

    /// <summary>
    /// Checks that the recording fits this game, its content and the check interval. A recording by another
    /// version of the game is refused; one by another commit of this version is replayed with a warning.
    /// <paramref name="checkEvery"/> 0 compares only the final hash; otherwise it must be a multiple of the
    /// recording's own interval.
    /// </summary>
    public static ReplaySession Open(Recording recording, ulong contentHash, GameBuild build, int checkEvery = 0)
    {
        if (recording.Build.Version != build.Version)
            throw new RecordingFormatException(
                $"The recording was made by {recording.Build}; this is {build}, which plays differently, so it will not replay it. Record the session again with this version.");
        if (recording.ContentHash != contentHash)
            throw new RecordingFormatException(
                $"The recording was made on other content (fingerprint {StateHasher.Format(recording.ContentHash)}, this content is {StateHasher.Format(contentHash)}); it would not replay the same game.");
        if (recording.DebugBuild != Recording.ThisBuildIsDebug)
            throw new RecordingFormatException(recording.DebugBuild
                ? "The recording was made by a debug build, whose debug keys change the game; replay it with a debug build."
                : "The recording was made by a release build; replay it with a release build (a debug build adds its debug keys to the game).");
        ArgumentOutOfRangeException.ThrowIfNegative(checkEvery);
        if (checkEvery > 0)
        {
            if (recording.CheckEvery == 0)
                throw new RecordingFormatException("The recording holds no state hashes along the way; record it with --check-every to find where a replay drifts.");
            if (checkEvery % recording.CheckEvery != 0)
                throw new RecordingFormatException(
                    $"The recording holds a state hash every {recording.CheckEvery} frames; the check interval must be a multiple of {recording.CheckEvery}.");
        }
        string otherBuild = "";
        if (recording.Build.Commit != build.Commit)
        {
            otherBuild = $" (recorded by {recording.Build}, replayed by {build})";
            Log.Warning($"The recording was made by {recording.Build}, this is {build}: a change in the code since may replay it differently.");
        }
        return new ReplaySession(recording, checkEvery, otherBuild);
    }

    public override Scene CreateScene()
    {
        _saveFolder = Path.Combine(Path.GetTempPath(), "gatewarden-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_saveFolder);
        File.WriteAllBytes(_saveFolder + PlayerData.FileName, _recording.StartSave);
        PlayerData.UseDataFolder(_saveFolder);
        var scene = new Scene(_recording.Seed);
        scene.Clock.StartUtc = _recording.StartUtc;
        return scene;
    }

    /// <summary>The recorded preferences (the host's defaults when the session had none of its own); the live ones are left alone.</summary>
    public override HostSettings Preferences(HostSettings live) => _recording.Preferences ?? new HostSettings(KeyActions.CreateBindings());

    public override bool ReportsAnalytics => false;

    public override bool NextFrame(float liveSeconds, in InputFrame live, out float seconds, out InputFrame input)
    {
        if (Frame >= _recording.Frames.Count)
        {
            seconds = 0f;
            input = default;
            return false;
        }
        var frame = _recording.Frames[Frame];
        seconds = frame.Seconds;
        input = frame.Input;
        return true;
    }

    public override void AfterFrame(Scene scene)
    {
        base.AfterFrame(scene);
        if (_checkEvery == 0 || FirstDifferingFrame is not null || Frame % _checkEvery != 0) return;
        int index = Frame / _recording.CheckEvery - 1;
        if (index >= _recording.Checkpoints.Count) return;
        if (_hash.Compute(scene) == _recording.Checkpoints[index]) LastMatchingFrame = Frame;
        else FirstDifferingFrame = Frame;
    }

    public override bool Finish(Scene scene)
    {
        ulong hash = _hash.Compute(scene);
        FinalHash = hash;
        string recorded = StateHasher.Format(_recording.EndHash);
        string replayed = StateHasher.Format(hash);
        if (Frame < _recording.Frames.Count)
        {
            Log.Error($"Replay stopped after {Frame} of {_recording.Frames.Count} frames; state hash {replayed}, recorded {recorded} at the end{_otherBuild}.");
            return false;
        }
        if (FirstDifferingFrame is int frame)
        {
            Log.Error($"Replay of {Frame} frames went out of step: the state first differs at frame {frame} (it last matched at frame {LastMatchingFrame}); state hash {replayed}, recorded {recorded}{_otherBuild}.");
            return false;
        }
        if (hash != _recording.EndHash)
        {
            Log.Error($"Replay of {Frame} frames ended in another state: state hash {replayed}, recorded {recorded}{_otherBuild}.");
            return false;
        }
        Log.Message($"Replayed {Frame} frames: state hash {replayed}, recorded {recorded}: the same.");
        return true;
    }

    protected override void Dispose(bool disposing)
    {
        RemoveScratchFolder();
        base.Dispose(disposing);
    }

    private void RemoveScratchFolder()
    {
        if (_saveFolder is null) return;
        PlayerData.UseDataFolder(null);
        try
        {
            Directory.Delete(_saveFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay's scratch folder {_saveFolder} could not be removed: {e.Message}");
        }
        _saveFolder = null;
    }
}
