using System.Runtime.ExceptionServices;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// One piece of start-up work run on a thread of its own while the main thread does something else.
/// <see cref="Finish"/> waits for it and hands back its result, or throws what it threw, with its own stack;
/// any thread may call it, any number of times.
/// </summary>
public sealed class BackgroundWork<T>
{
    private Thread? _thread;
    private T? _result;
    private ExceptionDispatchInfo? _error;

    private BackgroundWork()
    {
    }

    public static BackgroundWork<T> Start(string name, Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var started = new BackgroundWork<T>();
        started._thread = new Thread(() =>
        {
            try
            {
                started._result = work();
            }
            catch (Exception e)
            {
                started._error = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            Name = name,
            IsBackground = true,
        };
        started._thread.Start();
        return started;
    }

    /// <summary>Work already done: <see cref="Finish"/> returns <paramref name="result"/> at once.</summary>
    public static BackgroundWork<T> Done(T result) => new() { _result = result };

    /// <summary>Waits for the work; its result, or its exception rethrown.</summary>
    public T Finish()
    {
        _thread?.Join();
        _error?.Throw();
        return _result!;
    }

    /// <summary>Waits for the work and drops any error (when the run is giving up anyway); its result if it had one, for the caller to free.</summary>
    public T? Abandon()
    {
        _thread?.Join();
        return _error is null ? _result : default;
    }
}
