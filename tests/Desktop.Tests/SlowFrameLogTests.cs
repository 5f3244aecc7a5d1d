/*
 * Checks when the slow-frame log speaks, what its line says, and how the save store's write time
 * is counted. Frame builds a timed frame phase by phase, and each test passes such frames to
 * SlowFrameLog.Check with a clock in seconds and a frame budget in milliseconds. Check answers
 * with the line or null, so the tests read the result directly. The log keeps state between calls,
 * so a test that needs a fresh start makes its own.
 */
using System.Diagnostics;
using Gatewarden.Desktop.Hosting;
using Gatewarden.Game.Save;

namespace Gatewarden.Desktop.Tests;

public sealed class SlowFrameLogTests
{
    private static readonly long Ms = Stopwatch.Frequency / 1000;

    /// <summary>A frame with the given milliseconds per phase, in the loop's order.</summary>
    private static FramePhaseTimes Frame(double tick = 2, double save = 0, double draw = 5, double audio = 0, double swap = 16)
    {
        // Save time is first timed inside the tick and then moved over by Rebook, so Rebook has to
        // follow the end of Tick. Input always takes 1 ms, which counts in each total below.
        var times = new FramePhaseTimes();
        long t = 1000 * Ms;
        times.StartFrame(t);
        times.End(FramePhase.Input, t += Ms);
        times.End(FramePhase.Tick, t += (long)((tick + save) * Ms));
        times.Rebook(FramePhase.Tick, FramePhase.Save, (long)(save * Ms));
        times.End(FramePhase.Audio, t += (long)(audio * Ms));
        times.End(FramePhase.Draw, t += (long)(draw * Ms));
        times.End(FramePhase.Swap, t + (long)(swap * Ms));
        return times;
    }

    [Fact]
    public void A_frame_past_a_quarter_second_names_its_slowest_phases_and_ordinary_frames_say_nothing()
    {
        var log = new SlowFrameLog();
        Assert.Null(log.Check(Frame(), 1.0, 1000.0 / 60));
        // 1 + 240 + 5 = 246 ms, just under the quarter second; the 16 ms swap fits in the 16.67 ms
        // budget and adds nothing.
        Assert.Null(log.Check(Frame(tick: 240), 1.5, 1000.0 / 60));

        // 1 + 60 + 300 + 50 + 4.6 = 415.6 ms rounds to 416, and only the three longest phases are
        // named, longest first.
        Assert.Equal("Slow frame: 416 ms of work (save 300 ms, scene tick 60 ms, draw 50 ms)",
            log.Check(Frame(tick: 60, save: 300, draw: 50, audio: 4.6), 2.0, 1000.0 / 60));
    }

    [Fact]
    public void A_run_of_slow_frames_logs_at_most_once_a_second()
    {
        var log = new SlowFrameLog();
        var lines = new List<double>();
        // Frames come 0.4 s apart, so after a line at 10.0 those at 10.4 and 10.8 stay silent and
        // 11.2 is the next to log.
        for (int i = 0; i < 12; i++)
            if (log.Check(Frame(draw: 400), 10.0 + i * 0.4, 1000.0 / 60) is not null) lines.Add(10.0 + i * 0.4);
        Assert.Equal(new[] { 10.0, 11.2, 12.4, 13.6 }, lines.Select(s => Math.Round(s, 1)));
    }

    /// <summary>
    /// With a 16.7 ms budget a 300 ms swap counts as 283.3, and 1 + 2 + 5 + 283.3 gives 291; with
    /// no budget the whole swap counts, giving 308.
    /// </summary>
    [Theory]
    [InlineData(16.7, 100.0, null)]   // a capped rate's own wait is no stall
    [InlineData(16.7, 300.0, "Slow frame: 291 ms of work (swap 283 ms, draw 5 ms, scene tick 2 ms)")]
    [InlineData(0.0, 300.0, "Slow frame: 308 ms of work (swap 300 ms, draw 5 ms, scene tick 2 ms)")]
    public void The_swap_counts_as_work_beyond_the_wait_that_holds_the_frame_rate(double budget, double swap, string? line)
    {
        Assert.Equal(line, new SlowFrameLog().Check(Frame(swap: swap), 5.0, budget));
    }

    [Fact]
    public void Every_save_write_is_counted_so_a_frame_can_book_its_disk_time_apart()
    {
        string folder = Directory.CreateTempSubdirectory("gatewarden-slowsave-").FullName;
        try
        {
            // The counter is static and may already hold time from other writes, so only its
            // growth is checked.
            long before = SaveStore.TotalWriteTicks;
            Assert.True(new SaveStore(Path.Combine(folder, "save.bin")).Write(new byte[64]));
            Assert.True(SaveStore.TotalWriteTicks > before);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
