namespace Gatewarden.Game.Content;

/// <summary>The tutorial as authored: its stages in order, the every-level hint, and the names of the controls the hints mention.</summary>
public sealed record TutorialContent
{
    public const string FileName = "tutorial.json";

    public IReadOnlyList<TutorialStageData> Stages { get; init; } = [];

    /// <summary>The hint shown at the start of every level until the first touch.</summary>
    public string Onboarding { get; init; } = string.Empty;

    /// <summary>Control names by the word a hint writes in braces ({move}).</summary>
    public IReadOnlyDictionary<string, ControlNames> Controls { get; init; } = new Dictionary<string, ControlNames>();
}
