using System.Runtime.InteropServices;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// Turns a stop signal (Ctrl+C in a terminal, a closed terminal, the session ending) into a request to
/// close the window, so the game leaves through its usual clean-up: the session is finished, the
/// settings and the log are written, and the run counts as closed normally. A second signal, for a
/// game that does not come round to its loop, ends the process as the signal would have.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new(3);
    private int _received;

    public StopSignals()
    {
        Watch(PosixSignal.SIGTERM);
        Watch(PosixSignal.SIGINT);
        Watch(PosixSignal.SIGHUP);
    }

    /// <summary>True once a stop signal has arrived.</summary>
    public bool Requested => Volatile.Read(ref _received) > 0;

    /// <summary>What a signal runs; true when the default handling (ending the process) is held back.</summary>
    internal bool OnSignal() => Interlocked.Increment(ref _received) == 1;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    private void Watch(PosixSignal signal)
    {
        try
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context => context.Cancel = OnSignal()));
        }
        catch (PlatformNotSupportedException)
        {
            // Not every platform has every signal; the window's own close still works.
        }
    }
}
