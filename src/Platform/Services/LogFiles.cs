namespace Gatewarden.Platform.Services;

/// <summary>
/// The log files of the game's runs in one folder: the current run's log, and the logs of the last
/// <see cref="KeptOldLogs"/> runs before it, numbered from the newest (name.1.log). Each run ends its
/// log with a marker line; a log without it at the next start belonged to a run that crashed, was
/// killed or lost power.
/// </summary>
public static class LogFiles
{
    public const int KeptOldLogs = 3;
    public const string CleanExitMarker = "Closed normally.";

    /// <summary>The name of the log <paramref name="age"/> runs back (0: the current run's log).</summary>
    public static string NameOf(string logName, int age)
    {
        if (age == 0) return logName;
        string extension = Path.GetExtension(logName);
        return $"{Path.GetFileNameWithoutExtension(logName)}.{age}{extension}";
    }

    /// <summary>
    /// Moves the previous run's logs one step older (dropping the oldest past <see cref="KeptOldLogs"/>)
    /// and opens a fresh log. Returns the sink, and in <paramref name="uncleanLog"/> the path of the kept
    /// log of the previous run when that run did not close normally. Throws only when the new log
    /// cannot be created (a folder, named pipe or device left in its place included); a failed rotation step leaves the older file where it was, and when the
    /// previous run's own log could not be moved aside the new run writes on after it rather than
    /// over it (a crash's log is never lost to the start after it).
    /// </summary>
    public static FileLogSink Open(string folder, string logName, out string? uncleanLog)
    {
        string current = Path.Combine(folder, logName);
        uncleanLog = null;
        if (File.Exists(current))
        {
            bool clean = EndsWithMarker(current);
            for (int age = KeptOldLogs; age >= 1; age--)
            {
                string from = Path.Combine(folder, NameOf(logName, age - 1));
                string to = Path.Combine(folder, NameOf(logName, age));
                if (!File.Exists(from)) continue;
                try
                {
                    File.Move(from, to, overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Kept under its old name.
                }
            }
            if (File.Exists(current))
            {
                if (!clean) uncleanLog = current;
                // A named pipe that could not be moved aside would hold the start until someone reads it.
                RefuseUnlessRegular(current);
                return new FileLogSink(current, append: true);
            }
            string kept = Path.Combine(folder, NameOf(logName, 1));
            if (!clean && File.Exists(kept)) uncleanLog = kept;
        }
        RefuseUnlessRegular(current);
        return new FileLogSink(current);
    }

    private static void RefuseUnlessRegular(string path)
    {
        if (RegularFiles.WriteRefusal(path) is { } refusal) throw new IOException($"{path} is {refusal}");
    }

    /// <summary>Whether the file's last line is the clean-exit marker; a log that is no regular file never is.</summary>
    public static bool EndsWithMarker(string path)
    {
        try
        {
            using var file = RegularFiles.OpenRead(path);
            int tail = (int)Math.Min(file.Length, 256);
            if (tail == 0) return false;
            file.Seek(-tail, SeekOrigin.End);
            var bytes = new byte[tail];
            file.ReadExactly(bytes);
            string text = System.Text.Encoding.UTF8.GetString(bytes).TrimEnd('\n', '\r');
            return text.EndsWith(CleanExitMarker, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
