using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Effects;

/// <summary>
/// An effect bundle: sounds, particle bursts, screen shakes and haptics played together at a point.
/// Built from code or from content data by adding items; the game only initialises, plays and stops it.
/// </summary>
public sealed class Feedbacks
{
    private readonly List<FeedbackItem> _items = new();

    public Feedbacks(params FeedbackItem[] items)
    {
        foreach (var item in items) Add(item);
    }

    public IReadOnlyList<FeedbackItem> Items => _items;

    public GameObject? Owner { get; private set; }

    public bool IsInitialized => Owner is not null;

    public Feedbacks Add(FeedbackItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _items.Add(item);
        if (Owner is not null) item.Initialize(Owner);
        return this;
    }

    /// <summary>Binds the bundle to the object it plays for (and so to that object's scene).</summary>
    public void Initialize(GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Owner = owner;
        foreach (var item in _items) item.Initialize(owner);
    }

    /// <summary>Plays every active item at <paramref name="position"/>; <paramref name="intensity"/> scales how strong each is.</summary>
    public void Play(Vector3 position, float intensity = 1f)
    {
        if (!float.IsFinite(intensity) || intensity < 0f) intensity = 0f;
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].Active) _items[i].Play(position, intensity);
    }

    public void Stop()
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Stop();
    }

    /// <summary>Turns every item that spawns something to head along <paramref name="direction"/> for the next plays.</summary>
    public void LookAlong(Vector3 direction)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i] is IDirectionalFeedback directional) directional.LookAlong(direction);
    }
}
