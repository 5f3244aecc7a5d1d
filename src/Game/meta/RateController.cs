using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Services;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// The store-rating prompt. It asks from level 3 on, once the app has run a minute, at most three times
/// and a day apart (the first time at once, and at once for a player with five level starts who was
/// never asked); it stops the game while it shows. Five stars open the store page; any rating ends the
/// asking, "later" leaves it for another day.
/// </summary>
public sealed class RateController : UIViewWrapper, IRatingPrompt
{
    public const int StarCount = 5;
    public const int MaxAttempts = 3;
    public const int MinLevelNumber = 3;
    public const float MinAppSeconds = 60f;
    public const double RetryMinutes = 1440;
    public const int LevelCountForFirstAsk = 5;
    public const int StoreRating = 5;

    private readonly RateStar?[] _stars = new RateStar?[StarCount];
    private UiButton? _rateButton;
    private UiButton? _laterButton;
    private int _lastRating;
    private Color _enabledBackgroundColor = Color.White;

    public Color DisableColor { get; set; } = new(0.45f, 0.47f, 0.55f);
    public UiImage? RateButtonBackground { get; set; }

    /// <summary>
    /// The current UTC time; replaceable so the day between prompts can be tested. Unset it is the scene's
    /// clock, never the system's, so a replay asks at the very same frames as the recorded session.
    /// </summary>
    public Func<DateTime>? UtcNow { get; set; }

    /// <summary>Receives each answer (0 for "later"); the analytics side plugs in here.</summary>
    public Action<int>? ReportRating { get; set; }

    /// <summary>The store page the five-star answer opens.</summary>
    public string StorePageUrl { get; set; } = "https://gatewarden.example.org/store";

    public int LastRating => _lastRating;

    private DateTime CurrentUtc => UtcNow is { } now ? now() : Scene.Clock.UtcNow;

    /// <summary>The five stars in order; slot 0 is the first star.</summary>
    public IList<RateStar?> Stars => _stars;

    public UiButton? RateButton
    {
        get => _rateButton;
        set
        {
            if (_rateButton is not null) _rateButton.OnClick -= OnClickRate;
            _rateButton = value;
            if (value is not null) value.OnClick += OnClickRate;
        }
    }

    public UiButton? LaterButton
    {
        get => _laterButton;
        set
        {
            if (_laterButton is not null) _laterButton.OnClick -= OnClickLater;
            _laterButton = value;
            if (value is not null) value.OnClick += OnClickLater;
        }
    }

    public void ShowIfDue() => TryShowRateView();

    /// <summary>Shows the prompt when it is due; returns whether it showed.</summary>
    public bool TryShowRateView()
    {
        var data = PlayerData.Instance;
        if (data.Rated) return false;
        if (data.RateUsAttempts > MaxAttempts - 1) return false;
        if (data.LevelNumber < MinLevelNumber) return false;
        if (Time.UnscaledTime <= MinAppSeconds) return false;

        double minutes = (CurrentUtc - data.RateUsLastTime).TotalMinutes;
        double needed = data.RateUsAttempts <= 0 ? 0 : RetryMinutes;
        bool show = data.LevelCount < LevelCountForFirstAsk
            ? minutes >= needed
            : minutes >= needed || data.RateUsAttempts <= 0;
        if (!show) return false;
        ShowView(true);
        return true;
    }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        for (int i = 0; i < _stars.Length; i++) _stars[i]?.Initialize(this);
        PlayerProgress.CountRatePrompt(PlayerData.Instance, CurrentUtc);
        Time.TimeScale = 0f;
        _lastRating = 0;
        ApplyRateButton();
    }

    public void SetRating(int rating)
    {
        for (int i = 0; i < _stars.Length; i++) _stars[i]?.SetFilled(false);
        _lastRating = rating;
        int filled = Math.Clamp(rating, 0, StarCount);
        for (int i = 0; i < filled; i++) _stars[i]?.SetFilled(true);
    }

    public void OnClickLater()
    {
        HideView(false);
        Time.TimeScale = 1f;
        ReportRating?.Invoke(0);
    }

    public void OnClickRate()
    {
        PlayerProgress.CountRating(PlayerData.Instance, CurrentUtc);
        ReportRating?.Invoke(_lastRating);
        Time.TimeScale = 1f;
        if (_lastRating == StoreRating) UrlOpener.Open(StorePageUrl);
        HideView(false);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (RateButtonBackground is not null) _enabledBackgroundColor = RateButtonBackground.Color;
    }

    protected override void Update() => ApplyRateButton();

    private void ApplyRateButton()
    {
        bool chosen = _lastRating != 0;
        if (RateButtonBackground is not null) RateButtonBackground.Color = chosen ? _enabledBackgroundColor : DisableColor;
        if (_rateButton is not null) _rateButton.Interactable = chosen;
    }
}
