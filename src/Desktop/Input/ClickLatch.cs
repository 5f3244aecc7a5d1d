namespace Gatewarden.Desktop.Input;

/// <summary>
/// Catches the clicks that frame sampling loses. The window reports its button once a frame, so a
/// press and release that both land between two samples (a quick touchpad tap, an automated click)
/// leave no trace there. The display's own button events are fed in as they come; a press followed
/// by its release that the window never showed is a lost tap, replayed as one click.
/// </summary>
public sealed class ClickLatch
{
    private bool _pressPending;
    private int _taps;

    public void Press() => _pressPending = true;

    public void Release()
    {
        if (!_pressPending) return;
        _pressPending = false;
        _taps++;
    }

    /// <summary>
    /// Called once a frame after the events are in. <paramref name="windowSawButton"/>: the window showed
    /// the button down, pressed or released this frame, so the press is its own and nothing is replayed.
    /// True when a tap was lost and should count as one click this frame.
    /// </summary>
    public bool TakeLostTap(bool windowSawButton)
    {
        bool lost = !windowSawButton && _taps > 0;
        _taps = 0;
        if (windowSawButton) _pressPending = false;
        return lost;
    }
}
