namespace Gatewarden.Game.Core;

/// <summary>
/// The game's own time multipliers on top of engine time: <see cref="TimeScale"/> for the world and
/// <see cref="PlayerTimeScale"/> for the player side, which only the tutorial writes; and the pause and
/// the play speed, whose product drives the engine's time multiplier, so a pause or fast-forward stops
/// or hurries everything that runs on scaled time (physics steps, sequences, delayed calls, tweens)
/// while real time keeps running for the UI. None of them touches the engine's global time scale.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    public float TimeScale { get; private set; } = 1f;

    public float PlayerTimeScale { get; private set; } = 1f;

    /// <summary>0 while a level is paused, else 1.</summary>
    public float PauseScale { get; private set; } = 1f;

    /// <summary>The play speed: 1, or more while fast-forwarding.</summary>
    public float SpeedScale { get; private set; } = 1f;

    public bool IsPaused => PauseScale == 0f;

    public void SetScale(float timeScale) => TimeScale = timeScale;

    public void SetPlayerScale(float playerScale) => PlayerTimeScale = playerScale;

    public void SetPaused(bool paused)
    {
        PauseScale = paused ? 0f : 1f;
        Apply();
    }

    public void SetSpeedScale(float speedScale)
    {
        SpeedScale = float.IsFinite(speedScale) && speedScale > 0f ? speedScale : 1f;
        Apply();
    }

    private void Apply() => Time.TimeMultiplier = PauseScale * SpeedScale;
}
