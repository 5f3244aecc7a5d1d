using Gatewarden.Game.Analytics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Save;

namespace Gatewarden.Game.Tutorial;

/// <summary>
/// Keeps the tutorial's stages in order and the player's progress, <see cref="PlayerData.TutorialStage"/>
/// (the number of the next stage, from 1). At each level start the current stage is selected; it is polled
/// every frame and shows itself once its situation arises. A completed stage is counted, saved and
/// reported, and never comes back; one that did not complete (the level ended or was left) is selected
/// again at the next level start.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    public const float FirstShowDelay = 0.1f;
    public const float NextStageDelay = 1.5f;
    private const string ShowCall = nameof(ShowCurrentTutorial);

    private readonly List<TutorialEvent> _tutorials = new();
    private TutorialEvent? _currentTutorialEvent;
    private Action? _showCurrent;

    public IReadOnlyList<TutorialEvent> Tutorials => _tutorials;

    /// <summary>The stage now waiting for its situation or showing, if any.</summary>
    public TutorialEvent? CurrentTutorialEvent => _currentTutorialEvent;

    /// <summary>The stages in order: stage n is element n − 1.</summary>
    public void Configure(IEnumerable<TutorialEvent> tutorials)
    {
        _tutorials.Clear();
        _tutorials.AddRange(tutorials);
    }

    /// <summary>Called at every level start: selects the current stage shortly after, unless the tutorial is done.</summary>
    public void StartTutorial()
    {
        if (IsTutorialCompleted()) return;
        Invoke(ShowCall, FirstShowDelay, _showCurrent ??= ShowCurrentTutorial);
    }

    public bool IsTutorialCompleted() => PlayerData.Instance.TutorialStage > GetMaxStage();

    public int GetMaxStage() => _tutorials.Count;

    /// <summary>Called by the current stage when the player did what it teaches.</summary>
    public void CompleteTutorialStage()
    {
        var stage = _currentTutorialEvent;
        if (stage is null) return;
        stage.Hide();
        var data = PlayerData.Instance;
        AnalyticsEvents.SendTutorialStage(data.TutorialStage);
        PlayerProgress.SetTutorialStage(data, data.TutorialStage + 1);
        Scene.Events.Raise(GameEvents.TutorialStageCompleted, data.TutorialStage);
        _currentTutorialEvent = null;
        if (!IsTutorialCompleted()) Invoke(ShowCall, NextStageDelay, _showCurrent ??= ShowCurrentTutorial);
    }

    /// <summary>Marks the whole tutorial done.</summary>
    public void SkipTutorial()
    {
        CancelInvoke(ShowCall);
        if (_currentTutorialEvent is { Shown: true } shown) shown.Interrupt();
        _currentTutorialEvent = null;
        var data = PlayerData.Instance;
        PlayerProgress.SetTutorialStage(data, GetMaxStage() + 1);
        Scene.Events.Raise(GameEvents.TutorialStageCompleted, data.TutorialStage);
    }

    /// <summary>
    /// The level is being left: a stage on screen is put away with play restored, uncounted, and the
    /// pending selection is dropped; the next level start selects the same stage again.
    /// </summary>
    public void InterruptTutorial()
    {
        CancelInvoke(ShowCall);
        if (_currentTutorialEvent is { Shown: true } shown) shown.Interrupt();
        _currentTutorialEvent = null;
    }

    protected override void Update()
    {
        var stage = _currentTutorialEvent;
        if (stage is not null && !stage.Shown && stage.CanShow()) stage.Show();
    }

    private void ShowCurrentTutorial()
    {
        int stage = PlayerData.Instance.TutorialStage;
        if (stage >= 1 && stage <= _tutorials.Count) _currentTutorialEvent = GetTutorialEvent(stage);
    }

    private TutorialEvent GetTutorialEvent(int tutorialStage) => _tutorials[tutorialStage - 1];
}
