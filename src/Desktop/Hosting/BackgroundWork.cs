using System.Runtime.ExceptionServices;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// One piece of start-up work run on a thread of its own while the main thread does something else.
/// <see cref="Finish"/> waits for it and hands back its result, or throws what it threw, with its own stack.
/// </summary>
public sealed class BackgroundWork<T>
{
    private readonly Thread _thread;
    private T? _result;
    private ExceptionDispatchInfo? _error;
    private bool _finished;

    private BackgroundWork(Func<T> work, string name)
    {
        _thread = new Thread(() =>
        {
            try
            {
                _result = work();
            }
            catch (Exception e)
            {
                _error = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            Name = name,
            IsBackground = true,
        };
    }

    public static BackgroundWork<T> Start(string name, Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var started = new BackgroundWork<T>(work, name);
        started._thread.Start();
        return started;
    }

    /// <summary>Waits for the work; its result, or its exception rethrown. May be called again.</summary>
    public T Finish()
    {
        if (!_finished)
        {
            _thread.Join();
            _finished = true;
        }
        _error?.Throw();
        return _result!;
    }

    /// <summary>Waits for the work and drops any error (when the run is giving up anyway); its result if it had one, for the caller to free.</summary>
    public T? Abandon()
    {
        if (!_finished)
        {
            _thread.Join();
            _finished = true;
        }
        return _error is null ? _result : default;
    }
}
