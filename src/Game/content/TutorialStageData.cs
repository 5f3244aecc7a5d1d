namespace Gatewarden.Game.Content;

/// <summary>One tutorial stage: what it teaches, how long its frozen view lasts, and its hint (with {control} names).</summary>
public sealed record TutorialStageData
{
    public TutorialStageKind Kind { get; init; }
    public float TutorialTime { get; init; } = 5f;
    public string Title { get; init; } = string.Empty;
    public string Hint { get; init; } = string.Empty;
}
