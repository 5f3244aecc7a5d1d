using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Effects;

/// <summary>
/// One effect of a <see cref="Feedbacks"/> bundle. Items reach the scene-wide services through their
/// owner's scene, or the current scene when the bundle was never initialised; with no scene at all an
/// item plays nothing.
/// </summary>
public abstract class FeedbackItem
{
    /// <summary>Inactive items are skipped by the bundle.</summary>
    public bool Active { get; set; } = true;

    public GameObject? Owner { get; private set; }

    protected Scene? Scene => Owner?.Scene ?? Scene.Current;

    internal void Initialize(GameObject owner) => Owner = owner;

    public abstract void Play(Vector3 position, float intensity);

    /// <summary>Ends what the item started, where that means anything; one-shot items have nothing to end.</summary>
    public virtual void Stop()
    {
    }
}
