using System.Numerics;
using Gatewarden.Platform.Effects;

namespace Gatewarden.Game.Tests.Loop;

/// <summary>An effect that only writes down where it was played and when it was stopped.</summary>
public sealed class RecordingFeedback : FeedbackItem
{
    public RecordingFeedback(string name, List<string> journal)
    {
        Name = name;
        Journal = journal;
    }

    public string Name { get; }
    public List<string> Journal { get; }
    public List<Vector3> PlayedAt { get; } = new();

    public Feedbacks Bundle() => new(this);

    public override void Play(Vector3 position, float intensity)
    {
        PlayedAt.Add(position);
        Journal.Add("play " + Name);
    }

    public override void Stop() => Journal.Add("stop " + Name);
}
