/*
 * Pins how device settings are read: the shipped file matches the built-in defaults, an omitted
 * field keeps its default, and a bad value raises a ContentException.
 */
using Gatewarden.Game.Content;

namespace Gatewarden.Game.Tests.Content;

public sealed class DeviceSettingsReaderTests
{
    [Fact]
    public void The_shipped_file_and_omitted_fields_give_the_starting_values()
    {
        Assert.Equal(new DeviceSettings(), DeviceSettingsReader.Load(ContentLoader.DefaultFolder));
        Assert.Equal(new DeviceSettings { MinScale1 = 0.8f }, DeviceSettingsReader.Parse("""{"minScale1": 0.8}"""));
    }

    /// <summary>
    /// Names are case sensitive, so minscale1 is reported as an unknown field. The last text breaks
    /// off after 17 characters, so the error gives position 18, just past its end, in place of a
    /// field.
    /// </summary>
    [Theory]
    [InlineData("""{"minScale1": 0.1}""", "minScale1")]
    [InlineData("""{"minScale2": 1.5}""", "minScale2")]
    [InlineData("""{"fpsToChangeScale": 0}""", "fpsToChangeScale")]
    [InlineData("""{"granularity": -3}""", "granularity")]
    [InlineData("""{"granularity": 2.5}""", "granularity")]
    [InlineData("""{"minscale1": 0.6}""", "minscale1")]
    [InlineData("""{"minScale1": 0.6""", "line 1, position 18")]
    public void A_bad_value_names_the_file_and_the_field(string text, string field)
    {
        var error = Assert.Throws<ContentException>(() => DeviceSettingsReader.Parse(text));
        Assert.Equal(DeviceSettings.FileName, error.File);
        Assert.Equal(field, error.Field);
    }
}
