using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tutorial;

/// <summary>
/// The base of every tutorial stage: a scene object whose position is the spot the stage teaches about,
/// with two pointers to it — a bobbing marker over the spot while it is on screen, and an arrow around
/// the player that turns toward it while it is off screen. The object stays inactive until the stage
/// shows, so a stage's enable and disable steps run exactly when it shows and hides.
/// </summary>
public abstract class TutorialEvent : Component
{
    private Transform? _verticalIndicator;
    private Transform? _horizontalIndicator;
    private bool _shown;
    private bool _lastPointOutCamera;

    public bool Shown => _shown;

    /// <summary>Whether the spot was outside the camera's view at the latest test.</summary>
    public bool LastPointOutCamera => _lastPointOutCamera;

    public Transform? VerticalIndicator => _verticalIndicator;
    public Transform? HorizontalIndicator => _horizontalIndicator;

    /// <summary>The marker over the spot and the arrow that is carried around the player.</summary>
    public void ConfigureIndicators(Transform? verticalIndicator, Transform? horizontalIndicator)
    {
        _verticalIndicator = verticalIndicator;
        _horizontalIndicator = horizontalIndicator;
    }

    /// <summary>Whether the situation this stage teaches has arisen; asked every frame while the stage is current.</summary>
    public virtual bool CanShow() => true;

    public virtual void Show()
    {
        _shown = true;
        GameObject.SetActive(true);
        var player = GameplayManager.Instance?.CurrentPlayer;
        if (_horizontalIndicator is not null && player is { IsDestroyed: false })
        {
            _horizontalIndicator.SetParent(player.Transform, worldPositionStays: false);
            _horizontalIndicator.LocalPosition = Vector3.Zero;
        }
        AimArrow();
    }

    public virtual void Hide()
    {
        _shown = false;
        GameObject.SetActive(false);
        _horizontalIndicator?.SetParent(Transform, worldPositionStays: true);
    }

    /// <summary>The level is left while the stage shows: put it away and give play back as it was. The base just hides.</summary>
    public virtual void Interrupt() => Hide();

    public virtual void CompleteStage() => TutorialManager.Instance?.CompleteTutorialStage();

    protected virtual void OnStageEnabled()
    {
    }

    protected virtual void OnStageDisabled()
    {
    }

    protected override void Awake() => GameObject.SetActive(false);

    protected override void OnEnable() => OnStageEnabled();

    protected override void OnDisable() => OnStageDisabled();

    protected override void Update() => UpdatePointers();

    private void UpdatePointers()
    {
        var cameras = CameraManager.Instance;
        _lastPointOutCamera = cameras is not null && cameras.CheckPointOutOfCamera(Transform.Position);
        _verticalIndicator?.GameObject.SetActive(!_lastPointOutCamera);
        _horizontalIndicator?.GameObject.SetActive(_lastPointOutCamera);
        if (_lastPointOutCamera) AimArrow();
    }

    private void AimArrow()
    {
        if (_horizontalIndicator is null) return;
        var from = GameplayManager.Instance?.GetCurrentPlayerPosition() ?? Vector3.Zero;
        var direction = MathX.Horizontal(Transform.Position - from);
        if (direction.LengthSquared() < 1e-8f) return;
        _horizontalIndicator.Rotation = MathX.LookRotation(Vector3.Normalize(direction), MathX.Up);
    }
}
