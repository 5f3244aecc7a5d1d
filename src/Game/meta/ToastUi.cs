using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// A short message near the bottom of the screen for <see cref="ShowSeconds"/>, fading out at the end.
/// It runs on unscaled time so it also shows while the game stands still. Its own object stays active
/// so <see cref="ToastUtility"/> can find it; the panel inside comes and goes.
/// </summary>
public sealed class ToastUi : Component
{
    public const float ShowSeconds = 2f;
    private const float FadeSeconds = 0.25f;

    private float _remaining;

    public UiText? Text { get; set; }

    /// <summary>The panel shown with the message, with the group that fades it.</summary>
    public CanvasGroup? Panel { get; set; }

    public bool IsShowing => _remaining > 0f;

    public string Message => Text?.Text ?? string.Empty;

    public void Show(string message)
    {
        if (Text is not null) Text.Text = message;
        _remaining = ShowSeconds;
        if (Panel is null) return;
        Panel.GameObject.SetActive(true);
        Panel.Alpha = 1f;
    }

    protected override void Update()
    {
        if (_remaining <= 0f) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (Panel is null) return;
        if (_remaining <= 0f)
        {
            _remaining = 0f;
            Panel.GameObject.SetActive(false);
            return;
        }
        Panel.Alpha = Math.Min(1f, _remaining / FadeSeconds);
    }
}
