namespace Gatewarden.Platform.Tweening;

/// <summary>One entry of a sequence; <see cref="Start"/> is laid out from the entries before it.</summary>
internal struct SequenceItem
{
    public SequenceItemKind Kind;
    public TweenCore? Tween;
    public Action? Callback;
    public float Interval;
    public float Start;
    public bool Done;
}
