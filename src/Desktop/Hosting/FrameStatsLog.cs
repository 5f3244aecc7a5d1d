using System.Diagnostics;
using System.Globalization;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// Collects the work of each window frame (devices, scene tick and draw calls, up to the buffer swap) and,
/// every <see cref="Period"/> seconds, hands back one log line with the frame rate and the mean and 99th
/// percentile of that work, of the scene tick within it, and of the whole frame (the work plus the swap and
/// the wait that holds the frame rate). Collecting allocates nothing; only the line itself is a new string.
/// </summary>
public sealed class FrameStatsLog
{
    public const double Period = 10.0;

    // Ten seconds of an uncapped window stay well under this; frames beyond it are counted, not kept.
    private const int MaxSamples = 16384;

    private readonly double[] _work = new double[MaxSamples];
    private readonly double[] _tick = new double[MaxSamples];
    private readonly double[] _whole = new double[MaxSamples];
    private readonly double[] _sorted = new double[MaxSamples];
    private int _frames;
    private double _periodStart = double.NaN;

    /// <summary>Books one frame that ended at <paramref name="nowSeconds"/>; returns the period's line when a period is over.</summary>
    public string? Add(double nowSeconds, double workMs, double tickMs, double wholeMs)
    {
        if (double.IsNaN(_periodStart)) _periodStart = nowSeconds;
        if (_frames < MaxSamples)
        {
            _work[_frames] = workMs;
            _tick[_frames] = tickMs;
            _whole[_frames] = wholeMs;
        }
        _frames++;
        double elapsed = nowSeconds - _periodStart;
        if (elapsed < Period) return null;

        int kept = Math.Min(_frames, MaxSamples);
        string line = string.Create(CultureInfo.InvariantCulture,
            $"Frame stats over {elapsed:0.0} s: {_frames / elapsed:0.0} fps, work per frame mean {Mean(_work, kept):0.00} ms, p99 {P99(_work, kept):0.00} ms (scene tick mean {Mean(_tick, kept):0.00} ms, p99 {P99(_tick, kept):0.00} ms; whole frame with swap and wait mean {Mean(_whole, kept):0.00} ms, p99 {P99(_whole, kept):0.00} ms)");
        _frames = 0;
        _periodStart = nowSeconds;
        return line;
    }

    /// <summary>How long after the process started the first frame was on screen.</summary>
    public static string FirstFrameLine()
    {
        double seconds = (DateTime.Now - ProcessStartTime()).TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture, $"First frame shown {seconds:0.000} s after the process started");
    }

    public static DateTime ProcessStartTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime;
    }

    private static double Mean(double[] values, int count)
    {
        double sum = 0;
        for (int i = 0; i < count; i++) sum += values[i];
        return count == 0 ? 0 : sum / count;
    }

    /// <summary>Nearest rank: the smallest time that at least 99 % of the frames stay within.</summary>
    private double P99(double[] values, int count)
    {
        if (count == 0) return 0;
        var span = _sorted.AsSpan(0, count);
        values.AsSpan(0, count).CopyTo(span);
        span.Sort();
        return span[Math.Clamp((int)Math.Ceiling(0.99 * count) - 1, 0, count - 1)];
    }
}
