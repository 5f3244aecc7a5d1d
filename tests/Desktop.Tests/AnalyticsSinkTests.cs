/*
 * Drives the JSON lines sink directly or through the game's event helpers, and checks what reaches
 * the disk: line format, buffering, appending, rollover, recovery after a cut line, process exit
 * and failed writes. Each test has its own temporary folder and a log sink that collects warnings.
 * Reported events may stay in memory until something sends them, the sink is closed or the process
 * exits, so tests do one of these before reading the file. Failures must show up as a single
 * warning, not as an exception.
 */
using System.Text.Json;
using Gatewarden.Desktop.Analytics;
using Gatewarden.Game.Analytics;
using Gatewarden.Platform.Analytics;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tests;

public sealed class AnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// A fixed clock lets whole lines be compared as text and keeps their length predictable for
    /// the rollover test.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gatewarden-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public AnalyticsSinkTests()
    {
        Directory.CreateDirectory(_folder);
        Log.AddSink(_log);
    }

    /// <summary>
    /// Sinks held by a using in a test are closed by now, so the folder can be deleted. The static
    /// sink is cleared so that later tests do not report into a closed one.
    /// </summary>
    public void Dispose()
    {
        AnalyticsService.Sink = null;
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, JsonLinesAnalyticsSink.FileName);

    /// <summary>
    /// A missing file reads as no lines, so a test can assert that nothing has been written yet.
    /// Without a path it reads the current file, not the rolled-over one.
    /// </summary>
    private string[] Lines(string? path = null) => File.Exists(path ?? FilePath) ? File.ReadAllLines(path ?? FilePath) : Array.Empty<string>();

    [Fact]
    public void Each_event_is_one_json_line_with_timestamp_name_and_ordered_parameters_written_when_it_is_sent()
    {
        using var sink = new JsonLinesAnalyticsSink(_folder, utcNow: () => Noon);
        AnalyticsService.Sink = sink;

        AnalyticsEvents.SendTutorialStage(2);
        Assert.Empty(Lines()); // buffered until something sends
        // The level end sends the buffer, so the tutorial event held back above is written along
        // with it, and before it.
        AnalyticsEvents.SendLevelEndEvent(4, 9, "Stone Bridge", 1, LevelResult.Win, 61, 100);

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"timestamp":"2026-05-04T12:00:00Z","name":"tutorial","parameters":{"stepNumber":2,"step":"stage_2"}}""", lines[0]);
        using var finish = JsonDocument.Parse(lines[1]);
        Assert.Equal("level_finish", finish.RootElement.GetProperty("name").GetString());
        var parameters = finish.RootElement.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value}").ToArray();
        // The array comparison fixes the order as well as the values. False has a capital here
        // because JsonElement prints a boolean the .NET way.
        Assert.Equal(new[] { "level_number=4", "level_name=stone_bridge", "level_count=9", "level_type=normal", "level_diff=medium",
            "level_loop=1", "level_random=False", "result=win", "time=61", "progress=100" }, parameters);
        // Rules out the text "False": the file must hold a real JSON boolean.
        Assert.Equal(JsonValueKind.False, finish.RootElement.GetProperty("parameters").GetProperty("level_random").ValueKind);
    }

    [Fact]
    public void Buffered_events_are_written_when_the_sink_closes_and_new_runs_append()
    {
        // Nothing sends the buffer here, so only closing the sink can write the event. The first
        // sink closes before the second opens, as two runs of the game would.
        using (var first = new JsonLinesAnalyticsSink(_folder))
        {
            first.ReportEvent("rate_us", new AnalyticsParameters().Add("rate_result", 5));
        }
        using (var second = new JsonLinesAnalyticsSink(_folder))
        {
            second.ReportEvent("rate_us", new AnalyticsParameters().Add("rate_result", 0));
        }
        var lines = Lines();
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"rate_result\":5", lines[0]);
        Assert.Contains("\"rate_result\":0", lines[1]);
    }

    [Fact]
    public void The_file_rolls_over_before_it_passes_its_limit_keeping_one_old_file()
    {
        // A line with a two-digit n takes about 73 bytes, so five fit (365) and a sixth (438)
        // would pass the limit. Thirty events therefore roll the file over several times.
        const long limit = 400;
        using var sink = new JsonLinesAnalyticsSink(_folder, maxFileBytes: limit, utcNow: () => Noon);
        for (int i = 0; i < 30; i++)
        {
            sink.ReportEvent("tick", new AnalyticsParameters().Add("n", i));
            // Sending after each event lets the size be checked at every step, not just at the
            // end.
            sink.SendBufferedEvents();
            Assert.True(new FileInfo(FilePath).Length <= limit);
        }

        string old = Path.Combine(_folder, JsonLinesAnalyticsSink.OldFileName);
        // Exactly two files may remain, so older ones must have been dropped. The names are sorted
        // because GetFiles promises no order.
        Assert.Equal(new[] { JsonLinesAnalyticsSink.OldFileName, JsonLinesAnalyticsSink.FileName },
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The two files hold the latest events, oldest first, with nothing missing between them.
        var numbers = Lines(old).Concat(Lines()).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("parameters").GetProperty("n").GetInt32()).ToArray();
        // The start is worked out from how many events survived: with five lines in each file, ten
        // numbers must run from 20 to 29.
        Assert.Equal(Enumerable.Range(30 - numbers.Length, numbers.Length), numbers);
        // The old file must be more than half full, which fails if the sink rolls over far too
        // early.
        Assert.True(new FileInfo(old).Length > limit / 2);
    }

    [Fact]
    public void A_line_cut_off_by_a_failed_write_or_a_crash_spoils_no_event_written_after_it()
    {
        const string whole = """{"timestamp":"2026-05-04T12:00:00Z","name":"level_start","parameters":{"n":1}}""";
        // The second line stops inside its name and has no line end, so an event simply appended
        // would be joined to it and lost.
        File.WriteAllText(FilePath, whole + "\n" + """{"timestamp":"2026-05-04T12:00:01Z","name":"tut""");
        using (var sink = new JsonLinesAnalyticsSink(_folder, utcNow: () => Noon))
        {
            sink.ReportEvent("level_finish", new AnalyticsParameters().Add("n", 2));
            sink.SendBufferedEvents();
        }

        var lines = Lines();
        // Three lines mean the sink began a new line first: the whole event, the cut piece, then
        // the new event. The cut piece stays as it is and is not parsed.
        Assert.Equal(3, lines.Length);
        Assert.Equal(whole, lines[0]);
        Assert.Equal(2, JsonDocument.Parse(lines[2]).RootElement.GetProperty("parameters").GetProperty("n").GetInt32());
    }

    [Fact]
    public void Buffered_events_are_written_once_when_the_process_is_told_to_exit_and_nothing_after_it_fails()
    {
        var sink = new JsonLinesAnalyticsSink(_folder);
        sink.ReportEvent("tutorial", new AnalyticsParameters().Add("stepNumber", 1));
        sink.ReportEvent("rate_us", new AnalyticsParameters().Add("rate_result", 4));

        // Called directly, since a test cannot end its own process. The sink is still open at this
        // point, so the two lines come from this call and not from closing.
        sink.OnProcessExit();
        Assert.Equal(2, Lines().Length);

        // The window loop may still finish its frame and close the sink as usual.
        sink.ReportEvent("tutorial", new AnalyticsParameters().Add("stepNumber", 2));
        sink.SendBufferedEvents();
        sink.Dispose();
        // Still just the first two events: the later one is dropped, and neither sending nor
        // closing writes the earlier ones again.
        Assert.Equal(new[] { "tutorial", "rate_us" }, Lines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void An_unwritable_place_logs_one_warning_and_never_throws()
    {
        // A folder where the file should be: it cannot be opened for writing, whoever runs the test.
        Directory.CreateDirectory(FilePath);
        using var sink = new JsonLinesAnalyticsSink(_folder);
        AnalyticsService.Sink = sink;
        for (int i = 0; i < 3; i++) AnalyticsEvents.SendLevelStartEvent(1, i, "A", 1);

        Assert.Equal(1, _log.Count(LogLevel.Warning));
        Assert.Contains(JsonLinesAnalyticsSink.FileName, _log.Lines.Single(l => l.Level == LogLevel.Warning).Text);
        // Events that cannot be written are discarded, so memory does not grow while the place
        // stays unwritable.
        Assert.Equal(0, sink.PendingBytes);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public void A_failing_write_or_a_place_that_is_no_regular_file_turns_analytics_off_for_the_run_with_one_warning(string fault)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The full device fails every write, as a full disk does.
        if (fault == "pipe") HeadlessRun.MakePipe(FilePath);
        else File.CreateSymbolicLink(FilePath, "/dev/full");
        using var sink = new JsonLinesAnalyticsSink(_folder);
        // Three rounds show that a repeated failure adds no second warning.
        for (int i = 0; i < 3; i++)
        {
            sink.ReportEvent("level_start", new AnalyticsParameters().Add("n", i));
            sink.SendBufferedEvents();
        }
        Assert.True(sink.IsOff);
        Assert.Contains("analytics are off for this run", Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning).Text);

        // Off for the rest of the run, even once the place would take the events.
        File.Delete(FilePath);
        sink.ReportEvent("level_start", new AnalyticsParameters().Add("n", 3));
        sink.SendBufferedEvents();
        // Had the sink tried again, it would have created the file here. Its absence, with nothing
        // pending, shows the event was dropped.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(0, sink.PendingBytes);
        Assert.Equal(1, _log.Count(LogLevel.Warning));
    }
}
