namespace Gatewarden.Game.Lint;

public enum LevelOutcome
{
    Won,
    Lost,

    /// <summary>The level had not ended when the lint's time limit ran out.</summary>
    Unfinished,
}
