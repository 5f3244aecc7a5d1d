/*
 * ToolOptions.Extract splits a command line in two: tool switches fill an options object, and the
 * rest comes back in order for the window's own switches. A bad line gives null and an error text
 * instead.
 */
using Gatewarden.Desktop.Tools;

namespace Gatewarden.Desktop.Tests;

public class ToolOptionsTests
{
    [Fact]
    public void Tool_switches_are_taken_out_and_the_window_switches_left_in_order()
    {
        var options = ToolOptions.Extract(
            new[] { "--smoke-seconds", "3", "--replay", "a.gwrec", "--headless", "--check-every", "30", "--content", "work", "--screenshot", "s.png" },
            out var rest, out string? error);

        Assert.Null(error);
        Assert.Equal(new[] { "--smoke-seconds", "3", "--screenshot", "s.png" }, rest);
        // Paths come back absolute, resolved against the current folder, so the expected value is
        // worked out the same way.
        Assert.Equal(Path.GetFullPath("a.gwrec"), options!.ReplayPath);
        Assert.True(options.Headless);
        Assert.Equal(30, options.CheckEvery);
        Assert.Equal(Path.GetFullPath("work"), options.ContentFolder);
    }

    /// <summary>
    /// A switch directly after --content is not taken as its folder, and both zero and a non-number
    /// fail the same "1 or more" rule.
    /// </summary>
    [Theory]
    [InlineData("--record", "--record needs a file path")]
    [InlineData("--content --lint", "--content needs a folder")]
    [InlineData("--record a --replay b", "cannot be used together")]
    [InlineData("--lint --record a", "--lint cannot be used")]
    [InlineData("--headless", "--headless goes with --replay")]
    [InlineData("--check-every 5", "--check-every goes with")]
    [InlineData("--replay a --check-every 0", "1 or more")]
    [InlineData("--replay a --check-every x", "1 or more")]
    public void A_bad_tool_command_line_says_what_is_wrong(string args, string problem)
    {
        Assert.Null(ToolOptions.Extract(args.Split(' '), out _, out string? error));
        Assert.Contains(problem, error);
    }
}
