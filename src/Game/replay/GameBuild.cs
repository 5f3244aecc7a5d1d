namespace Gatewarden.Game.Replay;

/// <summary>
/// The build a recording was made with: the game's version and the commit it came from. A recording from
/// another version is refused; one from another commit of the same version is replayed with a warning,
/// since a change in the code may play it differently.
/// </summary>
public readonly record struct GameBuild(string Version, string Commit)
{
    /// <summary>A build that did not say what it is.</summary>
    public static GameBuild Unknown { get; } = new("0.0.0", "unknown");

    public override string ToString() => $"Gatewarden {Version} (commit {Commit})";
}
