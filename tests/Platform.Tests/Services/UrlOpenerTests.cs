/*
 * Checks that UrlOpener passes on absolute http and https addresses, in either letter case, and
 * answers false with one logged warning for anything else.
 */
using Gatewarden.Platform.Services;

namespace Gatewarden.Platform.Tests.Services;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://gatewarden.example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c d", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.gatewarden.game", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("--help", false)]
    [InlineData("https:relative", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_opened_and_the_rest_are_refused_in_the_log(string url, bool opens)
    {
        var opened = new List<string>();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // The override takes the place of the real opening, so no browser starts. It is static, as
        // is the sink list, so both are undone in finally even when the assertion fails.
        UrlOpener.Override = opened.Add;
        try
        {
            Assert.Equal(opens, UrlOpener.Open(url));
        }
        finally
        {
            UrlOpener.Override = null;
            Log.RemoveSink(log);
        }
        // An accepted address must arrive exactly as given, with its space or capitals unchanged.
        Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), opened);
        Assert.Equal(opens ? 0 : 1, log.Count(LogLevel.Warning));
    }
}
