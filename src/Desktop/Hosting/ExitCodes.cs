namespace Gatewarden.Desktop.Hosting;

/// <summary>The process exit codes, so scripts can tell a crash from a clean refusal.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int Crashed = 1;
    public const int BadCommandLine = 2;
    public const int BadContent = 3;
    public const int NoWindow = 4;
    public const int NoDataFolder = 5;

    /// <summary>The recording cannot be replayed by this build (format, content, damage).</summary>
    public const int BadRecording = 6;

    /// <summary>A replay went out of step with its recording, or a recording could not be written.</summary>
    public const int SessionFailed = 7;

    /// <summary>The level lint gave at least one failing verdict.</summary>
    public const int LintFailed = 8;

    /// <summary>Another running copy of the game holds the data folder.</summary>
    public const int AlreadyRunning = 9;

    /// <summary>The run stopped short of what it was asked: a screenshot not saved, a benchmark's frames not all drawn.</summary>
    public const int Incomplete = 10;
}
