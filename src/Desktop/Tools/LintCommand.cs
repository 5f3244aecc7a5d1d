using Gatewarden.Desktop.Hosting;
using Gatewarden.Game;
using Gatewarden.Game.Lint;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tools;

/// <summary>
/// --lint: plays every level of the content headless and prints the table and the verdicts; the exit
/// code says whether any level failed. Progress goes to the error stream so the table can be piped.
/// </summary>
public static class LintCommand
{
    public static int Run(GameData data, string contentFolder, TextWriter output, TextWriter progress)
    {
        output.WriteLine(LogText.OneLine($"Level lint of {contentFolder}"));
        LintReport report;
        using (Log.MuteMessages())
        {
            report = LevelLint.Run(data, (k, n, name) =>
            {
                progress.WriteLine($"level {k} of {n}: {name}");
                progress.Flush();
            });
        }
        output.Write(report.Format());
        output.Flush();
        return report.Passed ? ExitCodes.Ok : ExitCodes.LintFailed;
    }
}
