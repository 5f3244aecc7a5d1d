namespace Gatewarden.Game.Core;

/// <summary>
/// The game's own time multipliers on top of engine time: <see cref="TimeScale"/> for the world and
/// <see cref="PlayerTimeScale"/> for the player side, which only the tutorial writes; the pause, which
/// drives the engine's time multiplier, so a pause stops everything that runs on scaled time (physics
/// steps, sequences, delayed calls, tweens) while real time keeps running for the UI; and the play speed,
/// the number of ticks the engine runs per frame, each with the normal step, so that fast-forward plays
/// the very game of normal speed, only sooner. None of them touches the engine's global time scale.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    public float TimeScale { get; private set; } = 1f;

    public float PlayerTimeScale { get; private set; } = 1f;

    /// <summary>0 while a level is paused, else 1.</summary>
    public float PauseScale { get; private set; } = 1f;

    /// <summary>Fastest play speed.</summary>
    public const int MaxPlaySpeed = 3;

    /// <summary>The play speed, in ticks per frame: 1, or up to <see cref="MaxPlaySpeed"/> while fast-forwarding.</summary>
    public int PlaySpeed { get; private set; } = 1;

    public bool IsPaused => PauseScale == 0f;

    public void SetScale(float timeScale) => TimeScale = timeScale;

    public void SetPlayerScale(float playerScale) => PlayerTimeScale = playerScale;

    public void SetPaused(bool paused)
    {
        PauseScale = paused ? 0f : 1f;
        Apply();
    }

    public void SetPlaySpeed(int speed)
    {
        PlaySpeed = Math.Clamp(speed, 1, MaxPlaySpeed);
        Apply();
    }

    // A paused frame changes nothing in the world, so it needs only its one tick for the UI.
    private void Apply()
    {
        Time.TimeMultiplier = PauseScale;
        Time.TicksPerFrame = IsPaused ? 1 : PlaySpeed;
    }
}
