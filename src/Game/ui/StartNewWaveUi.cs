using System.Globalization;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// The banner that greets each wave: fades in over 0.5 s, holds 1 s of real time, fades out over
/// 0.5 s and then hides at once. Its root carries a plain view, since this alpha group is its own.
/// </summary>
public sealed class StartNewWaveUi : UIViewWrapper
{
    public const float FadeSeconds = 0.5f;
    public const float HoldSeconds = 1f;

    private CanvasGroup? _canvasGroup;
    private UiText? _label;
    private Func<float>? _getAlpha;
    private Action<float>? _setAlpha;
    private Action? _hold;
    private Action? _fadeOut;
    private Action? _hide;

    /// <summary>Names the wave that starts; left as authored when unset.</summary>
    public UiText? Label { get => _label; set => _label = value; }

    public CanvasGroup? CanvasGroup => _canvasGroup;

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        if (_canvasGroup is null) return;
        WriteLabel();
        Scene.Tweens.KillTarget(_canvasGroup);
        Scene.Tweens.To(_getAlpha!, _setAlpha!, 1f, FadeSeconds).SetTarget(_canvasGroup).OnComplete(_hold);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _canvasGroup.Alpha = 0f;
        _getAlpha = () => _canvasGroup.Alpha;
        _setAlpha = a => _canvasGroup.Alpha = a;
        _fadeOut = () => Scene.Tweens.To(_getAlpha, _setAlpha, 0f, FadeSeconds).SetTarget(_canvasGroup).OnComplete(_hide);
        _hold = () => Scene.Tweens.DelayedCall(HoldSeconds, _fadeOut, unscaled: true).SetTarget(_canvasGroup);
        _hide = () => HideView(true);
    }

    private void WriteLabel()
    {
        if (_label is null || GameplayManager.Instance?.CurrentLevel is not { } level) return;
        // The rest has just ended, so the level still counts the wave that starts as the coming one.
        int wave = Math.Min(level.CurrentWave, level.WavesCount);
        _label.Text = wave >= level.WavesCount
            ? "FINAL WAVE"
            : string.Create(CultureInfo.InvariantCulture, $"WAVE {wave}");
    }
}
