/*
 * Checks the desktop preferences from file to effect: DesktopSettingsFile reads and writes them,
 * DesktopSettingsKeeper carries them to and from the window, and MixingAudioBackend applies the
 * volumes to what is played. Some tests use these classes directly on a temporary folder; others
 * start Program.Main with a prepared file and read the warnings it logs. The window test passes
 * its own clock values to Update, so the delay before a save needs no real waiting.
 */
using Gatewarden.Desktop.Audio;
using Gatewarden.Desktop.Hosting;
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tests;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gatewarden-settings-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public DesktopSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Builds a new object at each use, so what Load returns has come from the disk and not from
    /// the instance that saved. The property hides System.IO.File inside this class, which is why
    /// that type is written out in full.
    /// </summary>
    private DesktopSettingsFile File => new(Path.Combine(_folder, DesktopSettingsFile.FileName));

    [Fact]
    public void Preferences_written_are_read_back_and_the_write_leaves_no_temporary_file()
    {
        // The volumes and the fullscreen flag differ from the defaults, so a field that was not
        // saved would show up as its default.
        var settings = new HostSettings { MasterVolume = 0.4f, MusicVolume = 0.25f, EffectsVolume = 0f, Fullscreen = true, WindowWidth = 1600, WindowHeight = 900 };
        Assert.True(File.Save(settings));
        var read = File.Load();
        Assert.Equal((0.4f, 0.25f, 0f, true, 1600, 900),
            (read.MasterVolume, read.MusicVolume, read.EffectsVolume, read.Fullscreen, read.WindowWidth, read.WindowHeight));
        // The folder must hold this one file, so a leftover under any other name fails the check.
        Assert.Equal(new[] { DesktopSettingsFile.FileName }, Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"masterVolume\": 0.5")]
    [InlineData("[1, 2]")]
    [InlineData("{\"fullscreen\": \"yes\"}")]
    [InlineData("{\"windowWidth\": 12.5}")]
    [InlineData("{\"musicVolume\": \"loud\"}")]
    public void A_missing_or_malformed_file_gives_the_defaults_and_a_warning(string? text)
    {
        // Null stands for a missing file, while the empty string creates a file with nothing in
        // it.
        if (text is not null) System.IO.File.WriteAllText(File.Path, text);
        var read = File.Load();
        Assert.Equal((1f, 1f, 1f, false, HostSettings.DefaultWindowWidth, HostSettings.DefaultWindowHeight),
            (read.MasterVolume, read.MusicVolume, read.EffectsVolume, read.Fullscreen, read.WindowWidth, read.WindowHeight));
        // One warning per load, however the file is broken.
        Assert.Equal(1, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Values_out_of_range_are_brought_into_range_and_unknown_fields_are_ignored()
    {
        // Each number lands on its nearest limit: 7 becomes 1, -1 becomes 0, 10 the smallest width
        // and 99999 the largest side. The problem stays null, because a value out of range does
        // not make the file malformed.
        var read = DesktopSettingsFile.Parse("{\"masterVolume\": 7, \"effectsVolume\": -1, \"windowWidth\": 10, \"windowHeight\": 99999, \"theme\": \"dark\"}", out var problem);
        Assert.Null(problem);
        Assert.Equal((1f, 0f, HostSettings.MinWindowWidth, HostSettings.MaxWindowSide),
            (read!.MasterVolume, read.EffectsVolume, read.WindowWidth, read.WindowHeight));
    }

    [Theory]
    [InlineData("pipe", "could not be read (it is a named pipe, not a regular file); using the defaults.")]
    [InlineData("device", "could not be read (it is a device, not a regular file); using the defaults.")]
    [InlineData("large", "could not be read (it is larger than 64 KB); using the defaults.")]
    [InlineData("repeated", ": \"musicVolume\" is given more than once; the last one is used.")]
    public void The_program_takes_the_defaults_with_one_warning_for_a_settings_file_it_will_not_read(string fault, string warning)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();
        Directory.CreateDirectory(run.Data);
        string path = Path.Combine(run.Data, DesktopSettingsFile.FileName);
        switch (fault)
        {
            case "pipe": HeadlessRun.MakePipe(path); break;
            // The link leads to a device that never ends, so reading it whole would not finish.
            case "device": System.IO.File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The padding is legal JSON whitespace and leaves the file 20 bytes over the limit, so
            // its size is the one reason to refuse it.
            case "large": System.IO.File.WriteAllText(path, "{\"musicVolume\": 0.5" + new string(' ', DesktopSettingsFile.MaxFileBytes) + "}"); break;
            case "repeated": System.IO.File.WriteAllText(path, "{\"musicVolume\": 0.5, \"musicVolume\": 0.25}"); break;
        }

        // Without a display the window cannot open; the settings are read before it is tried.
        Assert.Equal(ExitCodes.NoWindow, Program.Main(["--smoke-seconds", "1"]));

        // The "repeated" text goes on with a colon right after the path, so it takes no space; the
        // others do.
        Assert.Equal($"The desktop settings {path}{(fault == "repeated" ? "" : " ")}{warning}",
            Assert.Single(run.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("The desktop settings", StringComparison.Ordinal)).Text);
    }

    [Fact]
    public void The_program_replaces_window_sizes_below_the_smallest_window_and_writes_them_back()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();
        Directory.CreateDirectory(run.Data);
        string path = Path.Combine(run.Data, DesktopSettingsFile.FileName);
        System.IO.File.WriteAllText(path, "{\"windowWidth\": -1, \"windowHeight\": 0, \"musicVolume\": 0.5}");

        Assert.Equal(ExitCodes.NoWindow, Program.Main(["--smoke-seconds", "1"]));

        // The file was rewritten although the window could not open, and the valid music volume
        // came through unchanged.
        using var written = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllText(path));
        Assert.Equal((HostSettings.MinWindowWidth, HostSettings.MinWindowHeight, 0.5),
            (written.RootElement.GetProperty("windowWidth").GetInt32(), written.RootElement.GetProperty("windowHeight").GetInt32(),
                written.RootElement.GetProperty("musicVolume").GetDouble()));
        Assert.Equal(
            [$"The desktop settings {path}: windowWidth -1 is below the smallest window; 320 is used.",
             $"The desktop settings {path}: windowHeight 0 is below the smallest window; 180 is used."],
            run.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.StartsWith("The desktop settings", StringComparison.Ordinal)).Select(l => l.Text));
    }

    [Theory]
    [InlineData("pipe", true)]
    [InlineData("folder", false)]
    public async Task What_is_left_at_the_temporary_name_never_holds_up_a_write(string left, bool written)
    {
        if (!OperatingSystem.IsLinux()) return;
        string temp = File.Path + ".tmp";
        // The two cases end differently: a pipe at the temporary name does not stop the save,
        // while a folder there makes it return false and log one error.
        if (left == "pipe") HeadlessRun.MakePipe(temp);
        else Directory.CreateDirectory(temp);

        // Opening a pipe to write waits for a reader that never comes; the test gives up instead of hanging.
        var save = Task.Run(() => File.Save(new HostSettings { MusicVolume = 0.3f }));

        Assert.True(await Task.WhenAny(save, Task.Delay(TimeSpan.FromSeconds(20))) == save, "the write waited on a " + left);
        Assert.Equal(written, await save);
        if (written) Assert.Equal(0.3f, File.Load().MusicVolume);
        else Assert.Contains($"{temp} is a folder, not a regular file", Assert.Single(_log.Lines, l => l.Level == LogLevel.Error).Text);
    }

    /// <summary>
    /// A window made of plain properties: a test sets them to act as the player or the system, and
    /// the keeper changes them through the two methods.
    /// </summary>
    private sealed class FakeWindow : IWindowControl
    {
        public bool IsFullscreen { get; set; }
        public bool IsMinimized { get; set; }
        public int Width { get; set; } = 1280;
        public int Height { get; set; } = 720;
        public bool FullscreenKeyPressed { get; set; }
        public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

        public void SetSize(int width, int height) => (Width, Height) = (width, height);
    }

    [Fact]
    public void The_window_comes_back_as_it_was_left_and_the_fullscreen_key_is_remembered()
    {
        var settings = new HostSettings { WindowWidth = 1000, WindowHeight = 600 };
        var window = new FakeWindow();
        var keeper = new DesktopSettingsKeeper(settings, File, window);
        var atShow = (0, 0);
        // The size is noted at the moment the window is shown, which proves it was set beforehand
        // and the player sees no jump.
        keeper.ApplyAtStart(show: () => atShow = (window.Width, window.Height));
        Assert.Equal((1000, 600, false), (window.Width, window.Height, window.IsFullscreen));
        Assert.Equal((1000, 600), atShow);

        // The player drags the window larger; a minimised window's size is not taken.
        window.Width = 1440;
        window.Height = 810;
        keeper.Update(1.0);
        window.IsMinimized = true;
        // The minimised window reports a width of 0. Had the update at 1.1 taken it, the saved
        // width would no longer be 1440.
        window.Width = 0;
        keeper.Update(1.1);
        window.IsMinimized = false;
        window.Width = 1440;
        Assert.Equal((1440, 810), (settings.WindowWidth, settings.WindowHeight));

        // Set for a single Update, as a key press lasts one frame. The keeper must change both the
        // window and the settings.
        window.FullscreenKeyPressed = true;
        keeper.Update(1.2);
        window.FullscreenKeyPressed = false;
        Assert.True(window.IsFullscreen);
        Assert.True(settings.Fullscreen);

        // Written once the changes have settled, not on every frame.
        Assert.True(keeper.HasUnsavedChanges);
        Assert.False(System.IO.File.Exists(File.Path));
        // The last change came at 1.2 and nothing was written then; by 1.6, with no change in
        // between, the file is there.
        keeper.Update(1.6);
        Assert.False(keeper.HasUnsavedChanges);
        var saved = File.Load();
        Assert.Equal((true, 1440, 810), (saved.Fullscreen, saved.WindowWidth, saved.WindowHeight));

        // The settings screen switching fullscreen off reaches the window on the next frame.
        settings.Fullscreen = false;
        keeper.Update(1.7);
        Assert.False(window.IsFullscreen);
        // Flush writes at once, without waiting for the change made at 1.7 to settle.
        keeper.Flush();
        Assert.False(File.Load().Fullscreen);
    }

    [Fact]
    public void The_sliders_scale_what_the_game_plays_and_reach_the_music_already_playing()
    {
        var inner = new RecordingAudioBackend();
        var settings = new HostSettings();
        var sound = new SoundManager(new MixingAudioBackend(inner, settings));
        sound.PlayMusic(new MusicTrack("Menu", Waveform.Square, 120f, new[] { new MusicNote(60, 1f) }));
        settings.MasterVolume = 0.5f;
        settings.MusicVolume = 0.5f;
        // 0.5 master times 0.5 music gives 0.25. The track started before the sliders moved, so
        // the new volume has to arrive as a separate call.
        Assert.Equal(0.25f, inner.Calls.Last(c => c.Kind == AudioCallKind.SetMusicVolume).Volume, 4);

        settings.EffectsVolume = 0.8f;
        sound.PlaySound(new SoundCue("Hit", Waveform.Square, 440f, 220f, 0.1f, volume: 1f));
        // 0.5 master times 0.8 effects times the cue's own 1 gives 0.4. The music slider must not
        // enter, or it would be 0.2.
        Assert.Equal(0.4f, inner.Calls.Last(c => c.Kind == AudioCallKind.PlayCue).Volume, 4);

        // The game's own music switch still silences the track whatever the sliders say.
        sound.MuteMusic();
        Assert.Equal(0f, inner.Calls.Last(c => c.Kind == AudioCallKind.SetMusicVolume).Volume);
    }
}
