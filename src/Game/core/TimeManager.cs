namespace Gatewarden.Game.Core;

/// <summary>
/// The game's own time multipliers on top of engine time: <see cref="TimeScale"/> for the world and
/// <see cref="PlayerTimeScale"/> for the player side. They never touch the engine's global time scale.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    public float TimeScale { get; private set; } = 1f;

    public float PlayerTimeScale { get; private set; } = 1f;

    public void SetScale(float timeScale) => TimeScale = timeScale;

    public void SetPlayerScale(float playerScale) => PlayerTimeScale = playerScale;
}
