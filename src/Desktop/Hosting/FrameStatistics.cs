namespace Gatewarden.Desktop.Hosting;

/// <summary>Average and percentile of measured frame times, in milliseconds.</summary>
public readonly record struct FrameStatistics(double AverageMs, double P95Ms, double WorstMs, int Frames)
{
    public static FrameStatistics From(IReadOnlyList<double> frameMs)
    {
        if (frameMs.Count == 0) return default;
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        // Nearest-rank percentile: the smallest time that at least 95 % of frames stay within.
        int rank = (int)Math.Ceiling(0.95 * sorted.Length) - 1;
        return new FrameStatistics(sorted.Average(), sorted[Math.Clamp(rank, 0, sorted.Length - 1)], sorted[^1], sorted.Length);
    }
}
