/*
 * Checks how the render scale and analytics entries of the settings JSON are read. A good text is
 * parsed, serialised and parsed again, and both results must agree; a bad value makes Parse return
 * null.
 */
using Gatewarden.Desktop.Hosting;

namespace Gatewarden.Desktop.Tests;

public sealed class RenderAndAnalyticsSettingsTests
{
    /// <summary>
    /// "auto" and a missing entry both give null, "off" gives 1, and 0.1 is raised to 0.25.
    /// Analytics stays on unless the file says false.
    /// </summary>
    [Theory]
    [InlineData("""{"renderScale": "auto"}""", null, true)]
    [InlineData("""{"renderScale": "off"}""", 1f, true)]
    [InlineData("""{"renderScale": 0.5, "analytics": false}""", 0.5f, false)]
    [InlineData("""{"renderScale": 0.1}""", 0.25f, true)]
    [InlineData("""{}""", null, true)]
    public void The_settings_file_fixes_or_frees_the_render_scale_and_switches_analytics(string text, float? scale, bool analytics)
    {
        var settings = DesktopSettingsFile.Parse(text, out var problem)!;
        Assert.Null(problem);
        Assert.Equal(scale, settings.FixedRenderScale);
        Assert.Equal(analytics, settings.Analytics);

        var again = DesktopSettingsFile.Parse(DesktopSettingsFile.Serialize(settings), out _)!;
        Assert.Equal((scale, analytics), (again.FixedRenderScale, again.Analytics));
    }

    [Theory]
    [InlineData("""{"renderScale": "fast"}""")]
    [InlineData("""{"renderScale": true}""")]
    [InlineData("""{"analytics": "no"}""")]
    public void A_bad_value_makes_the_file_malformed(string text) =>
        Assert.Null(DesktopSettingsFile.Parse(text, out _));
}
