using System.Globalization;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// The rest bar: fills from empty to full as the rest before the coming wave runs out and names that
/// wave as "coming/total". During a rest between waves (not the delay before the first) its button
/// and the N key call the wave at once, for a bonus per whole second skipped, which the button shows.
/// </summary>
public sealed class RestBetweenWavesUi : UIViewWrapper, IRestBetweenWavesView
{
    private UiText? _waveText;
    private UiSlider? _slider;
    private Level? _currentLevel;
    private float _restTime;
    private UiButton? _callWaveButton;
    private UiText? _callWaveCaption;
    private Action? _callWave;

    public const string CallWaveCaption = "GO NOW";

    public UiText? WaveText { get => _waveText; set => _waveText = value; }

    public UiSlider? Slider { get => _slider; set => _slider = value; }

    /// <summary>Calls the next wave early; shown only while that is allowed.</summary>
    public UiButton? CallWaveButton
    {
        get => _callWaveButton;
        set
        {
            if (_callWaveButton is not null && _callWave is not null) _callWaveButton.OnClick -= _callWave;
            _callWaveButton = value;
            _callWaveCaption = value?.GetComponentInChildren<UiText>(includeInactive: true);
            _callWave ??= CallWave;
            if (value is not null) value.OnClick += _callWave;
        }
    }

    public Level? CurrentLevel => _currentLevel;

    public float RestTime => _restTime;

    public void ShowView(Level level, float restTime, bool force)
    {
        _restTime = restTime;
        _currentLevel = level;
        base.ShowView(force);
        if (_waveText is not null)
            _waveText.Text = string.Create(CultureInfo.InvariantCulture, $"{level.CurrentWave}/{level.WavesCount}");
        Refresh();
    }

    public override void HideView(bool force)
    {
        base.HideView(force);
        _currentLevel = null;
    }

    protected override void Update()
    {
        if (!IsShown || _currentLevel is null) return;
        Refresh();
        if (Scene.Input.WasKeyPressed(GameKey.CallWave)) CallWave();
    }

    private void Refresh()
    {
        var level = _currentLevel;
        if (level is null) return;
        // A rest of no length is over as soon as it starts.
        if (_slider is not null) _slider.Value = _restTime > 0f ? 1f - level.RestTimer / _restTime : 1f;
        if (_callWaveButton is not null)
        {
            bool allowed = level.CanCallNextWaveEarly;
            if (_callWaveButton.GameObject.ActiveSelf != allowed) _callWaveButton.GameObject.SetActive(allowed);
            if (allowed) ShowBonus(GameplayManager.Instance?.NextWaveEarlyBonus ?? 0);
        }
    }

    // "GO NOW +12": what the call pays now, redrawn in place as the seconds run down.
    private void ShowBonus(int bonus)
    {
        if (_callWaveCaption is null) return;
        Span<char> caption = stackalloc char[CallWaveCaption.Length + 13];
        CallWaveCaption.AsSpan().CopyTo(caption);
        int length = CallWaveCaption.Length;
        if (bonus > 0)
        {
            caption[length++] = ' ';
            caption[length++] = '+';
            bonus.TryFormat(caption[length..], out int written, provider: CultureInfo.InvariantCulture);
            length += written;
        }
        _callWaveCaption.SetText(caption[..length]);
    }

    private void CallWave()
    {
        if (TimeManager.Instance is { IsPaused: true }) return;
        GameplayManager.Instance!.CallNextWaveEarly();
    }
}
