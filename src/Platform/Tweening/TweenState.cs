namespace Gatewarden.Platform.Tweening;

internal enum TweenState : byte
{
    Running,
    /// <summary>Reached its end and kept because auto-kill is off (or it belongs to a sequence).</summary>
    Completed,
    /// <summary>Killed; waiting to go back to the runner's free list.</summary>
    Dead,
}
