/*
 * Records a scripted play session without a window, writes it to a file and replays it, checking
 * that the game reaches the same state hashes. Thumb makes the raw device readings for each frame
 * and passes them through the desktop's input mapping; HeadlessSession.Run feeds them to a
 * RecordingSession, and later runs a ReplaySession from the saved file. Other tests change a
 * frame, stop the session early, damage the bytes or mismatch the build, to see that a replay
 * reports or refuses what it cannot reproduce. The player data folder and the game's Instance
 * objects are static, so the constructor redirects the folder and Dispose puts it back.
 */
using System.Numerics;
using Gatewarden.Desktop.Hosting;
using Gatewarden.Desktop.Input;
using Gatewarden.Game;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Replay;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tests;

/// <summary>
/// A session scripted as device readings (what the desktop reads from Raylib), recorded headless through the
/// desktop's input mapping, then replayed from the file.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Long enough for the whole script in Thumb, whose last input comes at frame 1300.
    /// </summary>
    private const int Frames = 1500;
    /// <summary>
    /// Frames between two recorded state hashes. A replay may check less often, but only at a
    /// multiple of this.
    /// </summary>
    private const int CheckEvery = 10;
    /// <summary>
    /// A fixed start time, passed where two recordings must match, so that the clock cannot make
    /// them differ.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc);
    private static readonly GameBuild Build = new("1.4.0", "0123456789ab");
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-replay-test-" + Guid.NewGuid().ToString("N"));
    private readonly GameData _data = GameRoot.LoadContent();
    private readonly ulong _content = ContentHash.Of(ContentLoader.DefaultFolder);
    /// <summary>
    /// Window position of the menu's start button, found by Thumb at frame 20 and used from frame
    /// 30 on.
    /// </summary>
    private Vector2 _startButton;

    public ReplayTests()
    {
        Directory.CreateDirectory(_folder);
        // Must come before a session starts, so that it reads and writes its save in the test's
        // folder.
        PlayerData.UseDataFolder(_folder);
    }

    private string RecordingFile => Path.Combine(_folder, "session" + Recording.FileExtension);

    public void Dispose()
    {
        // Ends the redirection before the folder goes, so later code is not left pointing at a
        // deleted one.
        PlayerData.UseDataFolder(null);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_scripted_session_replays_from_its_file_to_the_same_state_hash()
    {
        // The using ends before the file is read below, so the recording is closed by then.
        using (var recording = new RecordingSession(RecordingFile, _content, CheckEvery, seed: 99, build: Build))
            Assert.Equal(ExitCodes.Ok, HeadlessSession.Run(recording, _data, Thumb, Frames));

        // The script really played: the start button was pressed and the hero walked off its start.
        var hero = Scene.Current!.FindObjectOfType<Character>()!;
        Assert.True(GameManager.Instance!.LevelStarted);
        Assert.True(Vector3.Distance(hero.Transform.Position, GameplayManagerStart()) > 1f);
        // It fast-forwarded (x2, x3, back to x1), so the frames ran more ticks than there were frames.
        Assert.True(Scene.Current!.Time.FrameCount > Frames + 400, $"{Scene.Current.Time.FrameCount} ticks");
        var saved = Recording.ReadFile(RecordingFile);
        Assert.Equal(Frames, saved.Frames.Count);
        // 1500 frames with a hash every 10 give 150 checkpoints.
        Assert.Equal(Frames / CheckEvery, saved.Checkpoints.Count);
        // Written out plainly a frame takes 41 bytes; the delta coding and the compression keep it to a few.
        Assert.True(new FileInfo(RecordingFile).Length < Frames * 4, $"{new FileInfo(RecordingFile).Length} bytes");

        using var replay = ReplaySession.Open(saved, _content, Build, CheckEvery);
        Assert.Equal(ExitCodes.Ok, HeadlessSession.Run(replay, _data));
        Assert.Equal(saved.EndHash, replay.FinalHash);
        // Null means that no checkpoint differed; the last match at frame 1500 shows that the
        // checks ran to the end.
        Assert.Null(replay.FirstDifferingFrame);
        Assert.Equal(Frames, replay.LastMatchingFrame);
    }

    [Fact]
    public void A_replay_that_goes_out_of_step_names_the_first_frame_whose_state_differs()
    {
        using (var recording = new RecordingSession(RecordingFile, _content, CheckEvery, seed: 99, build: Build))
            HeadlessSession.Run(recording, _data, Thumb, Frames);
        var saved = Recording.ReadFile(RecordingFile);
        // One frame of the level lasts a little longer than it did.
        saved.Frames[699] = saved.Frames[699] with { Microseconds = saved.Frames[699].Microseconds + 500 };

        // Checks every 50 frames, a multiple of the recorded 10. The check at 650 comes before the
        // change and matches; the next, at 700, is the first to see it.
        using var replay = ReplaySession.Open(saved, _content, Build, CheckEvery * 5);
        Assert.Equal(ExitCodes.SessionFailed, HeadlessSession.Run(replay, _data));
        Assert.Equal(700, replay.FirstDifferingFrame);
        Assert.Equal(650, replay.LastMatchingFrame);
        Assert.NotEqual(saved.EndHash, replay.FinalHash);
    }

    [Fact]
    public void A_session_cut_short_by_an_error_is_still_recorded_and_replays_to_where_it_stopped()
    {
        using (var recording = new RecordingSession(RecordingFile, _content, CheckEvery, seed: 99, build: Build))
        {
            // The script counts from 0, so throwing at 700 leaves frames 0 to 699, which are the
            // 700 in the file.
            var failure = Assert.Throws<InvalidOperationException>(() => HeadlessSession.Run(recording, _data,
                frame => frame == 700 ? throw new InvalidOperationException("the window went away") : Thumb(frame), Frames));
            Assert.Equal("the window went away", failure.Message);
        }

        // Readable although Run threw: leaving the using block during the failure still completed
        // the file.
        var saved = Recording.ReadFile(RecordingFile);
        Assert.Equal(700, saved.Frames.Count);
        using var replay = ReplaySession.Open(saved, _content, Build, CheckEvery);
        Assert.Equal(ExitCodes.Ok, HeadlessSession.Run(replay, _data));
        Assert.Equal(saved.EndHash, replay.FinalHash);
        Assert.Equal(700, replay.LastMatchingFrame);
    }

    [Fact]
    public void The_same_session_recorded_twice_gives_the_same_hashes_and_another_seed_does_not()
    {
        // Plays the whole script from scratch with the given seed and returns the recording held
        // in memory.
        Recording Record(int seed)
        {
            PlayerData.UseDataFolder(_folder);
            File.Delete(_folder + PlayerData.FileName);
            // Every argument except the seed is the same for the three runs, so a difference in
            // the hashes comes from the seed.
            using var recording = new RecordingSession(RecordingFile, _content, CheckEvery, seed, Start, Build);
            HeadlessSession.Run(recording, _data, Thumb, Frames);
            return recording.Recording!;
        }

        var first = Record(5);
        var second = Record(5);
        var other = Record(6);
        // Compares the hashes at each checkpoint, so two runs that parted and met again would
        // still fail.
        Assert.Equal(first.Checkpoints, second.Checkpoints);
        Assert.Equal(first.EndHash, second.EndHash);
        Assert.NotEqual(first.EndHash, other.EndHash);
    }

    [Fact]
    public void Files_this_build_cannot_replay_faithfully_are_refused_with_the_reason()
    {
        // A small recording made by hand, with settings unlike one another, so that a field lost
        // or mixed up in the file shows in the round trip at the end.
        var recording = new Recording
        {
            Seed = 1, Build = Build, ContentHash = _content, StartSave = new byte[] { 1, 2, 3 }, CheckEvery = 4,
            Preferences = new HostSettings(KeyActions.CreateBindings()) { MusicVolume = 0.25f, Fullscreen = true, WindowWidth = 1000, FixedRenderScale = 0.5f, UiScale = 1.25f },
        };
        recording.Preferences.Keys.Swap(KeyActions.Pause, "Q");
        recording.Frames.Add(new RecordedFrame(16667, new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 }));
        // The captured key is set in the middle frame alone. As frames are stored as differences,
        // this checks that a value can both appear and go away again.
        recording.Frames.Add(new RecordedFrame(16667, new InputFrame { ScreenWidth = 1280, ScreenHeight = 720, CapturedKey = "Q" }));
        recording.Frames.Add(new RecordedFrame(16667, new InputFrame { ScreenWidth = 1280, ScreenHeight = 720, KeysPressed = 1u << (int)GameKey.Speed }));
        var bytes = new MemoryStream();
        recording.WriteTo(bytes);
        byte[] good = bytes.ToArray();

        // Each damaged version is made from a clone, because the good bytes are read back at the
        // end.
        byte[] oldVersion = (byte[])good.Clone();
        // Byte 8 belongs to the format version, right behind the bytes that mark the file as a
        // recording.
        oldVersion[8] = 0;
        byte[] notOurs = (byte[])good.Clone();
        notOurs[0] = (byte)'X';

        Assert.Contains("format version 0", Refusal(() => Recording.ReadFrom(new MemoryStream(oldVersion))));
        Assert.Contains("not a Gatewarden recording", Refusal(() => Recording.ReadFrom(new MemoryStream(notOurs))));
        // Five bytes are too few to hold even the opening mark, so this is not called damaged;
        // losing three bytes at the end, below, is.
        Assert.Contains("not a Gatewarden recording", Refusal(() => Recording.ReadFrom(new MemoryStream(good[..5]))));
        Assert.Contains("damaged", Refusal(() => Recording.ReadFrom(new MemoryStream(good[..^3]))));
        Assert.Contains("other content", Refusal(() => ReplaySession.Open(recording, _content + 1, Build)));
        // The recording has hashes every 4 frames. A check every 6 would ask for frame 6, which
        // has none.
        Assert.Contains("multiple of 4", Refusal(() => ReplaySession.Open(recording, _content, Build, 6)));
        // The recording claims the build kind that the running one is not, so the expected word
        // depends on how the tests were built.
        Assert.Contains(Recording.ThisBuildIsDebug ? "release build" : "debug build", Refusal(() =>
            ReplaySession.Open(new Recording { Build = Build, ContentHash = _content, DebugBuild = !Recording.ThisBuildIsDebug }, _content, Build)));
        Assert.Contains("no state hashes", Refusal(() =>
            ReplaySession.Open(new Recording { Build = Build, ContentHash = _content }, _content, Build, 6)));
        // A later version of the game refuses the file; a later commit of the same version only warns.
        Assert.Contains("made by Gatewarden 1.4.0 (commit 0123456789ab); this is Gatewarden 1.5.0", Refusal(() =>
            ReplaySession.Open(recording, _content, Build with { Version = "1.5.0" })));
        // Opening without an exception is the whole check; the using only closes the session.
        using (ReplaySession.Open(recording, _content, Build with { Commit = "ba9876543210" }))
        {
        }

        var back = Recording.ReadFrom(new MemoryStream(good));
        Assert.Equal(recording.Frames, back.Frames);
        Assert.Equal(recording.StartSave, back.StartSave);
        Assert.Equal(Recording.ThisBuildIsDebug, back.DebugBuild);
        Assert.Equal(Build, back.Build);
        // The window height was not set above, so 720 is the value it had by itself, and it must
        // survive the file too.
        Assert.Equal((0.25f, true, 1000, 720, (float?)0.5f),
            (back.Preferences!.MusicVolume, back.Preferences.Fullscreen, back.Preferences.WindowWidth, back.Preferences.WindowHeight, back.Preferences.FixedRenderScale));
        Assert.Equal((1.25f, "Q", "E"), (back.Preferences.UiScale, back.Preferences.Keys.KeyOf(KeyActions.Pause), back.Preferences.Keys.KeyOf(KeyActions.Build)));
    }

    [Fact]
    public void Recording_stops_at_the_longest_recording_a_replay_accepts()
    {
        // Frames are handed straight to NextFrame, without HeadlessSession.Run, so filling the
        // recording to its limit does not play a game that long.
        using var recording = new RecordingSession(RecordingFile, _content, build: Build);
        recording.CreateScene();
        var frame = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        for (int i = 0; i < Recording.MaxFrames; i++) Assert.True(recording.NextFrame(1f / 60f, frame, out _, out _));

        // At the limit NextFrame returns false and adds nothing, as the unchanged count below
        // shows.
        Assert.False(recording.NextFrame(1f / 60f, frame, out _, out _));
        Assert.Equal(Recording.MaxFrames, recording.Recording!.Frames.Count);
    }

    /// <summary>
    /// Runs the action and returns the message of its refusal. Assert.Throws wants exactly this
    /// exception type, so another error, even a derived one, fails the test.
    /// </summary>
    private static string Refusal(Action read) => Assert.Throws<RecordingFormatException>(read).Message;

    /// <summary>
    /// Needs a loaded level: each step of the chain is taken as not null.
    /// </summary>
    private static Vector3 GameplayManagerStart() =>
        Gatewarden.Game.Levels.GameplayManager.Instance!.CurrentLevel!.LevelStart!.Position;

    /// <summary>
    /// A player's hands, as raw readings: wait for the menu, click its start button, then walk with the keys,
    /// drag the floating stick, swing a gamepad, pause, speed up to x3 and back, call a wave and leave the window for a
    /// moment, with uneven frame times on the way.
    /// </summary>
    private (float, InputFrame) Thumb(int frame)
    {
        // Each frame starts from fresh readings with nothing pressed, so an input lasts only for
        // the frames that set it.
        var readings = new DeviceReadings { WindowWidth = 1280, WindowHeight = 720, PointerWindow = new Vector2(640f, 500f) };
        if (frame == 20)
        {
            // Reads the button from the live menu, so the menu must have been built by frame 20. A
            // moved button is still found.
            var button = UIManager.Instance!.Get<MainMenuUi>(UiViewSlot.MainMenuUi)!.StartButton!;
            var center = button.GetComponent<Gatewarden.Platform.UI.UiElement>()!.Rect.Center;
            // The layout and the window measure height from opposite edges, so the centre is
            // converted with the window's height of 720.
            _startButton = ScreenCoordinates.PlatformToWindow(center, 720f);
        }
        if (frame is >= 30 and < 40)
        {
            readings.PointerWindow = _startButton;
            // Pressed for frames 30 to 36 and released from 37 to 39 while still over the button,
            // which makes it a click.
            readings.PointerDown = frame < 37;
        }
        if (frame is >= 120 and < 300) readings.Up = readings.Right = true;
        if (frame is >= 300 and < 420)
        {
            readings.PointerDown = true;
            // Moves left 0.8 pixels a frame from x = 640, ending at 544.8 in frame 419.
            readings.PointerWindow = new Vector2(640f - (frame - 300) * 0.8f, 500f);
        }
        if (frame is >= 420 and < 700)
        {
            readings.GamepadAvailable = true;
            // The sine swings the stick from side to side, so the recorded value changes from
            // frame to frame instead of holding still.
            readings.GamepadX = MathF.Sin(frame * 0.05f);
            readings.GamepadY = 0.4f;
        }
        if (frame is 800 or 860 or 1250) readings.KeysPressed = 1u << (int)GameKey.P;
        // The presses step the speed to x2 at 500, x3 at 560 and back to x1 at 1000. Each lasts
        // one frame, as these are presses and not held keys.
        if (frame is 500 or 560 or 1000) readings.KeysPressed = 1u << (int)GameKey.Speed;
        if (frame == 620) readings.KeysPressed = 1u << (int)GameKey.CallWave;
        readings.Unfocused = frame is >= 1200 and < 1230;
        if (frame is >= 900 and < 1100) readings.Left = readings.Down = true;
        // A narrower window for 100 frames, so the recording also carries a change of screen size.
        if (frame is >= 1100 and < 1200) readings.WindowWidth = 1000;
        if (frame == 1300) readings.KeysPressed = 1u << (int)GameKey.K;
        // Every seventh frame takes 22.2 ms; the others vary from 16.7 to 17.9 ms in steps of 0.3.
        // Equal times would not show whether a replay uses the recorded ones.
        float seconds = frame % 7 == 3 ? 1f / 45f : 1f / 60f + (frame % 5) * 0.0003f;
        // Going through the desktop's own mapping means that the recording holds what the game
        // would get from real devices.
        return (seconds, InputMapping.ToFrame(readings));
    }
}
