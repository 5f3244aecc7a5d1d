using Gatewarden.Game.Characters;

namespace Gatewarden.Game.Tests.Characters;

/// <summary>An ability that writes each call it receives into a shared log.</summary>
internal sealed class RecordingAbility : CharacterAbility
{
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "";

    public override void Setup() => Log.Add(Label + ".Setup");
    public override void ProcessAbility() => Log.Add(Label + ".Process");
    public override void LateProcessAbility() => Log.Add(Label + ".Late");
    public override void UpdateAnimator() => Log.Add(Label + ".Animator");
}
