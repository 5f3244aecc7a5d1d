using System.Globalization;
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// The win screen: the number of the level just won, one to three stars popping in, the kills and
/// the reward counting up, then the reward paid into the meta currency and saved, and only then the
/// continue button that leads back to the main menu.
/// </summary>
public sealed class WinUi : UIViewWrapper
{
    public const int StarSlots = 3;

    private const float OpeningPause = 0.5f;
    private const float StarPopDuration = 0.25f;
    private const float StarPause = 0.25f;
    private const float CountDuration = 1f;
    private const float CountPause = 0.25f;

    // Which star slots light up for 1, 2 and 3 stars: one star sits alone in the middle.
    private static readonly int[][] RevealOrder = { new[] { 1 }, new[] { 0, 2 }, new[] { 0, 2, 1 } };

    private UiText? _levelLabel;
    private readonly List<UiElement> _stars = new(StarSlots);
    private UiText? _killsCountText;
    private UiText? _rewardText;
    private UiButton? _continueButton;
    private Feedbacks? _claimFeedback;
    private int _currentStarsCount;
    private int _reward;
    private int _kills;

    private readonly Action<int> _writeKills;
    private readonly Action<int> _writeReward;
    private readonly Action _payReward;

    public WinUi()
    {
        _writeKills = value => Write(_killsCountText, value);
        _writeReward = value => Write(_rewardText, value);
        _payReward = PayReward;
    }

    public UiText? LevelLabel { get => _levelLabel; set => _levelLabel = value; }

    /// <summary>The three star slots, left to right.</summary>
    public IList<UiElement> Stars => _stars;

    public UiText? KillsCountText { get => _killsCountText; set => _killsCountText = value; }
    public UiText? RewardText { get => _rewardText; set => _rewardText = value; }

    public UiButton? ContinueButton
    {
        get => _continueButton;
        set
        {
            if (_continueButton is not null) _continueButton.OnClick -= OnWinButton;
            _continueButton = value;
            if (value is not null) value.OnClick += OnWinButton;
        }
    }

    /// <summary>Played when the continue button is pressed; optional.</summary>
    public Feedbacks? ClaimFeedback
    {
        get => _claimFeedback;
        set
        {
            _claimFeedback = value;
            if (value is not null && !value.IsInitialized) value.Initialize(GameObject);
        }
    }

    /// <summary>Shows the screen (once) and plays the reveal afresh on every call.</summary>
    public override void ShowView(bool force)
    {
        base.ShowView(force);
        _continueButton?.GameObject.SetActive(false);
        if (_levelLabel is not null) _levelLabel.Text = string.Format(CultureInfo.CurrentCulture, "LEVEL {0}", PlayerData.Instance.LevelNumber - 1);
        if (_rewardText is not null) _rewardText.Text = string.Empty;
        if (_killsCountText is not null) _killsCountText.Text = string.Empty;

        _currentStarsCount = GetStarsCount();
        _reward = GetReward(_currentStarsCount);
        _kills = GameplayManager.Instance?.EnemiesKilled ?? 0;

        var tweens = Scene.Tweens;
        tweens.KillTarget(Transform);
        for (int i = 0; i < _stars.Count; i++) _stars[i].Transform.LocalScale = Vector3.Zero;

        var sequence = tweens.Sequence().SetTarget(Transform);
        sequence.AppendInterval(OpeningPause);
        foreach (int slot in StarsToReveal(_currentStarsCount))
        {
            if (slot >= _stars.Count) continue;
            sequence.Append(tweens.Scale(_stars[slot].Transform, Vector3.One, StarPopDuration).SetEase(Ease.OutBack));
            sequence.AppendInterval(StarPause);
        }
        sequence.Append(tweens.Count(0, _kills, CountDuration, _writeKills).SetEase(Ease.Linear));
        sequence.AppendInterval(CountPause);
        sequence.Append(tweens.Count(0, _reward, CountDuration, _writeReward).SetEase(Ease.Linear));
        sequence.OnComplete(_payReward);
    }

    public int GetStarsCount() => GameplayManager.Instance?.GetCurrentRewardStars() ?? 1;

    /// <summary>The meta currency for a win: 1 and 2 stars have their own rewards, any other count pays the three-star one.</summary>
    public int GetReward(int starsCount)
    {
        var settings = GameplayManager.Instance?.GameplaySettings;
        if (settings is null) return 0;
        return starsCount switch
        {
            1 => settings.RewardFor1Start,
            2 => settings.RewardFor2Start,
            _ => settings.RewardFor3Start,
        };
    }

    /// <summary>The continue button: on to the unlock screen while a weapon is in reach, else back to the main menu.</summary>
    public void OnWinButton()
    {
        // The way back is taken once; the next reveal brings the button back.
        _continueButton?.GameObject.SetActive(false);
        _claimFeedback?.Play(Transform.Position);
        var ui = UIManager.Instance;
        if (ui?.WeaponUnlockUi is not null && WeaponUnlockManager.Instance?.GetCurrentUnlockInfo(PlayerData.Instance.LevelNumber) is not null)
        {
            ui.Show(UiViewSlot.WeaponUnlockUi, false);
            HideView(false);
            return;
        }
        GameplayManager.Instance?.OnReturnToMainMenu(true);
    }

    /// <summary>The star slots lit for a star count, in reveal order; a count beyond 1 and 2 lights all three.</summary>
    private static ReadOnlySpan<int> StarsToReveal(int starsCount) => starsCount switch
    {
        1 => RevealOrder[0],
        2 => RevealOrder[1],
        _ => RevealOrder[2],
    };

    private void PayReward()
    {
        PlayerProgress.PayReward(PlayerData.Instance, _reward);
        _continueButton?.GameObject.SetActive(true);
    }

    private static void Write(UiText? text, int value)
    {
        if (text is null) return;
        // The counting reveal rewrites its numbers every frame: into the label's buffer, not a new string each.
        Span<char> digits = stackalloc char[32];
        if (value.TryFormat(digits, out int written, provider: CultureInfo.CurrentCulture)) text.SetText(digits[..written]);
        else text.Text = value.ToString(CultureInfo.CurrentCulture);
    }
}
