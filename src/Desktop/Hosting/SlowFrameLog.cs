using System.Globalization;
using System.Text;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// Tells a stall from a still picture: a frame whose work passes <see cref="ThresholdMilliseconds"/> gives
/// one line naming its slowest phases, at most once every <see cref="MinSecondsBetween"/> seconds of real
/// time. The swap counts as work, the wait that holds the frame rate (at most a frame's budget of it) does
/// not. Checking allocates nothing; only the line is a new string.
/// </summary>
public sealed class SlowFrameLog
{
    public const double ThresholdMilliseconds = 250.0;
    public const double MinSecondsBetween = 1.0;

    /// <summary>Phases named in a line, the slowest first; those under a millisecond are left out.</summary>
    public const int PhasesNamed = 3;

    private readonly StringBuilder _line = new();
    private readonly FramePhase[] _order = new FramePhase[FramePhaseTimes.PhaseCount];
    private readonly double[] _ms = new double[FramePhaseTimes.PhaseCount];
    private double _lastLogged = double.NegativeInfinity;

    /// <summary>
    /// Looks at a finished frame that ended at <paramref name="nowSeconds"/>; <paramref name="frameBudgetMilliseconds"/>
    /// is the frame-rate target's frame (0 when the rate is free). Returns the line to log, or null.
    /// </summary>
    public string? Check(FramePhaseTimes phases, double nowSeconds, double frameBudgetMilliseconds)
    {
        double swapBeyondWait = Math.Max(0.0, phases.Milliseconds(FramePhase.Swap) - Math.Max(0.0, frameBudgetMilliseconds));
        double work = phases.WorkMilliseconds + swapBeyondWait;
        if (work <= ThresholdMilliseconds || nowSeconds - _lastLogged < MinSecondsBetween) return null;
        _lastLogged = nowSeconds;

        for (int i = 0; i < _order.Length; i++)
        {
            _order[i] = (FramePhase)i;
            _ms[i] = _order[i] == FramePhase.Swap ? swapBeyondWait : phases.Milliseconds(_order[i]);
        }
        // Slowest first: a stable insertion sort over a handful of phases.
        for (int i = 1; i < _order.Length; i++)
        {
            var phase = _order[i];
            double ms = _ms[i];
            int j = i;
            while (j > 0 && _ms[j - 1] < ms)
            {
                _order[j] = _order[j - 1];
                _ms[j] = _ms[j - 1];
                j--;
            }
            _order[j] = phase;
            _ms[j] = ms;
        }

        _line.Clear();
        _line.Append(CultureInfo.InvariantCulture, $"Slow frame: {work:0} ms of work (");
        for (int i = 0; i < PhasesNamed && _ms[i] >= 1.0; i++)
        {
            if (i > 0) _line.Append(", ");
            _line.Append(CultureInfo.InvariantCulture, $"{Name(_order[i])} {_ms[i]:0} ms");
        }
        _line.Append(')');
        return _line.ToString();
    }

    public static string Name(FramePhase phase) => phase switch
    {
        FramePhase.Input => "devices",
        FramePhase.Settings => "settings",
        FramePhase.Tick => "scene tick",
        FramePhase.Save => "save",
        FramePhase.Session => "session",
        FramePhase.Audio => "audio",
        FramePhase.Draw => "draw",
        FramePhase.Swap => "swap",
        _ => throw new ArgumentOutOfRangeException(nameof(phase)),
    };
}
