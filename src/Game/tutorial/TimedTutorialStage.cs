using System.Collections;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Routines;

namespace Gatewarden.Game.Tutorial;

/// <summary>
/// A stage that freezes the scene to show its spot: the tutorial camera looks at it and the hint shows
/// for <see cref="TutorialTime"/>, then the gameplay camera comes back and, a second later, play resumes
/// (how much of it is up to the stage). Its condition is tested at most every 0.2 s of engine time, and
/// it completes on one event of the bus, to which it listens only while it shows. The waits run on the
/// engine clock, which the game's own multipliers (set to 0 here) do not slow.
/// </summary>
public abstract class TimedTutorialStage : TutorialEvent
{
    public const float CheckInterval = 0.2f;
    public const float ReturnDelay = 1f;

    private float _tutorialTime = 5f;
    private UIViewWrapper? _tutorialUi;
    private float _lastEnemyFindTime;
    private bool _frozenView;
    private bool _sequenceRunning;
    private Action? _onCompletion;

    public float TutorialTime => _tutorialTime;
    public UIViewWrapper? TutorialUi => _tutorialUi;

    /// <summary>Whether the freeze sequence has not reached its last step yet.</summary>
    public bool SequenceRunning => _sequenceRunning;

    /// <summary>The event name that completes this stage.</summary>
    protected abstract string CompletionEvent { get; }

    /// <summary>How long the frozen view lasts and the hint shown meanwhile (may be absent).</summary>
    public void Configure(float tutorialTime, UIViewWrapper? tutorialUi)
    {
        _tutorialTime = tutorialTime;
        _tutorialUi = tutorialUi;
    }

    public override bool CanShow()
    {
        float now = Time.Time;
        if (now <= _lastEnemyFindTime) return false;
        _lastEnemyFindTime = now + CheckInterval;
        return TestCondition();
    }

    public override void Show()
    {
        PlaceAtSpot();
        base.Show();
        BeforeFreeze();
        StartRoutine(ShowSequence());
    }

    /// <summary>Hiding ends the sequence with the object; a freeze it left behind is lifted.</summary>
    public override void Hide()
    {
        if (_sequenceRunning) EndFreeze();
        base.Hide();
    }

    /// <summary>The trigger condition of the stage, tested only when the check interval has passed.</summary>
    protected abstract bool TestCondition();

    /// <summary>Moves the stage to the spot it teaches about, just before it shows.</summary>
    protected virtual void PlaceAtSpot()
    {
    }

    /// <summary>Runs right after the stage showed, before the scene freezes.</summary>
    protected virtual void BeforeFreeze()
    {
    }

    /// <summary>The sequence's last step: which side of play resumes.</summary>
    protected abstract void Resume();

    protected abstract void OnCompletionEvent();

    protected override void OnStageEnabled() => Scene.Events.Register(CompletionEvent, _onCompletion ??= OnCompletionEvent);

    protected override void OnStageDisabled()
    {
        if (_onCompletion is not null) Scene.Events.Unregister(CompletionEvent, _onCompletion);
    }

    protected static void SetScales(float timeScale, float playerTimeScale)
    {
        var time = TimeManager.Instance;
        if (time is null) return;
        time.SetScale(timeScale);
        time.SetPlayerScale(playerTimeScale);
    }

    private IEnumerator ShowSequence()
    {
        _sequenceRunning = true;
        var cameras = CameraManager.Instance;
        if (cameras?.TutorialCamera is { } tutorialCamera)
        {
            cameras.SetCameraTarget(tutorialCamera, Transform);
            cameras.ChangeCamera(tutorialCamera);
        }
        _frozenView = true;
        // The stage's hint takes over from the level's own.
        UIManager.Instance?.Hide(UiViewSlot.EveryTimeOnboarding, false);
        _tutorialUi?.ShowView(false);
        SetScales(0f, 0f);
        yield return Wait.ForSeconds(_tutorialTime);

        BackToGameplayView();
        yield return Wait.ForSeconds(ReturnDelay);

        _sequenceRunning = false;
        Resume();
    }

    private void BackToGameplayView()
    {
        if (!_frozenView) return;
        _frozenView = false;
        var cameras = CameraManager.Instance;
        if (cameras?.GameplayCamera is { } gameplayCamera) cameras.ChangeCamera(gameplayCamera);
        _tutorialUi?.HideView(false);
    }

    private void EndFreeze()
    {
        _sequenceRunning = false;
        BackToGameplayView();
        SetScales(1f, 1f);
    }
}
