using Gatewarden.Desktop.Hosting;
using Gatewarden.Game;
using Gatewarden.Game.Content;
using Gatewarden.Game.Replay;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tools;

/// <summary>Plays the game in the window, recording it when asked; replays a recording in the window or headless; or lints the levels.</summary>
public static class SessionCommand
{
    private static GameBuild ThisBuild => new(BuildInfo.Version, BuildInfo.Commit);

    /// <summary>
    /// Plain play takes the content as it loads and opens the window meanwhile; the tools wait for it first.
    /// Bad content throws its <see cref="ContentException"/> before any window is on screen.
    /// </summary>
    public static int Run(ToolOptions tools, DesktopOptions options, BackgroundWork<GameData> content)
    {
        if (tools.Lint || tools.ReplayPath is not null || tools.RecordPath is not null) return Run(tools, options, content.Finish());
        using var live = new LivePlay();
        return DesktopHost.Run(options, content, live);
    }

    public static int Run(ToolOptions tools, DesktopOptions options, GameData data)
    {
        string contentFolder = tools.ContentFolder ?? ContentLoader.DefaultFolder;
        if (tools.Lint) return LintCommand.Run(data, contentFolder, Console.Out, Console.Error);
        if (tools.ReplayPath is not null) return Replay(tools, options, data, contentFolder);
        if (tools.RecordPath is not null)
        {
            if (!RegularFiles.CanWriteTo(tools.RecordPath, out string problem))
            {
                Log.Error(LogText.OneLine($"The session cannot be recorded to {tools.RecordPath}: {problem}."));
                return ExitCodes.SessionFailed;
            }
            using var recording = new RecordingSession(tools.RecordPath, ContentHash.Of(contentFolder), tools.CheckEvery, build: ThisBuild);
            return DesktopHost.Run(options, data, recording);
        }
        using var live = new LivePlay();
        return DesktopHost.Run(options, data, live);
    }

    private static int Replay(ToolOptions tools, DesktopOptions options, GameData data, string contentFolder)
    {
        ReplaySession session;
        try
        {
            session = ReplaySession.Open(Recording.ReadFile(tools.ReplayPath!), ContentHash.Of(contentFolder), ThisBuild, tools.CheckEvery);
        }
        catch (Exception e) when (e is RecordingFormatException or IOException or UnauthorizedAccessException)
        {
            string why = e is RefusedFileException refused ? $"it is {refused.Problem}." : e.Message;
            Log.Error(LogText.OneLine($"Cannot replay {tools.ReplayPath}: {why}"));
            return ExitCodes.BadRecording;
        }
        using (session)
        {
            Log.Message(LogText.OneLine($"Replaying {session.Recording.Frames.Count} frames from {tools.ReplayPath}{(tools.Headless ? " headless" : "")}"));
            return tools.Headless ? HeadlessSession.Run(session, data) : DesktopHost.Run(options, data, session);
        }
    }
}
