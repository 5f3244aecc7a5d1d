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
}
