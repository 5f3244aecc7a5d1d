using Gatewarden.Desktop.Hosting;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tests;

public sealed class KeyBindingsFileTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public KeyBindingsFileTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    private static string Keys(HostSettings settings) =>
        string.Join(" ", KeyActions.All.Select(a => settings.Keys.KeyOf(a.Id)));

    private const string Defaults = "W S A D E Escape F N F11";

    public static TheoryData<string, string, int> FileCases => new()
    {
        // No "keys", or an empty object: every action on its default, no warning.
        { "{}", Defaults, 0 },
        { "{\"keys\": {}}", Defaults, 0 },
        // A free key, in any case, is written the library's way.
        { "{\"keys\": {\"pause\": \"q\"}}", "W S A D E Q F N F11", 0 },
        // A key another action starts on: the two trade keys.
        { "{\"keys\": {\"pause\": \"E\"}}", "W S A D Escape E F N F11", 0 },
        // An unknown action is skipped; an unknown key name, a number or a fixed key leaves the default.
        { "{\"keys\": {\"jump\": \"J\", \"pause\": \"Q\"}}", "W S A D E Q F N F11", 1 },
        { "{\"keys\": {\"pause\": \"Banana\", \"speed\": \"G\"}}", "W S A D E Escape G N F11", 1 },
        { "{\"keys\": {\"pause\": \"65\"}}", Defaults, 1 },
        { "{\"keys\": {\"pause\": 7}}", Defaults, 1 },
        { "{\"keys\": {\"build\": \"Space\", \"moveUp\": \"Up\", \"speed\": \"P\"}}", Defaults, 3 },
        // One key given twice in the file: the first keeps it, the second stays on its default.
        { "{\"keys\": {\"pause\": \"Q\", \"speed\": \"Q\"}}", "W S A D E Q F N F11", 1 },
        // Not an object: all defaults.
        { "{\"keys\": [\"Q\"]}", Defaults, 1 },
    };

    [Theory]
    [MemberData(nameof(FileCases))]
    public void The_keys_in_the_file_never_refuse_the_start_and_each_bad_entry_warns(string text, string expected, int warnings)
    {
        var settings = DesktopSettingsFile.Parse(text, out var problem);
        Assert.Null(problem);
        Assert.Equal(expected, Keys(settings!));
        Assert.Equal(warnings, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Rebound_keys_and_the_interface_scale_are_written_and_read_back()
    {
        var settings = DesktopSettingsFile.Defaults();
        settings.Keys.Swap(KeyActions.Pause, "Q");
        settings.Keys.Swap(KeyActions.MoveUp, "E");
        settings.UiScale = 1.25f;
        var read = DesktopSettingsFile.Parse(DesktopSettingsFile.Serialize(settings), out _)!;
        Assert.Equal("E S A D W Q F N F11", Keys(read));
        Assert.Equal(1.25f, read.UiScale);
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("1.0", 1f)]
    [InlineData("0.75", 0.75f)]
    [InlineData("1.5", 1.5f)]
    [InlineData("0.2", 0.75f)]
    [InlineData("4", 1.5f)]
    public void The_interface_scale_is_kept_between_three_quarters_and_one_and_a_half(string value, float expected)
    {
        var read = DesktopSettingsFile.Parse($"{{\"uiScale\": {value}}}", out var problem);
        Assert.Null(problem);
        Assert.Equal(expected, read!.UiScale);
    }

    [Fact]
    public void An_interface_scale_that_is_not_a_number_makes_the_file_malformed()
    {
        Assert.Null(DesktopSettingsFile.Parse("{\"uiScale\": \"big\"}", out var problem));
        Assert.NotNull(problem);
        Assert.Equal(1f, new HostSettings { UiScale = float.NaN }.UiScale);
    }
}
