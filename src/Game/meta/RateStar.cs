using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>One star of the rating prompt: a click sets its rating; its fill shows when the rating reaches it.</summary>
public sealed class RateStar : Component
{
    private UiButton? _button;
    private RateController? _rateController;

    public int RatingOnClick { get; set; } = 1;

    /// <summary>Shown while the star is filled.</summary>
    public GameObject? FillImage { get; set; }

    public RateController? Controller => _rateController;

    public UiButton? Button
    {
        get => _button;
        set
        {
            if (_button is not null) _button.OnClick -= OnPointerClick;
            _button = value;
            if (value is not null) value.OnClick += OnPointerClick;
        }
    }

    public void Initialize(RateController rateController)
    {
        _rateController = rateController;
        SetFilled(false);
    }

    public void SetFilled(bool filled) => FillImage?.SetActive(filled);

    /// <summary>Before the prompt has opened the star knows no prompt and does nothing.</summary>
    public void OnPointerClick() => _rateController?.SetRating(RatingOnClick);
}
