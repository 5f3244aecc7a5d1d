using Gatewarden.Desktop.Hosting;

namespace Gatewarden.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Reads_the_automation_switches()
    {
        var o = DesktopOptions.Parse(new[] { "--smoke-seconds", "6", "--screenshot", "shot.png" }, out var error);
        Assert.Null(error);
        Assert.Equal(6.0, o!.SmokeSeconds);
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.False(o.BenchRender);

        var bench = DesktopOptions.Parse(new[] { "--bench-render", "--bench-frames", "50" }, out _);
        Assert.True(bench!.BenchRender);
        Assert.Equal(50, bench.BenchFrames);
        Assert.False(DesktopOptions.Parse(new[] { "--no-analytics" }, out _)!.Analytics);

        var plain = DesktopOptions.Parse(Array.Empty<string>(), out _);
        Assert.Null(plain!.SmokeSeconds);
        Assert.Equal(DesktopOptions.DefaultBenchFrames, plain.BenchFrames);
        Assert.True(plain.Analytics);
    }

    [Theory]
    [InlineData("--smoke-seconds")]
    [InlineData("--smoke-seconds", "0")]
    [InlineData("--smoke-seconds", "-2")]
    [InlineData("--smoke-seconds", "NaN")]
    [InlineData("--smoke-seconds", "soon")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "--smoke-seconds", "3")]
    [InlineData("--bench-frames", "0")]
    [InlineData("--fullscreen")]
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}

public class FrameStatisticsTests
{
    [Fact]
    public void Average_and_95th_percentile_by_nearest_rank()
    {
        var times = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();
        var stats = FrameStatistics.From(times);
        Assert.Equal(50.5, stats.AverageMs, 6);
        Assert.Equal(95.0, stats.P95Ms);
        Assert.Equal(100.0, stats.WorstMs);
        Assert.Equal(100, stats.Frames);

        var one = FrameStatistics.From(new[] { 16.0 });
        Assert.Equal(16.0, one.P95Ms);
        Assert.Equal(0, FrameStatistics.From(Array.Empty<double>()).Frames);
    }
}
