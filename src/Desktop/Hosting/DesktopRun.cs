using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// One run of the program around its body: checks the data folder and keeps it to this run, keeps the previous runs' logs,
/// opens this run's log headed by the build line, warns when the last run did not close normally,
/// and turns any error that escapes the body, or any thread, into a logged stack and a non-zero exit.
/// </summary>
public static class DesktopRun
{
    private static readonly object Gate = new();
    private static FileLogSink? _log;
    private static bool _watching;

    /// <summary>Runs <paramref name="body"/> with the data folder's path and returns the exit code.</summary>
    public static int Run(string logName, Func<string, int> body)
    {
        if (!AppStorage.TryPrepareDataFolder(out string folder, out string problem))
        {
            Log.Error(LogText.OneLine($"The game cannot start: {problem}. Point {AppStorage.DataDirVariable} at a folder the game may write to."));
            return ExitCodes.NoDataFolder;
        }

        using var folderLock = DataFolderLock.TryTake(folder, out bool heldElsewhere, out string lockProblem);
        if (folderLock is null && heldElsewhere)
        {
            Log.Error(LogText.OneLine($"The game is already running with the data folder {folder}. Close it first, or point {AppStorage.DataDirVariable} at another folder."));
            return ExitCodes.AlreadyRunning;
        }
        if (folderLock is null)
        {
            Log.Error(LogText.OneLine($"The game cannot start: the data folder's lock {lockProblem}, so a second copy could not be kept off the save. Remove it, or point {AppStorage.DataDirVariable} at another folder."));
            return ExitCodes.NoDataFolder;
        }

        WatchUnhandledErrors();
        string? uncleanLog = null;
        FileLogSink? log = null;
        try
        {
            log = LogFiles.Open(folder, logName, out uncleanLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Message(BuildInfo.Line);
            Log.Warning(LogText.OneLine($"No log file in {folder}: {e.Message}"));
        }
        if (log is not null)
        {
            lock (Gate) _log = log;
            Log.AddSink(log);
            Log.Message(BuildInfo.Line);
        }
        if (uncleanLog is not null) Log.Warning($"The last run did not close normally; its log is kept at {uncleanLog}");

        bool clean = false;
        try
        {
            int code = body(folder);
            clean = true;
            return code;
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled error: {e}");
            return ExitCodes.Crashed;
        }
        finally
        {
            CloseLog(clean);
        }
    }

    private static void CloseLog(bool clean)
    {
        FileLogSink? log;
        lock (Gate)
        {
            log = _log;
            _log = null;
        }
        if (log is null) return;
        if (clean)
        {
            try
            {
                log.MarkCleanExit();
            }
            catch (IOException)
            {
                // A full disk: the next start will call this run unclean, which errs on the safe side.
            }
        }
        Log.RemoveSink(log);
        log.Dispose();
    }

    /// <summary>Logs an error that ends the process with its stack, and closes the log as unclean.</summary>
    internal static void ReportUnhandled(object error)
    {
        Log.Error($"Unhandled error: {error}");
        CloseLog(clean: false);
    }

    // Errors on other threads and in finalisers end the process; they are logged with their stack
    // first, and the exit code says the run failed.
    private static void WatchUnhandledErrors()
    {
        lock (Gate)
        {
            if (_watching) return;
            _watching = true;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            ReportUnhandled(e.ExceptionObject);
            Environment.Exit(ExitCodes.Crashed);
        };
        TaskScheduler.UnobservedTaskException += (_, e) => Log.Error($"Unobserved background error: {e.Exception}");
    }
}
