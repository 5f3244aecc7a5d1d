using System.Globalization;
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Save;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// The main menu over the waiting level: the "Level N" label, a row of level points with the
/// current one popped up, the start button and, on the desktop, the quit button.
/// </summary>
public sealed class MainMenuUi : UIViewWrapper
{
    public const int PointCount = 5;

    private const float SelectDuration = 0.7f;
    private const float DeselectDuration = 0.1f;

    private UiText? _levelIndexText;
    private readonly List<Transform> _levelPointsSelectors = new(PointCount);
    private UiButton? _startButton;
    private UiButton? _quitButton;
    private readonly Action _onLevelIndexChanged;

    public MainMenuUi() => _onLevelIndexChanged = OnLevelIndexChanged;

    public UiText? LevelIndexText { get => _levelIndexText; set => _levelIndexText = value; }

    /// <summary>The level points' selectors, in order; only the first five can ever be selected.</summary>
    public IList<Transform> LevelPointsSelectors => _levelPointsSelectors;

    /// <summary>The start button; pressing it calls <see cref="OnStartButton"/>.</summary>
    public UiButton? StartButton
    {
        get => _startButton;
        set
        {
            if (_startButton is not null) _startButton.OnClick -= OnStartButton;
            _startButton = value;
            if (value is not null) value.OnClick += OnStartButton;
        }
    }

    /// <summary>Closes the game the normal way; shown only where the host can close (the desktop).</summary>
    public UiButton? QuitButton
    {
        get => _quitButton;
        set
        {
            if (_quitButton is not null) _quitButton.OnClick -= OnQuitButton;
            _quitButton = value;
            if (value is not null) value.OnClick += OnQuitButton;
        }
    }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        UpdateInfo();
    }

    /// <summary>Writes the level label and moves the selection to the point of the current level.</summary>
    public void UpdateInfo()
    {
        int levelNumber = PlayerData.Instance.LevelNumber;
        if (_levelIndexText is not null) _levelIndexText.Text = string.Format(CultureInfo.CurrentCulture, "Level {0}", levelNumber);

        int selected = SelectedPoint(levelNumber);
        var tweens = Scene.Tweens;
        for (int i = 0; i < _levelPointsSelectors.Count; i++)
        {
            var point = _levelPointsSelectors[i];
            tweens.KillTarget(point);
            if (i == selected) tweens.Scale(point, Vector3.One, SelectDuration).SetEase(Ease.OutBack);
            else tweens.Scale(point, Vector3.Zero, DeselectDuration);
        }
    }

    public void OnLevelIndexChanged() => UpdateInfo();

    public void OnStartButton() => GameManager.Instance?.StartNextLevel();

    public void OnQuitButton() => Scene.RequestClose();

    /// <summary>The point of a level number: points cycle every five levels; a number of 0 or below has none (-1).</summary>
    public static int SelectedPoint(int levelNumber) => levelNumber > 0 ? (levelNumber - 1) % PointCount : -1;

    protected override void OnAwake()
    {
        base.OnAwake();
        for (int i = 0; i < _levelPointsSelectors.Count; i++) _levelPointsSelectors[i].LocalScale = Vector3.Zero;
    }

    protected override void OnEnable() => Scene.Events.Register(GameEvents.OnLevelIndexChanged, _onLevelIndexChanged);

    protected override void OnDisable() => Scene.Events.Unregister(GameEvents.OnLevelIndexChanged, _onLevelIndexChanged);
}
