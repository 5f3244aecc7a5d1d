using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// Where a start spends its time before the first frame: each step notes when it ended, and the line
/// that reports them gives those moments counted from the process's own start. Steps may end on any thread.
/// </summary>
public static class StartupTimeline
{
    private const int Capacity = 24;
    private static readonly object Gate = new();
    private static readonly (string Step, long Ticks)[] Marks = new (string, long)[Capacity];
    private static int _count;

    /// <summary>Notes that <paramref name="step"/> ended now; steps past the first two dozen are not kept.</summary>
    public static void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        lock (Gate)
        {
            if (_count < Capacity) Marks[_count++] = (step, now);
        }
    }

    /// <summary>Forgets the steps noted so far (for a second run in one process).</summary>
    public static void Reset()
    {
        lock (Gate) _count = 0;
    }

    /// <summary>One line: each step and when it ended, in seconds after <paramref name="processStart"/>, in the order they ended.</summary>
    public static string Describe(DateTime processStart)
    {
        (string Step, long Ticks)[] marks;
        lock (Gate) marks = Marks[.._count];
        // The process start is wall-clock time and the marks are on the monotonic clock: tie the two at this moment.
        double sinceStart = (DateTime.Now - processStart).TotalSeconds;
        long now = Stopwatch.GetTimestamp();
        var line = new StringBuilder("Start-up steps, ended at seconds after the process started:");
        for (int i = 0; i < marks.Length; i++)
        {
            double at = sinceStart - Stopwatch.GetElapsedTime(marks[i].Ticks, now).TotalSeconds;
            line.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? " " : ", ")}{marks[i].Step} {at:0.000}");
        }
        if (marks.Length == 0) line.Append(" none noted");
        return line.ToString();
    }
}
